/*
 * Tests the splash from launch to the change of scene. One test launches the real game and times
 * it up to the first playable step; the others use SplashOnly, where a counter in place of the
 * main scene shows when and how often it is built.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Flow;

public class SplashTests
{
    /// <summary>The splash scene alone, with a stand-in main scene that counts how often it is built.</summary>
    private sealed class SplashOnly : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public int MainBuilds;

        /// <summary>
        /// The callback changes the controller's fields after the scene is built and before the
        /// test steps any frames.
        /// </summary>
        public SplashOnly(Action<SplashController> author)
        {
            // Registered under the real main scene's name, so the splash loads it as usual and
            // each build is counted.
            Host.Host.RegisterScene(MainScene.Name, () => { MainBuilds++; new GameObject("Stand-in"); });
            Host.Load(SplashScene.Name, SplashScene.Build);
            author(Host.Scene.FindObjectOfType<SplashController>()!);
        }

        public Transform Logo => Host.Scene.Find("Logo")!.Transform;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AFreshLaunchShowsTheSplashAndTheFirstStepStartsWithinEightSeconds()
    {
        using var host = new HeadlessHost();
        GameEntry.Register(host.Host);
        host.Host.LoadScene(GameEntry.LaunchScene);
        Assert.Equal(SplashScene.Name, host.Scene.Name);
        Assert.NotNull(host.Scene.Find("Logo"));

        int frames = 0;
        while (host.Scene.Name == SplashScene.Name && frames < 600) { host.Step(); frames++; }
        // Two seconds give or take 0.05, which is 117 to 123 frames.
        Assert.InRange(frames / 60f, 1.95f, 2.05f);
        // The count goes on from the splash, so the limit of 480 frames covers the whole eight
        // seconds since launch.
        while (LevelManager.Instance?.IsStepRunning != true && frames < 8 * 60) { host.Step(); frames++; }
        Assert.True(LevelManager.Instance?.IsStepRunning == true, $"no step after {frames / 60f:0.0} s");
        Assert.Equal(GameController.GameState.PLAYING, GameController.State);
    }

    [Fact]
    public void EqualScaleBoundsPunchBothAxesAlikeAndZeroRotationBoundsLeaveTheLogoUpright()
    {
        using var splash = new SplashOnly(c => { c.scaleRange = new(0.3f, 0.3f); c.rotRange = new(0f, 0f); });
        float largest = 0f;
        bool tilted = false;
        while (splash.MainBuilds == 0)
        {
            splash.Host.Step();
            // The splash scene has been replaced by now, so looking up the logo would find
            // nothing.
            if (splash.MainBuilds > 0) break;
            var scale = splash.Logo.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            largest = MathF.Max(largest, scale.X);
            tilted |= splash.Logo.LocalRotation != System.Numerics.Quaternion.Identity;
        }
        // A punch of 0.3 on a scale of 1 peaks at 1.3. The lower bound proves that the logo was
        // punched at all, and the extra 0.0001 allows for float rounding.
        Assert.InRange(largest, 1.2f, 1.3001f);
        Assert.False(tilted);
    }

    [Fact]
    public void TheMainSceneIsAskedForOnceWhenTheDurationIsOverWithoutAnyInput()
    {
        using var splash = new SplashOnly(c => c.duration = 3f);
        // Steps to just before the three seconds, then to 3.05, and then three seconds more to
        // catch a second load.
        splash.Host.StepSeconds(2.95f);
        Assert.Equal(0, splash.MainBuilds);
        splash.Host.StepSeconds(0.1f);
        Assert.Equal(1, splash.MainBuilds);
        splash.Host.StepSeconds(3f);
        Assert.Equal(1, splash.MainBuilds);
    }

    [Fact]
    public void AWrongMainSceneNameIsOneErrorAndTheMainSceneLoadsAnyway()
    {
        using var splash = new SplashOnly(c => c.mainSceneName = "Mian");
        // The default splash lasts about two seconds, so the load has been tried by then; the
        // unregistered name costs one error line and the main scene still appears.
        splash.Host.StepSeconds(2.1f);

        Assert.Equal(1, splash.MainBuilds);
        Assert.Equal(MainScene.Name, splash.Host.Scene.Name);
        Assert.Single(splash.Host.LogRecorder.Lines, l => l.Level == LogLevel.Error);
    }
}
