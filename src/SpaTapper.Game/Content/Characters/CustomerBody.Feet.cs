using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

internal sealed partial class CustomerBody
{
    /// <summary>
    /// The foot's outline from the ball back to the heel (along the foot, y here), its width (x), its height
    /// over the flat sole (z) and, waisted at the instep, its middle moved out toward the little toe so the
    /// inner edge curves in over the arch. <paramref name="medial"/> is the loft's x toward the big toe.
    /// </summary>
    private static ShapeMeshes.LoftRing[] FootSections(float medial) =>
    [
        new(0.178f, 0.03f, 0.012f, 0.014f),
        new(0.168f, 0.046f, 0.02f, 0.02f),
        new(0.145f, 0.049f, 0.026f, 0.026f),
        new(0.115f, 0.044f, 0.032f, 0.032f, -medial * 0.004f),
        new(0.085f, 0.037f, 0.038f, 0.038f, -medial * 0.008f),
        new(0.05f, 0.036f, 0.045f, 0.045f, -medial * 0.003f),
        new(0.02f, 0.034f, 0.042f, 0.043f),
        new(0.004f, 0.024f, 0.028f, 0.032f),
        new(-0.004f, 0.012f, 0.014f, 0.03f),
    ];

    /// <summary>
    /// The toes from the big toe outward: across the foot (toward the big toe), along it, height of the middle,
    /// and radii. They stand a few millimetres off the sole's plane, so where a toe leaves the ball of the
    /// foot the two surfaces cross steeply instead of lying flat on each other.
    /// </summary>
    private static readonly (float Across, float Along, float Height, Vector3 Radii)[] Toes =
    [
        (0.021f, 0.192f, 0.016f, new Vector3(0.0125f, 0.017f, 0.0115f)),
        (0.004f, 0.191f, 0.0135f, new Vector3(0.0082f, 0.013f, 0.0085f)),
        (-0.0075f, 0.187f, 0.013f, new Vector3(0.0078f, 0.0125f, 0.008f)),
        (-0.019f, 0.182f, 0.0125f, new Vector3(0.0072f, 0.0115f, 0.0076f)),
        (-0.029f, 0.175f, 0.012f, new Vector3(0.0066f, 0.0098f, 0.007f)),
    ];

    /// <summary>
    /// A foot under its ankle: flat on the floor for the character, pointed for the dummy. The sole is a
    /// paler pink at the heel and the ball, skin-coloured over the arch, with five toes in front.
    /// </summary>
    private void AddFoot(string bone, Vector3 ankle, int side)
    {
        // Loft axes to foot axes: along the loft (y) is forward (+z), the loft's z is up (+y), its x is across (-x).
        var axes = new Matrix4x4(-1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f);
        var heel = new Vector3(ankle.X, 0f, ankle.Z - 0.058f);
        var place = axes * Matrix4x4.CreateTranslation(heel);
        var down = -Vector3.UnitY;
        if (IsDummy)
        {
            var (_, point) = DummyFoot(ankle);
            var aboutAnkle = Matrix4x4.CreateTranslation(-ankle) * Matrix4x4.CreateFromQuaternion(point) * Matrix4x4.CreateTranslation(ankle);
            place *= aboutAnkle;
            down = Vector3.Transform(down, point);
        }
        // The big toe is on the inside: toward the body's middle, which is the loft's +x on the left foot.
        float medial = side;
        Matrix4x4.Invert(place, out var toLoft);
        var sole = Color.Lerp(look.Skin, Color.FromHex("#F4A99A"), 0.4f);
        Color Paint(Vector3 p, Vector3 n)
        {
            if (Vector3.Dot(n, down) <= 0.6f) return look.Skin;
            var q = Vector3.Transform(p, toLoft);
            bool arch = q.Y > 0.055f && q.Y < 0.13f && q.X * medial > -0.012f;
            return arch ? Color.Lerp(look.Skin, sole, 0.35f) : sole;
        }
        int segments = Resolution(26, 16), around = Around(segments, 0.045f);
        Add(bone, ShapeMeshes.Loft(FootSections(medial), around, Along(Resolution(26, 12), around, segments)), place, Paint);
        foreach (var (across, along, height, radii) in Toes)
        {
            var toe = Sphere(radii, Resolution(10, 8), Resolution(7, 5));
            Add(bone, toe, Matrix4x4.CreateTranslation(across * medial, along, height) * place, (_, n) => Vector3.Dot(n, down) > 0.6f ? sole : look.Skin);
        }
    }
}
