using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Local transforms of bones, each optional per channel (position, rotation, scale), written by a clip's
/// sampler. A bone is named by its path of object names below the animator's object, joined by "/";
/// "" is the animator's own object. The pose keeps its bone names between frames, so writing the same
/// bones every frame does not allocate.
/// </summary>
public sealed class Pose
{
    internal struct Entry
    {
        public string Path;
        public bool HasPosition, HasRotation, HasScale;
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;
    }

    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private Entry[] entries = new Entry[8];
    private int count;

    internal int Count => count;

    internal ref Entry this[int i] => ref entries[i];

    public void SetPosition(string bone, Vector3 localPosition)
    {
        ref var e = ref Get(bone);
        e.Position = localPosition;
        e.HasPosition = true;
    }

    public void SetRotation(string bone, Quaternion localRotation)
    {
        ref var e = ref Get(bone);
        e.Rotation = Quaternion.Normalize(localRotation);
        e.HasRotation = true;
    }

    /// <summary>Local rotation from Euler degrees (applied Z, X, Y like <see cref="Transform.LocalEulerAngles"/>).</summary>
    public void SetEuler(string bone, Vector3 degrees) => SetRotation(bone, EulerMath.FromEulerDegrees(degrees));

    public void SetEuler(string bone, float x, float y, float z) => SetRotation(bone, EulerMath.FromEulerDegrees(x, y, z));

    public void SetScale(string bone, Vector3 localScale)
    {
        ref var e = ref Get(bone);
        e.Scale = localScale;
        e.HasScale = true;
    }

    public void SetScale(string bone, float uniform) => SetScale(bone, new Vector3(uniform));

    public bool TryGetPosition(string bone, out Vector3 position)
    {
        bool has = index.TryGetValue(bone, out int i) && entries[i].HasPosition;
        position = has ? entries[i].Position : default;
        return has;
    }

    public bool TryGetRotation(string bone, out Quaternion rotation)
    {
        bool has = index.TryGetValue(bone, out int i) && entries[i].HasRotation;
        rotation = has ? entries[i].Rotation : Quaternion.Identity;
        return has;
    }

    public bool TryGetScale(string bone, out Vector3 scale)
    {
        bool has = index.TryGetValue(bone, out int i) && entries[i].HasScale;
        scale = has ? entries[i].Scale : Vector3.One;
        return has;
    }

    /// <summary>Forgets every written value; the bone names are kept for reuse.</summary>
    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.HasPosition = e.HasRotation = e.HasScale = false;
        }
    }

    private ref Entry Get(string bone)
    {
        if (!index.TryGetValue(bone, out int i))
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            i = count++;
            entries[i] = new Entry { Path = bone, Rotation = Quaternion.Identity, Scale = Vector3.One };
            index[bone] = i;
        }
        return ref entries[i];
    }
}
