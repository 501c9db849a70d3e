namespace SpaTapper.Engine;

/// <summary>
/// A procedural animation: a sampler that writes the pose of named bones at a time in seconds.
/// A looping clip is sampled at the time modulo its length; a non-looping clip holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<float, Pose> sampler)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Sampler = sampler;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Writes the pose at a time within 0..Length; bones it does not write keep their values.</summary>
    public Action<float, Pose> Sampler { get; }

    /// <summary>The clip-local time that a state time maps to.</summary>
    public float LocalTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Clamp(stateTime, 0f, Length);
        float t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    public override string ToString() => Name;
}
