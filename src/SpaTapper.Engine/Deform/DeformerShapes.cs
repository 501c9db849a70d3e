using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The displacement each <see cref="DeformerKind"/> gives one vertex, in the mesh's own space.
/// Every shape fades to nothing at the deformer's radius with a flat slope, so the edge of the
/// bent region never shows a crease.
/// </summary>
internal static class DeformerShapes
{
    private const float KneadsPerSecond = 1.25f;
    private const float ChopsPerSecond = 6f;

    /// <summary>Part of the way to the centre a kneaded vertex travels at full strength (below 1, so none overshoots).</summary>
    private const float MaxPull = 0.6f;

    /// <summary>Seconds a ripple's front takes to reach the radius; how fast its height dies; how long it is followed.</summary>
    private const float RippleCrossing = 0.3f;
    private const float RippleDecay = 0.12f;
    private const float RippleLife = 0.45f;

    /// <summary>Width of a ripple's ring as a share of the radius.</summary>
    private const float RippleWidth = 0.3f;

    /// <summary>The per-frame values of one deformer, converted to the mesh's space.</summary>
    internal readonly struct Local(DeformerKind kind, Vector3 center, Vector3 normal, float radius, float strength, float time, float rate, float weight)
    {
        public readonly DeformerKind Kind = kind;
        public readonly Vector3 Center = center;
        public readonly Vector3 Normal = normal;
        public readonly float Radius = radius;
        public readonly float Strength = strength;
        public readonly float Time = time;
        public readonly float Rate = rate;
        public readonly float Weight = weight;
    }

    public static Vector3 Offset(in Local d, Vector3 rest, Vector3 restNormal)
    {
        var toCenter = d.Center - rest;
        float x2 = toCenter.LengthSquared() / (d.Radius * d.Radius);
        if (x2 >= 1f) return Vector3.Zero;
        float falloff = (1f - x2) * (1f - x2);
        var outward = d.Normal == Vector3.Zero ? restNormal : d.Normal;
        return d.Kind switch
        {
            DeformerKind.Dent => -outward * (d.Strength * d.Weight * falloff),
            DeformerKind.Squeeze => Squeeze(d, toCenter, restNormal, falloff),
            DeformerKind.Ripple => -outward * (Ripple(d, MathF.Sqrt(x2) * d.Radius) * d.Weight * falloff),
            _ => Vector3.Zero,
        };
    }

    private static Vector3 Squeeze(in Local d, Vector3 toCenter, Vector3 restNormal, float falloff)
    {
        float rate = d.Rate > 0f ? d.Rate : KneadsPerSecond;
        // Starts closed-hand at rest (0) when the deformer comes on, then opens and closes smoothly.
        float pulse = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * rate * d.Time);
        float amount = d.Weight * pulse * falloff;
        var along = toCenter - restNormal * Vector3.Dot(toCenter, restNormal);
        float pull = MathF.Min(MaxPull, 2f * d.Strength / d.Radius);
        return along * (pull * amount) + restNormal * (0.5f * d.Strength * amount);
    }

    /// <summary>Inward height of the rings at a distance from the centre: the sum of the chops still alive.</summary>
    private static float Ripple(in Local d, float distance)
    {
        float rate = d.Rate > 0f ? d.Rate : ChopsPerSecond;
        float period = 1f / rate;
        float speed = d.Radius / RippleCrossing;
        float width = d.Radius * RippleWidth;
        float sum = 0f;
        int latest = (int)MathF.Floor(d.Time / period);
        for (int k = latest; k >= 0; k--)
        {
            float age = d.Time - k * period;
            if (age >= RippleLife) break;
            float u = (distance - speed * age) / width;
            if (u <= -1f || u >= 1f) continue;
            float window = (1f - u * u) * (1f - u * u);
            // A trough on the front with a low rim on each side.
            sum += d.Strength * MathF.Exp(-age / RippleDecay) * MathF.Cos(MathF.PI * u) * window;
        }
        return sum;
    }
}
