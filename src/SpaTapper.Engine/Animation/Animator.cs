namespace SpaTapper.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's bones. At step 6 of each frame (see
/// <see cref="AnimationSystem"/>) it advances the state times in game time, takes at most one transition
/// whose conditions hold (any-state transitions first, then the current state's, in the order added;
/// while a transition is blending only any-state transitions may cut in), consumes the triggers that
/// transition used, and writes the pose. A trigger stays set until a transition uses it.
/// During a transition the previous state's pose is cross-faded into the new one with an ease-in-out.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private bool[] values = [];
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private AnimatorBones? bones;
    private readonly Pose currentPose = new();
    private readonly Pose previousPose = new();
    private AnimatorState? current, previous;
    private float currentTime, previousTime, blendElapsed, blendDuration;
    private bool enteredThisFrame, samplerFailed;
    private AnimationSystem? system;

    /// <summary>Setting another controller starts over in its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            values = [];
            current = previous = null;
            EnsureReady();
        }
    }

    /// <summary>Multiplies the advance of every state and blend.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing; during a transition, the state being blended into.</summary>
    public string CurrentStateName => current?.Name ?? "";

    /// <summary>Seconds since the current state was entered (not wrapped for looping clips).</summary>
    public float CurrentStateTime => currentTime;

    /// <summary>Current state time over its clip's length; above 1 once a clip has played through.</summary>
    public float CurrentStateNormalizedTime => current?.Normalized(currentTime) ?? 0f;

    public bool IsInTransition => previous != null || blendDuration > 0f;

    /// <summary>The state being blended out of, during a transition from a state (null otherwise).</summary>
    public string? PreviousStateName => previous?.Name;

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i];
    }

    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = false;
    }

    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && values[i];
    }

    /// <summary>Switches to a state at once, from its start and without a blend; its first pose is written this frame.</summary>
    public void Play(string stateName)
    {
        EnsureReady();
        var state = controller?.FindState(stateName);
        if (state == null)
        {
            WarnOnce(stateName, $"animator on {Name}: no state \"{stateName}\" to play");
            return;
        }
        Enter(state, 0f);
    }

    /// <summary>Called by <see cref="AnimationSystem"/> once a frame with the scaled frame time.</summary>
    internal void Advance(float deltaTime)
    {
        EnsureReady();
        if (current == null) return;
        float step = deltaTime * Speed;
        // A state played since the last advance starts from its first pose.
        if (!enteredThisFrame) currentTime += step * current.Speed;
        if (IsInTransition)
        {
            if (previous != null) previousTime += step * previous.Speed;
            blendElapsed += step;
            if (blendElapsed >= blendDuration) EndBlend();
        }
        TakeTransition();
        WritePose();
        enteredThisFrame = false;
    }

    private void TakeTransition()
    {
        // Indexed loops: enumerating through the read-only interfaces would allocate every frame.
        var anyState = controller!.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            var t = anyState[i];
            if (t.To == current && !t.CanTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        if (IsInTransition) return;
        var outgoing = current!.Transitions;
        for (int i = 0; i < outgoing.Count; i++)
        {
            var t = outgoing[i];
            if (t.HasExitTime && current.Normalized(currentTime) < t.ExitTimeNormalized) continue;
            if (Holds(t)) { Take(t); return; }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        for (int i = 0; i < t.ParameterIndices.Length; i++)
        {
            var condition = t.Conditions[i];
            bool value = values[t.ParameterIndices[i]];
            if (condition.Type == AnimatorParameterType.Trigger ? !value : value != condition.Value) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        for (int i = 0; i < t.ParameterIndices.Length; i++)
            if (t.Conditions[i].Type == AnimatorParameterType.Trigger) values[t.ParameterIndices[i]] = false;
        Enter(t.To!, t.BlendSeconds);
    }

    private void Enter(AnimatorState state, float blend)
    {
        if (blend > 0f && current != null)
        {
            // Cutting into a running blend starts from the pose as it now stands.
            previous = IsInTransition ? null : current;
            previousTime = currentTime;
            bones?.Snapshot();
            blendElapsed = 0f;
            blendDuration = blend;
        }
        else EndBlend();
        current = state;
        currentTime = 0f;
        enteredThisFrame = true;
    }

    private void EndBlend()
    {
        previous = null;
        blendElapsed = blendDuration = 0f;
    }

    private void WritePose()
    {
        bones ??= new AnimatorBones(Transform);
        currentPose.Clear();
        Sample(current!, currentTime, currentPose);
        if (!IsInTransition)
        {
            bones.Apply(null, currentPose, 1f);
            return;
        }
        previousPose.Clear();
        if (previous != null) Sample(previous, previousTime, previousPose);
        float weight = Easing.Evaluate(Ease.InOutSine, blendDuration <= 0f ? 1f : blendElapsed / blendDuration);
        bones.Apply(previousPose, currentPose, weight);
    }

    private void Sample(AnimatorState state, float stateTime, Pose into)
    {
        var clip = state.Clip;
        if (clip == null) return;
        try
        {
            clip.Sampler(clip.LocalTime(stateTime), into);
        }
        catch (Exception e) when (!GameObject.Scene.Host.RethrowHookErrors)
        {
            if (!samplerFailed) Log.Error($"animation clip {clip.Name} on {Name} failed: {e}");
            samplerFailed = true;
        }
    }

    private void EnsureReady()
    {
        if (controller == null) return;
        int n = controller.Parameters.Count;
        if (values.Length != n)
        {
            var old = values;
            values = new bool[n];
            for (int i = 0; i < n; i++)
                values[i] = i < old.Length ? old[i] : controller.Parameters[i].Type == AnimatorParameterType.Bool && controller.Parameters[i].DefaultValue;
        }
        if (current == null && controller.DefaultState != null) Enter(controller.DefaultState, 0f);
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        EnsureReady();
        int i = controller?.FindParameter(name, type) ?? -1;
        if (i < 0) WarnOnce(name, $"animator on {Name}: no {type} parameter \"{name}\"");
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        if (warnedNames.Add(key)) Log.Warning(message);
    }

    protected override void OnEnable()
    {
        system = GameObject.Scene.Service<AnimationSystem>();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}
