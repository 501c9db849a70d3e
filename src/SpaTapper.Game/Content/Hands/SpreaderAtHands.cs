using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Draws a spreading tool with the hands. The tool's object is held twice as far along the touch ray as
/// the hands; each LateUpdate this picture, a child of it, is moved back along the same ray to the
/// hands' distance and turned like the view, so it lies under the palms in every framing. It is shown
/// only while its own technique runs: a tool whose object was left on by a step that ended mid-touch
/// does not appear under the hands of a later technique.
/// </summary>
public sealed class SpreaderAtHands : Component
{
    public PlayerBehavior? player;

    /// <summary>The camera the touch rays go through.</summary>
    public Camera? view;

    /// <summary>The spreading technique this tool belongs to.</summary>
    public ControlType technique;

    private MeshRenderer? picture;

    protected override void Awake() => picture = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (player == null || view == null || player.GameObject.IsDestroyed || view.GameObject.IsDestroyed) return;
        if (picture != null) picture.Visible = player.currentControlType == technique;
        var tool = Transform.Parent;
        if (tool == null) return;
        var eye = view.Transform.Position;
        var along = tool.Position - eye;
        if (along.LengthSquared() < 1e-12f) return;
        Transform.Position = tool.Position - Vector3.Normalize(along) * player.handsDistance;
        Transform.Rotation = view.Transform.Rotation;
    }
}
