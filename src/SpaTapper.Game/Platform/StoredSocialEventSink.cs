using System.Text.Json;
using SpaTapper.Data;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// App events kept in the local event store of the data folder (the newest 100,000), written in order on a worker
/// thread. Each event is also noted in the engine log. A failing write (full disk, locked file) is reported once
/// as an error line until a write succeeds again; the game never waits for the store.
/// </summary>
public sealed class StoredSocialEventSink : ISocialEventSink
{
    private readonly AppEventStore store;
    private readonly MainThreadQueue mainThread;
    private readonly SerialWorker worker = new();
    private readonly string session = Guid.NewGuid().ToString("N")[..12];
    private int failing;
    private int problemReported;

    public StoredSocialEventSink(AppEventStore store, MainThreadQueue mainThread)
    {
        this.store = store;
        this.mainThread = mainThread;
    }

    public AppEventStore Store => store;

    /// <summary>A sink into the event store of the host's data folder.</summary>
    public static StoredSocialEventSink InDataFolder(GameHost host) => new(new AppEventStore(host.DataPath), host.MainThread);

    public void LogAppEvent(AppEvent appEvent)
    {
        Log.Info($"app event {appEvent.Name} {string.Join(", ", appEvent.Parameters.Select(p => $"{p.Key}={p.Value}"))}");
        string parameters = JsonSerializer.Serialize(appEvent.Parameters);
        var time = DateTimeOffset.UtcNow;
        worker.Run(() => Guard(() => store.Add(time, session, appEvent.Name, appEvent.ValueToSum, parameters)));
    }

    public void Open(Action<bool> done) => worker.Run(() => done(Guard(store.Open)));

    /// <summary>Waits until every event given so far is written (a tool that exits right after).</summary>
    public bool Flush(TimeSpan timeout) => worker.WaitIdle(timeout);

    private bool Guard(Action write)
    {
        try
        {
            write();
            Interlocked.Exchange(ref failing, 0);
            return true;
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref failing, 1) == 0) mainThread.Post(() => Log.Error($"app events are not being kept: {e.Message}"));
            return false;
        }
        finally
        {
            if (store.Database.Problem is { } problem && Interlocked.Exchange(ref problemReported, 1) == 0) mainThread.Post(() => Log.Error(problem));
        }
    }
}
