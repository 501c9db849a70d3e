namespace SpaTapper.Game;

/// <summary>One answer of an outside service as the game received it: which call it answered, whether it was a success, and its values as text.</summary>
public sealed record ServiceAnswer(string Call, bool Succeeded, IReadOnlyList<string> Values);

/// <summary>The main-thread items one frame's drain took in a recorded run, by tag (see <see cref="SpaTapper.Engine.MainThreadQueue"/>).</summary>
public sealed record FrameDrain(int Frame, IReadOnlyList<string> Tags);

/// <summary>
/// Recording side: wraps the completions the game hands a service so that each answer's values are noted, in
/// the order the service gave them, before the game's own completion runs. Services answer on any thread.
/// </summary>
public sealed class ServiceAnswerTape
{
    private readonly List<ServiceAnswer> answers = new();

    public IReadOnlyList<ServiceAnswer> Answers
    {
        get { lock (answers) return answers.ToArray(); }
    }

    public Action<T> Wrap<T>(string call, bool succeeded, Action<T> deliver, Func<T, string[]> values) => value =>
    {
        Note(call, succeeded, values(value));
        deliver(value);
    };

    public Action Wrap(string call, Action deliver) => () =>
    {
        Note(call, true, []);
        deliver();
    };

    private void Note(string call, bool succeeded, string[] values)
    {
        lock (answers) answers.Add(new ServiceAnswer(call, succeeded, values));
    }
}

/// <summary>
/// Replay side: the n-th call of a kind gets the n-th recorded answer of that kind, at once; the replay's main-thread
/// script then runs the game's handling of it on the frame it ran on when recorded. A call with no recorded answer
/// is never answered, as a service that stays silent.
/// </summary>
public sealed class ServiceAnswerSchedule
{
    private readonly Dictionary<string, Queue<ServiceAnswer>> recorded = new(StringComparer.Ordinal);

    public ServiceAnswerSchedule(IReadOnlyList<ServiceAnswer> answers)
    {
        foreach (var answer in answers)
        {
            if (!recorded.TryGetValue(answer.Call, out var queue)) recorded[answer.Call] = queue = new();
            queue.Enqueue(answer);
        }
    }

    public void Expect(string call, Action<ServiceAnswer> deliver)
    {
        if (recorded.TryGetValue(call, out var queue) && queue.TryDequeue(out var next)) deliver(next);
        else SpaTapper.Engine.Log.Warning($"replay: the game called \"{call}\" more often than the recorded run; that call stays unanswered");
    }
}
