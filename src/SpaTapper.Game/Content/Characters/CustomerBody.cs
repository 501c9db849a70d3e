using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Which body a piece list is for: the walking character (lighter meshes), the lying dummy (dense, smooth meshes),
/// or a silhouette (the character's outline in one flat tone, seen small: no face, and only as many segments as the outline needs).
/// </summary>
internal enum BodyDetail { Character, Dummy, Silhouette }

/// <summary>One piece of a customer's body: the bone that carries it and its mesh placed in the character's own space.</summary>
internal sealed record BodyPiece(string Bone, Mesh Mesh, Matrix4x4 Transform, Func<Vector3, Vector3, Color> Paint);

/// <summary>
/// The pieces of a customer's body in the character's own space (<see cref="BodyLayout"/>: feet at y = 0,
/// facing +Z, left side toward +X): a lofted torso and head, rounded limbs (one smooth loft each on the
/// straight dummy), hands with fingers, hair and features, painted skin and towel.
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

    /// <summary>Where the walking character's belly (carried by the hips) ends, under the waist towel's rolled top.</summary>
    private const float BellyTop = 0.975f;

    /// <summary>Where the walking character's chest (carried by the spine) ends, inside the belly.</summary>
    private const float ChestBottom = 0.935f;

    /// <summary>How far the chest's lower end shrinks inside the belly (a share of the radius: about 6 mm).</summary>
    private const float ChestTuckShare = 0.035f;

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

    private bool IsSilhouette => detail == BodyDetail.Silhouette;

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
        if (detail == BodyDetail.Character) body.AddFace();
        if (body.IsSilhouette) body.AddSilhouetteFace();
        body.AddTowel();
        return body.pieces;
    }

    /// <summary>
    /// Merges pieces into one vertex-coloured mesh on the customer's build, whose origin is
    /// <paramref name="origin"/> of the shared body (a bone's joint, or the feet for the whole body) as
    /// the build carries it. The lying dummy takes the build's warp everywhere; the walking character's
    /// pieces follow their bones (<see cref="BuildRig"/>). Colours are chosen on the shared body, so a
    /// piece looks the same whichever bone carries it and the towel's edges sit at the same place on every build.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<BodyPiece> pieces, string originBone, string name, BodyBuild build, bool byBone)
    {
        var parts = new MeshParts();
        foreach (var piece in pieces)
        {
            MeshParts.PaintVertices(piece.Mesh, piece.Transform, piece.Paint);
            parts.AddColored(piece.Mesh, piece.Transform);
        }
        var mesh = parts.Build(name);
        var shift = byBone ? BuildRig.Joint(build, originBone) : Vector3.Zero;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        int start = 0;
        foreach (var piece in pieces)
        {
            int end = start + piece.Mesh.VertexCount;
            for (int i = start; i < end; i++)
            {
                var p = vertices[i];
                normals[i] = byBone ? BuildRig.WarpNormal(build, piece.Bone, p, normals[i]) : build.WarpNormal(p, normals[i]);
                vertices[i] = (byBone ? BuildRig.Warp(build, piece.Bone, p) : build.Warp(p)) - shift;
            }
            start = end;
        }
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The torso's outline from the neck down to the crotch: one smooth lofted body.</summary>
    private ShapeMeshes.LoftRing[] TorsoSections()
    {
        bool f = look.IsFemale;
        return
        [
            new(1.375f, 0.075f, 0.058f, -0.008f),
            new(1.345f, f ? 0.15f : 0.165f, 0.085f, -0.006f),
            new(1.3f, f ? 0.178f : 0.19f, 0.105f, -0.004f),
            new(1.24f, f ? 0.188f : 0.2f, 0.121f, 0f),
            new(1.16f, f ? 0.183f : 0.192f, 0.126f, 0.004f),
            new(1.08f, f ? 0.163f : 0.177f, 0.121f, 0.004f),
            new(1.0f, f ? 0.153f : 0.168f, 0.116f, 0.002f),
            new(0.93f, f ? 0.184f : 0.18f, 0.118f, -0.004f),
            new(0.86f, f ? 0.196f : 0.186f, 0.119f, -0.008f),
            new(0.8f, f ? 0.16f : 0.15f, 0.1f, -0.01f),
            new(0.76f, 0.09f, 0.07f, -0.01f),
        ];
    }

    /// <summary>A faint groove down the spine and the shoulder blades, so the back reads from above.</summary>
    private static float BackRelief(float y, float phi)
    {
        float back = MathF.Max(0f, -MathF.Sin(phi));
        float across = MathF.Cos(phi);
        float groove = 0.045f * MathF.Exp(-across * across / 0.012f) * back * back * Window(y, 0.96f, 1.32f);
        float blades = 0.03f * MathF.Exp(-(MathF.Abs(across) - 0.42f) * (MathF.Abs(across) - 0.42f) / 0.025f) * back * MathF.Exp(-(y - 1.22f) * (y - 1.22f) / 0.005f);
        return 1f - groove + blades;
    }

    /// <summary>1 inside the band of heights, fading to 0 over 4 cm outside it.</summary>
    private static float Window(float y, float low, float high) =>
        Math.Clamp((y - (low - 0.04f)) / 0.04f, 0f, 1f) * Math.Clamp(((high + 0.04f) - y) / 0.04f, 0f, 1f);

    private void AddTorso()
    {
        var sections = TorsoSections();
        if (IsDummy)
        {
            TowelBelow(CharacterRig.Spine, ShapeMeshes.Loft(sections, 52, 56, BackRelief), Matrix4x4.Identity);
        }
        else
        {
            // Split between the two bones under the waist towel: the belly (hips) ends below the towel's
            // rolled top and the chest (spine) reaches down inside it, tucked clearly within the belly
            // where both are, so above the towel only the chest's one surface shows however the spine turns.
            var chest = Slice(sections, ChestBottom, float.MaxValue);
            var belly = Slice(sections, float.MinValue, BellyTop);
            int around = Around(32, 0.2f);
            Skin(CharacterRig.Spine, ShapeMeshes.Loft(chest, around, Along(40, around, 32), (y, phi) => BackRelief(y, phi) * ChestTuck(y)), Matrix4x4.Identity);
            Skin(CharacterRig.Hips, ShapeMeshes.Loft(belly, around, Along(12, around, 32), BackRelief), Matrix4x4.Identity);
        }
        float hips = look.IsFemale ? 1.05f : 1f;
        for (int side = -1; side <= 1; side += 2)
            TowelBelow(CharacterRig.Hips, Ellipsoid(new Vector3(0.095f * hips, 0.105f, 0.095f), 32, 24), At(side * 0.08f * hips, 0.845f, -0.05f));
    }

    /// <summary>The chest's radius scale at a height: full from 1.5 cm above the belly's top, fully tucked in from the top down.</summary>
    private static float ChestTuck(float y)
    {
        float u = Math.Clamp((BellyTop + 0.015f - y) / 0.015f, 0f, 1f);
        return 1f - ChestTuckShare * u * u * (3f - 2f * u);
    }

    /// <summary>The sections between two heights, with the cut ends interpolated.</summary>
    private static ShapeMeshes.LoftRing[] Slice(ShapeMeshes.LoftRing[] sections, float low, float high)
    {
        var list = new List<ShapeMeshes.LoftRing>();
        float top = MathF.Min(high, sections[0].Y), bottom = MathF.Max(low, sections[^1].Y);
        list.Add(ShapeMeshes.SectionAt(sections, top));
        foreach (var s in sections)
            if (s.Y < top - 1e-4f && s.Y > bottom + 1e-4f) list.Add(s);
        list.Add(ShapeMeshes.SectionAt(sections, bottom));
        return list.ToArray();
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
        if (IsDummy)
        {
            // Straight, so one smooth loft from the shoulder to the wrist.
            (float Y, float Radius)[] outline = [(1.33f, 0.03f), (1.3f, 0.058f), (1.24f, 0.064f), (1.15f, 0.057f), (1.06f, 0.05f), (0.98f, 0.047f), (0.9f, 0.043f), (0.82f, 0.037f), (0.78f, 0.03f)];
            Skin(upper, ShapeMeshes.Loft(AlongLimb(outline, shoulder, wrist, slim), 24, 40), Matrix4x4.Identity);
        }
        else
        {
            // The forearm starts clearly thinner than the upper arm's round end, so however the elbow bends
            // its top stays inside that ball and leaves it at a steep angle: one clean edge at the joint.
            Limb(upper, shoulder, elbow, 0.066f * slim, ElbowBall * slim, 28, 10);
            Limb(lower, elbow, wrist, 0.044f * slim, 0.038f * slim, 24, 10);
        }
        AddHand(hand, side);
    }

    private void AddLeg(int side)
    {
        string upper = side > 0 ? CharacterRig.UpperLegL : CharacterRig.UpperLegR;
        string lower = side > 0 ? CharacterRig.LowerLegL : CharacterRig.LowerLegR;
        string foot = side > 0 ? CharacterRig.FootL : CharacterRig.FootR;
        var rest = IsDummy ? new Vector3(0f, 0f, DummyLegForward) : Vector3.Zero;
        var hip = CharacterRig.Joint(upper) + rest;
        var knee = CharacterRig.Joint(lower) + rest;
        var ankle = CharacterRig.Joint(foot) + rest;
        float thick = look.IsFemale ? 1.03f : 1f;
        if (IsDummy)
        {
            // Straight: thigh, knee, calf and ankle as one smooth loft.
            ShapeMeshes.LoftRing[] leg =
            [
                new(0.9f, 0.085f * thick, 0.09f), new(0.8f, 0.098f * thick, 0.1f), new(0.7f, 0.094f * thick, 0.097f), new(0.6f, 0.085f * thick, 0.088f),
                new(0.5f, 0.07f, 0.073f), new(0.44f, 0.063f, 0.067f), new(0.36f, 0.066f, 0.072f, -0.012f), new(0.26f, 0.058f, 0.062f, -0.008f),
                new(0.16f, 0.047f, 0.05f, -0.002f), new(0.1f, 0.042f, 0.046f), new(0.07f, 0.035f, 0.04f),
            ];
            var placed = leg.Select(r => r with { CenterX = hip.X, CenterZ = r.CenterZ + rest.Z }).ToArray();
            TowelBelow(upper, ShapeMeshes.Loft(placed, 28, 50), Matrix4x4.Identity);
            AddFoot(foot, ankle, side);
            return;
        }
        Limb(upper, hip, knee, 0.1f * thick, KneeBall, 32, 14, towel: true);
        // The shin and the calf's swell as one surface, starting inside the thigh's round end (as the forearm does at the elbow).
        var shin = ShinSections.Select(r => r with { CenterX = knee.X, CenterZ = r.CenterZ + knee.Z }).ToArray();
        int around = Around(28, 0.062f);
        Skin(lower, ShapeMeshes.Loft(shin, around, Along(36, around, 28)), Matrix4x4.Identity);
        AddFoot(foot, ankle, side);
    }

    /// <summary>The radius of the upper arm's round end at the elbow (men; women's arms are slimmer).</summary>
    private const float ElbowBall = 0.053f;

    /// <summary>The radius of the thigh's round end at the knee.</summary>
    private const float KneeBall = 0.07f;

    /// <summary>
    /// The walking character's shin from the knee down to inside the foot, the calf swelling at the back.
    /// At the knee it is clearly narrower than the thigh's round end (<see cref="KneeBall"/>), which hides
    /// its top however far the knee bends.
    /// </summary>
    private static readonly ShapeMeshes.LoftRing[] ShinSections =
    [
        new(0.465f, 0.057f, 0.057f), new(0.43f, 0.0575f, 0.059f, -0.002f), new(0.37f, 0.057f, 0.062f, -0.006f),
        new(0.31f, 0.054f, 0.06f, -0.007f), new(0.25f, 0.05f, 0.054f, -0.005f), new(0.18f, 0.046f, 0.048f, -0.002f),
        new(0.12f, 0.043f, 0.045f), new(0.09f, 0.041f, 0.043f), new(0.07f, 0.035f, 0.037f), new(0.055f, 0.024f, 0.026f),
    ];

    /// <summary>Loft sections along a straight limb: each outline height gets its centre on the line between the two joints.</summary>
    private static ShapeMeshes.LoftRing[] AlongLimb((float Y, float Radius)[] outline, Vector3 top, Vector3 bottom, float scale)
    {
        var rings = new ShapeMeshes.LoftRing[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            var (y, r) = outline[i];
            float t = (top.Y - y) / (top.Y - bottom.Y);
            var c = Vector3.Lerp(top, bottom, t);
            rings[i] = new ShapeMeshes.LoftRing(y, r * scale, r * scale * 1.03f, c.Z, c.X);
        }
        return rings;
    }

    /// <summary>The middle and turn of a dummy's pointed foot below its (forward-set) ankle.</summary>
    public static (Vector3 Center, Quaternion Rotation) DummyFoot(Vector3 ankle)
    {
        var point = Quaternion.CreateFromAxisAngle(Vector3.UnitX, DummyFootPoint * EulerMath.Deg2Rad);
        return (ankle + Vector3.Transform(new Vector3(0f, -0.045f, 0.04f), point), point);
    }

    /// <summary>A rounded cone from one joint (radius <paramref name="fromRadius"/>) to the next; round ends, so neighbours meet smoothly.</summary>
    private void Limb(string bone, Vector3 from, Vector3 to, float fromRadius, float toRadius, int segments, int sideRings, bool towel = false)
    {
        // Only the walking character has such limbs; its joints are seen up close in the menu view, so
        // they keep enough segments for a clean edge where two limbs meet.
        int around = Around(segments, fromRadius);
        var mesh = ShapeMeshes.RoundCone(fromRadius, toRadius, Vector3.Distance(from, to), around, Along(7, around, segments), Along(sideRings, around, segments));
        var place = Place((from + to) * 0.5f, MeshParts.AlongY(to, from));
        if (towel) TowelBelow(bone, mesh, place);
        else Skin(bone, mesh, place);
    }

    private Mesh Ellipsoid(Vector3 radii, int segments, int rings) => Sphere(radii, Resolution(segments, 12), Resolution(rings, 8));

    /// <summary>An ellipsoid with these counts (fewer on the silhouette, see <see cref="Around"/>).</summary>
    private Mesh Sphere(Vector3 radii, int segments, int rings)
    {
        int around = Around(segments, MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)));
        return MeshBuilder.Ellipsoid(radii, around, Along(rings, around, segments));
    }

    /// <summary>The dummy gets the full count; the character about half, enough for a figure seen whole.</summary>
    private int Resolution(int dummyCount, int least) => IsDummy ? dummyCount : Math.Max(least, dummyCount / 2);

    /// <summary>
    /// How far a silhouette's outline may stray inside the true curve, on the shared body: the passers-by are
    /// seen at about 80 pixels to the metre of it, so this is a quarter of a pixel.
    /// </summary>
    private const float SilhouetteTolerance = 0.003f;

    /// <summary>
    /// The segments round a curve of this radius: <paramref name="count"/>, or on the silhouette only as many as
    /// keep every chord within <see cref="SilhouetteTolerance"/> of the curve (never more than the count).
    /// </summary>
    private int Around(int count, float radius)
    {
        if (!IsSilhouette) return count;
        int enough = (int)MathF.Ceiling(MathF.PI * MathF.Sqrt(radius / (2f * SilhouetteTolerance)));
        return Math.Clamp(enough, 4, count);
    }

    /// <summary>A count along a shape (rings, caps), cut in the share its count round it was cut from <paramref name="full"/> to <paramref name="around"/>.</summary>
    private int Along(int count, int around, int full) =>
        IsSilhouette ? Math.Max(2, (int)MathF.Round(count * (float)around / full)) : count;

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    private static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);
    private static Matrix4x4 Place(Vector3 p, Quaternion rotation) => MeshParts.Place(p, rotation);

    private void Add(string bone, Mesh mesh, Matrix4x4 transform, Func<Vector3, Vector3, Color> paint) =>
        pieces.Add(new BodyPiece(bone, mesh, transform, paint));

    private void Paint(string bone, Mesh mesh, Matrix4x4 transform, Color color) => Add(bone, mesh, transform, (_, _) => color);

    private void Skin(string bone, Mesh mesh, Matrix4x4 transform) => Paint(bone, mesh, transform, look.Skin);

    /// <summary>The towel's colour at a height: two stripes run round it just above its hem.</summary>
    private Color TowelAt(float y, float hem)
    {
        float up = y - hem;
        bool stripe = (up > 0.022f && up < 0.036f) || (up > 0.05f && up < 0.058f);
        return stripe ? TowelStripe : look.Towel;
    }

    private static readonly Color TowelStripe = Color.FromHex("#5FA8A0");

    /// <summary>Skin, except on the dummy between the towel's top and bottom edges, where it is the towel.</summary>
    private void TowelBelow(string bone, Mesh mesh, Matrix4x4 transform)
    {
        if (!IsDummy)
        {
            Skin(bone, mesh, transform);
            return;
        }
        Add(bone, mesh, transform, (p, _) => p.Y <= WaistTowelTop && p.Y >= WaistTowelBottom ? TowelAt(p.Y, WaistTowelBottom) : look.Skin);
    }
}
