using System.Collections;
using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// A source of poured fluid (oil, honey), advanced by <see cref="FluidSimulation"/> at step 6 in game time.
/// While <see cref="Speed"/> is above zero it emits <see cref="Speed"/> × <see cref="RatePerSecond"/> drops a
/// second from its position, down its own −Y with a slight spread. Drops fall under gravity with drag; a drop
/// whose path meets a solid collider sticks there and spreads over a few frames into the glossy layer
/// (see <see cref="Viscosity"/>), and one landing on a stuck drop joins it, so that a spot poured on grows
/// into a pool; a drop that falls below y = −1 is recycled. At most <see cref="MaxDrops"/>
/// drops live at once: when the pool is full the oldest stuck drop makes room, and with none stuck the
/// stream pauses. What was poured stays until <see cref="RemoveAllParticles"/>. Nothing is allocated per
/// drop or per frame; random draws come from <see cref="Rng"/>, so a seeded run repeats exactly.
/// </summary>
public sealed class FluidEmitter : Component
{
    public static readonly Color Golden = new(232f / 255f, 193f / 255f, 90f / 255f);

    private FluidDrop[] pool = [];
    private int live;
    private float speed, carry, dropSize = 0.015f, viscosity, glossiness = 0.8f, rate = 60f;
    private int maxDrops = 600;
    private FluidSimulation? simulation;
    private readonly DropPositions positions;

    public FluidEmitter() => positions = new DropPositions(this);

    /// <summary>Flow speed; 0 stops the flow. Negative or non-finite values are taken as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool IsEmitting => speed > 0f;

    /// <summary>Colour of the drops emitted from now on.</summary>
    public Color Color { get; set; } = Golden;

    /// <summary>Diameter of a thin drop at emission, world units; thicker fluid makes drops up to 1.6 times bigger.</summary>
    public float DropSize
    {
        get => dropSize;
        set
        {
            if (float.IsFinite(value) && value > 0f) dropSize = value;
            else Log.Warning($"fluid emitter on {Name}: drop size {value} is not positive; kept {dropSize}");
        }
    }

    /// <summary>0 (thin oil) to 1 (thick honey), clamped: see <see cref="FluidFlow"/> for what it changes.</summary>
    public float Viscosity
    {
        get => viscosity;
        set => viscosity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>0 (matte) to 1 (wet shine), clamped; for the renderer.</summary>
    public float Glossiness
    {
        get => glossiness;
        set => glossiness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Drops a second at speed 1. Negative or non-finite values are taken as 0.</summary>
    public float RatePerSecond
    {
        get => rate;
        set => rate = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Size of the drop pool, taken at the next step; shrinking it keeps the newest drops.</summary>
    public int MaxDrops
    {
        get => maxDrops;
        set => maxDrops = Math.Max(0, value);
    }

    public int LiveCount => live;

    /// <summary>The live drops, oldest first; valid until the next fluid step or operation.</summary>
    public ReadOnlySpan<FluidDrop> Drops => pool.AsSpan(0, live);

    /// <summary>World positions of the live drops, oldest first (a live view of <see cref="Drops"/>).</summary>
    public IReadOnlyList<Vector3> Particles => positions;

    /// <summary>Places one drop, already settled on a surface facing up, at a world position.</summary>
    public void AddParticle(Vector3 position)
    {
        if (!MakeRoom()) return;
        ref var d = ref pool[live++];
        d = NewDrop(position, Vector3.Zero, dropSize * FluidFlow.SizeFactor(viscosity), 0f);
        Stick(ref d, position, Vector3.UnitY);
        d.StuckAge = FluidFlow.SpreadSeconds(viscosity);
        Settle(ref d, 0f, 1f);
    }

    /// <summary>Removes every drop, flying and stuck, at once; the speed is left as it is.</summary>
    public void RemoveAllParticles()
    {
        live = 0;
        carry = 0f;
    }

    /// <summary>One step of <paramref name="deltaTime"/> seconds: move, stick, spread and recycle drops, then emit.</summary>
    internal void Simulate(float deltaTime, FluidSurfaces surfaces)
    {
        if (pool.Length != maxDrops) ResizePool();
        Move(deltaTime, surfaces);
        if (speed <= 0f) return;
        carry += speed * rate * deltaTime;
        int due = (int)carry;
        carry -= due;
        for (int i = 0; i < due; i++) Emit();
    }

    private void Move(float dt, FluidSurfaces surfaces)
    {
        float keep = MathF.Exp(-FluidFlow.Drag(viscosity) * dt);
        float ease = 1f - MathF.Exp(-dt / FluidFlow.PoolGrowthSeconds);
        var fall = Physics.Gravity * dt;
        var self = Transform;
        int kept = 0;
        for (int i = 0; i < live; i++)
        {
            var d = pool[i];
            d.Age += dt;
            if (d.Stuck)
            {
                if (d.Unseated) Seat(ref d, surfaces, self);
                Settle(ref d, dt, ease);
            }
            else
            {
                d.Velocity = (d.Velocity + fall) * keep;
                var step = d.Velocity * dt;
                if (surfaces.Cast(d.Position, step, self, out var point, out var normal))
                {
                    if (MergeIntoPool(d, point, normal, kept, i)) continue;
                    Stick(ref d, point, normal);
                }
                else
                {
                    d.Position += step;
                    if (d.Position.Y < FluidFlow.RecycleHeight) continue;
                    // A stretched drop gets thinner, so a fast stream tapers as it falls.
                    d.Length = d.BaseSize + d.Velocity.Length() * d.StretchSeconds;
                    d.Size = d.BaseSize * MathF.Max(0.45f, MathF.Sqrt(d.BaseSize / d.Length));
                }
            }
            pool[kept++] = d;
        }
        live = kept;
    }

    private void Emit()
    {
        if (!MakeRoom()) return;
        var down = Transform.TransformDirection(-Vector3.UnitY);
        var across = Vector3.Cross(down, MathF.Abs(down.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        across = Vector3.Normalize(across);
        var other = Vector3.Cross(down, across);

        float around = Rng.RangeFloat(0f, MathF.Tau);
        float offset = dropSize * 0.3f * MathF.Sqrt(Rng.Value);
        var position = Transform.Position + (across * MathF.Cos(around) + other * MathF.Sin(around)) * offset;
        float tilt = Rng.RangeFloat(0f, FluidFlow.SpreadDegrees(viscosity)) * EulerMath.Deg2Rad;
        float heading = Rng.RangeFloat(0f, MathF.Tau);
        var direction = down * MathF.Cos(tilt) + (across * MathF.Cos(heading) + other * MathF.Sin(heading)) * MathF.Sin(tilt);
        float size = dropSize * FluidFlow.SizeFactor(viscosity) * Rng.RangeFloat(0.85f, 1.15f);

        pool[live++] = NewDrop(position, direction * FluidFlow.StartSpeed(viscosity), size,
            FluidFlow.StretchSeconds(viscosity, speed * rate));
    }

    private FluidDrop NewDrop(Vector3 position, Vector3 velocity, float size, float stretchSeconds) => new()
    {
        Position = position,
        Velocity = velocity,
        Normal = Vector3.UnitY,
        Size = size,
        Thickness = size,
        Length = size,
        Color = Color,
        BaseSize = size,
        StretchSeconds = stretchSeconds,
    };

    /// <summary>A free slot at the end of the pool: the oldest stuck drop gives up its place when the pool is full.</summary>
    private bool MakeRoom()
    {
        if (pool.Length != maxDrops) ResizePool();
        if (live < pool.Length) return true;
        for (int i = 0; i < live; i++)
        {
            if (!pool[i].Stuck) continue;
            Array.Copy(pool, i + 1, pool, i, live - i - 1);
            live--;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A drop landing on a stuck drop's footprint joins it, and the landed one is gone: the stuck drop takes
    /// its volume and widens with it up to <see cref="FluidFlow.MaxPoolVolume"/> drops' worth; a full pool
    /// keeps taking fluid at its full width. So pouring on one spot makes one growing pool rather than a pile
    /// of overlapping drops. Of several pools under the landing point it joins the one it lands deepest
    /// inside. Looks at the drops already moved this step (below <paramref name="moved"/>) and those still to
    /// move (after <paramref name="current"/>).
    /// </summary>
    private bool MergeIntoPool(in FluidDrop landed, Vector3 point, Vector3 normal, int moved, int current)
    {
        int best = -1;
        float bestDepth = float.MaxValue;
        for (int j = 0; j < live; j++)
        {
            if (j >= moved && j <= current) continue;
            ref readonly var q = ref pool[j];
            if (!q.Stuck || Vector3.Dot(q.Normal, normal) < 0.7f) continue;
            float reach = FluidFlow.PoolReach * q.Size;
            // 0 in the middle of the footprint, 1 at its rim.
            float depth = Vector3.DistanceSquared(q.Position, point) / (reach * reach);
            if (depth < 1f && depth < bestDepth)
            {
                best = j;
                bestDepth = depth;
            }
        }
        if (best < 0) return false;
        ref var target = ref pool[best];
        float volume = target.BaseSize * target.BaseSize * target.BaseSize + landed.BaseSize * landed.BaseSize * landed.BaseSize;
        target.BaseSize = MathF.Cbrt(volume);
        return true;
    }

    private static void Stick(ref FluidDrop d, Vector3 point, Vector3 normal)
    {
        d.Stuck = true;
        d.Size = d.BaseSize;
        d.Position = point;
        d.Normal = normal;
        d.Velocity = Vector3.Zero;
        d.Length = d.Size;
        d.Thickness = d.BaseSize * 0.5f;
        d.StuckAge = 0f;
        d.Unseated = true;
    }

    /// <summary>How far from a drop's middle its surface is sounded for its bend, world units.</summary>
    private const float ProbeDistance = 0.02f;

    /// <summary>How far round a rounded surface a pool reaches from its middle, radians.</summary>
    private const float MaxWrap = 0.7f;

    /// <summary>The tightest bend a pool drapes over, 1 / radius: about a slim forearm's.</summary>
    private const float MaxCurvature = 30f;

    /// <summary>
    /// Puts a stuck drop back on its surface (a stroke draws it along its plane, off a rounded one) and
    /// sounds the surface a little way out on both sides along each axis for its bend. With no surface
    /// under it, it stays where it is, flat.
    /// </summary>
    private static void Seat(ref FluidDrop d, FluidSurfaces surfaces, Transform self)
    {
        d.Unseated = false;
        const float r = ProbeDistance;
        if (!surfaces.Cast(d.Position + d.Normal * r, d.Normal * (-2f * r), self, out var point, out var normal)
            || Vector3.Dot(normal, d.Normal) <= 0.5f)
        {
            d.Curvature = Vector2.Zero;
            return;
        }
        d.Position = point;
        d.Normal = normal;
        var (across, other) = FluidDrop.SurfaceAxes(d.Normal);
        d.Curvature = new Vector2(Bend(d, across, surfaces, self), Bend(d, other, surfaces, self));
    }

    /// <summary>The bend along one axis, from how far the surface falls below the drop's plane a probe's distance out either way.</summary>
    private static float Bend(in FluidDrop d, Vector3 axis, FluidSurfaces surfaces, Transform self)
    {
        const float r = ProbeDistance;
        float fall = 0.5f * (Fall(d, axis * r, surfaces, self) + Fall(d, axis * -r, surfaces, self));
        // The circle through the middle and both sounded points.
        return Math.Clamp(2f * fall / (r * r + fall * fall), -MaxCurvature, MaxCurvature);
    }

    /// <summary>How far below the drop's plane the surface lies at an offset across it; a probe's distance where it falls away further.</summary>
    private static float Fall(in FluidDrop d, Vector3 offset, FluidSurfaces surfaces, Transform self)
    {
        const float r = ProbeDistance;
        var from = d.Position + offset + d.Normal * r;
        if (!surfaces.Cast(from, d.Normal * (-2f * r), self, out var point, out _)) return r;
        return Vector3.Dot(from - point, d.Normal) - r;
    }

    /// <summary>
    /// Spreads a stuck drop from the half-sunk ball it landed as to its settled shape, and lets a pool grow
    /// smoothly as drops join it: its width follows the square root of its volume, its height stays that of
    /// one drop. <paramref name="ease"/> is the share of the way to the shape it covers this step (1 snaps).
    /// </summary>
    private void Settle(ref FluidDrop d, float dt, float ease)
    {
        d.StuckAge += dt;
        float spread = FluidFlow.Spread(d.StuckAge, viscosity);
        float one = dropSize * FluidFlow.SizeFactor(viscosity);
        // A full pool holds what joins it at its full shape.
        float b = MathF.Min(d.BaseSize, one * MathF.Cbrt(FluidFlow.MaxPoolVolume));
        float width = FluidFlow.SettledWidth(viscosity) * MathF.Sqrt(b * b * b / one);
        float height = FluidFlow.SettledHeight(viscosity) * MathF.Min(b, one);
        // A smeared drop covers more skin in a thinner film: the same fluid, wider and flatter.
        float grow = 1f + d.Smear;
        // Over a tight bend the fluid runs round rather than out: a pool reaches no further than 40° round it.
        float bend = MathF.Max(d.Curvature.X, d.Curvature.Y);
        float size = (b + (width - b) * spread) * grow;
        if (bend > 0f) size = MathF.Min(size, 2f * MaxWrap / bend);
        float thickness = (0.5f * b + (height - 0.5f * b) * spread) / (grow * grow);
        d.Size += (size - d.Size) * ease;
        d.Thickness += (thickness - d.Thickness) * ease;
        if (MathF.Abs(d.Size - size) < 1e-6f) d.Size = size;
        if (MathF.Abs(d.Thickness - thickness) < 1e-6f) d.Thickness = thickness;
        d.Length = d.Size;
    }

    /// <summary>How much wider than settled a drop can be spread: past it, the film would be too thin to see.</summary>
    public const float MaxSmear = 2.2f;

    /// <summary>
    /// A hand's stroke over the layer: stuck drops within <paramref name="radius"/> of <paramref name="point"/>
    /// are pushed along <paramref name="stroke"/> (the finger's move this frame, world units) over their
    /// surface and spread out wider and thinner, the nearest the most. Returns how many drops it touched.
    /// </summary>
    public int Spread(Vector3 point, Vector3 stroke, float radius)
    {
        float length = stroke.Length();
        if (!(radius > 0f) || !(length > 0f)) return 0;
        int touched = 0;
        for (int i = 0; i < live; i++)
        {
            ref var d = ref pool[i];
            if (!d.Stuck) continue;
            float distance = Vector3.Distance(d.Position, point);
            if (distance >= radius) continue;
            float near = 1f - distance / radius;
            var along = stroke - d.Normal * Vector3.Dot(stroke, d.Normal);
            d.Position += along * (0.6f * near);
            d.Unseated = true;
            d.Smear = MathF.Min(MaxSmear, d.Smear + length / radius * 3.5f * near);
            touched++;
        }
        return touched;
    }

    private void ResizePool()
    {
        var next = new FluidDrop[maxDrops];
        int keep = Math.Min(live, next.Length);
        Array.Copy(pool, live - keep, next, 0, keep);
        pool = next;
        live = keep;
    }

    protected override void OnEnable()
    {
        simulation = GameObject.Scene.Service<FluidSimulation>();
        simulation.Register(this);
    }

    protected override void OnDisable() => simulation?.Unregister(this);

    private sealed class DropPositions(FluidEmitter owner) : IReadOnlyList<Vector3>
    {
        public Vector3 this[int index] =>
            (uint)index < (uint)owner.live ? owner.pool[index].Position : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => owner.live;

        public IEnumerator<Vector3> GetEnumerator()
        {
            for (int i = 0; i < owner.live; i++) yield return owner.pool[i].Position;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
