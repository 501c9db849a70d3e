using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Signs the device in to the game backend at creation, creates the current player's statistics record and
/// merges the server's values into it, counts play time each second of game time and uploads the eight
/// statistics every <see cref="DIP.PlayFab.syncInterval"/> seconds of game time. Answers of the backend run at
/// the start of a later frame, and not at all once this component's scene is gone. Nothing is retried.
/// </summary>
public sealed class PlayFabHelper : Component
{
    public static PlayFabHelper? Instance;

    /// <summary>Writes the informational lines (logins, received statistics, uploads).</summary>
    public bool logDebug = true;

    private IGameBackend backend = null!;

    // The queue of the host this helper lives in, taken on the main thread: the backend answers on a worker
    // thread, when the host that is current may already be another one (a test host after this one).
    private MainThreadQueue mainThread = null!;

    protected override void Awake()
    {
        Instance = this;
        var host = GameHost.Current ?? throw new InvalidOperationException("no host");
        // A record of an earlier scene does not carry over: nothing is counted before this scene's login answers.
        DIP.CurrentPlayer = null;
        mainThread = host.MainThread;
        backend = GameBackends.Create(host);
        backend.LoginWithDevice(host.DeviceId, createAccount: true,
            result => OnMainThread(() => OnLoginSuccess(result)),
            error => OnMainThread(() => OnLoginFailure(error)));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnLoginSuccess(LoginResult result)
    {
        if (logDebug) Log.Info("PlayFab: " + result.PlayFabId + " successfully logged in.");
        var player = new PlayerProfile { id = result.PlayFabId };
        DIP.CurrentPlayer = player;
        if (result.NewlyCreated)
        {
            StartPeriodicUpload();
        }
        else
        {
            backend.GetPlayerStatistics(
                statistics => OnMainThread(() => OnGetStatistics(statistics)),
                error => OnMainThread(() => Log.Error(error.GenerateErrorReport())));
        }
        InvokeRepeating(Tick, 1f, 1f);
    }

    public void OnLoginFailure(BackendError error)
    {
        Log.Warning("PlayFab: Error during login.");
        Log.Error("Here's some debug information:");
        Log.Error(error.GenerateErrorReport());
    }

    public void OnGetStatistics(IReadOnlyList<StatisticValue> statistics)
    {
        if (DIP.CurrentPlayer is not { } player) return;
        if (logDebug) Log.Info("Received the following Statistics:");
        foreach (var statistic in statistics)
        {
            PlayerStatistics.Merge(player, statistic);
            if (logDebug) Log.Info("Statistic (" + statistic.StatisticName + "): " + statistic.Value);
        }
        StartPeriodicUpload();
    }

    public void SyncCurrentPlayerStatistics()
    {
        if (DIP.CurrentPlayer is not { } player) return;
        backend.UpdatePlayerStatistics(PlayerStatistics.ToUpload(player),
            () => OnMainThread(() =>
            {
                if (logDebug) Log.Info("PlayFab: Current player statistics updated");
            }),
            error => OnMainThread(() => Log.Error(error.GenerateErrorReport())));
    }

    public void Tick()
    {
        if (DIP.CurrentPlayer is { } player) player.totalPlaytime++;
    }

    private void StartPeriodicUpload() =>
        InvokeRepeating(SyncCurrentPlayerStatistics, DIP.PlayFab.syncInterval, DIP.PlayFab.syncInterval);

    private void OnMainThread(Action work) => mainThread.Post(this, work);
}
