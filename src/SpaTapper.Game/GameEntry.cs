using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What a host calls to start the game: <see cref="Register(GameHost)"/> names the game's scenes and its sounds on the
/// host, then the host loads <see cref="LaunchScene"/>, the splash, which loads <see cref="MainSceneName"/> (a desktop
/// preloads the sounds between the two). Tests, benchmarks and developer runs load the main scene by name.
/// The customers' meshes, the slowest part of the main scene, start on worker threads as the scene is registered, so they
/// are made while the splash shows; the first build of the main scene takes them, a later one makes its own.
/// </summary>
public static class GameEntry
{
    public const string LaunchScene = SplashScene.Name;
    public const string MainSceneName = MainScene.Name;

    public static void Register(GameHost host)
    {
        SoundLibrary.RegisterOn(host.Audio);
        host.RegisterScene(SplashScene.Name, SplashScene.Build);
        var headStart = HeadStart();
        host.RegisterScene(MainScene.Name, () => MainScene.Build(headStart()));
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
        var headStart = HeadStart();
        host.RegisterScene(MainScene.Name, () => LevelListOverride.BuildWith(levelsPath, () => MainScene.Build(headStart())));
    }

    /// <summary>Starts the customers' meshes now; the returned call hands them over once, then starts new ones each time.</summary>
    private static Func<CustomerMeshes> HeadStart()
    {
        CustomerMeshes? early = CustomerContent.StartMeshes();
        return () => Interlocked.Exchange(ref early, null) ?? CustomerContent.StartMeshes();
    }
}
