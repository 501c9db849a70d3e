using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The head, the face, the hair shapes and the towel.
internal sealed partial class CustomerBody
{
    private static readonly Vector3 SkullCenter = new(0f, 1.535f, 0.005f);
    private static readonly Vector3 SkullRadii = new(0.145f, 0.165f, 0.152f);

    private void AddHead()
    {
        string head = CharacterRig.Head;
        Skin(head, Ellipsoid(SkullRadii, 40, 30), At(SkullCenter));
        Skin(head, Ellipsoid(new Vector3(0.118f, 0.085f, 0.115f), 32, 20), At(0f, 1.47f, 0.03f));
        for (int side = -1; side <= 1; side += 2)
            Paint(head, Ellipsoid(new Vector3(0.02f, 0.038f, 0.028f), 16, 10), At(side * 0.143f, 1.525f, -0.005f), Shade(look.Skin, 0.92f));
        if (!IsDummy) Paint(head, Ellipsoid(new Vector3(0.02f, 0.022f, 0.02f), 14, 10), At(0f, 1.515f, 0.152f), Shade(look.Skin, 0.94f));
    }

    /// <summary>Simple eyes with a glint, brows (or lashes), a smile and a little blush; only the character shows its face.</summary>
    private void AddFace()
    {
        string head = CharacterRig.Head;
        var white = new Color(1f, 0.98f, 0.95f);
        var blush = Color.Lerp(look.Skin, Color.FromHex("#FF7F7F"), 0.35f);
        var brow = look.HairStyle == HairStyle.BaldBeard ? Shade(look.Hair, 1.1f) : Shade(look.Hair, 0.85f);
        for (int side = -1; side <= 1; side += 2)
        {
            Paint(head, Ellipsoid(new Vector3(0.019f, 0.026f, 0.012f), 14, 10), At(side * 0.05f, 1.555f, 0.142f), look.Eyes);
            Paint(head, Ellipsoid(new Vector3(0.0065f, 0.0065f, 0.004f), 8, 6), At(side * 0.045f, 1.566f, 0.153f), white);
            var browTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.12f);
            if (look.IsFemale)
            {
                var lashTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.28f);
                Paint(head, Ellipsoid(new Vector3(0.024f, 0.005f, 0.008f), 12, 6), Place(new Vector3(side * 0.054f, 1.58f, 0.143f), lashTurn), look.Eyes);
                Paint(head, Ellipsoid(new Vector3(0.026f, 0.005f, 0.008f), 12, 6), Place(new Vector3(side * 0.055f, 1.612f, 0.128f), browTurn), brow);
            }
            else
            {
                Paint(head, Ellipsoid(new Vector3(0.03f, 0.008f, 0.01f), 12, 6), Place(new Vector3(side * 0.055f, 1.605f, 0.131f), browTurn), brow);
            }
            var cheekTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.55f);
            Paint(head, Ellipsoid(new Vector3(0.026f, 0.016f, 0.008f), 12, 8), Place(new Vector3(side * 0.082f, 1.49f, 0.12f), cheekTurn), blush);
            var cornerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f);
            Paint(head, Ellipsoid(new Vector3(0.011f, 0.0055f, 0.008f), 10, 6), Place(new Vector3(side * 0.024f, 1.464f, 0.138f), cornerTurn), look.Lips);
        }
        Paint(head, Ellipsoid(new Vector3(0.02f, 0.0065f, 0.008f), 12, 6), At(0f, 1.458f, 0.142f), look.Lips);
    }

    private void AddHair()
    {
        string head = CharacterRig.Head;
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Bun:
                Paint(head, HairShell(new Vector3(0.157f, 0.177f, 0.164f), d => Covers(d, frontLine: 0.5f, sideLow: -0.12f, backLow: -0.45f)), At(0f, 1.545f, -0.003f), hair);
                Paint(head, Ellipsoid(new Vector3(0.072f, 0.068f, 0.07f), 24, 16), At(0f, 1.685f, -0.105f), hair);
                Paint(head, MeshBuilder.Cylinder(0.05f, 0.02f, Resolution(20, 12)), Place(new Vector3(0f, 1.655f, -0.085f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f)), look.Towel);
                break;
            case HairStyle.Bob:
                Paint(head, HairShell(new Vector3(0.172f, 0.19f, 0.176f), d => Covers(d, frontLine: 0.36f, sideLow: -0.55f, backLow: -0.6f, faceWidth: 0.72f)), At(0f, 1.53f, -0.01f), hair);
                break;
            case HairStyle.Short:
                Paint(head, HairShell(new Vector3(0.155f, 0.174f, 0.162f), d => Covers(d, frontLine: 0.46f, sideLow: -0.05f, backLow: -0.4f)), At(0f, 1.545f, -0.002f), hair);
                Paint(head, Ellipsoid(new Vector3(0.085f, 0.04f, 0.07f), 20, 12), Place(new Vector3(0.015f, 1.69f, 0.06f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f)), hair);
                Paint(head, Ellipsoid(new Vector3(0.07f, 0.035f, 0.06f), 18, 10), Place(new Vector3(-0.06f, 1.685f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)), hair);
                break;
            case HairStyle.BaldBeard:
                // A short fringe round the back of the crown, and a full beard with the mouth left open.
                Paint(head, HairShell(new Vector3(0.152f, 0.171f, 0.159f), d => d.Y < 0.12f && d.Y > -0.3f && d.Z < -0.05f), At(0f, 1.537f, 0.004f), hair);
                if (!IsDummy)
                {
                    Paint(head, HairShell(new Vector3(0.15f, 0.165f, 0.158f), d => d.Y < -0.08f && d.Z > -0.3f && !Mouth(d)), At(0f, 1.515f, 0.014f), hair);
                    Paint(head, Ellipsoid(new Vector3(0.05f, 0.014f, 0.016f), 16, 8), At(0f, 1.482f, 0.15f), hair);
                }
                else
                {
                    Paint(head, HairShell(new Vector3(0.15f, 0.165f, 0.158f), d => d.Y < -0.08f && d.Z > -0.3f), At(0f, 1.515f, 0.014f), hair);
                }
                break;
        }

        static bool Mouth(Vector3 d) => MathF.Abs(d.X) < 0.3f && d.Y > -0.42f && d.Y < -0.16f && d.Z > 0.6f;
    }

    /// <summary>
    /// Whether hair covers a direction of the head: down to <paramref name="sideLow"/> at the sides and
    /// <paramref name="backLow"/> at the back, leaving the face open below the hairline <paramref name="frontLine"/>.
    /// </summary>
    private static bool Covers(Vector3 d, float frontLine, float sideLow, float backLow, float faceWidth = 1f)
    {
        float back = MathF.Max(0f, -d.Z);
        float low = sideLow + (backLow - sideLow) * back;
        if (d.Y < low) return false;
        bool face = d.Z > 0.22f && d.Y < frontLine && MathF.Abs(d.X) < faceWidth;
        return !face;
    }

    private Mesh HairShell(Vector3 radii, Func<Vector3, bool> keep) =>
        ShapeMeshes.Shell(radii, Resolution(44, 16), Resolution(34, 12), keep);

    /// <summary>
    /// The towel: the character wears it as a wrap (men round the waist, women from under the arms); the
    /// dummy's is painted on the hips and thighs (see <see cref="TowelBelow"/>) with a rolled top edge.
    /// </summary>
    private void AddTowel()
    {
        float waist = look.IsFemale ? 0.93f : 1f;
        if (IsDummy)
        {
            Paint(CharacterRig.Hips, ShapeMeshes.Ring(0.17f * waist + 0.004f, 0.124f, 0.014f, 56, 10), At(0f, WaistTowelTop, 0.005f), Shade(look.Towel, 0.97f));
            return;
        }
        ShapeMeshes.WrapRing[] lower = look.IsFemale
            ?
            [
                new(1.02f, 0.18f, 0.132f), new(0.93f, 0.205f, 0.146f, -0.01f), new(0.85f, 0.218f, 0.154f, -0.018f),
                new(0.76f, 0.222f, 0.157f, -0.012f), new(0.68f, 0.226f, 0.159f, -0.005f),
            ]
            :
            [
                new(0.995f, 0.183f, 0.132f), new(0.93f, 0.198f, 0.143f, -0.008f), new(0.85f, 0.212f, 0.153f, -0.018f),
                new(0.76f, 0.218f, 0.156f, -0.012f), new(0.69f, 0.222f, 0.157f, -0.005f),
            ];
        PaintTowel(CharacterRig.Hips, ShapeMeshes.Wrap(lower, 40), Matrix4x4.Identity);
        if (look.IsFemale)
        {
            ShapeMeshes.WrapRing[] upper =
            [
                new(1.25f, 0.2f, 0.15f, 0.012f), new(1.18f, 0.2f, 0.158f, 0.02f), new(1.1f, 0.19f, 0.145f, 0.01f), new(1.02f, 0.18f, 0.132f),
            ];
            PaintTowel(CharacterRig.Spine, ShapeMeshes.Wrap(upper, 40), Matrix4x4.Identity);
            Paint(CharacterRig.Spine, ShapeMeshes.Ring(0.2f, 0.15f, 0.014f, 40, 8), At(0f, 1.25f, 0.012f), Shade(look.Towel, 0.97f));
        }
        else
        {
            Paint(CharacterRig.Hips, ShapeMeshes.Ring(0.183f, 0.132f, 0.014f, 40, 8), At(0f, 0.995f, 0f), Shade(look.Towel, 0.97f));
        }
    }

    /// <summary>The wrap with soft vertical folds: a faint stripe of shade every few segments.</summary>
    private void PaintTowel(string bone, Mesh mesh, Matrix4x4 transform) =>
        Add(bone, mesh, transform, (p, _) =>
        {
            float angle = MathF.Atan2(p.Z, p.X);
            float fold = 0.5f + 0.5f * MathF.Cos(angle * 9f);
            return Shade(look.Towel, 0.93f + 0.07f * fold);
        });

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
}
