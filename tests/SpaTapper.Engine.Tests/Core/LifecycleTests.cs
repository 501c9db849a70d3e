/*
 * Drives a HeadlessHost frame by frame and checks in which order and in which frame component
 * hooks run. Each HookRecorder appends its calls to one static journal, which the test class
 * constructor clears; xunit builds a new instance per test, so a test begins with an empty journal
 * and its own host. A test loads a scene from a name and a build delegate, steps frames, then
 * compares the journal with the expected list. The number after @ is the frame count, which is 1
 * during the first step after a load.
 */
using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Core;

/// <summary>Records every hook call into a shared journal so the order across components can be asserted.</summary>
internal sealed class HookRecorder : Component
{
    /// <summary>
    /// Static so that entries from several components fall into one sequence. Sharing it works
    /// because xunit runs the tests of one class one after another.
    /// </summary>
    public static readonly List<string> Journal = new();
    private string? label;

    /// <summary>Defaults to the object's name, since a run-time AddComponent wakes the component before fields can be set.</summary>
    public string Label { get => label ?? Name; set => label = value; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start@{Time.FrameCount}");
    protected override void Update() => Journal.Add($"{Label}.Update@{Time.FrameCount}");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    private static HookRecorder Add(GameObject obj, string label)
    {
        // Awake and OnEnable can run inside this call, before the label is set, and are then
        // logged under the object's name. Callers pass the same text for both, so early and late
        // entries match.
        var r = obj.AddComponent<HookRecorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void SceneLoadRunsEveryAwakeBeforeAnyStartAndStartsBeforeFirstUpdate()
    {
        host.Load("t", () =>
        {
            Add(new GameObject("a"), "a");
            Add(new GameObject("b"), "b");
        });
        host.Step();

        // The hooks run phase by phase, not object by object: b.Awake comes before a.OnEnable, so
        // a component can rely on its neighbours being awake once it is enabled.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1" },
            HookRecorder.Journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateAwakesAtOnceAndStartsNextFrame()
    {
        host.Load("t", () => { });
        host.Step();
        // The object is made between two steps. Awake and OnEnable are logged before the next
        // step, while Start waits for frame 2 and runs just ahead of the first Update.
        Add(new GameObject("late"), "late");
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, HookRecorder.Journal);
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start@2", "late.Update@2" }, HookRecorder.Journal);
    }

    [Fact]
    public void InactiveObjectGetsNoHooksUntilActivated()
    {
        GameObject? child = null;
        host.Load("t", () =>
        {
            var parent = new GameObject("parent");
            parent.SetActive(false);
            child = new GameObject("child", parent);
            Add(child, "child");
        });
        host.Step(2);
        Assert.Empty(HookRecorder.Journal);
        Assert.False(child!.ActiveInHierarchy);

        // Only the parent was switched off, yet that silenced the child. Two frames have passed,
        // so after activation Start and Update carry frame 3.
        child.Parent!.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start@3", "child.Update@3" }, HookRecorder.Journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameAndRemovesChildren()
    {
        GameObject? parent = null;
        host.Load("t", () =>
        {
            parent = new GameObject("p");
            Add(parent, "p");
            Add(new GameObject("c", parent), "c");
        });
        host.Step();
        HookRecorder.Journal.Clear();

        // Destroy only marks the object: IsDestroyed stays false until the step ends, so both
        // objects still get Update in frame 2. The child is then taken down completely before its
        // parent.
        GameObject.Destroy(parent);
        Assert.False(parent!.IsDestroyed);
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Equal(new[] { "p.Update@2", "c.Update@2", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, HookRecorder.Journal);
        Assert.DoesNotContain(parent, host.Scene.Objects);
    }

    [Fact]
    public void TemplateCopyIsPlacedBeforeItsCreationHookRuns()
    {
        var template = new ObjectTemplate("probe", () =>
        {
            var o = new GameObject("probe");
            o.AddComponent<PositionProbe>();
            return o;
        });
        host.Load("t", () => { });
        // The probe stores its position in Awake. A copy placed only after waking would have
        // recorded the position it had when built, not (1, 2, 3).
        var copy = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.GetComponent<PositionProbe>()!.PositionAtAwake);

        var second = template.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.NotSame(copy.GetComponent<PositionProbe>(), second.GetComponent<PositionProbe>());
    }

    [Fact]
    public void SceneLoadReplacesTheCurrentSceneAtEndOfFrame()
    {
        host.Host.RegisterScene("two", () => Add(new GameObject("b"), "b"));
        host.Load("one", () => Add(new GameObject("a"), "a"));
        host.Step();
        // The frame is opened and closed by hand, because Step would hide the moment between the
        // request and EndFrame in which scene "one" is still current.
        host.Host.BeginFrame(1f / 60f);
        host.Host.LoadScene("two");
        Assert.Equal("one", host.Scene.Name);
        host.Host.EndFrame();
        Assert.Equal("two", host.Scene.Name);
        Assert.Contains("a.OnDestroy", HookRecorder.Journal);
        // Just one entry follows b.Awake: no frame has run since the switch, so b has no Start or
        // Update yet.
        Assert.Equal("b.Awake", HookRecorder.Journal[^2]);
    }

    private sealed class PositionProbe : Component
    {
        public System.Numerics.Vector3 PositionAtAwake;
        protected override void Awake() => PositionAtAwake = Transform.Position;
    }
}
