using System.Numerics;
using EngineColor = SpaTapper.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace SpaTapper.Desktop;

/// <summary>Engine values in raylib's terms.</summary>
internal static class Convert
{
    public static RayColor ToRay(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/> (a UI group's fade).</summary>
    public static RayColor ToRay(EngineColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>System.Numerics multiplies row vectors (v * M); raylib and GLSL take the transpose.</summary>
    public static Matrix4x4 ToRay(Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
