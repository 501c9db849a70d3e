using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The confetti burst of a happy reaction. The particle system lives on this component's own object and
/// is looked up before the first frame; until then (a menu entered at start-up) the operations do nothing.
/// </summary>
public sealed class ConfettiSystem : Component
{
    public static ConfettiSystem Instance { get; private set; } = null!;

    private ParticleSystem? particle;

    protected override void Awake() => Instance = this;

    protected override void Start() => particle = GetComponent<ParticleSystem>();

    /// <summary>Starts the burst; a burst already on screen is not restarted.</summary>
    public void Play()
    {
        if (particle != null && !particle.IsPlaying) particle.Play();
    }

    /// <summary>Removes every piece of confetti on screen, then ends the emission.</summary>
    public void Stop()
    {
        if (particle == null) return;
        particle.Clear();
        if (particle.IsPlaying) particle.Stop();
    }
}
