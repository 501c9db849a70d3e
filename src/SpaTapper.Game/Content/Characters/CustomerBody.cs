using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Which body a piece list is for: the walking character (lighter meshes) or the lying dummy (dense, smooth meshes).</summary>
public enum BodyDetail { Character, Dummy }

/// <summary>One piece of a customer's body: the bone that carries it and its mesh placed in the character's own space.</summary>
internal sealed record BodyPiece(string Bone, Mesh Mesh, Matrix4x4 Transform, Func<Vector3, Vector3, Color> Paint);

/// <summary>
/// The pieces of a customer's body in the character's own space (<see cref="BodyLayout"/>: feet at y = 0,
/// facing +Z, left side toward +X): rounded, overlapping ellipsoids, painted skin and towel.
/// The character wears its towel as a wrap (round the waist, or from the chest for women); the dummy,
/// made to lie face down, wears it round the hips and buttocks, rests its arms and legs on the table
/// and points its feet.
/// </summary>
internal sealed partial class CustomerBody
{
    /// <summary>The top edge of the dummy's towel and of the men's waist wrap.</summary>
    public const float WaistTowelTop = 0.99f;

    /// <summary>Where the dummy's towel ends on the thighs.</summary>
    public const float WaistTowelBottom = 0.72f;

    /// <summary>How far the dummy's arms sit forward of the standing pose, so that lying they rest on the table.</summary>
    public const float DummyArmForward = 0.05f;

    /// <summary>The same for the dummy's legs.</summary>
    public const float DummyLegForward = 0.025f;

    /// <summary>How far the dummy's feet are pointed (degrees about x), as feet lie face down.</summary>
    public const float DummyFootPoint = 62f;

    private readonly CustomerLook look;
    private readonly BodyDetail detail;
    private readonly List<BodyPiece> pieces = new();

    private CustomerBody(CustomerLook look, BodyDetail detail)
    {
        this.look = look;
        this.detail = detail;
    }

    private bool IsDummy => detail == BodyDetail.Dummy;

    public static List<BodyPiece> Pieces(CustomerLook look, BodyDetail detail)
    {
        var body = new CustomerBody(look, detail);
        body.AddTorso();
        for (int side = -1; side <= 1; side += 2)
        {
            body.AddArm(side);
            body.AddLeg(side);
        }
        body.AddHead();
        body.AddHair();
        if (!body.IsDummy) body.AddFace();
        body.AddTowel();
        return body.pieces;
    }

    /// <summary>
    /// Merges pieces into one vertex-coloured mesh whose origin is <paramref name="origin"/> of the
    /// character's space (a bone's joint, or the feet for the whole body). Colours are chosen in the
    /// character's space, so a piece looks the same whichever bone carries it.
    /// </summary>
    public static Mesh Merge(IEnumerable<BodyPiece> pieces, Vector3 origin, string name)
    {
        var parts = new MeshParts();
        var shift = Matrix4x4.CreateTranslation(-origin);
        foreach (var piece in pieces)
        {
            MeshParts.PaintVertices(piece.Mesh, piece.Transform, piece.Paint);
            parts.AddColored(piece.Mesh, piece.Transform * shift);
        }
        return parts.Build(name);
    }

    private void AddTorso()
    {
        float waist = look.IsFemale ? 0.93f : 1f;
        float hips = look.IsFemale ? 1.05f : 1f;
        Skin(CharacterRig.Spine, Ellipsoid(new Vector3(0.19f * (look.IsFemale ? 0.96f : 1f), 0.21f, 0.125f), 48, 36), At(0f, 1.16f, 0f));
        Skin(CharacterRig.Spine, Ellipsoid(new Vector3(0.225f * (look.IsFemale ? 0.93f : 1f), 0.085f, 0.112f), 40, 20), At(0f, 1.265f, -0.005f));
        Skin(CharacterRig.Spine, Ellipsoid(new Vector3(0.058f, 0.075f, 0.056f), 24, 14), At(0f, 1.36f, -0.008f));
        if (look.IsFemale && !IsDummy)
        {
            for (int side = -1; side <= 1; side += 2)
                Skin(CharacterRig.Spine, Ellipsoid(new Vector3(0.07f, 0.065f, 0.06f), 20, 14), At(side * 0.066f, 1.165f, 0.072f));
        }
        TowelBelow(CharacterRig.Hips, Ellipsoid(new Vector3(0.17f * waist, 0.15f, 0.12f), 40, 28), At(0f, 0.99f, 0.005f));
        TowelBelow(CharacterRig.Hips, Ellipsoid(new Vector3(0.185f * hips, 0.12f, 0.125f), 40, 24), At(0f, 0.87f, -0.005f));
        for (int side = -1; side <= 1; side += 2)
            TowelBelow(CharacterRig.Hips, Ellipsoid(new Vector3(0.095f * hips, 0.105f, 0.095f), 32, 24), At(side * 0.078f * hips, 0.845f, -0.04f));
    }

    private void AddArm(int side)
    {
        string upper = side > 0 ? CharacterRig.UpperArmL : CharacterRig.UpperArmR;
        string lower = side > 0 ? CharacterRig.LowerArmL : CharacterRig.LowerArmR;
        string hand = side > 0 ? CharacterRig.HandL : CharacterRig.HandR;
        // Lying, the arms rest on the table beside the body rather than hanging level with the back.
        var rest = IsDummy ? new Vector3(0f, 0f, DummyArmForward) : Vector3.Zero;
        var shoulder = CharacterRig.Joint(upper) + rest;
        var elbow = CharacterRig.Joint(lower) + rest;
        var wrist = CharacterRig.Joint(hand) + rest;
        float slim = look.IsFemale ? 0.9f : 1f;
        Skin(upper, Ellipsoid(new Vector3(0.066f * slim, 0.07f, 0.064f * slim), 28, 18), At(shoulder + new Vector3(side * 0.005f, -0.01f, -0.005f)));
        Limb(upper, shoulder, elbow, 0.056f * slim, 0.058f * slim, 28, 30);
        Limb(lower, elbow, wrist, 0.047f * slim, 0.05f * slim, 24, 28);
        var palm = wrist + new Vector3(side * 0.006f, -0.065f, 0.008f);
        Skin(hand, Ellipsoid(new Vector3(0.032f, 0.068f, 0.05f), 22, 16), At(palm));
        var thumbTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f);
        Skin(hand, Ellipsoid(new Vector3(0.018f, 0.034f, 0.019f), 14, 10), Place(palm + new Vector3(-side * 0.012f, 0.022f, 0.046f), thumbTurn));
    }

    private void AddLeg(int side)
    {
        string upper = side > 0 ? CharacterRig.UpperLegL : CharacterRig.UpperLegR;
        string lower = side > 0 ? CharacterRig.LowerLegL : CharacterRig.LowerLegR;
        string foot = side > 0 ? CharacterRig.FootL : CharacterRig.FootR;
        var rest = IsDummy ? new Vector3(0f, 0f, DummyLegForward) : Vector3.Zero;
        float x = CharacterRig.Joint(upper).X;
        float thick = look.IsFemale ? 1.03f : 1f;
        TowelBelow(upper, Ellipsoid(new Vector3(0.086f * thick, 0.225f, 0.09f * thick), 32, 36), At(new Vector3(x, 0.645f, 0f) + rest));
        Skin(lower, Ellipsoid(new Vector3(0.058f, 0.06f, 0.06f), 20, 14), At(new Vector3(x, 0.46f, 0.004f) + rest));
        Skin(lower, Ellipsoid(new Vector3(0.066f, 0.205f, 0.07f), 28, 32), At(new Vector3(x, 0.28f, -0.008f) + rest));
        var ankle = CharacterRig.Joint(foot) + rest;
        Skin(lower, Ellipsoid(new Vector3(0.046f, 0.05f, 0.048f), 18, 12), At(ankle + new Vector3(0f, -0.005f, -0.01f)));
        if (IsDummy)
        {
            // Pointed, as feet lie face down: the toes go down toward the table, the soles face up.
            var (center, point) = DummyFoot(ankle);
            Skin(foot, Ellipsoid(new Vector3(0.054f, 0.044f, 0.112f), 26, 18), Place(center, point));
        }
        else
        {
            Skin(foot, Ellipsoid(new Vector3(0.054f, 0.044f, 0.112f), 20, 12), At(new Vector3(x, 0.044f, 0.045f)));
        }
    }

    /// <summary>The centre and turn of a dummy's pointed foot below its (forward-set) ankle.</summary>
    public static (Vector3 Center, Quaternion Rotation) DummyFoot(Vector3 ankle)
    {
        var point = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DummyFootPoint * EulerMath.Deg2Rad);
        var along = Vector3.Transform(Vector3.UnitZ, point);
        return (ankle + new Vector3(0f, -0.012f, 0.02f) + along * 0.06f, point);
    }

    /// <summary>An ellipsoid from one joint to the next, a little longer so neighbours overlap.</summary>
    private void Limb(string bone, Vector3 from, Vector3 to, float radiusSide, float radiusDepth, int segments, int rings)
    {
        float half = Vector3.Distance(from, to) * 0.5f + 0.02f;
        Skin(bone, Ellipsoid(new Vector3(radiusSide, half, radiusDepth), segments, rings), Place((from + to) * 0.5f, MeshParts.AlongY(to, from)));
    }

    private Mesh Ellipsoid(Vector3 radii, int segments, int rings) =>
        MeshBuilder.Ellipsoid(radii, Resolution(segments, 12), Resolution(rings, 8));

    /// <summary>The dummy gets the full count; the character about half, enough for a figure seen whole.</summary>
    private int Resolution(int dummyCount, int least) => IsDummy ? dummyCount : Math.Max(least, dummyCount / 2);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);
    private static Matrix4x4 Place(Vector3 p, Quaternion rotation) => MeshParts.Place(p, rotation);

    private void Add(string bone, Mesh mesh, Matrix4x4 transform, Func<Vector3, Vector3, Color> paint) =>
        pieces.Add(new BodyPiece(bone, mesh, transform, paint));

    private void Paint(string bone, Mesh mesh, Matrix4x4 transform, Color color) => Add(bone, mesh, transform, (_, _) => color);

    private void Skin(string bone, Mesh mesh, Matrix4x4 transform) => Paint(bone, mesh, transform, look.Skin);

    /// <summary>Skin, except on the dummy between the towel's top and bottom edges, where it is the towel.</summary>
    private void TowelBelow(string bone, Mesh mesh, Matrix4x4 transform)
    {
        if (!IsDummy)
        {
            Skin(bone, mesh, transform);
            return;
        }
        Add(bone, mesh, transform, (p, _) => p.Y <= WaistTowelTop && p.Y >= WaistTowelBottom ? look.Towel : look.Skin);
    }
}
