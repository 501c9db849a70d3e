using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What a host calls to start the game: <see cref="Register"/> names the game's scenes on the host, then the
/// host loads <see cref="FirstScene"/>.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = MainScene.Name;

    public static void Register(GameHost host) => host.RegisterScene(MainScene.Name, MainScene.Build);
}
