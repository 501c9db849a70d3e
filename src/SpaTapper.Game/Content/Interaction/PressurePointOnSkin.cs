using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Lays a pressure point's look on the current customer's skin and keeps it there while the skin bends.
/// Each frame at step 6, right after the skin was bent (<see cref="PressurePointSkinSystem"/>), so the
/// look and the shade stand exactly on the skin that is drawn, the bead and halo are set on the skin
/// under the point, turned to its slope, and moved by how far the skin has moved on a ring as wide as
/// the halo, so a dent carries the flat halo down into the hollow and a squeeze lifts it, instead of
/// the point floating over a hollow or sinking under a mound (or under a thigh that is thicker than the
/// shared layout). While the skin moves, a shade lying on the skin itself (a patch of the skin's own
/// triangles around the point) darkens with how far it moved, ringing the halo, so a dent's walls, a
/// squeeze's gathered skin and a ripple's troughs read under the soft key light; its middle stays
/// clear so the glowing point is never dimmed. The point itself (its collider) stays put while the skin
/// bends; it is placed on the customer's build when it is switched on and when another customer lies
/// down. With no customer on the table the look stays as built.
/// </summary>
public sealed class PressurePointOnSkin : Component
{
    /// <summary>The player whose current dummy is the skin the point lies on.</summary>
    public PlayerBehavior? player;

    /// <summary>The region the point belongs to, and how far along the shared body from the region's anchor it sits.</summary>
    public BodyPart part;
    public float alongBody;

    /// <summary>The drawn part of the point (bead and halo); moved, never the point.</summary>
    public Transform? look;

    /// <summary>How far above the skin the point stands (world units), so the skin is found under it.</summary>
    public float liftAboveSkin;

    /// <summary>Radius of the ring of skin the look rests on (world units): about the halo's.</summary>
    public float ringRadius = 0.04f;

    /// <summary>Draws the shade; its mesh is made here from the skin around the point. Hidden while the skin is at rest.</summary>
    public MeshRenderer? shade;

    public float shadeRadius = 0.095f;

    /// <summary>The shade's opacity once the skin around the point has moved <see cref="fullPress"/> world units.</summary>
    public float shadeOpacity = 0.42f;

    public float fullPress = 0.025f;

    /// <summary>How far the shade floats off the skin, along its normals.</summary>
    private const float ShadeLift = 0.002f;

    private const int RingSamples = 8;

    /// <summary>The most the look leans with a sloping skin, degrees.</summary>
    private const float MaxTilt = 20f;

    private DeformableMesh? skin;
    private GameObject? dummy;
    private Mesh? boundMesh;
    private readonly int[] ring = new int[RingSamples];
    private int centre = -1;
    private Vector3 centreNormal = Vector3.UnitY;
    private int[] shadeSources = [];
    private Mesh? shadeMesh;

    protected override void OnEnable()
    {
        PlaceOn(ActiveDummy());
        GameObject.Scene.Service<PressurePointSkinSystem>().Add(this);
    }

    private GameObject? ActiveDummy() => player != null && !player.GameObject.IsDestroyed ? player.ActiveDummy : null;

    /// <summary>Puts the point (its collider) over its place on the dummy's build.</summary>
    private void PlaceOn(GameObject? body)
    {
        if (part == BodyPart.INIT) return;
        Transform.Position = PressurePointsBuilder.PositionFor(part, alongBody, LyingBody.Of(body));
    }

    protected override void OnDisable()
    {
        GameObject.Scene.Service<PressurePointSkinSystem>().Remove(this);
        Rest();
    }

    protected override void OnDestroy() => GameObject.Scene.Service<PressurePointSkinSystem>().Remove(this);

    private void Rest()
    {
        if (look != null)
        {
            look.LocalPosition = Vector3.Zero;
            look.LocalRotation = Quaternion.Identity;
        }
        if (shade != null) shade.Visible = false;
    }

    /// <summary>Called by <see cref="PressurePointSkinSystem"/> once a frame while the point is on.</summary>
    internal void Follow()
    {
        if (look == null) return;
        var current = ActiveDummy();
        if (!ReferenceEquals(current, dummy))
        {
            dummy = current;
            PlaceOn(current);
            skin = current != null && !current.IsDestroyed ? current.GetComponent<DeformableMesh>() : null;
            centre = -1;
        }
        var mesh = skin?.Mesh;
        if (skin == null || mesh == null || skin.GameObject.IsDestroyed || !dummy!.ActiveInHierarchy)
        {
            Rest();
            return;
        }
        if (centre < 0 || !ReferenceEquals(mesh, boundMesh)) Bind(skin, mesh);

        var toWorld = skin.Transform.LocalToWorldMatrix;
        var rest = skin.RestVertices;
        var vertices = mesh.Vertices;
        var sum = Vector3.Zero;
        float moved = 0f;
        for (int k = 0; k < RingSamples; k++)
        {
            var offset = Vector3.TransformNormal(vertices[ring[k]] - rest[ring[k]], toWorld);
            sum += offset;
            moved += offset.Length();
        }
        var onSkin = Vector3.Transform(rest[centre], toWorld);
        look.Position = onSkin + sum / RingSamples + centreNormal * liftAboveSkin;
        look.Rotation = UpTo(centreNormal);
        Shade(skin.IsDeformed ? moved / RingSamples / MathF.Max(1e-4f, fullPress) : 0f, vertices, mesh.Normals, toWorld);
    }

    private void Shade(float press, Vector3[] vertices, Vector3[] normals, in Matrix4x4 toWorld)
    {
        if (shade == null || shadeMesh == null) return;
        float alpha = shadeOpacity * MathF.Min(1f, press);
        shade.Visible = alpha > 0.01f;
        if (!shade.Visible) return;
        var material = shade.Material;
        if (MathF.Abs(material.Color.A - alpha) > 0.005f) material.Color = material.Color.WithAlpha(alpha);
        var toShade = toWorld * shade.Transform.WorldToLocalMatrix;
        var patch = shadeMesh.Vertices;
        var patchNormals = shadeMesh.Normals;
        for (int i = 0; i < shadeSources.Length; i++)
        {
            int v = shadeSources[i];
            var n = Vector3.Normalize(Vector3.TransformNormal(normals[v], toShade));
            patch[i] = Vector3.Transform(vertices[v], toShade) + n * ShadeLift;
            patchNormals[i] = n;
        }
        shadeMesh.MarkChanged();
    }

    /// <summary>
    /// Finds the skin under the point and under a ring around it (the vertices nearest to the point and
    /// to a ring at its height: the top surface, not a neighbouring flank), and cuts the shade's patch
    /// out of the skin's triangles around it.
    /// Once per dummy, while it lies on the table.
    /// </summary>
    private void Bind(DeformableMesh bent, Mesh mesh)
    {
        boundMesh = mesh;
        var toLocal = bent.Transform.WorldToLocalMatrix;
        var toWorld = bent.Transform.LocalToWorldMatrix;
        var at = Transform.Position;
        var rest = bent.RestVertices;
        centre = Nearest(rest, Vector3.Transform(at, toLocal));
        centreNormal = Tilted(Vector3.TransformNormal(mesh.Normals[centre], toWorld));
        for (int k = 0; k < RingSamples; k++)
        {
            float a = MathF.Tau * k / RingSamples;
            ring[k] = Nearest(rest, Vector3.Transform(at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * ringRadius, toLocal));
        }
        if (shade != null) BuildShade(rest, mesh, toWorld);
    }

    private static int Nearest(IReadOnlyList<Vector3> points, Vector3 target)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            float d = Vector3.DistanceSquared(points[i], target);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    /// <summary>
    /// The shade's patch: the skin triangles around the point on the side facing up with it, their vertices
    /// shaded by a soft ring (clear over the halo, fullest just outside it, fading out at the rim).
    /// </summary>
    private void BuildShade(IReadOnlyList<Vector3> rest, Mesh mesh, Matrix4x4 toWorld)
    {
        var middle = Vector3.Transform(rest[centre], toWorld);
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        var map = new Dictionary<int, int>();
        var sources = new List<int>();
        var patchIndices = new List<int>();
        float reach2 = shadeRadius * shadeRadius;
        bool Inside(int v) => Vector3.DistanceSquared(Vector3.Transform(rest[v], toWorld), middle) < reach2;
        bool Facing(int v) => Vector3.Dot(Vector3.TransformNormal(normals[v], toWorld), centreNormal) > 0.2f;
        // Triangles reaching into the radius, on the side facing up with the point; their corners
        // outside it are clear, so the patch has no edge to see.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (!(Inside(a) || Inside(b) || Inside(c)) || !Facing(a) || !Facing(b) || !Facing(c)) continue;
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
            {
                if (!map.TryGetValue(v, out int slot))
                {
                    slot = sources.Count;
                    map[v] = slot;
                    sources.Add(v);
                }
                patchIndices.Add(slot);
            }
        }
        shadeSources = sources.ToArray();
        var colors = new Color[shadeSources.Length];
        float clear = ringRadius / shadeRadius, fullest = MathF.Min(0.9f, clear + 0.2f);
        for (int i = 0; i < colors.Length; i++)
        {
            float x = Vector3.Distance(Vector3.Transform(rest[shadeSources[i]], toWorld), middle) / shadeRadius;
            float rise = Math.Clamp((x - clear * 0.8f) / (fullest - clear * 0.8f), 0f, 1f);
            float fall = Math.Clamp((1f - x) / (1f - fullest), 0f, 1f);
            colors[i] = Color.White.WithAlpha(rise * rise * (3f - 2f * rise) * fall * fall * (3f - 2f * fall));
        }
        var vertices = new Vector3[shadeSources.Length];
        var patchNormals = new Vector3[shadeSources.Length];
        Array.Fill(patchNormals, Vector3.UnitY);
        shadeMesh = new Mesh(vertices, patchIndices.ToArray(), patchNormals, colors, "Pressure Point Shade");
        shade!.Mesh = shadeMesh;
        shade.Visible = false;
    }

    /// <summary>The skin's normal, tipped back toward straight up to at most <see cref="MaxTilt"/> degrees, so the halo never stands on edge.</summary>
    private static Vector3 Tilted(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return Vector3.UnitY;
        normal = Vector3.Normalize(normal);
        float angle = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f));
        float max = MaxTilt * EulerMath.Deg2Rad;
        if (angle <= max) return normal;
        var sideways = new Vector3(normal.X, 0f, normal.Z);
        if (sideways.LengthSquared() < 1e-12f) return Vector3.UnitY;
        return Vector3.Normalize(Vector3.UnitY * MathF.Cos(max) + Vector3.Normalize(sideways) * MathF.Sin(max));
    }

    /// <summary>The turn that takes +Y to a unit normal.</summary>
    private static Quaternion UpTo(Vector3 normal)
    {
        float dot = Math.Clamp(normal.Y, -1f, 1f);
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
