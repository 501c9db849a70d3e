using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Picks the game backend from the deployment setting "backendUrl": empty for the backend embedded in the data
/// folder, else the server at that address. Tests put their own in <see cref="Override"/>.
/// </summary>
public static class GameBackends
{
    /// <summary>When set, every new statistics sync talks to this backend (tests).</summary>
    public static IGameBackend? Override { get; set; }

    public static IGameBackend Create(GameHost host) => Create(host, DeploymentSettings.Current.BackendUrl);

    public static IGameBackend Create(GameHost host, string backendUrl)
    {
        if (Override != null) return Override;
        if (string.IsNullOrWhiteSpace(backendUrl)) return new EmbeddedGameBackend(host.DataPath, host.MainThread);
        return HttpGameBackend.Create(backendUrl);
    }
}
