namespace SpaTapper.Engine;

public enum AnimatorParameterType { Bool, Trigger }

public sealed class AnimatorParameter(string name, AnimatorParameterType type, bool defaultValue)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public bool DefaultValue { get; } = defaultValue;
}

public sealed class AnimatorState(string name, AnimationClip? clip, float speed)
{
    internal readonly List<AnimatorTransition> OutgoingList = new();

    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    public IReadOnlyList<AnimatorTransition> Transitions => OutgoingList;

    /// <summary>State time over clip length; a state without a clip of some length counts as played through.</summary>
    public float Normalized(float stateTime) => Clip == null || Clip.Length <= 0f ? 1f : stateTime / Clip.Length;

    public override string ToString() => Name;
}

/// <summary>What a transition waits for: a trigger that is set, or a boolean with a given value.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorParameterType Type, bool Value)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorParameterType.Trigger, true);

    public static AnimatorCondition Bool(string name, bool value) => new(name, AnimatorParameterType.Bool, value);
}

/// <summary>
/// A move from one state (or any state) to another, taken when all its conditions hold (and, with an
/// exit time, once the state has played that fraction of its clip). It cross-fades over its blend time.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState? to, float blendSeconds, AnimatorCondition[] conditions, int[] parameterIndices)
    {
        From = from;
        To = to;
        BlendSeconds = Math.Max(0f, blendSeconds);
        Conditions = conditions;
        ParameterIndices = parameterIndices;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>Null only for a transition that was refused when it was added.</summary>
    public AnimatorState? To { get; }

    public float BlendSeconds { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    internal int[] ParameterIndices { get; }
    public bool HasExitTime { get; internal set; }
    public float ExitTimeNormalized { get; internal set; }

    /// <summary>Lets an any-state transition restart the state it leads to while that state is current.</summary>
    public bool CanTransitionToSelf { get; set; }
}

/// <summary>
/// A shared definition of states, parameters and transitions; each <see cref="Animator"/> keeps its own
/// parameter values and current state. The first state added is the default state.
/// Mistakes (unknown states or parameters, duplicates) are logged and the offending entry is left out.
/// </summary>
public sealed class AnimatorController(string name = "controller")
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) != null) Log.Error($"animator controller {Name}: state \"{name}\" added twice; the first is kept");
        else states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>A transition from state <paramref name="from"/> (null: from any state) when all conditions hold.</summary>
    public AnimatorTransition AddTransition(string? from, string to, float blendSeconds, params AnimatorCondition[] conditions) =>
        Add(from, to, blendSeconds, conditions, exitTime: null);

    /// <summary>A transition taken once <paramref name="from"/> has played <paramref name="exitTimeNormalized"/> of its clip (and the conditions, if any, hold).</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float blendSeconds, float exitTimeNormalized, params AnimatorCondition[] conditions) =>
        Add(from, to, blendSeconds, conditions, exitTimeNormalized);

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public int FindParameter(string name, AnimatorParameterType type)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Name == name && parameters[i].Type == type) return i;
        return -1;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        if (parameters.Exists(p => p.Name == name)) Log.Error($"animator controller {Name}: parameter \"{name}\" added twice; the first is kept");
        else parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    private AnimatorTransition Add(string? from, string to, float blend, AnimatorCondition[] conditions, float? exitTime)
    {
        var fromState = from == null ? null : FindState(from);
        var toState = FindState(to);
        var indices = new int[conditions.Length];
        bool valid = toState != null && (from == null || fromState != null);
        if (!valid) Log.Error($"animator controller {Name}: transition {from ?? "any"} -> {to} names an unknown state; left out");
        for (int i = 0; i < conditions.Length && valid; i++)
        {
            indices[i] = FindParameter(conditions[i].Parameter, conditions[i].Type);
            if (indices[i] >= 0) continue;
            Log.Error($"animator controller {Name}: transition {from ?? "any"} -> {to} needs unknown {conditions[i].Type} \"{conditions[i].Parameter}\"; left out");
            valid = false;
        }
        var transition = new AnimatorTransition(fromState, valid ? toState : null, blend, conditions, indices)
        {
            HasExitTime = exitTime.HasValue,
            ExitTimeNormalized = exitTime ?? 0f,
        };
        if (!valid) return transition;
        if (fromState == null) anyState.Add(transition);
        else fromState.OutgoingList.Add(transition);
        return transition;
    }
}
