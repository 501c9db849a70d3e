using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The celebration confetti: small spinning pieces in the palette's bright colours that pop up just above
/// the top of the view and flutter down over it. It rides on the main camera and simulates in the
/// camera's space, so it fills the screen whichever way the camera is turned during the reaction; all
/// pieces start at about the same depth, so none looms in front of the lens.
/// </summary>
public static class ConfettiBuilder
{
    /// <summary>Metres in front of the camera where the pieces fall.</summary>
    private const float Distance = 4f;

    public static ConfettiSystem Build(Camera camera)
    {
        var obj = new GameObject("Confetti", camera.GameObject);
        // Half the view's height at that distance, so the spawn box sits across the top edge.
        float halfHeight = Distance * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        obj.Transform.LocalPosition = new Vector3(0f, halfHeight + 0.3f, Distance);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.WorldSpace = false;
        particles.Duration = 2.2f;
        particles.Loop = false;
        particles.Bursts.Add((0f, 120));
        particles.RatePerSecond = 70f;
        particles.MaxParticles = 400;
        particles.Shape = ParticleShape.Box;
        particles.BoxSize = new Vector3(halfHeight * 1.6f, 1.2f, 0.4f);
        particles.StartSpeed = new FloatRange(0.4f, 2.2f);
        particles.StartLifetime = new FloatRange(3.2f, 4.4f);
        particles.StartSize = new FloatRange(0.04f, 0.07f);
        particles.Gravity = new Vector3(0f, -2.6f, 0f);
        particles.Drag = 1.3f;
        particles.Look = ParticleLook.Cube;
        particles.SpinSpeed = new FloatRange(160f, 520f);
        particles.RandomStartRotation = true;
        particles.StartColors =
        [
            UiPalette.Coral, UiPalette.Mint, UiPalette.Progress, UiPalette.Neutral, UiPalette.Happy,
            UiPalette.Amber, UiPalette.Angry, Color.FromHex("#B28DFF"), Color.White,
        ];
        return obj.AddComponent<ConfettiSystem>();
    }
}
