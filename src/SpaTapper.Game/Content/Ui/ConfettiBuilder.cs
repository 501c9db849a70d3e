using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The celebration confetti: a fountain of small spinning pieces in the palette's bright colours, shot
/// up from below the view and fluttering down. It rides on the main camera and simulates in the camera's
/// space, so it fills the screen whichever way the camera is turned during the reaction.
/// </summary>
public static class ConfettiBuilder
{
    /// <summary>Metres in front of the camera where the pieces fly.</summary>
    private const float Distance = 2.6f;

    public static ConfettiSystem Build(Camera camera)
    {
        var obj = new GameObject("Confetti", camera.GameObject);
        obj.Transform.LocalPosition = new Vector3(0f, -1.5f, Distance);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.WorldSpace = false;
        particles.Duration = 1.6f;
        particles.Loop = false;
        particles.Bursts.Add((0f, 110));
        particles.Bursts.Add((0.35f, 60));
        particles.RatePerSecond = 40f;
        particles.MaxParticles = 320;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeRadius = 0.9f;
        particles.ConeAngle = 32f;
        particles.StartSpeed = new FloatRange(3.6f, 5.6f);
        particles.StartLifetime = new FloatRange(2.6f, 3.6f);
        particles.StartSize = new FloatRange(0.045f, 0.075f);
        particles.Gravity = new Vector3(0f, -3.2f, 0f);
        particles.Drag = 1.1f;
        particles.Look = ParticleLook.Cube;
        particles.SpinSpeed = new FloatRange(180f, 560f);
        particles.RandomStartRotation = true;
        particles.StartColors =
        [
            UiPalette.Coral, UiPalette.Mint, UiPalette.Progress, UiPalette.Neutral, UiPalette.Happy,
            UiPalette.Amber, UiPalette.Angry, Color.FromHex("#B28DFF"), Color.White,
        ];
        return obj.AddComponent<ConfettiSystem>();
    }
}
