/*
 * Records the backend's answers during a run and gives them back during a replay.
 * RecordingGameBackend forwards each call with both callbacks wrapped, so that the tape gets the
 * answer as a list of strings; ReplayedGameBackend queues a callback with the schedule under the
 * same call name and rebuilds the typed answer. The two classes must agree on the names and on the
 * order of the strings.
 */
using System.Globalization;

namespace SpaTapper.Game;

/// <summary>The game backend of a recorded run: the real one, with each answer noted on the tape.</summary>
public sealed class RecordingGameBackend : IGameBackend
{
    private readonly IGameBackend inner;
    private readonly ServiceAnswerTape tape;

    public RecordingGameBackend(IGameBackend inner, ServiceAnswerTape tape)
    {
        this.inner = inner;
        this.tape = tape;
    }

    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) =>
        inner.LoginWithDevice(deviceId, createAccount,
            tape.Wrap(ReplayedGameBackend.Login, true, onSuccess, r => [r.PlayFabId, r.NewlyCreated ? "1" : "0"]),
            tape.Wrap(ReplayedGameBackend.Login, false, onError, e => [e.Report]));

    /// <summary>
    /// Each statistic becomes two strings, name then value, in one flat list: two statistics give
    /// four strings. The invariant culture keeps the numbers readable on a machine with other
    /// regional settings.
    /// </summary>
    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) =>
        inner.GetPlayerStatistics(
            tape.Wrap(ReplayedGameBackend.GetStatistics, true, onSuccess,
                list => list.SelectMany(s => new[] { s.StatisticName, s.Value.ToString(CultureInfo.InvariantCulture) }).ToArray()),
            tape.Wrap(ReplayedGameBackend.GetStatistics, false, onError, e => [e.Report]));

    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError) =>
        inner.UpdatePlayerStatistics(statistics,
            tape.Wrap(ReplayedGameBackend.UpdateStatistics, onSuccess),
            tape.Wrap(ReplayedGameBackend.UpdateStatistics, false, onError, e => [e.Report]));
}

/// <summary>The game backend of a replay: it calls no service and gives each call the answer the recorded run got.</summary>
public sealed class ReplayedGameBackend : IGameBackend
{
    /// <summary>
    /// Both classes use these names, the recorder to label an answer and the replay to ask for it.
    /// </summary>
    public const string Login = "backend.login";
    public const string GetStatistics = "backend.getStatistics";
    public const string UpdateStatistics = "backend.updateStatistics";

    private readonly ServiceAnswerSchedule schedule;

    public ReplayedGameBackend(ServiceAnswerSchedule schedule) => this.schedule = schedule;

    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) =>
        schedule.Expect(Login, a =>
        {
            // The strings are the id, then "1" for a newly created account. A success with any
            // other number of strings is reported as an error.
            if (a.Succeeded && a.Values.Count == 2) onSuccess(new LoginResult(a.Values[0], a.Values[1] == "1"));
            else onError(ErrorOf(a));
        });

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) =>
        schedule.Expect(GetStatistics, a =>
        {
            var list = new List<StatisticValue>();
            // Walks the pairs; a failed answer skips the loop, and a name left without a value is
            // dropped. ["stars", "12", "coins"] gives only stars = 12, and an unparsable number
            // becomes 0.
            for (int i = 0; a.Succeeded && i + 1 < a.Values.Count; i += 2)
                list.Add(new StatisticValue(a.Values[i], int.TryParse(a.Values[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0));
            if (a.Succeeded) onSuccess(list);
            else onError(ErrorOf(a));
        });

    /// <summary>
    /// The statistics passed in are not compared with those of the recorded run.
    /// </summary>
    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError) =>
        schedule.Expect(UpdateStatistics, a =>
        {
            if (a.Succeeded) onSuccess();
            else onError(ErrorOf(a));
        });

    /// <summary>
    /// A failure is recorded as one string, the report; the fixed text covers an answer with no
    /// strings.
    /// </summary>
    private static BackendError ErrorOf(ServiceAnswer a) => new(a.Values.Count > 0 ? a.Values[0] : "replay: the recorded answer holds no report");
}
