using System.Text.Json;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Values that differ per deployment and must not live in code: the attribution developer key and the
/// store identifier. Read from "deployment.json" beside the game; the environment variables
/// SPATAPPER_ATTRIBUTION_KEY and SPATAPPER_APPLE_APP_ID override it. Values are never logged.
/// </summary>
public sealed class DeploymentSettings
{
    public const string FileName = "deployment.json";
    public const string AttributionKeyVariable = "SPATAPPER_ATTRIBUTION_KEY";
    public const string AppleAppIdVariable = "SPATAPPER_APPLE_APP_ID";

    private static DeploymentSettings? current;

    public string AttributionDevKey { get; private init; } = "";
    public string AppleAppId { get; private init; } = "";

    public static DeploymentSettings Current => current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));

    /// <summary>Reads the file at <paramref name="path"/>; a missing or broken file gives empty values and one log line.</summary>
    public static DeploymentSettings Load(string path)
    {
        string key = "", appId = "";
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                key = ReadString(doc.RootElement, "attributionDevKey");
                appId = ReadString(doc.RootElement, "appleAppId");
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
        return new DeploymentSettings { AttributionDevKey = key, AppleAppId = appId };
    }

    /// <summary>For tests: replaces the values read from disk.</summary>
    public static void Override(DeploymentSettings? settings) => current = settings;

    public static DeploymentSettings Create(string attributionDevKey, string appleAppId) =>
        new() { AttributionDevKey = attributionDevKey, AppleAppId = appleAppId };

    private static string ReadString(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    public override string ToString() => "DeploymentSettings(values hidden)";
}
