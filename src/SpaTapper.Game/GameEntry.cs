using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What a host calls to start the game: <see cref="Register(GameHost)"/> names the game's scenes and its sounds on the
/// host, then the host loads <see cref="FirstScene"/> (a desktop preloads the sounds between the two).
/// </summary>
public static class GameEntry
{
    public const string FirstScene = MainScene.Name;

    public static void Register(GameHost host)
    {
        SoundLibrary.RegisterOn(host.Audio);
        host.RegisterScene(MainScene.Name, MainScene.Build);
    }

    /// <summary>The same with developer options: the main scene plays the levels of <see cref="GameOptions.LevelsPath"/> when given.</summary>
    public static void Register(GameHost host, GameOptions options)
    {
        string? levelsPath = options.LevelsPath;
        SoundLibrary.RegisterOn(host.Audio);
        host.RegisterScene(MainScene.Name, () => LevelListOverride.BuildWith(levelsPath, MainScene.Build));
    }
}
