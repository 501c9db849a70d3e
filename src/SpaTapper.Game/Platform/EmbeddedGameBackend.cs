using System.Data.Common;
using SpaTapper.Data;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The game backend kept on this machine: players and statistics in a SQLite file of the data folder. Calls run
/// in order on a worker thread; a failing database (locked, full disk, no access) answers with the error
/// completion. A damaged file found at the first call is set aside by the database and reported as one error line.
/// </summary>
public sealed class EmbeddedGameBackend : IGameBackend
{
    public const string FileName = "statistics.db";

    private readonly SqliteDatabase database;
    private readonly StatisticsStore store;
    private readonly MainThreadQueue mainThread;
    private readonly SerialWorker worker = new();
    private bool problemReported;
    private string? playerId;

    public EmbeddedGameBackend(string dataFolder, MainThreadQueue mainThread)
    {
        database = new SqliteDatabase(Path.Combine(dataFolder, FileName), StatisticsStore.Schema);
        store = StatisticsStore.InSqlite(database);
        this.mainThread = mainThread;
    }

    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) =>
        Call(onError, async () =>
        {
            if (await store.LoginWithDevice(deviceId, createAccount) is not { } login)
            {
                onError(new BackendError("AccountNotFound: no account for this device"));
                return;
            }
            playerId = login.PlayerId;
            onSuccess(new LoginResult(login.PlayerId, login.NewlyCreated));
        });

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) =>
        Call(onError, async () =>
        {
            if (playerId is not { } id) { onError(NotLoggedIn); return; }
            onSuccess((await store.GetStatistics(id)).Select(s => new StatisticValue(s.Name, s.Value)).ToList());
        });

    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError)
    {
        var copy = statistics.Select(s => new StoredStatistic(s.StatisticName, s.Value)).ToList();
        Call(onError, async () =>
        {
            if (playerId is not { } id) { onError(NotLoggedIn); return; }
            await store.UpdateStatistics(id, copy);
            onSuccess();
        });
    }

    private static BackendError NotLoggedIn => new("NotAuthenticated: log in first");

    private void Call(Action<BackendError> onError, Func<Task> work) => worker.Run(async () =>
    {
        try
        {
            await work();
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            onError(new BackendError($"DatabaseError: {e.Message}"));
        }
        finally
        {
            ReportProblemOnce();
        }
    });

    private void ReportProblemOnce()
    {
        if (problemReported || database.Problem is not { } problem) return;
        problemReported = true;
        mainThread.Post(() => Log.Error(problem));
    }
}
