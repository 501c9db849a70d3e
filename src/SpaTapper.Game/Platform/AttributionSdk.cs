using SpaTapper.Data;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The install-attribution SDK's local layer: it takes a developer key and an application id, and on start
/// records the install once per data folder in the local event store, then hands the receiver object named at
/// start its conversion data on a later frame. A missing or malformed key (22 ASCII letters, both cases) makes it
/// decline with one line that never shows the key; the game plays on.
/// </summary>
public static class AttributionSdk
{
    public const string ConversionMethod = "onConversionDataSuccess";

    private static string devKey = "";
    private static string appId = "";
    private static readonly SerialWorker Worker = new();

    public static void SetDevKey(string key) => devKey = key ?? "";

    public static void SetAppId(string id) => appId = id ?? "";

    /// <summary>A developer key this SDK accepts: 22 ASCII letters with upper and lower case mixed.</summary>
    public static bool IsWellFormedKey(string key) =>
        key.Length == 22 && key.All(char.IsAsciiLetter) && key.Any(char.IsAsciiLetterUpper) && key.Any(char.IsAsciiLetterLower);

    public static void StartSDK(string key, string callbackObjectName)
    {
        if (string.IsNullOrEmpty(key))
        {
            // Not configured (a developer's build): a note, not a fault.
            Log.Info("attribution: no developer key in the deployment settings; installs are not attributed");
            return;
        }
        if (!IsWellFormedKey(key))
        {
            Log.Warning("attribution: the developer key in the deployment settings is malformed; installs are not attributed");
            return;
        }
        var host = GameHost.Current ?? throw new InvalidOperationException("no host");
        var store = new AppEventStore(host.DataPath);
        string app = appId;
        var mainThread = host.MainThread;
        Worker.Run(() =>
        {
            try
            {
                var (installedAt, first) = store.RecordInstall(app, DateTimeOffset.UtcNow);
                string data = $"{{\"af_status\":\"Organic\",\"is_first_launch\":{(first ? "true" : "false")},\"install_time\":\"{installedAt:yyyy-MM-dd HH:mm:ss}\"}}";
                mainThread.Post(() => Deliver(callbackObjectName, data, store.Database.Problem));
            }
            catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
            {
                mainThread.Post(() => Log.Error($"attribution: the install could not be recorded: {e.Message}"));
            }
        });
    }

    private static void Deliver(string receiverName, string conversionData, string? storeProblem)
    {
        if (storeProblem != null) Log.Error(storeProblem);
        var receiver = GameHost.Current?.Scene?.Find(receiverName)?.GetComponent<AppsFlyerTrackerCallbacks>();
        receiver?.onConversionDataSuccess(conversionData);
    }
}
