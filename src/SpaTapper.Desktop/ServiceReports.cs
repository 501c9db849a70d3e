/*
 * Prints two plain-text reports for a data folder and turns their outcome into an exit status: 0
 * when the report was printed or there is nothing to report yet, 1 when reading failed. Run picks
 * the folder and calls the report methods the options ask for. The events come straight from the
 * local store, while the statistics go through a game backend, embedded or over HTTP, whose
 * callback answers Wait turns into blocking calls.
 */
using System.Data.Common;
using System.Globalization;
using SpaTapper.Data;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --events [N] and --stats: what the game's local services hold for a data folder, printed without a window.
/// Reading never makes a file: a folder where the game has not run says so.
/// </summary>
public static class ServiceReports
{
    /// <summary>
    /// The statuses are OR-ed, so a failed events report still lets the statistics print, and 0 | 1
    /// leaves 1 for the whole run. A ShowEvents of zero or less skips the events.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output)
    {
        string folder = options.DataDir ?? DataFolder.DefaultPath();
        int status = 0;
        if (options.ShowEvents > 0) status |= PrintEvents(folder, options.ShowEvents, output);
        if (options.ShowStats) status |= PrintStatistics(folder, DeploymentSettings.Current.BackendUrl, output);
        return status;
    }

    public static int PrintEvents(string folder, int count, TextWriter output)
    {
        if (!AppEventStore.ExistsIn(folder))
        {
            output.WriteLine($"no app events kept in {folder}");
            return 0;
        }
        // Only database errors become status 1 here; other exceptions reach the caller.
        try
        {
            var store = new AppEventStore(folder);
            var events = store.Newest(count);
            output.WriteLine($"the newest {events.Count} of {store.Count()} app events in {store.Database.Path}:");
            foreach (var e in events)
            {
                // The separating space belongs to the value, so an event without one leaves no
                // gap; 1.23456 prints as " 1.235" in every culture.
                string value = e.Value is double v ? " " + v.ToString("0.###", CultureInfo.InvariantCulture) : "";
                output.WriteLine($"{e.Time.UtcDateTime:yyyy-MM-dd HH:mm:ss}Z  session {e.Session}  {e.Name}{value}  {e.Parameters}");
            }
            return 0;
        }
        catch (DbException e)
        {
            output.WriteLine($"the app events in {folder} cannot be read: {e.Message}");
            return 1;
        }
    }

    public static int PrintStatistics(string folder, string backendUrl, TextWriter output)
    {
        string deviceFile = Path.Combine(folder, "device-id");
        if (!File.Exists(deviceFile))
        {
            output.WriteLine($"no device id in {folder}: the game has not run with this data folder");
            return 0;
        }
        // A blank URL selects the embedded backend. Only that one keeps its statistics in this
        // folder, so the file check below is skipped for a server.
        bool embedded = string.IsNullOrWhiteSpace(backendUrl);
        if (embedded && !File.Exists(Path.Combine(folder, EmbeddedGameBackend.FileName)))
        {
            output.WriteLine($"no statistics kept in {folder} yet");
            return 0;
        }
        var read = BoundedFile.Read(deviceFile, 4096);
        if (!read.Succeeded)
        {
            output.WriteLine($"device id {deviceFile} {read.Problem}");
            return 1;
        }
        string deviceId = read.Text.Trim();
        var queue = new MainThreadQueue();
        IGameBackend backend = embedded ? new EmbeddedGameBackend(folder, queue) : HttpGameBackend.Create(backendUrl);
        string where = embedded ? Path.Combine(folder, EmbeddedGameBackend.FileName) : "the backend server (backendUrl)";

        // Login comes first because the statistics request names no player. With createAccount
        // false, an unknown device is answered with AccountNotFound, which counts as nothing to
        // report rather than a failure.
        var login = Wait<LoginResult>((ok, fail) => backend.LoginWithDevice(deviceId, createAccount: false, ok, fail), out var loginError);
        if (login == null)
        {
            output.WriteLine(loginError!.Report.StartsWith("AccountNotFound", StringComparison.Ordinal)
                ? $"no statistics for this device in {where} yet"
                : $"the statistics cannot be read: {loginError.Report}");
            return loginError.Report.StartsWith("AccountNotFound", StringComparison.Ordinal) ? 0 : 1;
        }
        var statistics = Wait<IReadOnlyList<StatisticValue>>(backend.GetPlayerStatistics, out var error);
        if (statistics == null)
        {
            output.WriteLine($"the statistics cannot be read: {error!.Report}");
            return 1;
        }
        output.WriteLine($"statistics of player {login.PlayFabId} (this device) in {where}:");
        var byName = statistics.ToDictionary(s => s.StatisticName, s => s.Value);
        // Known names come first in their own order, with "-" where no value is stored, then any
        // other stored names in ordinal order. With known names A, B and stored B=3, X=5, the
        // lines are A -, B 3, X 5.
        foreach (string name in PlayerStatistics.Names.Concat(byName.Keys.Except(PlayerStatistics.Names).Order(StringComparer.Ordinal)))
            output.WriteLine($"  {name,-22} {(byName.TryGetValue(name, out int v) ? v.ToString(CultureInfo.InvariantCulture) : "-")}");
        return 0;
    }

    /// <summary>
    /// Blocks until one of the two callbacks answers. Null means failure, with the reason in error,
    /// hence the class constraint on T.
    /// </summary>
    private static T? Wait<T>(Action<Action<T>, Action<BackendError>> call, out BackendError? error) where T : class
    {
        // TrySetResult keeps the first answer and ignores later ones, even one arriving after the
        // wait has given up.
        var answer = new TaskCompletionSource<(T?, BackendError?)>();
        call(v => answer.TrySetResult((v, null)), e => answer.TrySetResult((null, e)));
        // The five extra seconds let the HTTP backend's own timeout report its error first.
        if (!answer.Task.Wait(HttpGameBackend.Timeout + TimeSpan.FromSeconds(5)))
        {
            error = new BackendError("Timeout: no answer");
            return null;
        }
        (var value, error) = answer.Task.Result;
        return value;
    }
}
