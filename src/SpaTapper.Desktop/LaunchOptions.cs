using System.Globalization;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>What the command line asked for. Parsed once, before any window exists.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>
    /// TryParseSize refuses anything smaller, and GameWindow.Open gives raylib the same pair as the
    /// window's minimum size, so both limits move together.
    /// </summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>
    /// Null when --seed was not given, which leaves zero and negative numbers usable as real seeds.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>Full path of the PNG to save after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw in an unattended run (<see cref="ScreenshotPath"/> or <see cref="ShotsDir"/>) before quitting.</summary>
    public int Frames { get; init; }

    /// <summary>Full path of the folder that gets frame-000123.png every <see cref="ShotEvery"/> frames.</summary>
    public string? ShotsDir { get; init; }

    public int ShotEvery { get; init; } = DefaultShotEvery;

    /// <summary>The autopilot plays with the primary pointer; the mouse is ignored.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>The autopilot never lifts the finger (so levels with a tight satisfaction meter fail); implies <see cref="AutoPlay"/>.</summary>
    public bool AutoPlayReckless { get; init; }

    /// <summary>Full path of a level list to play in place of the built-in one.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>Nobody watches: game time steps exactly one frame of the target rate per frame and the run ends after <see cref="Frames"/>.</summary>
    public bool IsUnattended => ScreenshotPath != null || ShotsDir != null;

    /// <summary>Frames to time in each scene of the render benchmark; 0 when not benchmarking.</summary>
    public int RenderBenchmarkFrames { get; init; }

    /// <summary>Game time steps exactly one frame of the target rate per frame, and frames are drawn as fast as they can be.</summary>
    public bool FixedStep => IsUnattended || RenderBenchmarkFrames > 0;

    public const int DefaultShotEvery = 30;

    /// <summary>Frames of game logic to time without a window; 0 when not benchmarking.</summary>
    public int BenchmarkFrames { get; init; }

    /// <summary>Frames of game logic to time with two fluid emitters pouring at their drop cap; 0 when not benchmarking.</summary>
    public int FluidBenchmarkFrames { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Levels to play without a window with the autopilot, reporting what the game holds; 0 when not soaking.</summary>
    public int SoakLevels { get; init; }

    /// <summary>Full path of the file the run's seed, input and outcome are recorded to when the window closes.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Full path of a recording to play back in place of the mouse.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Start the game on <see cref="DataDir"/> without a window, report its stored progress and whether every file read cleanly, and quit.</summary>
    public bool CheckData { get; init; }

    /// <summary>Full-screen ads close themselves (set from a replay whose recording had them so; not a command-line option).</summary>
    public bool AdsCloseBySelf { get; init; }

    /// <summary>With <see cref="ReplayPath"/>: play it back without a window, at full speed.</summary>
    public bool Headless { get; init; }

    /// <summary>Play every authored level with the careful and the reckless autopilot and print the balance table.</summary>
    public bool Balance { get; init; }

    /// <summary>Print the newest this many app events of the data folder and exit; 0 when not asked.</summary>
    public int ShowEvents { get; init; }

    public const int DefaultEventCount = 20;

    /// <summary>Print this device's player statistics and exit.</summary>
    public bool ShowStats { get; init; }

    /// <summary>How the local ad network answers: fill (the default), no-fill, display-fail or off.</summary>
    public AdFill Ads { get; init; } = AdFill.Fill;

    /// <summary>Open the ad network's debugger each time it starts (a developer tool).</summary>
    public bool AdsDebug { get; init; }

    public const string Usage =
        """
        Usage: SpaTapper [options]
          --data-dir DIR        keep settings, device id and log in DIR
          --size WxH            window size in pixels (default 540x960, at least 270x480)
          --seed N              seed the game's random numbers
          --screenshot FILE     save a PNG of the window after --frames N frames, then quit
          --frames N            frames to draw before the screenshot (default 60), or in all with --shots
          --shots DIR           save DIR/frame-000123.png every --shot-every frames; quit after --frames N
          --shot-every N        frames between two --shots pictures (default 30)
          --autoplay            the autopilot plays (the mouse is ignored)
          --autoplay-reckless   the autopilot plays and never lifts the finger, to show a failed level
          --levels FILE         play the levels of a JSON file instead of the built-in list
          --benchmark N         run N frames of game logic without a window; print times and allocations
          --benchmark-fluid N   the same with two fluid emitters pouring at their drop cap
          --benchmark-render N  draw N frames each of a bare scene, the menu, a knead and a pour; print times and ratios
                                (with --shots DIR: a picture of each scene in DIR)
          --soak N              play N levels without a window with the autopilot; report memory and objects every 100
          --record FILE         record the seed and the pointer frame by frame into FILE, written when the game closes
          --replay FILE         play a recording back in the window and say whether it ended as recorded
          --check-data          with --data-dir DIR: start on DIR without a window, print the stored progress and
                                whether every file read cleanly (status 1 if not), then quit
          --headless            with --replay: play it back without a window, at full speed
          --balance             play every level with the careful and the reckless autopilot; print the balance table
          --events [N]          print the newest N app events kept in the data folder (default 20), then exit
          --stats               print this device's player statistics from its game backend, then exit
          --ads MODE            the local ad network: fill (default), no-fill, display-fail or off
          --ads-debug           open the ad network's debugger when it starts
          --help                show this text
        """;

    /// <summary>Parses the arguments; on a bad one returns false with a one-line reason.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        bool parsed = TryParseArguments(args, out options, out error);
        error = OneLine(error);
        return parsed;
    }

    /// <summary>A reason that echoes a value stays one line: line breaks and other control characters are shown escaped.</summary>
    public static string OneLine(string text)
    {
        var line = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            line.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }
        return line.ToString();
    }

    private static bool TryParseArguments(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        var result = new LaunchOptions();
        bool framesGiven = false;
        bool shotEveryGiven = false;
        error = "";
        options = result;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                result = result with { ShowHelp = true };
                continue;
            }
            if (arg == "--autoplay")
            {
                result = result with { AutoPlay = true };
                continue;
            }
            if (arg == "--check-data")
            {
                result = result with { CheckData = true };
                continue;
            }
            if (arg == "--headless")
            {
                result = result with { Headless = true };
                continue;
            }
            if (arg == "--balance")
            {
                result = result with { Balance = true };
                continue;
            }
            if (arg == "--stats")
            {
                result = result with { ShowStats = true };
                continue;
            }
            if (arg == "--events")
            {
                int count = DefaultEventCount;
                if (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                {
                    if (!TryParsePositive(args[i + 1], out count))
                    {
                        error = $"--events wants a whole number of at least 1 after it, or nothing; got \"{args[i + 1]}\"";
                        return false;
                    }
                    i++;
                }
                result = result with { ShowEvents = count };
                continue;
            }
            if (arg == "--autoplay-reckless")
            {
                result = result with { AutoPlay = true, AutoPlayReckless = true };
                continue;
            }
            if (arg == "--ads-debug")
            {
                result = result with { AdsDebug = true };
                continue;
            }
            if (arg is not ("--ads" or "--data-dir" or "--size" or "--seed" or "--screenshot" or "--frames" or "--benchmark"
                or "--benchmark-fluid" or "--benchmark-render" or "--shots" or "--shot-every" or "--levels" or "--soak" or "--record" or "--replay"))
            {
                error = $"unknown option \"{arg}\" (try --help)";
                return false;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value (try --help)";
                return false;
            }
            string value = args[++i];
            switch (arg)
            {
                case "--ads":
                    if (!TryParseAdFill(value, out var fill))
                    {
                        error = $"--ads wants fill, no-fill, display-fail or off; got \"{value}\"";
                        return false;
                    }
                    result = result with { Ads = fill };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }
                    result = result with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h))
                    {
                        error = $"--size wants WxH with at least {MinWidth}x{MinHeight}, e.g. 540x960; got \"{value}\"";
                        return false;
                    }
                    result = result with { Width = w, Height = h };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed wants a whole number; got \"{value}\"";
                        return false;
                    }
                    result = result with { Seed = seed };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    // Refused before the run rather than after it: the picture is always written as a PNG.
                    if (!Path.GetExtension(value).Equals(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG and wants a file name ending in .png; got \"{value}\"";
                        return false;
                    }
                    result = result with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--frames":
                    if (!TryParsePositive(value, out int frames))
                    {
                        error = $"--frames wants a whole number of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--shots":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--shots needs a folder";
                        return false;
                    }
                    result = result with { ShotsDir = Path.GetFullPath(value) };
                    break;
                case "--shot-every":
                    if (!TryParsePositive(value, out int every))
                    {
                        error = $"--shot-every wants a whole number of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { ShotEvery = every };
                    shotEveryGiven = true;
                    break;
                case "--levels":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = "--levels needs a file name";
                        return false;
                    }
                    result = result with { LevelsPath = Path.GetFullPath(value) };
                    break;
                case "--benchmark":
                    if (!TryParsePositive(value, out int bench))
                    {
                        error = $"--benchmark wants a whole number of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { BenchmarkFrames = bench };
                    break;
                case "--record":
                case "--replay":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a file name";
                        return false;
                    }
                    result = arg == "--record" ? result with { RecordPath = Path.GetFullPath(value) } : result with { ReplayPath = Path.GetFullPath(value) };
                    break;
                case "--soak":
                    if (!TryParsePositive(value, out int soak))
                    {
                        error = $"--soak wants a whole number of levels of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { SoakLevels = soak };
                    break;
                case "--benchmark-fluid":
                    if (!TryParsePositive(value, out int fluidBench))
                    {
                        error = $"--benchmark-fluid wants a whole number of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { FluidBenchmarkFrames = fluidBench };
                    break;
                case "--benchmark-render":
                    if (!TryParsePositive(value, out int renderBench))
                    {
                        error = $"--benchmark-render wants a whole number of at least 1; got \"{value}\"";
                        return false;
                    }
                    result = result with { RenderBenchmarkFrames = renderBench };
                    break;
            }
        }
        if (framesGiven && !result.IsUnattended)
        {
            error = "--frames only counts with --screenshot FILE or --shots DIR";
            return false;
        }
        if (shotEveryGiven && result.ShotsDir == null)
        {
            error = "--shot-every only counts with --shots DIR";
            return false;
        }
        if (result.ShotsDir != null && !framesGiven && result.RenderBenchmarkFrames == 0)
        {
            error = "--shots DIR needs --frames N, the number of frames to run in all";
            return false;
        }
        if (ReplayConflict(result) is string conflict)
        {
            error = conflict;
            return false;
        }
        if (result.ScreenshotPath != null && !framesGiven) result = result with { Frames = 60 };
        options = result;
        return true;
    }

    private static bool TryParseAdFill(string text, out AdFill fill)
    {
        (bool known, fill) = text switch
        {
            "fill" => (true, AdFill.Fill),
            "no-fill" => (true, AdFill.NoFill),
            "display-fail" => (true, AdFill.DisplayFail),
            "off" => (true, AdFill.Off),
            _ => (false, AdFill.Fill),
        };
        return known;
    }

    /// <summary>A replay brings its own seed, size, level list and input; a recording needs a window it can record.</summary>
    private static string? ReplayConflict(LaunchOptions o)
    {
        if (o.Headless && o.ReplayPath == null) return "--headless only counts with --replay FILE";
        if (o.CheckData && o.DataDir == null) return "--check-data needs --data-dir DIR, the folder to check";
        if (o.RecordPath != null && (o.BenchmarkFrames > 0 || o.FluidBenchmarkFrames > 0 || o.SoakLevels > 0 || o.Balance))
            return "--record records a run in the window; it does not go with --benchmark, --soak or --balance";
        if (o.ReplayPath == null) return null;
        if (o.RecordPath != null || o.AutoPlay || o.Seed != null || o.LevelsPath != null || o.IsUnattended)
            return "--replay plays the recorded seed, levels and input; it does not go with --record, --autoplay, --seed, --levels, --screenshot or --shots";
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail, as does a number too
    /// large for int. "0" parses but falls to the lower bound.
    /// </summary>
    private static bool TryParsePositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// Splits at the first x of either case: "540x960" has it at index 3, giving "540" and "960". A
    /// second x ends up in the height text and fails there. After a false result the out values may
    /// be partly filled and mean nothing.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value before the early return, and the && chain below may stop before height
        // is parsed.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Covers a missing x (-1) and an empty width such as "x960" (0). An empty height, as in
        // "540x", fails in TryParsePositive instead.
        if (x <= 0) return false;
        return TryParsePositive(text[..x], out width) && TryParsePositive(text[(x + 1)..], out height)
            && width >= MinWidth && height >= MinHeight && width <= 16384 && height <= 16384;
    }
}
