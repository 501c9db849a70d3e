using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The head, the face, the hair shapes and the towel.
internal sealed partial class CustomerBody
{
    /// <summary>The head's outline from the crown down to the chin: a round face with full cheeks, one smooth surface.</summary>
    private static readonly ShapeMeshes.LoftRing[] HeadSections =
    [
        new(1.69f, 0.05f, 0.05f, -0.006f),
        new(1.675f, 0.09f, 0.095f, -0.005f),
        new(1.645f, 0.126f, 0.133f, -0.002f),
        new(1.6f, 0.143f, 0.149f, 0f),
        new(1.55f, 0.147f, 0.154f, 0.004f),
        new(1.5f, 0.143f, 0.151f, 0.008f),
        new(1.45f, 0.128f, 0.139f, 0.014f),
        new(1.41f, 0.104f, 0.116f, 0.018f),
        new(1.38f, 0.07f, 0.082f, 0.016f),
        new(1.368f, 0.035f, 0.04f, 0.012f),
    ];

    /// <summary>How far forward the face's surface is at a point of it (x across, y up).</summary>
    private static float FaceZ(float x, float y)
    {
        var s = ShapeMeshes.SectionAt(HeadSections, y);
        float u = Math.Clamp(x / s.RadiusX, -1f, 1f);
        return s.CenterZ + s.RadiusZ * MathF.Sqrt(1f - u * u);
    }

    /// <summary>A turn about y that lays a feature flat on the face at x.</summary>
    private static Quaternion FaceTurn(float x, float y)
    {
        var s = ShapeMeshes.SectionAt(HeadSections, y);
        float u = Math.Clamp(x / s.RadiusX, -0.95f, 0.95f);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Asin(u) * 0.9f);
    }

    /// <summary>A face feature at (x, y), sunk a little into the surface.</summary>
    private static Vector3 OnFace(float x, float y, float lift = 0f) => new(x, y, FaceZ(x, y) + lift);

    private void AddHead()
    {
        string head = CharacterRig.Head;
        int around = Around(56, 0.154f);
        Skin(head, ShapeMeshes.Loft(HeadSections, around, Along(48, around, 56)), Matrix4x4.Identity);
        Skin(CharacterRig.Spine, Ellipsoid(new Vector3(0.056f, 0.06f, 0.052f), 24, 12), At(0f, 1.385f, -0.01f));
        for (int side = -1; side <= 1; side += 2)
            Paint(head, Ellipsoid(new Vector3(0.02f, 0.038f, 0.028f), 16, 10), At(side * 0.145f, 1.525f, -0.005f), Shade(look.Skin, 0.92f));
        if (!IsDummy) Paint(head, Ellipsoid(new Vector3(0.02f, 0.022f, 0.02f), 14, 10), At(OnFace(0f, 1.515f, -0.006f)), Shade(look.Skin, 0.94f));
    }

    /// <summary>
    /// Hair as whole rounded shapes set back on the skull: the face pushes out through the front, so every
    /// hairline is the smooth curve where two surfaces meet.
    /// </summary>
    private void AddHair()
    {
        string head = CharacterRig.Head;
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Bun:
                Paint(head, HeadEllipsoid(new Vector3(0.157f, 0.17f, 0.166f), 56, 44), At(0f, 1.572f, -0.03f), hair);
                Paint(head, HeadEllipsoid(new Vector3(0.074f, 0.07f, 0.072f), 24, 18), At(0f, 1.69f, -0.105f), hair);
                Paint(head, Ring(0.05f, 0.05f, 0.012f, Resolution(28, 16), 8), Place(new Vector3(0f, 1.657f, -0.083f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.75f)), look.Towel);
                break;
            case HairStyle.Bob:
                Paint(head, HeadEllipsoid(new Vector3(0.172f, 0.19f, 0.176f), 56, 44), At(0f, 1.54f, -0.04f), hair);
                // The fringe across the forehead.
                Paint(head, HeadEllipsoid(new Vector3(0.135f, 0.05f, 0.07f), 28, 14), Place(new Vector3(0f, 1.668f, 0.088f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)), hair);
                break;
            case HairStyle.Short:
                Paint(head, HeadEllipsoid(new Vector3(0.154f, 0.166f, 0.164f), 56, 44), At(0f, 1.575f, -0.022f), hair);
                Paint(head, HeadEllipsoid(new Vector3(0.09f, 0.045f, 0.075f), 20, 12), Place(new Vector3(0.02f, 1.7f, 0.055f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)), hair);
                Paint(head, HeadEllipsoid(new Vector3(0.075f, 0.038f, 0.065f), 18, 10), Place(new Vector3(-0.055f, 1.695f, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)), hair);
                break;
            case HairStyle.BaldBeard:
                // A short band round the back and sides; the crown stays bare.
                Paint(head, HeadEllipsoid(new Vector3(0.152f, 0.1f, 0.162f), 56, 28), At(0f, 1.505f, -0.028f), hair);
                if (!IsDummy)
                {
                    Paint(head, HeadEllipsoid(new Vector3(0.128f, 0.1f, 0.13f), 32, 22), At(0f, 1.44f, 0.034f), hair);
                    Paint(head, HeadEllipsoid(new Vector3(0.052f, 0.016f, 0.018f), 16, 8), At(0f, 1.487f, 0.156f), hair);
                }
                break;
            case HairStyle.Ponytail:
                Paint(head, HeadEllipsoid(new Vector3(0.155f, 0.168f, 0.165f), 56, 44), At(0f, 1.574f, -0.026f), hair);
                // The tail is tied high at the back and falls to the nape, clear of the neck.
                Paint(head, HeadEllipsoid(new Vector3(0.042f, 0.085f, 0.04f), 22, 16), Place(new Vector3(0f, 1.55f, -0.17f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)), hair);
                Paint(head, Ring(0.03f, 0.028f, 0.008f, Resolution(24, 14), 8), Place(new Vector3(0f, 1.625f, -0.168f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)), look.Towel);
                break;
            case HairStyle.Curly:
                Paint(head, HeadEllipsoid(new Vector3(0.156f, 0.168f, 0.166f), 44, 32), At(0f, 1.58f, -0.024f), hair);
                // Tight curls: small round tufts over the crown, the sides and the back.
                for (int ring = 0; ring < 3; ring++)
                {
                    int count = 6 + ring * 3;
                    float lat = 0.35f + ring * 0.42f;
                    for (int k = 0; k < count; k++)
                    {
                        float lon = (k + 0.5f * ring) / count * 2f * MathF.PI;
                        var dir = new Vector3(MathF.Sin(lon) * MathF.Sin(lat), MathF.Cos(lat), MathF.Cos(lon) * MathF.Sin(lat));
                        // Keep the forehead free: no tuft low over the face.
                        if (dir.Z > 0.55f && dir.Y < 0.75f) continue;
                        var centre = new Vector3(0f, 1.58f, -0.024f) + dir * new Vector3(0.15f, 0.16f, 0.16f);
                        Paint(head, Sphere(new Vector3(0.034f), 10, 7), At(centre), Shade(hair, 0.9f + 0.2f * ((k + ring) % 2)));
                    }
                }
                break;
        }
        if (look.Glasses && !IsDummy) AddGlasses(head);
    }

    /// <summary>Round frames in front of the eyes, joined over the nose, their arms running back to the ears.</summary>
    private void AddGlasses(string head)
    {
        var frame = Color.FromHex("#5A3E32");
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.05f;
            var lens = Place(OnFace(ex, 1.553f, 0.014f), FaceTurn(ex, 1.553f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f));
            Paint(head, Ring(0.03f, 0.027f, 0.0035f, 28, 6), lens, frame);
            var arm = new Vector3(side * 0.128f, 1.558f, 0.04f);
            Paint(head, ShapeMeshes.RoundCone(0.003f, 0.003f, 0.1f, Around(8, 0.003f), 3, 3), Place(arm, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f)), frame);
        }
        Paint(head, ShapeMeshes.RoundCone(0.003f, 0.003f, 0.03f, Around(8, 0.003f), 3, 3), Place(OnFace(0f, 1.566f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f)), frame);
    }

    /// <summary>Hair is seen close up: it keeps its full count of vertices on the character too, for clean hairlines.</summary>
    private Mesh HeadEllipsoid(Vector3 radii, int segments, int rings) => Sphere(radii, segments, rings);

    /// <summary>How far forward the mouth sits on a beard.</summary>
    private const float MouthDepth = 0.163f;

    /// <summary>
    /// The towel: the character wears it as a wrap (men round the waist, women from under the arms); the
    /// dummy's is painted on the hips and thighs (see <see cref="TowelBelow"/>) with a rolled top edge.
    /// </summary>
    private void AddTowel()
    {
        if (IsDummy)
        {
            var rim = ShapeMeshes.SectionAt(TorsoSections(), WaistTowelTop);
            Paint(CharacterRig.Hips, ShapeMeshes.Ring(rim.RadiusX + 0.003f, rim.RadiusZ + 0.003f, 0.01f, 64, 10), At(0f, WaistTowelTop, rim.CenterZ), Shade(look.Towel, 0.97f));
            return;
        }
        // The wraps stand clear of the skin (the men's rolled top 8 mm and more), so the spine's bends and
        // turns never bring the chest out through the towel; the hem flares enough for the thighs' swing.
        ShapeMeshes.WrapRing[] lower = look.IsFemale
            ?
            [
                new(FemaleWaistWrapTop, 0.186f, 0.139f), new(0.93f, 0.208f, 0.152f, -0.008f), new(0.85f, 0.22f, 0.164f, -0.014f),
                new(0.76f, 0.226f, 0.177f, -0.009f), new(0.68f, 0.23f, 0.187f, -0.004f),
            ]
            :
            [
                new(WaistTowelTop, 0.186f, 0.135f), new(0.93f, 0.2f, 0.148f, -0.006f), new(0.85f, 0.214f, 0.162f, -0.012f),
                new(0.76f, 0.222f, 0.176f, -0.008f), new(0.69f, 0.226f, 0.185f, -0.004f),
            ];
        int around = Around(40, 0.23f);
        PaintTowel(CharacterRig.Hips, ShapeMeshes.Wrap(lower, around), Matrix4x4.Identity, lower[^1].Y);
        var top = lower[0];
        Paint(CharacterRig.Hips, Ring(top.RadiusX, top.RadiusZ, RolledEdge, 40, 8), At(0f, top.Y, 0f), Shade(look.Towel, 0.97f));
        if (!look.IsFemale) return;
        // The chest wrap goes on down inside the waist wrap's rolled top, so the two never part; it keeps
        // a few millimetres clear of the roll, enough that the spine's turns do not press it through.
        ShapeMeshes.WrapRing[] upper =
        [
            new(1.25f, 0.2f, 0.138f), new(1.17f, 0.198f, 0.145f, 0.008f), new(1.1f, 0.186f, 0.136f, 0.004f),
            new(1.04f, 0.172f, 0.127f, 0.002f), new(0.99f, 0.164f, 0.123f),
        ];
        PaintTowel(CharacterRig.Spine, ShapeMeshes.Wrap(upper, around), Matrix4x4.Identity, float.MinValue);
        Paint(CharacterRig.Spine, Ring(0.2f, 0.138f, RolledEdge, 40, 8), At(0f, 1.25f, 0f), Shade(look.Towel, 0.97f));
    }

    /// <summary>A ring (a tie, a rolled edge, a frame) with these counts, fewer on the silhouette.</summary>
    private Mesh Ring(float radiusX, float radiusZ, float tube, int segments, int sides) =>
        ShapeMeshes.Ring(radiusX, radiusZ, tube, Around(segments, MathF.Max(radiusX, radiusZ)), Around(sides, tube));

    /// <summary>Where the women's waist wrap begins under the chest wrap.</summary>
    private const float FemaleWaistWrapTop = 1.02f;

    /// <summary>The tube radius of a towel's rolled edge.</summary>
    private const float RolledEdge = 0.009f;

    /// <summary>The wrap with soft vertical folds (a faint shade every few segments) and the stripes above its hem.</summary>
    private void PaintTowel(string bone, Mesh mesh, Matrix4x4 transform, float hem) =>
        Add(bone, mesh, transform, (p, _) =>
        {
            float angle = MathF.Atan2(p.Z, p.X);
            float fold = 0.5f + 0.5f * MathF.Cos(angle * 9f);
            return Shade(TowelAt(p.Y, hem), 0.93f + 0.07f * fold);
        });

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
