using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Plays a replay without a window, at full speed, in a data folder that holds none of the game's files yet.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Null when the replay reproduced its recorded outcome, else the first difference. With <paramref name="restore"/>
    /// the recorded data files are written into the folder first; without, they are there already. <paramref name="prepare"/>
    /// sets the host up as the recording's was (its app event sink, say) before the main scene is built.
    /// </summary>
    public static string? Run(Replay replay, string dataFolder, out string summary, bool restore = true, Action<GameHost>? prepare = null)
    {
        if (restore) DataFolderSnapshot.Restore(dataFolder, replay.Start.DataFiles);
        var first = replay.Frames.Count > 0 ? replay.Frames[0] : new ReplayFrame(0f, false, false, false, default, 540, 960);
        using var host = new GameHost(new GameHostOptions
        {
            DataFolder = dataFolder,
            Seed = replay.Start.Seed,
            ScreenWidth = first.Width,
            ScreenHeight = first.Height,
            LogToFile = false,
        });
        prepare?.Invoke(host);
        using var playback = new ReplayPlayback(replay, host);
        GameEntry.Register(host, new GameOptions { LevelsPath = replay.Start.LevelsPath, Ads = replay.Start.Ads });
        host.LoadScene(replay.Start.FirstScene);
        while (!playback.IsDone)
        {
            float delta = playback.ApplyNext();
            host.BeginFrame(delta);
            host.EndFrame();
        }
        string? difference = playback.Finish();
        summary = playback.Summary();
        return difference;
    }
}
