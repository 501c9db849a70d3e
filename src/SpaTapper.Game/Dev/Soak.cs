using System.Diagnostics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What a long run holds after a number of levels, taken back at the menu after a full garbage collection:
/// the scene's census (less the passers-by outside the window, who come and go), the managed heap, the process's resident memory, and the error lines so far.
/// </summary>
public sealed record SoakSample(int Levels, int Completed, int Failed, SceneCensus Census, long HeapBytes, long ResidentBytes,
    int Errors, double GameSeconds, double WallSeconds);

/// <summary>
/// Plays level after level of the main scene with the autopilot at full speed: mostly the careful pilot,
/// every <see cref="RecklessEvery"/>th level the reckless one (so failures and retries are in the path too), both
/// shopping on the customization screen as the window's autopilot does, on every <see cref="RewardedOfferEvery"/>th
/// level-complete panel of a pilot taking the rewarded-video offer when it is there, and
/// back at the menu after every <see cref="SettingsEvery"/>th level a visit to the settings screen. With the host's
/// ad network on, the interstitials and rewarded videos play in the path (they close by themselves, or the pilot closes them).
/// </summary>
public sealed class Soak
{
    public const int RecklessEvery = 5;
    public const int SettingsEvery = 7;
    public const int RewardedOfferEvery = 2;

    /// <summary>Game seconds a single level may take before the run is called stuck.</summary>
    public const float MaxLevelSeconds = 600f;

    private readonly GameHost host;

    public Soak(GameHost host) => this.host = host;

    /// <summary>The first error line, or why the run stopped early; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Visits to the settings screen made so far, and of those given up (with the first reason).</summary>
    public int SettingsVisits { get; private set; }

    public int SettingsVisitsGivenUp { get; private set; }

    public string? FirstGiveUp { get; private set; }

    /// <summary>Interstitials closed and rewarded videos watched to their reward during the run.</summary>
    public int Interstitials { get; private set; }

    public int RewardedVideos { get; private set; }

    /// <summary>
    /// Plays <paramref name="levels"/> levels from the scene as it stands, handing a sample to
    /// <paramref name="sampled"/> each time <paramref name="every"/> more have ended. False when a level got stuck.
    /// </summary>
    public bool Run(int levels, int every, Action<SoakSample> sampled)
    {
        var clock = Stopwatch.StartNew();
        using var watch = new LevelLogWatch();
        int ended = 0;
        var session = NewSession(ended);
        int frames = 0;
        int sampleDue = every;
        SettingsVisit? visit = null;
        int visitedAfter = 0;
        while (ended < levels)
        {
            bool atMenu = GameController.State == GameController.GameState.MENU;
            if (visit == null && atMenu && ended > 0 && ended % SettingsEvery == 0 && visitedAfter != ended)
            {
                visit = new SettingsVisit();
                visitedAfter = ended;
            }
            if (visit != null)
            {
                var wanted = visit.Next(host.Scene!, PilotSession.FrameTime);
                host.Pointer.SetLevel(wanted.IsDown, wanted.Position);
                host.BeginFrame(PilotSession.FrameTime);
                host.EndFrame();
                if (visit.IsDone)
                {
                    if (visit.Problem != null)
                    {
                        SettingsVisitsGivenUp++;
                        FirstGiveUp ??= $"after level {ended}: {visit.Problem}";
                    }
                    SettingsVisits++;
                    visit = null;
                }
                continue;
            }
            session.Step();
            frames++;
            if (watch.LevelsEnded > ended)
            {
                ended = watch.LevelsEnded;
                frames = 0;
            }
            if (ended > 0 && GameController.State == GameController.GameState.MENU && !PilotIsFor(session, ended))
                session = NewSession(ended);
            if (ended >= sampleDue && GameController.State == GameController.GameState.MENU)
            {
                sampled(Sample(ended, watch, clock.Elapsed.TotalSeconds));
                sampleDue += every;
            }
            if (frames * PilotSession.FrameTime > MaxLevelSeconds)
            {
                Problem = $"level {LevelManager.CurrentLevelIndex} did not end within {MaxLevelSeconds} game seconds (state {GameController.State})";
                return false;
            }
        }
        // The last level's sample is taken back at the menu, like the others.
        for (int i = 0; i < 60 * 30 && GameController.State != GameController.GameState.MENU; i++) session.Step();
        if (ended >= sampleDue) sampled(Sample(ended, watch, clock.Elapsed.TotalSeconds));
        Problem ??= watch.FirstError;
        Interstitials = watch.InterstitialsClosed;
        RewardedVideos = watch.RewardsCashed;
        return true;
    }

    private bool RecklessFor(int levelsEnded) => (levelsEnded + 1) % RecklessEvery == 0;

    private bool PilotIsFor(PilotSession session, int levelsEnded) => session.Pilot.Settings.NeverLift == RecklessFor(levelsEnded);

    private PilotSession NewSession(int levelsEnded) =>
        new(host, new AutoPilot((RecklessFor(levelsEnded) ? AutoPilotSettings.Reckless : AutoPilotSettings.Careful) with { Shop = true, RewardedOfferEvery = RewardedOfferEvery }));

    private SoakSample Sample(int levels, LevelLogWatch watch, double wallSeconds)
    {
        // The large-object heap is compacted too, else its free gaps count as heap and the figure wanders.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        long resident;
        using (var self = Process.GetCurrentProcess()) resident = self.WorkingSet64;
        var census = SceneCensus.Of(host.Scene!);
        var (walkerObjects, walkerComponents) = PassersByBuilder.Population(host.Scene!);
        census = census with { Objects = census.Objects - walkerObjects, Components = census.Components - walkerComponents };
        return new SoakSample(levels, watch.Completed, watch.Failed, census, heap, resident,
            watch.Errors, host.Time.Time, wallSeconds);
    }
}
