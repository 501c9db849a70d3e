namespace SpaTapper.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform in a hierarchy and a list of components.
/// A new object joins the scene that is being built or, outside a build, the current scene.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = Scene.Current ?? throw new InvalidOperationException("no scene to create objects in");
        Scene.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render layer; cameras draw the layers in their mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }
    internal int CreationIndex { get; set; }

    public GameObject? Parent => Transform.Parent?.GameObject;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = ActiveInHierarchy;
        activeSelf = active;
        OnHierarchyChanged(was);
    }

    /// <summary>Adds a component. Its creation hook runs at once, unless a scene build or a template copy is in progress or the object is inactive.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Scene.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Marks the object and everything under it for removal at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.Scene.QueueDestroy(obj);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        PropagateActivation(now, isRoot: true);
    }

    private void PropagateActivation(bool nowActive, bool isRoot = false)
    {
        // Children with their own flag off are unaffected by an ancestor's change; the object whose
        // own flag just went off is the one being deactivated.
        if (!isRoot && !activeSelf) return;
        foreach (var c in components.ToArray())
        {
            if (nowActive) Scene.OnComponentActivated(c);
            else Scene.OnComponentDeactivated(c);
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.PropagateActivation(nowActive);
    }

    /// <summary>
    /// Removes a component at once, the object staying as it is: its sequences and delayed calls end, its
    /// OnDisable runs if it was enabled and its OnDestroy if it was awake, and it gets no hook afterwards.
    /// Safe from inside any hook, including one of the component itself (a body removed in its own contact
    /// hook is not moved again). A component that is not on this object is left alone with a warning.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        if (component.IsRemoved || !components.Contains(component))
        {
            Log.Warning($"{component.GetType().Name} is not a component of {Name}; nothing removed");
            return;
        }
        Scene.RemoveComponentNow(component);
    }

    internal void RemoveComponentForDestroy(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
