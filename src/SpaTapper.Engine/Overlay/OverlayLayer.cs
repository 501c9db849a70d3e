using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// UI that an outside service (an ad network) draws over the game in the game's own window. It is a scene
/// of its own that lives with the host, so it outlasts scene loads; the host runs it each frame in step 1,
/// right after the clock, with the pointer as the window reported it, and draws it after the game's UI.
/// <para>
/// Then it filters the pointer for the game: a press that starts on one of the layer's touch-catching
/// elements (or anywhere while <see cref="TakesAllInput"/> is on) belongs to the layer until it is released,
/// and the game sees the pointer up, with no edges, for all of it. A press that the game holds when
/// <see cref="TakesAllInput"/> comes on is cancelled for the game on that frame: it is released outside the window,
/// so the game lets go and no button under the finger takes it for a tap. While <see cref="TakesAllInput"/> is on the
/// back key belongs to the layer as well (<see cref="BackWentDown"/>): the game does not see it.
/// </para>
/// The layer's frame runs on unscaled time: what it shows does not stop with the game's time scale.
/// Build its objects inside <c>Scene.Batch</c>.
/// </summary>
public sealed class OverlayLayer
{
    private enum PressOwner { None, Game, Layer }

    /// <summary>Where a cancelled press of the game is released: outside every window.</summary>
    public static readonly Vector2 CancelledAt = new(-1e4f, -1e4f);

    private PressOwner owner;

    internal OverlayLayer(GameHost host) => Scene = new Scene("Overlay", host);

    public Scene Scene { get; }

    /// <summary>While on (a full-screen ad is up), every press belongs to the layer.</summary>
    public bool TakesAllInput { get; set; }

    /// <summary>The back key went down this frame; the layer's components read it during its frame.</summary>
    public bool BackWentDown { get; private set; }

    /// <summary>Whether the layer holds the press now down.</summary>
    public bool HoldsPress => owner == PressOwner.Layer;

    /// <summary>Runs the layer's frame with the window's pointer, then rewrites <paramref name="pointer"/> to what the game may see.</summary>
    internal void Advance(PointerState pointer, BackKeyState backKey, float unscaledDeltaTime)
    {
        bool wentDown = pointer.WentDown, wentUp = pointer.WentUp, isDown = pointer.IsDown;
        var previous = owner;
        BackWentDown = backKey.WentDown;
        bool tookAll = TakesAllInput;
        Scene.RunFrame(unscaledDeltaTime);
        if (tookAll || TakesAllInput) backKey.Set(false);

        if (wentDown)
        {
            bool onLayer = TakesAllInput || Scene.Service<UiInput>().PointerOverBlockingUi;
            owner = onLayer ? PressOwner.Layer : PressOwner.Game;
            // A release of the game's last press and a new press on the layer in one frame: the game still gets its release.
            bool gameLetGo = onLayer && wentUp && previous == PressOwner.Game;
            if (onLayer) pointer.Set(false, false, gameLetGo, pointer.Position);
        }
        else if (owner == PressOwner.Game && TakesAllInput)
        {
            owner = PressOwner.Layer;
            pointer.Set(false, false, true, CancelledAt);
        }
        else if (owner == PressOwner.Layer)
        {
            pointer.Set(false, false, false, pointer.Position);
        }
        if (!isDown) owner = PressOwner.None;
    }

    internal void FinishFrame() => Scene.FinishFrame();
}
