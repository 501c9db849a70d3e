/*
 * Steps the main scene against an InMemoryGameBackend and checks when statistics are fetched,
 * merged and uploaded. A successful login sets DIP.CurrentPlayer; a returning account then gets
 * its server values merged in, and uploads follow every eight seconds of game time. Results are
 * read from the backend's Uploads, the current player and the log. Two tests hold the backend's
 * answers to deliver them after the host or scene that asked has been replaced.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Services;

/// <summary>The statistics sync of the real main scene against a backend held in memory.</summary>
public sealed class StatisticsSyncTests : IDisposable
{
    private GameTestHost? game;

    public void Dispose()
    {
        game?.Dispose();
        GameBackends.Override = null;
        DIP.CurrentPlayer = null;
    }

    /// <summary>
    /// The override is set before the host is created, so that the scene logs in to this backend.
    /// The host is kept in the field for Dispose to end.
    /// </summary>
    private GameTestHost Start(InMemoryGameBackend backend)
    {
        GameBackends.Override = backend;
        game = GameTestHost.Returning();
        return game;
    }

    /// <summary>
    /// AccountExists makes the login report an existing account, which leads the game to ask for
    /// the given server values.
    /// </summary>
    private static InMemoryGameBackend Returning(params (string Name, int Value)[] server) =>
        new() { AccountExists = true, ServerStatistics = server.Select(s => new StatisticValue(s.Name, s.Value)).ToList() };

    [Fact]
    public void NewDeviceStartsAtZeroAndFirstUploadsEightSecondsAfterLogin()
    {
        var backend = new InMemoryGameBackend();
        var g = Start(backend);
        // Creating the host is not enough to log in; the player appears with the first frame.
        Assert.Null(DIP.CurrentPlayer);

        g.Step();
        var player = DIP.CurrentPlayer;
        Assert.NotNull(player);
        Assert.Equal("7A3F00C2D14E9B61", player.id);
        Assert.True(g.LogContains("PlayFab: 7A3F00C2D14E9B61 successfully logged in."));

        // 7.9 s stays short of the eight-second period and the further 0.2 s crosses it, at about
        // 8.1 s.
        g.StepSeconds(7.9f);
        Assert.Empty(backend.Uploads);
        g.StepSeconds(0.2f);
        var upload = Assert.Single(backend.Uploads);
        Assert.Equal(PlayerStatistics.Names, upload.Select(s => s.StatisticName));
        Assert.All(upload.Where(s => s.StatisticName != "totalPlaytime"), s => Assert.Equal(0, s.Value));
        // Play time counts whole seconds, and the upload falls close to the eighth, so either 7 or
        // 8 is accepted.
        Assert.InRange(InMemoryGameBackend.Value(upload, "totalPlaytime"), 7, 8);
        Assert.True(g.LogContains("PlayFab: Current player statistics updated"));

        // About 16.1 s after login, just past the second period.
        g.StepSeconds(8f);
        Assert.Equal(2, backend.Uploads.Count);
    }

    [Fact]
    public void AnAnswerThatArrivesAfterAnotherHostStartedStaysWithTheHostThatAsked()
    {
        // The backend answers from its own thread, by which time the process's current host can be another.
        var slow = new InMemoryGameBackend { Hold = true, PlayerId = "00000000000000AA" };
        // The first host's login waits in the slow backend until ReleaseHeld.
        var first = Start(slow);
        first.Step();
        // A different player id makes an answer that reaches the wrong host visible in its log or
        // in DIP.CurrentPlayer.
        GameBackends.Override = new InMemoryGameBackend { PlayerId = "00000000000000BB" };
        using var second = GameTestHost.Returning();
        second.Step();
        Assert.Equal("00000000000000BB", DIP.CurrentPlayer?.id);

        slow.ReleaseHeld();
        // Frames on the second host would run the late answer if it had been queued there by
        // mistake.
        second.Step(3);
        Assert.DoesNotContain(second.Log.Lines, l => l.Text.Contains("00000000000000AA"));
        Assert.Equal("00000000000000BB", DIP.CurrentPlayer?.id);
    }

    [Fact]
    public void ReturningAccountMergesServerValuesAndSendsThemBack()
    {
        var backend = Returning(("bannersSeen", 10), ("totalSessions", 4), ("totalPlaytime", 300));
        var g = Start(backend);
        g.Step(2);

        var player = DIP.CurrentPlayer!;
        Assert.Equal(10, player.bannersSeen);
        // The server's 4 sessions plus this launch.
        Assert.Equal(5, player.totalSessions);
        Assert.True(g.LogContains("Received the following Statistics:"));
        Assert.True(g.LogContains("Statistic (totalSessions): 4"));

        // The frames already stepped and 7.8 s stay under eight seconds; another 0.4 s passes it.
        g.StepSeconds(7.8f);
        Assert.Empty(backend.Uploads);
        g.StepSeconds(0.4f);
        var upload = Assert.Single(backend.Uploads);
        Assert.Equal(10, InMemoryGameBackend.Value(upload, "bannersSeen"));
        Assert.Equal(5, InMemoryGameBackend.Value(upload, "totalSessions"));
        // The server's 300 s plus the 8 s played up to this upload.
        Assert.Equal(308, InMemoryGameBackend.Value(upload, "totalPlaytime"));
    }

    [Theory]
    [InlineData("purchasedRemoveAds", 2, false)]
    [InlineData("purchasedRemoveAds", 1, true)]
    [InlineData("purchasedRemoveAds", 0, false)]
    public void RemoveAdsIsTrueOnlyForOne(string name, int value, bool expected)
    {
        // The value 2 shows that the flag is set by exactly 1, not by any non-zero number.
        Start(Returning((name, value))).Step(2);
        Assert.Equal(expected, DIP.CurrentPlayer!.purchasedRemoveAds);
    }

    [Fact]
    public void LevelsCompletedRoomLevelAndUnknownNamesAreLoggedButNotMerged()
    {
        var g = Start(Returning(("levelsCompleted", 7), ("roomUpgradeLevel", 3), ("gemsFound", 9)));
        g.Step(2);

        var player = DIP.CurrentPlayer!;
        // The server sent 7 and 3, yet the local values stay at 0; the names only show up in the
        // log.
        Assert.Equal(0, player.levelsCompleted);
        Assert.Equal(0, player.roomUpgradeLevel);
        Assert.True(g.LogContains("Statistic (levelsCompleted): 7"));
        Assert.True(g.LogContains("Statistic (gemsFound): 9"));
    }

    [Fact]
    public void FailedLoginCountsAndUploadsNothing()
    {
        var backend = new InMemoryGameBackend { FailLogin = true };
        var g = Start(backend);
        // Twenty seconds would hold two upload periods, so an empty list means uploads never
        // began.
        g.StepSeconds(20f);

        Assert.Null(DIP.CurrentPlayer);
        Assert.Empty(backend.Uploads);
        // Takes the failure line and the two right after it, so their order and adjacency are
        // checked as well as their text.
        var lines = g.Log.Lines.SkipWhile(l => l.Text != "PlayFab: Error during login.").Take(3).ToList();
        Assert.Equal(
            [
                new LogLine(LogLevel.Warning, "PlayFab: Error during login."),
                new LogLine(LogLevel.Error, "Here's some debug information:"),
                new LogLine(LogLevel.Error, "ServiceUnavailable: cannot reach the backend"),
            ], lines);
        Assert.Equal(GameController.GameState.MENU, g.State);
    }

    [Fact]
    public void FailedStatisticsRequestLeavesUploadUnstartedButPlaytimeCounts()
    {
        var backend = new InMemoryGameBackend { AccountExists = true, FailStatistics = true };
        var g = Start(backend);
        g.StepSeconds(20f);

        Assert.Empty(backend.Uploads);
        Assert.True(g.LogContains("DatabaseError: database is locked"));
        // Counting starts with the login rather than the first stepped frame, so the last whole
        // second may be missing.
        Assert.InRange(DIP.CurrentPlayer!.totalPlaytime, 19, 20);
    }

    [Fact]
    public void FailedUploadIsLoggedAndTheNextPeriodUploadsAgain()
    {
        var backend = new InMemoryGameBackend { FailUploads = true };
        var g = Start(backend);
        g.Step();
        // Covers the uploads due at 8 s and 16 s. Both fail, which shows that a failure does not
        // stop the timer.
        g.StepSeconds(16.1f);

        Assert.Equal(2, backend.Uploads.Count);
        Assert.Equal(2, g.Log.Lines.Count(l => l == new LogLine(LogLevel.Error, "DatabaseError: database or disk is full")));
        Assert.False(g.LogContains("PlayFab: Current player statistics updated"));

        backend.FailUploads = false;
        // Carries on to about 24.1 s, past the third period.
        g.StepSeconds(8f);
        Assert.Equal(3, backend.Uploads.Count);
        Assert.True(g.LogContains("PlayFab: Current player statistics updated"));
        Assert.NotNull(DIP.CurrentPlayer);
    }

    [Fact]
    public void PlaytimeCountsGameSecondsOnly()
    {
        var g = Start(new InMemoryGameBackend());
        g.Step();
        // The extra 0.05 s makes sure the third second is complete despite rounding in the frame
        // times.
        g.StepSeconds(3.05f);
        Assert.Equal(3, DIP.CurrentPlayer!.totalPlaytime);

        Time.TimeScale = 0f;
        g.StepSeconds(10f);
        Assert.Equal(3, DIP.CurrentPlayer!.totalPlaytime);

        Time.TimeScale = 1f;
        // The stopped ten seconds add nothing: 3.05 s and 2 s make 5.05 s, counted as 5.
        g.StepSeconds(2f);
        Assert.Equal(5, DIP.CurrentPlayer!.totalPlaytime);
    }

    [Fact]
    public void AnswersForTheSceneBeforeAReloadAreDropped()
    {
        var backend = new InMemoryGameBackend { Hold = true };
        var g = Start(backend);
        g.Step();
        g.Host.LoadScene(GameEntry.MainSceneName);
        g.Step();

        // Turned off before the release, because ReleaseHeld runs the waiting logins either way
        // but the later upload would be queued instead of recorded.
        backend.Hold = false;
        backend.ReleaseHeld();
        g.Step();

        // The backend counts a login when it answers, so 2 shows that both scenes' requests were
        // answered, while only one was accepted.
        Assert.Equal(2, backend.Logins);
        Assert.Single(g.Log.Lines, l => l.Text.EndsWith(" successfully logged in."));
        Assert.NotNull(DIP.CurrentPlayer);
        g.StepSeconds(8.2f);
        // A second upload here would mean that the dropped answer had started a timer of its own.
        Assert.Single(backend.Uploads);
    }
}
