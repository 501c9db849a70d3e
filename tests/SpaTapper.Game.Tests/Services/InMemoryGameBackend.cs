namespace SpaTapper.Game.Tests.Services;

/// <summary>
/// A game backend held in memory for game tests: one account (new or returning with the statistics the test
/// puts on the server), a switch that makes the login fail, every upload recorded. Answers come at once,
/// or are held until <see cref="ReleaseHeld"/> while <see cref="Hold"/> is on.
/// </summary>
public sealed class InMemoryGameBackend : IGameBackend
{
    private readonly List<Action> held = new();

    public string PlayerId { get; init; } = "7A3F00C2D14E9B61";
    public bool AccountExists { get; init; }
    public bool FailLogin { get; init; }
    public bool FailStatistics { get; init; }
    public bool FailUploads { get; set; }
    public List<StatisticValue> ServerStatistics { get; init; } = new();
    public bool Hold { get; set; }

    public int Logins { get; private set; }
    public List<IReadOnlyList<StatisticValue>> Uploads { get; } = new();

    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) => Answer(() =>
    {
        Logins++;
        if (FailLogin) onError(new BackendError("ServiceUnavailable: cannot reach the backend"));
        else onSuccess(new LoginResult(PlayerId, !AccountExists));
    });

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) => Answer(() =>
    {
        if (FailStatistics) onError(new BackendError("DatabaseError: database is locked"));
        else onSuccess(ServerStatistics.ToList());
    });

    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError) => Answer(() =>
    {
        Uploads.Add(statistics.ToList());
        if (FailUploads) onError(new BackendError("DatabaseError: database or disk is full"));
        else onSuccess();
    });

    public void ReleaseHeld()
    {
        var due = held.ToList();
        held.Clear();
        foreach (var answer in due) answer();
    }

    private void Answer(Action answer)
    {
        if (Hold) held.Add(answer);
        else answer();
    }

    public static int Value(IReadOnlyList<StatisticValue> upload, string name) => upload.Single(s => s.StatisticName == name).Value;
}
