/*
 * Turns random draws into a start offset and a unit direction in the emitter's space, which the
 * particle system then transforms and scales by speed; changing the number or order of draws
 * changes what a seeded run shows.
 */
using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>Draws start positions and directions for a shape from the engine's random numbers.</summary>
internal static class ParticleEmission
{
    public static void Sample(ParticleShape shape, float radius, float coneAngleDegrees, Vector3 boxSize, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                // One angle serves both position and direction, so particles lean away from the
                // axis on the side they start from.
                float around = Rng.RangeFloat(0f, MathF.Tau);
                float tilt = Rng.RangeFloat(0f, Math.Clamp(coneAngleDegrees, 0f, 90f)) * EulerMath.Deg2Rad;
                // The square root spreads starts evenly over the disc: a draw of 0.25 gives half
                // the radius, which encloses a quarter of the area.
                float r = radius * MathF.Sqrt(Rng.Value);
                var outward = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                position = outward * r;
                direction = Vector3.UnitY * MathF.Cos(tilt) + outward * MathF.Sin(tilt);
                break;
            }
            case ParticleShape.Box:
                position = new Vector3(
                    Rng.RangeFloat(-0.5f, 0.5f) * boxSize.X,
                    Rng.RangeFloat(-0.5f, 0.5f) * boxSize.Y,
                    Rng.RangeFloat(-0.5f, 0.5f) * boxSize.Z);
                direction = Vector3.UnitY;
                break;
            default:
            {
                // A uniform height with a uniform angle covers the sphere's surface evenly,
                // without crowding at the poles.
                float z = Rng.RangeFloat(-1f, 1f);
                float around = Rng.RangeFloat(0f, MathF.Tau);
                float ring = MathF.Sqrt(Math.Max(0f, 1f - z * z));
                direction = new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
                // Volume grows with the radius cubed, hence the cube root: a draw of 0.125 gives
                // half the radius.
                position = direction * (radius * MathF.Cbrt(Rng.Value));
                break;
            }
        }
    }
}
