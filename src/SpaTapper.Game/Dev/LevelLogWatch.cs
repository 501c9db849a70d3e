using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Listens to the engine log while it is open and counts what the level flow reports there: steps started,
/// levels completed and failed (with the index of the last), error lines (a hook that threw logs one), and the ads
/// of the ad controller: interstitials closed and rewarded videos watched to their reward.
/// </summary>
public sealed class LevelLogWatch : ILogSink, IDisposable
{
    private const string StepPrefix = "Starting level ";
    private const string LevelPrefix = "Level ";
    private const string InterstitialClosedPrefix = "Interstitial dismissed::";
    private const string RewardLine = "Cashing in reward";

    public LevelLogWatch() => Log.AddSink(this);

    public int StepsStarted { get; private set; }
    public int Completed { get; private set; }
    public int Failed { get; private set; }
    public int LevelsEnded => Completed + Failed;
    public int LastEndedIndex { get; private set; } = -1;
    public int Errors { get; private set; }
    public string? FirstError { get; private set; }
    public int InterstitialsClosed { get; private set; }
    public int RewardsCashed { get; private set; }

    public void Write(LogLine line)
    {
        string text = line.Text;
        if (line.Level == LogLevel.Error)
        {
            Errors++;
            FirstError ??= text;
            return;
        }
        if (text.StartsWith(StepPrefix, StringComparison.Ordinal))
        {
            StepsStarted++;
            return;
        }
        if (text.StartsWith(InterstitialClosedPrefix, StringComparison.Ordinal))
        {
            InterstitialsClosed++;
            return;
        }
        if (text == RewardLine)
        {
            RewardsCashed++;
            return;
        }
        if (!text.StartsWith(LevelPrefix, StringComparison.Ordinal)) return;
        bool completed = text.EndsWith(" completed.", StringComparison.Ordinal);
        if (!completed && !text.EndsWith(" failed.", StringComparison.Ordinal)) return;
        int end = text.IndexOf(' ', LevelPrefix.Length);
        if (end < 0 || !int.TryParse(text.AsSpan(LevelPrefix.Length, end - LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return;
        LastEndedIndex = index;
        if (completed) Completed++;
        else Failed++;
    }

    public void Dispose() => Log.RemoveSink(this);
}
