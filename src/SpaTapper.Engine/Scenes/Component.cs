using System.Collections;

namespace SpaTapper.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object.
///
/// Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/>, once, when the object is first active in the hierarchy. At a scene load or a
/// template copy every component of the batch gets its Awake before any Start; a component added at run
/// time gets it at once; a component on an inactive object gets nothing until the object is activated.</item>
/// <item><see cref="OnEnable"/> after Awake and on every later activation; <see cref="OnDisable"/> on deactivation.</item>
/// <item><see cref="Start"/>, once, at step 2 of the first frame in which the component is active, before its first Update.</item>
/// <item><see cref="Update"/> every frame (step 3), in creation order, while active and enabled.</item>
/// <item>Timed sequences and delayed calls resume at step 4; physics contacts arrive at step 5.</item>
/// <item><see cref="LateUpdate"/> at step 6, before the engine's animation, tween and particle systems advance.</item>
/// <item><see cref="OnDestroy"/> when the object is removed at the end of the frame, if Awake ran.</item>
/// </list>
/// Deactivating an object stops its components' sequences; delayed calls keep going until cancelled or destroyed.
/// The constructor should only set fields.
/// </summary>
public abstract partial class Component
{
    private GameObject? gameObject;
    internal readonly List<Sequence> Sequences = new();
    internal readonly List<Sequence> Invokes = new();

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>A disabled component gets no Update or LateUpdate; its sequences still run.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsAwake { get; internal set; }
    public bool HasStarted { get; internal set; }
    internal bool IsEnabledCalled { get; set; }
    internal int CreationIndex { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The scene calls the hooks through these; game code overrides the protected hooks above.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a timed sequence: it runs at once up to its first yield, then resumes from step 4 of a later frame.
    /// On an inactive object nothing starts and a warning is logged.
    /// </summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var seq = new Sequence(routine, GameObject.Scene.Host.Time);
        if (!GameObject.ActiveInHierarchy || GameObject.IsDestroyed)
        {
            Log.Warning($"sequence not started: {Name} is inactive");
            seq.Stop();
            return seq;
        }
        Sequences.Add(seq);
        GameObject.Scene.AddSequence(this, seq);
        seq.Step();
        return seq;
    }

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        foreach (var s in Sequences) s.Stop();
        Sequences.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => AddInvoke(action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float period) => AddInvoke(action, delay, Math.Max(period, 1e-4f));

    /// <summary>Cancels every pending delayed and repeating call of this component.</summary>
    public void CancelInvoke()
    {
        foreach (var s in Invokes) s.Stop();
        Invokes.Clear();
    }

    public bool IsInvoking => Invokes.Exists(s => s.IsRunning);

    private void AddInvoke(Action action, float delay, float period)
    {
        if (GameObject.IsDestroyed) return;
        var seq = new Sequence(InvokeRoutine(action, delay, period), GameObject.Scene.Host.Time);
        Invokes.Add(seq);
        GameObject.Scene.AddSequence(this, seq);
        seq.Step();
    }

    private static IEnumerator InvokeRoutine(Action action, float delay, float period)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        else yield return null;
        // One wait serves every period: a repeating call makes no garbage however long it runs.
        var everyPeriod = new WaitSeconds(period);
        while (true)
        {
            action();
            if (period < 0f) yield break;
            yield return everyPeriod;
        }
    }

    internal void ForgetEndedSequences()
    {
        Sequences.RemoveAll(s => !s.IsRunning);
        Invokes.RemoveAll(s => !s.IsRunning);
    }
}
