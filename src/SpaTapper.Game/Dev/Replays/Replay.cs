using System.Globalization;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>One frame of a recorded run: the frame time the host stepped, the primary pointer, back key and wheel it wrote, and the screen size.</summary>
public readonly record struct ReplayFrame(float Delta, bool IsDown, bool WentDown, bool WentUp, Vector2 Position, int Width, int Height,
    bool BackWentDown = false, float Wheel = 0f);

/// <summary>A small file of the data folder as it stood when the run began (settings, device id, upgrade files).</summary>
public sealed record ReplayDataFile(string Name, byte[] Content);

/// <summary>How a run began: the build that made it, the seed, the level list given, the data folder's files, and the scene it built first.</summary>
public sealed record ReplayStart(string GameVersion, int Seed, string? LevelsPath, IReadOnlyList<ReplayDataFile> DataFiles)
{
    public string FirstScene { get; init; } = GameEntry.MainSceneName;

    /// <summary>The local ad network as the run had it: its fill and whether full-screen ads closed themselves.</summary>
    public AdsSetup Ads { get; init; } = AdsSetup.Off;
}

/// <summary>How a run ended: every log line of the game from the scene's build on (the data folder written as a token) and the stored settings.</summary>
public sealed record ReplayOutcome(IReadOnlyList<LogLine> Lines, IReadOnlyDictionary<string, int> Settings)
{
    /// <summary>Null when the two agree, else the first difference in one line.</summary>
    public string? DifferenceFrom(ReplayOutcome expected)
    {
        int common = Math.Min(Lines.Count, expected.Lines.Count);
        for (int i = 0; i < common; i++)
        {
            if (Lines[i] != expected.Lines[i])
                return $"log line {i + 1} differs: recorded \"{expected.Lines[i].Text}\", replayed \"{Lines[i].Text}\"";
        }
        if (Lines.Count != expected.Lines.Count)
            return $"the recorded run logged {expected.Lines.Count} lines, the replay {Lines.Count}";
        foreach (var key in expected.Settings.Keys.Union(Settings.Keys).Order(StringComparer.Ordinal))
        {
            bool hadIt = expected.Settings.TryGetValue(key, out int recorded);
            bool hasIt = Settings.TryGetValue(key, out int replayed);
            if (hadIt != hasIt || recorded != replayed)
                return $"stored \"{key}\" differs: recorded {Shown(hadIt, recorded)}, replayed {Shown(hasIt, replayed)}";
        }
        return null;
    }

    private static string Shown(bool present, int value) => present ? value.ToString(CultureInfo.InvariantCulture) : "none";
}

/// <summary>A whole recorded run: how it began, each frame's input, the outside services' answers, and how it ended.</summary>
public sealed record Replay(ReplayStart Start, IReadOnlyList<ReplayFrame> Frames, ReplayOutcome Outcome)
{
    public IReadOnlyList<ServiceAnswer> Answers { get; init; } = [];

    /// <summary>The frames whose main-thread drain took anything, with what it took.</summary>
    public IReadOnlyList<FrameDrain> Drains { get; init; } = [];
}
