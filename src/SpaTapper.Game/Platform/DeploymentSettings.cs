using System.Text.Json;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Values that differ per deployment and must not live in code: the attribution developer key, the
/// store identifier, the game backend's address (empty: the backend kept on this machine) and the ad
/// network's account key. Read from "deployment.json" beside the game; the environment variables
/// SPATAPPER_ATTRIBUTION_KEY, SPATAPPER_APPLE_APP_ID, SPATAPPER_BACKEND_URL and SPATAPPER_AD_SDK_KEY
/// override it. Values are never logged.
/// </summary>
public sealed class DeploymentSettings
{
    public const string FileName = "deployment.json";
    public const string AttributionKeyVariable = "SPATAPPER_ATTRIBUTION_KEY";
    public const string AppleAppIdVariable = "SPATAPPER_APPLE_APP_ID";
    public const string BackendUrlVariable = "SPATAPPER_BACKEND_URL";
    public const string AdSdkKeyVariable = "SPATAPPER_AD_SDK_KEY";

    private static DeploymentSettings? current;

    public string AttributionDevKey { get; private init; } = "";
    public string AppleAppId { get; private init; } = "";
    public string AdSdkKey { get; private init; } = "";

    /// <summary>Address of the game backend server ("backendUrl"); empty for the embedded backend in the data folder.</summary>
    public string BackendUrl { get; private init; } = "";

    /// <summary>A deployment file holds a few short values; anything past this is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static DeploymentSettings Current => current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Reads the file at <paramref name="path"/>; a missing or broken file gives empty values and one log line.</summary>
    public static DeploymentSettings Load(string path)
    {
        string key = "", appId = "", backendUrl = "", adKey = "";
        // Read only as a regular file of bounded size: a pipe in its place must not hang the start.
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Status is not (FileReadStatus.Missing or FileReadStatus.Read))
        {
            Log.Error($"deployment settings {path} {read.Problem}; SDK keys left empty");
        }
        else if (read.Succeeded)
        {
            try
            {
                using var doc = JsonDocument.Parse(read.Text);
                key = ReadString(doc.RootElement, "attributionDevKey");
                appId = ReadString(doc.RootElement, "appleAppId");
                backendUrl = ReadString(doc.RootElement, "backendUrl");
                adKey = ReadString(doc.RootElement, "adSdkKey");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Error($"deployment settings {path} are unreadable ({e.GetType().Name}); SDK keys left empty");
            }
        }
        else
        {
            Log.Warning($"no deployment settings at {path}; SDK keys left empty");
        }
        key = Environment.GetEnvironmentVariable(AttributionKeyVariable) is { Length: > 0 } k ? k : key;
        appId = Environment.GetEnvironmentVariable(AppleAppIdVariable) is { Length: > 0 } a ? a : appId;
        backendUrl = Environment.GetEnvironmentVariable(BackendUrlVariable) is { Length: > 0 } b ? b : backendUrl;
        adKey = Environment.GetEnvironmentVariable(AdSdkKeyVariable) is { Length: > 0 } ad ? ad : adKey;
        return new DeploymentSettings { AttributionDevKey = key, AppleAppId = appId, BackendUrl = backendUrl.Trim(), AdSdkKey = adKey };
    }

    /// <summary>For tests: replaces the values read from disk.</summary>
    public static void Override(DeploymentSettings? settings) => current = settings;

    public static DeploymentSettings Create(string attributionDevKey, string appleAppId, string backendUrl = "", string adSdkKey = "") =>
        new() { AttributionDevKey = attributionDevKey, AppleAppId = appleAppId, BackendUrl = backendUrl, AdSdkKey = adSdkKey };

    private static string ReadString(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    public override string ToString() => "DeploymentSettings(values hidden)";
}
