using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// An authored object that is copied at run time (customers, props, bursts, list cells). The template
/// is a recipe that builds a fresh object tree, so every copy owns its components and state.
/// The copy's creation hooks run once it is built and placed, all before any of its Start hooks.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameObject> build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Copies the template at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("no scene to copy a template into");
        return scene.Batch(() =>
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, keepWorldPose: false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            return obj;
        });
    }

    /// <summary>Copies the template with the pose it was built with, optionally under a parent (local pose kept).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("no scene to copy a template into");
        return scene.Batch(() =>
        {
            var obj = build();
            if (parent != null) obj.Transform.SetParent(parent, keepWorldPose: false);
            return obj;
        });
    }

    public override string ToString() => Name;
}
