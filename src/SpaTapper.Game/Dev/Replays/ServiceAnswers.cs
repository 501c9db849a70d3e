using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One answer of an outside service as the game received it: which call it answered, the frame in whose first
/// step it reached the main thread, whether it was a success, and its values as text.
/// </summary>
public sealed record ServiceAnswer(string Call, int Frame, bool Succeeded, IReadOnlyList<string> Values);

/// <summary>
/// Recording side: wraps the completions the game hands a service so that each answer, when it reaches the main
/// thread, is noted with its frame and then handed on. Answers reach the game one frame after the service gave
/// them, as they do in a replay.
/// </summary>
public sealed class ServiceAnswerTape
{
    private readonly GameHost host;
    private readonly List<ServiceAnswer> answers = new();

    public ServiceAnswerTape(GameHost host) => this.host = host;

    public IReadOnlyList<ServiceAnswer> Answers => answers;

    public Action<T> Wrap<T>(string call, bool succeeded, Action<T> deliver, Func<T, string[]> values) =>
        value => host.MainThread.Post(() =>
        {
            Note(call, succeeded, values(value));
            deliver(value);
        });

    public Action Wrap(string call, Action deliver) =>
        () => host.MainThread.Post(() =>
        {
            Note(call, true, []);
            deliver();
        });

    private void Note(string call, bool succeeded, string[] values) =>
        answers.Add(new ServiceAnswer(call, host.Time.FrameCount, succeeded, values));
}

/// <summary>
/// Replay side: the n-th call of a kind gets the n-th recorded answer of that kind, in the first step of the frame
/// it was recorded in (or of the frame after the call, when the call comes late). A call with no recorded answer
/// is never answered, as a service that stays silent.
/// </summary>
public sealed class ServiceAnswerSchedule
{
    private readonly GameHost host;
    private readonly Dictionary<string, Queue<(int Order, ServiceAnswer Answer)>> recorded = new(StringComparer.Ordinal);
    private readonly List<(int Order, ServiceAnswer Answer, Action<ServiceAnswer> Deliver)> due = new();

    public ServiceAnswerSchedule(GameHost host, IReadOnlyList<ServiceAnswer> answers)
    {
        this.host = host;
        for (int i = 0; i < answers.Count; i++)
        {
            if (!recorded.TryGetValue(answers[i].Call, out var queue)) recorded[answers[i].Call] = queue = new();
            queue.Enqueue((i, answers[i]));
        }
        host.MainThread.Post(Poll);
    }

    public void Expect(string call, Action<ServiceAnswer> deliver)
    {
        if (recorded.TryGetValue(call, out var queue) && queue.TryDequeue(out var next)) due.Add((next.Order, next.Answer, deliver));
        else Log.Warning($"replay: the game called \"{call}\" more often than the recorded run; that call stays unanswered");
    }

    /// <summary>Runs in the main-thread step of every frame: delivers the answers due by now, in recorded order.</summary>
    private void Poll()
    {
        int frame = host.Time.FrameCount;
        due.Sort((a, b) => a.Order.CompareTo(b.Order));
        for (int i = 0; i < due.Count;)
        {
            if (due[i].Answer.Frame > frame) { i++; continue; }
            var (_, answer, deliver) = due[i];
            due.RemoveAt(i);
            deliver(answer);
        }
        host.MainThread.Post(Poll);
    }
}
