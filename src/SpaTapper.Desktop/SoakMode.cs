using System.Globalization;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --soak N: plays N levels without a window at full speed with the autopilot and prints, every 100 levels
/// (and at the end), what the game holds back at the menu; the last line says whether those figures stayed flat.
/// </summary>
internal static class SoakMode
{
    public const int ReportEvery = 100;

    public static int Run(LaunchOptions options) => BenchmarkHost.Run(options, host =>
    {
        int every = Math.Min(ReportEvery, options.SoakLevels);
        var samples = new List<SoakSample>();
        Console.WriteLine(SoakReport.Header);
        var soak = new Soak(host);
        bool finished = soak.Run(options.SoakLevels, every, sample =>
        {
            samples.Add(sample);
            Console.WriteLine(SoakReport.Line(sample));
        });
        if (!finished || soak.Problem != null)
        {
            Console.WriteLine($"soak: FAILED: {soak.Problem}");
            return 1;
        }
        string verdict = SoakReport.Verdict(samples, out bool flat);
        string visits = $"{soak.SettingsVisits} settings visits" + (soak.SettingsVisitsGivenUp > 0 ? $" ({soak.SettingsVisitsGivenUp} given up, first {soak.FirstGiveUp})" : "");
        string ads = $"{soak.Interstitials} interstitials and {soak.RewardedVideos} rewarded videos";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {options.SoakLevels} levels, no error lines, {visits}, {ads}; {verdict}"));
        return flat ? 0 : 1;
    });
}
