using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A friendly cartoon hand: a rounded palm with a wrist, four two-segment fingers and a thumb, each a
/// bone under the hand object. The hand is modelled in the view's frame (the hands rig turns with the
/// camera): its back faces the viewer (-Z), the fingers point up the screen (+Y), the palm faces the body
/// (+Z), and +X is the screen's left (the engine camera looks along +Z). Curling a finger is a turn about
/// +X. Sizes are a real hand's (metres); the hands rig scales them.
/// </summary>
public static class HandModel
{
    public const string Palm = "Palm";
    public const string Thumb = "Palm/Thumb";
    public static readonly string[] Fingers = ["Palm/Index", "Palm/Middle", "Palm/Ring", "Palm/Pinky"];
    public static readonly string[] Tips = ["Palm/Index/Tip", "Palm/Middle/Tip", "Palm/Ring/Tip", "Palm/Pinky/Tip"];
    public const string ThumbTip = "Palm/Thumb/Tip";

    private const float FingerBaseY = 0.092f;
    private static readonly float[] FingerX = [0.031f, 0.011f, -0.010f, -0.029f];
    private static readonly float[] FingerBaseYOffset = [0f, 0.004f, 0f, -0.008f];
    private static readonly float[] ProximalLength = [0.044f, 0.049f, 0.045f, 0.035f];
    private static readonly float[] DistalLength = [0.036f, 0.039f, 0.036f, 0.029f];
    private static readonly float[] FingerRadius = [0.0105f, 0.0108f, 0.0102f, 0.0092f];
    private static readonly float[] FingerSplay = [-4f, -1f, 2f, 6f];

    /// <summary>
    /// Builds the bones of one hand under <paramref name="hand"/> and binds their parts to a skin on it.
    /// <paramref name="side"/> is -1 for the hand on the screen's left (thumb toward -X, the screen's middle)
    /// and +1 for the one on the right (thumb toward +X).
    /// </summary>
    public static HandSkin Build(GameObject hand, float side, MeshRenderer renderer)
    {
        var parts = new List<(Transform, Mesh)>();
        var regions = new List<HandRegion>();
        void Add(Transform bone, Mesh part, HandRegion region, int nailFrom = int.MaxValue)
        {
            parts.Add((bone, part));
            for (int i = 0; i < part.VertexCount; i++) regions.Add(i >= nailFrom ? HandRegion.Nail : region);
        }

        var palm = Bone(hand, "Palm", Vector3.Zero, Vector3.Zero);
        Add(palm.Transform, PalmMesh(), HandRegion.Palm);

        for (int f = 0; f < 4; f++)
        {
            var basePos = new Vector3(side * FingerX[f], FingerBaseY + FingerBaseYOffset[f], 0.002f);
            var finger = Bone(palm, Fingers[f][(Palm.Length + 1)..], basePos, new Vector3(8f, 0f, side * FingerSplay[f]));
            Add(finger.Transform, Segment(FingerRadius[f], ProximalLength[f], out _), HandRegion.Finger);
            var tip = Bone(finger, "Tip", new Vector3(0f, ProximalLength[f], 0f), new Vector3(10f, 0f, 0f));
            var tipMesh = Segment(FingerRadius[f] * 0.96f, DistalLength[f], out int nailFrom, nail: true);
            Add(tip.Transform, tipMesh, HandRegion.Finger, nailFrom);
        }

        var thumb = Bone(palm, "Thumb", new Vector3(side * 0.038f, 0.032f, 0.008f), ThumbRest(side));
        Add(thumb.Transform, Segment(0.0125f, 0.038f, out _), HandRegion.Finger);
        var thumbTip = Bone(thumb, "Tip", new Vector3(0f, 0.038f, 0f), new Vector3(8f, 0f, side * 8f));
        var thumbTipMesh = Segment(0.0118f, 0.032f, out int thumbNailFrom, nail: true);
        Add(thumbTip.Transform, thumbTipMesh, HandRegion.Finger, thumbNailFrom);

        var skin = hand.AddComponent<HandSkin>();
        skin.Bind(renderer, parts, regions);
        return skin;
    }

    /// <summary>The rest (relaxed) local rotation of a bone, as the hand was built.</summary>
    public static Vector3 RestEuler(string bone, float side)
    {
        for (int f = 0; f < 4; f++)
        {
            if (bone == Fingers[f]) return new Vector3(8f, 0f, side * FingerSplay[f]);
            if (bone == Tips[f]) return new Vector3(10f, 0f, 0f);
        }
        if (bone == Thumb) return ThumbRest(side);
        if (bone == ThumbTip) return new Vector3(8f, 0f, side * 8f);
        return Vector3.Zero;
    }

    /// <summary>The thumb lies close along the index finger, so it never reaches across the point between the hands.</summary>
    private static Vector3 ThumbRest(float side) => new(20f, -side * 25f, -side * 22f);

    private static GameObject Bone(GameObject parent, string name, Vector3 position, Vector3 euler)
    {
        var bone = new GameObject(name, parent);
        bone.Layer = parent.Layer;
        bone.Transform.LocalPosition = position;
        bone.Transform.LocalEulerAngles = euler;
        return bone;
    }

    /// <summary>A soft, slightly flat palm from the heel (y = 0) to the knuckles, with a short wrist below.</summary>
    private static Mesh PalmMesh()
    {
        var palm = MeshBuilder.Ellipsoid(new Vector3(0.047f, 0.056f, 0.019f), 18, 12);
        var knuckles = MeshBuilder.Capsule(0.0135f, 0.08f, 12);
        var wrist = MeshBuilder.Capsule(0.026f, 0.07f, 14);
        return MeshBuilder.Merge("Palm",
            (palm, Matrix4x4.CreateTranslation(0f, 0.048f, 0f), null),
            (knuckles, Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 0.086f, 0.004f), null),
            (wrist, Matrix4x4.CreateScale(1f, 1f, 0.7f) * Matrix4x4.CreateTranslation(0f, -0.018f, 0.002f), null));
    }

    /// <summary>
    /// A finger segment from its joint (y = 0) along +Y; a tip segment carries a small nail on its back, whose
    /// vertices start at <paramref name="nailFrom"/> (past the end without a nail).
    /// </summary>
    private static Mesh Segment(float radius, float length, out int nailFrom, bool nail = false)
    {
        var capsule = MeshBuilder.Capsule(radius, length + radius, 12);
        nailFrom = nail ? capsule.VertexCount : int.MaxValue;
        var along = Matrix4x4.CreateTranslation(0f, (length + radius) * 0.5f - radius * 0.5f, 0f);
        if (!nail) return MeshBuilder.Merge("Finger", (capsule, along, null));
        var nailMesh = MeshBuilder.Ellipsoid(new Vector3(radius * 0.62f, radius * 0.8f, radius * 0.22f), 10, 6);
        return MeshBuilder.Merge("Finger tip",
            (capsule, along, null),
            (nailMesh, Matrix4x4.CreateTranslation(0f, length - radius * 0.55f, -radius * 0.86f), null));
    }
}
