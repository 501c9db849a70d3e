using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Emits and moves particles from this object, advanced by <see cref="ParticleSimulation"/> at step 6 in
/// game time. Emission runs for <see cref="Duration"/> seconds (again and again with <see cref="Loop"/>):
/// a steady <see cref="RatePerSecond"/> plus <see cref="Bursts"/> at given times of each cycle. Particles
/// live in a fixed pool of <see cref="MaxParticles"/>; emission beyond it is dropped. Settings may be
/// changed at any time and apply to particles emitted afterwards. Random draws come from <see cref="Rng"/>,
/// so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] pool = [];
    private int live;
    private bool emitting, hasPlayed, autoPlayPending, destroyRequested;
    private float cycleTime, rateCarry;
    private ParticleSimulation? simulation;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public float RatePerSecond { get; set; }

    /// <summary>(seconds into the cycle, particle count).</summary>
    public List<(float Time, int Count)> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Each particle takes one at random; empty means white.</summary>
    public Color[] StartColors { get; set; } = [Color.White];

    /// <summary>Acceleration in units per second squared, in the simulation space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Velocity lost per second, as a rate: speed falls by e^(−Drag·t).</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Degrees off the cone's axis, 0 to 90.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Size at the end of the life as a fraction of the start size (the size goes linearly).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public ParticleLook Look { get; set; } = ParticleLook.Quad;

    /// <summary>Degrees per second each axis may spin, drawn with a random sign per particle and axis.</summary>
    public FloatRange SpinSpeed { get; set; } = 0f;

    /// <summary>Start each particle at a random rotation (else unrotated).</summary>
    public bool RandomStartRotation { get; set; } = true;

    /// <summary>Starts playing when the object becomes active (at its first simulation step).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Destroys the object once it has played, stopped emitting and has no live particle left.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>Particles stay where they were emitted when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Size of the pool, taken when emission first needs it after a change.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>The live particles, valid until the next simulation step or operation.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, live);

    public int LiveCount => live;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, about to start on its own, or with live particles.</summary>
    public bool IsPlaying => emitting || live > 0 || (autoPlayPending && PlayOnAwake);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Simulation space to world: identity for a world-space system, else the object's matrix.</summary>
    public Matrix4x4 SimulationToWorld => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>Starts a new emission cycle from its beginning; nothing happens while already emitting.</summary>
    public void Play()
    {
        autoPlayPending = false;
        if (emitting) return;
        emitting = true;
        hasPlayed = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop()
    {
        autoPlayPending = false;
        emitting = false;
    }

    /// <summary>Removes every live particle at once; emission goes on if it was on.</summary>
    public void Clear() => live = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        hasPlayed = true;
        Spawn(count);
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds: age, move and retire particles, then emit.</summary>
    internal void Simulate(float deltaTime)
    {
        if (autoPlayPending && PlayOnAwake) Play();
        autoPlayPending = false;
        if (deltaTime > 0f)
        {
            Move(deltaTime);
            if (emitting) EmitOver(deltaTime);
        }
        if (DestroyWhenDone && hasPlayed && !emitting && live == 0 && !destroyRequested)
        {
            destroyRequested = true;
            GameObject.Destroy(GameObject);
        }
    }

    private void Move(float dt)
    {
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var gravityStep = Gravity * dt;
        for (int i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--live];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravityStep) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Refresh(ref p);
        }
    }

    private void Refresh(ref Particle p)
    {
        float n = p.NormalizedAge;
        p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * n);
        float fade = n <= 0.7f ? 1f : Math.Max(0f, (1f - n) / 0.3f);
        p.Color = p.StartColor.WithAlpha(p.StartColor.A * fade);
    }

    /// <summary>Emission over one step, cycle by cycle so that a looping system repeats its bursts.</summary>
    private void EmitOver(float dt)
    {
        float duration = Math.Max(Duration, 1e-3f);
        float remaining = dt;
        while (remaining > 0f && emitting)
        {
            float end = Math.Min(cycleTime + remaining, duration);
            bool cycleEnds = cycleTime + remaining >= duration;
            for (int i = 0; i < Bursts.Count; i++)
            {
                var (time, count) = Bursts[i];
                if (time >= cycleTime && (time < end || (cycleEnds && time <= end))) Spawn(count);
            }
            rateCarry += Math.Max(0f, RatePerSecond) * (end - cycleTime);
            int due = (int)rateCarry;
            rateCarry -= due;
            Spawn(due);
            remaining -= end - cycleTime;
            cycleTime = end;
            if (!cycleEnds) break;
            if (Loop) cycleTime = 0f;
            else emitting = false;
        }
    }

    private void Spawn(int count)
    {
        if (count <= 0) return;
        if (pool.Length != Math.Max(0, MaxParticles)) ResizePool();
        if (live >= pool.Length) return;
        var toWorld = WorldSpace ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var turn = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        var colors = StartColors;
        for (int k = 0; k < count && live < pool.Length; k++)
        {
            ParticleEmission.Sample(Shape, ShapeRadius, ConeAngle, BoxSize, out var position, out var direction);
            ref var p = ref pool[live++];
            p.Position = Vector3.Transform(position, toWorld);
            p.Velocity = Vector3.Transform(direction, turn) * StartSpeed.Random();
            p.Lifetime = Math.Max(1e-3f, StartLifetime.Random());
            p.Age = 0f;
            p.StartSize = StartSize.Random();
            p.StartColor = colors.Length == 0 ? Color.White : colors[Rng.RangeInt(0, colors.Length)];
            p.Rotation = RandomStartRotation
                ? new Vector3(Rng.RangeFloat(0f, 360f), Rng.RangeFloat(0f, 360f), Rng.RangeFloat(0f, 360f))
                : Vector3.Zero;
            p.AngularVelocity = new Vector3(Spin(), Spin(), Spin());
            Refresh(ref p);
        }
    }

    private float Spin()
    {
        float speed = SpinSpeed.Random();
        return Rng.RangeInt(0, 2) == 0 ? -speed : speed;
    }

    private void ResizePool()
    {
        var next = new Particle[Math.Max(0, MaxParticles)];
        live = Math.Min(live, next.Length);
        Array.Copy(pool, next, live);
        pool = next;
    }

    protected override void OnEnable()
    {
        autoPlayPending = PlayOnAwake;
        simulation = GameObject.Scene.Service<ParticleSimulation>();
        simulation.Register(this);
    }

    protected override void OnDisable() => simulation?.Unregister(this);
}
