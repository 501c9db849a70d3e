using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What a host calls to start the game: <see cref="Register(GameHost)"/> names the game's scenes and its sounds on the
/// host, then the host loads <see cref="LaunchScene"/>, the splash, which loads <see cref="MainSceneName"/> (a desktop
/// preloads the sounds between the two). Tests, benchmarks and developer runs load the main scene by name.
/// </summary>
public static class GameEntry
{
    public const string LaunchScene = SplashScene.Name;
    public const string MainSceneName = MainScene.Name;

    public static void Register(GameHost host)
    {
        SoundLibrary.RegisterOn(host.Audio);
        host.RegisterScene(SplashScene.Name, SplashScene.Build);
        host.RegisterScene(MainScene.Name, MainScene.Build);
    }

    /// <summary>
    /// The same with developer options: the main scene plays the levels of <see cref="GameOptions.LevelsPath"/> when given,
    /// and the host's ad network answers as <see cref="GameOptions.Ads"/> says. A host registered without options has its ad network off.
    /// </summary>
    public static void Register(GameHost host, GameOptions options)
    {
        LocalAdNetwork.Attach(host, options.Ads);
        string? levelsPath = options.LevelsPath;
        SoundLibrary.RegisterOn(host.Audio);
        host.RegisterScene(SplashScene.Name, SplashScene.Build);
        host.RegisterScene(MainScene.Name, () => LevelListOverride.BuildWith(levelsPath, MainScene.Build));
    }
}
