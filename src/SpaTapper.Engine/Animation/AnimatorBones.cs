/*
 * Turns sampled poses into local transforms under one root, resolving slash-separated paths to
 * bones as poses first name them. Apply runs in three passes: clear the flags of every known bone,
 * copy the entries of both poses into their bones, then write each flagged channel. Snapshot must
 * run when a blend begins, because the start values it stores stand in for whichever side of the
 * blend lacks a channel. Between transitions those values stay as they were last captured.
 */
using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// The bones an animator has written, found once by path and kept, with the blending of two poses onto
/// them. A channel written by only one side of a blend is blended against the bone's value at the start
/// of the transition, so nothing jumps.
/// </summary>
internal sealed class AnimatorBones
{
    private sealed class Bone
    {
        public Transform? Transform;
        /// <summary>
        /// Fallback for a channel that only one side writes. With a start X of 2, a from X of 4 and
        /// no target, weight 0.25 gives 3.5.
        /// </summary>
        public Vector3 StartPosition, StartScale;
        public Quaternion StartRotation;
        public bool FromPos, FromRot, FromScale, ToPos, ToRot, ToScale;
        public Vector3 FromPosition, ToPosition, FromScaleValue, ToScaleValue;
        public Quaternion FromRotation, ToRotation;
    }

    private readonly Transform root;
    private readonly string ownerName;
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly List<Bone> bones = new();

    public AnimatorBones(Transform root)
    {
        this.root = root;
        ownerName = root.GameObject.Name;
    }

    /// <summary>Remembers every bone's current values as the start of a transition.</summary>
    public void Snapshot()
    {
        foreach (var b in bones) Capture(b);
    }

    /// <summary>Writes <paramref name="from"/> blended into <paramref name="to"/> by <paramref name="weight"/> (1: exactly <paramref name="to"/>).</summary>
    public void Apply(Pose? from, Pose to, float weight)
    {
        // Bones outlive the poses that named them, so flags left from the previous call would keep
        // writing stale values.
        foreach (var b in bones) b.FromPos = b.FromRot = b.FromScale = b.ToPos = b.ToRot = b.ToScale = false;
        // At full weight the from pose is skipped, so bones that only it names are not written and
        // keep their current values.
        if (from != null && weight < 1f)
        {
            for (int i = 0; i < from.Count; i++)
            {
                ref var e = ref from[i];
                if (!(e.HasPosition || e.HasRotation || e.HasScale)) continue;
                var b = Bind(e.Path);
                b.FromPos = e.HasPosition;
                b.FromRot = e.HasRotation;
                b.FromScale = e.HasScale;
                b.FromPosition = e.Position;
                b.FromRotation = e.Rotation;
                b.FromScaleValue = e.Scale;
            }
        }
        for (int i = 0; i < to.Count; i++)
        {
            ref var e = ref to[i];
            if (!(e.HasPosition || e.HasRotation || e.HasScale)) continue;
            var b = Bind(e.Path);
            b.ToPos = e.HasPosition;
            b.ToRot = e.HasRotation;
            b.ToScale = e.HasScale;
            b.ToPosition = e.Position;
            b.ToRotation = e.Rotation;
            b.ToScaleValue = e.Scale;
        }
        // Writing waits until both poses are bound, so a bone first met in this call is captured
        // before this pass changes it.
        foreach (var b in bones)
        {
            var t = b.Transform;
            if (t == null) continue;
            if (b.FromPos || b.ToPos)
                t.LocalPosition = Blend(b.FromPos ? b.FromPosition : b.StartPosition, b.ToPos ? b.ToPosition : b.StartPosition, weight);
            if (b.FromScale || b.ToScale)
                t.LocalScale = Blend(b.FromScale ? b.FromScaleValue : b.StartScale, b.ToScale ? b.ToScaleValue : b.StartScale, weight);
            if (b.FromRot || b.ToRot)
            {
                var a = b.FromRot ? b.FromRotation : b.StartRotation;
                var c = b.ToRot ? b.ToRotation : b.StartRotation;
                t.LocalRotation = weight >= 1f ? c : weight <= 0f ? a : Quaternion.Slerp(a, c, weight);
            }
        }
    }

    /// <summary>
    /// The ends return their operand exactly, and a weight outside 0..1 cannot overshoot.
    /// </summary>
    private static Vector3 Blend(Vector3 a, Vector3 b, float w) => w >= 1f ? b : w <= 0f ? a : Vector3.Lerp(a, b, w);

    private Bone Bind(string path)
    {
        if (index.TryGetValue(path, out int i)) return bones[i];
        // An unresolved path is stored too, with a null transform, so the lookup and its warning
        // happen once per path and Apply skips it.
        var bone = new Bone { Transform = Resolve(path) };
        if (bone.Transform == null) Log.Warning($"animator on {ownerName}: no bone \"{path}\"; it is left out");
        Capture(bone);
        index[path] = bones.Count;
        bones.Add(bone);
        return bone;
    }

    private Transform? Resolve(string path)
    {
        var t = root;
        // An empty path means the root itself.
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            var next = t.Find(part);
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    private static void Capture(Bone b)
    {
        // A missing or destroyed bone keeps the start values it already has.
        if (b.Transform == null || b.Transform.GameObject.IsDestroyed) return;
        b.StartPosition = b.Transform.LocalPosition;
        b.StartRotation = b.Transform.LocalRotation;
        b.StartScale = b.Transform.LocalScale;
    }
}
