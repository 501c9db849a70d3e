namespace SpaTapper.Engine;

/// <summary>
/// The live set of scene objects and their components, and the frame loop over them
/// (see <see cref="Component"/> for the hook order and <see cref="RunFrame"/> for the frame steps).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<(Component Owner, Sequence Sequence)> sequences = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<ISceneSystem> systems = new();
    private ISceneSystem[] systemsInOrder = [];
    private readonly List<Component> startBatch = new();
    private readonly List<Component> waitingForActivation = new();
    private readonly Dictionary<Type, object> services = new();
    private int batchDepth;
    private int creationCounter;
    private bool componentsDirty;

    [ThreadStatic] private static Scene? building;

    internal Scene(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }
    public GameHost Host { get; }
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Components on the scene's objects, including those of inactive objects.</summary>
    public int ComponentCount => components.Count;

    /// <summary>Timed sequences and delayed calls that have not ended.</summary>
    public int RunningSequenceCount
    {
        get
        {
            int n = 0;
            foreach (var (_, seq) in sequences) if (seq.IsRunning) n++;
            return n;
        }
    }

    /// <summary>The scene new objects join: the one being built, else the host's current scene.</summary>
    public static Scene? Current => building ?? GameHost.Current?.Scene;

    /// <summary>
    /// Runs <paramref name="build"/> as one batch: objects and components created inside it get their
    /// creation hooks only when the outermost batch ends, all before any before-first-frame hook.
    /// </summary>
    public void Batch(Action build)
    {
        var previous = building;
        building = this;
        batchDepth++;
        try
        {
            build();
        }
        finally
        {
            batchDepth--;
            building = previous;
        }
        if (batchDepth == 0) FlushAwake();
    }

    public T Batch<T>(Func<T> build)
    {
        T result = default!;
        Batch(() => { result = build(); });
        return result;
    }

    /// <summary>A per-scene facility, created on first use; a <see cref="ISceneSystem"/> is also advanced each frame.</summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = new T();
        services[typeof(T)] = created;
        if (created is ISceneSystem system)
        {
            systems.Add(system);
            systems.Sort((a, b) => a.Order.CompareTo(b.Order));
            // A system created while the systems advance joins on the next pass over this array.
            systemsInOrder = systems.ToArray();
        }
        return created;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved && !c.GameObject.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy)) return t;
        return null;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    internal void Register(GameObject obj)
    {
        obj.CreationIndex = creationCounter++;
        objects.Add(obj);
    }

    internal void RegisterComponent(Component c)
    {
        c.CreationIndex = creationCounter++;
        components.Add(c);
        if (batchDepth > 0 || building == this) pendingAwake.Add(c);
        else if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void FlushAwake()
    {
        // Every creation hook of the batch runs before any enable hook sees its peers half-made.
        var batch = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in batch)
            if (!c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.IsAwake) CallAwake(c);
        foreach (var c in batch)
            if (c.IsAwake && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy) CallEnable(c);
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.GameObject.IsDestroyed) return;
        if (batchDepth > 0)
        {
            if (!pendingAwake.Contains(c)) pendingAwake.Add(c);
            return;
        }
        AwakeAndEnable(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        c.StopAllSequences();
        if (c.IsEnabledCalled)
        {
            c.IsEnabledCalled = false;
            Guard(c, "OnDisable", c.RunOnDisable);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.IsAwake) CallAwake(c);
        CallEnable(c);
    }

    private void CallAwake(Component c)
    {
        if (c.IsRemoved) return;
        c.IsAwake = true;
        Guard(c, "Awake", c.RunAwake);
        if (!c.HasStarted && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    private void CallEnable(Component c)
    {
        if (c.IsEnabledCalled || c.IsRemoved || !c.GameObject.ActiveInHierarchy) return;
        c.IsEnabledCalled = true;
        Guard(c, "OnEnable", c.RunOnEnable);
    }

    internal void AddSequence(Component owner, Sequence seq) => sequences.Add((owner, seq));

    internal void QueueDestroy(GameObject obj)
    {
        MarkPending(obj);
        destroyQueue.Add(obj);
    }

    private static void MarkPending(GameObject obj)
    {
        obj.DestroyPending = true;
        foreach (var child in obj.Transform.Children) MarkPending(child.GameObject);
    }

    /// <summary>Runs steps 1 to 6 of a frame; the host has already advanced the clock and written the pointer.</summary>
    public void RunFrame(float deltaTime)
    {
        // Step 1 (tail): input-side facilities such as UI buttons.
        AdvanceSystems(int.MinValue, 0, deltaTime);

        // Step 2: before-first-frame hooks; components created by a Start hook get theirs in the same pass.
        var waiting = waitingForActivation;
        var batch = startBatch;
        while (pendingStart.Count > 0)
        {
            batch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.HasStarted || c.IsRemoved || c.GameObject.IsDestroyed) continue;
                if (!c.GameObject.ActiveInHierarchy) { waiting.Add(c); continue; }
                c.HasStarted = true;
                Guard(c, "Start", c.RunStart);
            }
            batch.Clear();
        }
        pendingStart.AddRange(waiting);
        waiting.Clear();

        // Step 3: per-frame hooks in creation order; components created during it wait for the next frame.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.HasStarted && c.Enabled && !c.IsRemoved && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
                Guard(c, Hook.Update);
        }

        // Step 4: timed sequences and delayed calls.
        int seqCount = sequences.Count;
        int frame = Host.Time.FrameCount;
        for (int i = 0; i < seqCount; i++)
        {
            var (owner, seq) = sequences[i];
            if (!seq.IsRunning || seq.CreatedFrame == frame) continue;
            if (owner.GameObject.IsDestroyed) { seq.Stop(); continue; }
            seq.Step();
        }
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (sequences[i].Sequence.IsRunning) continue;
            sequences[i].Owner.ForgetEndedSequences();
            sequences.RemoveAt(i);
        }

        // Step 5: physics.
        AdvanceSystems(0, 100, deltaTime);

        // Step 6: late hooks, then animation, tweens, particles, deformers, fluid.
        count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.HasStarted && c.Enabled && !c.IsRemoved && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
                Guard(c, Hook.LateUpdate);
        }
        AdvanceSystems(100, int.MaxValue, deltaTime);
    }

    /// <summary>Advances the systems whose order is at least <paramref name="from"/> and below <paramref name="to"/>.</summary>
    private void AdvanceSystems(int from, int to, float deltaTime)
    {
        var inOrder = systemsInOrder;
        for (int i = 0; i < inOrder.Length; i++)
            if (inOrder[i].Order >= from && inOrder[i].Order < to) inOrder[i].Advance(deltaTime);
    }

    /// <summary>Step 8: removes the objects destroyed during the frame.</summary>
    public void FinishFrame()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        if (componentsDirty)
        {
            components.RemoveAll(c => c.IsRemoved || c.GameObject.IsDestroyed);
            objects.RemoveAll(o => o.IsDestroyed);
            pendingStart.RemoveAll(c => c.GameObject.IsDestroyed);
            componentsDirty = false;
        }
    }

    /// <summary>Removes an object and its subtree at once: disable and destroy hooks, sequences ended.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in obj.Components.ToArray())
        {
            c.StopAllSequences();
            c.CancelInvoke();
            if (c.IsEnabledCalled)
            {
                c.IsEnabledCalled = false;
                Guard(c, "OnDisable", c.RunOnDisable);
            }
            if (c.IsAwake) Guard(c, "OnDestroy", c.RunOnDestroy);
        }
        obj.Transform.Parent?.DetachChildForDestroy(obj.Transform);
        obj.IsDestroyed = true;
        componentsDirty = true;
    }

    /// <summary>
    /// Takes one component off its object at once (see <see cref="GameObject.RemoveComponent"/>). It leaves the
    /// frame's component list only at the end of the frame, so that the hook loops running now keep their places.
    /// </summary>
    internal void RemoveComponentNow(Component c)
    {
        c.IsRemoved = true;
        c.StopAllSequences();
        c.CancelInvoke();
        if (c.IsEnabledCalled)
        {
            c.IsEnabledCalled = false;
            Guard(c, "OnDisable", c.RunOnDisable);
        }
        if (c.IsAwake) Guard(c, "OnDestroy", c.RunOnDestroy);
        c.GameObject.RemoveComponentForDestroy(c);
        pendingAwake.Remove(c);
        pendingStart.Remove(c);
        componentsDirty = true;
    }

    /// <summary>Destroys every object; used when another scene replaces this one.</summary>
    internal void Unload()
    {
        foreach (var obj in objects.ToArray())
            if (obj.Parent == null) DestroyNow(obj);
        FinishFrame();
        sequences.Clear();
    }

    private enum Hook { Update, LateUpdate }

    /// <summary>Runs a per-frame hook without making a delegate for it (these run for every component every frame).</summary>
    private void Guard(Component c, Hook hook)
    {
        try
        {
            if (hook == Hook.Update) c.RunUpdate();
            else c.RunLateUpdate();
        }
        catch (Exception e) when (!Host.RethrowHookErrors)
        {
            Log.Error($"{c.GetType().Name}.{hook} on {c.GameObject.Name} failed: {e}");
        }
    }

    private void Guard(Component c, string hook, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (!Host.RethrowHookErrors)
        {
            Log.Error($"{c.GetType().Name}.{hook} on {c.GameObject.Name} failed: {e}");
        }
    }
}
