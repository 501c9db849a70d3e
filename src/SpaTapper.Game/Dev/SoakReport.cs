using System.Globalization;

namespace SpaTapper.Game;

/// <summary>The soak's figures as lines of text, and whether they stayed flat from the first sample to the last.</summary>
public static class SoakReport
{
    /// <summary>Growth of the highest managed heap or resident memory from the earlier half of the samples to the later still taken as noise.</summary>
    public const double MemoryNoiseShare = 0.10;

    /// <summary>Scene objects, components, sequences and tweens may differ by this many (a burst still fading at the menu).</summary>
    public const int CountNoise = 2;

    public const string Header =
        "levels  done  failed  objects  components  sequences  tweens  particles  drops  heap MB  RSS MB  errors  game s  wall s";

    public static string Line(SoakSample s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Levels,6}  {s.Completed,4}  {s.Failed,6}  {s.Census.Objects,7}  {s.Census.Components,10}  {s.Census.Sequences,9}  {s.Census.Tweens,6}  " +
        $"{s.Census.Particles,9}  {s.Census.FluidDrops,5}  {s.HeapBytes / 1048576.0,7:0.0}  {s.ResidentBytes / 1048576.0,6:0.0}  {s.Errors,6}  " +
        $"{s.GameSeconds,6:0}  {s.WallSeconds,6:0}");

    /// <summary>
    /// Compares the later half of the samples with the earlier half: the counts of the last sample with the first
    /// (within <see cref="CountNoise"/>), and the highest heap and resident memory of each half (within
    /// <see cref="MemoryNoiseShare"/>). The heap back at the menu depends on which level comes next, so single samples
    /// wander by several megabytes; a leak shows as a high-water mark that keeps rising.
    /// </summary>
    public static string Verdict(IReadOnlyList<SoakSample> samples, out bool flat)
    {
        flat = true;
        if (samples.Count < 2) return "too few samples to compare";
        var first = samples[0];
        var last = samples[^1];
        int half = samples.Count / 2;
        var early = samples.Take(half).ToList();
        var late = samples.Skip(half).ToList();
        var grown = new List<string>();
        void Count(string name, int a, int b) { if (b - a > CountNoise) grown.Add($"{name} {a} -> {b}"); }
        void Memory(string name, long a, long b) { if (b > a * (1 + MemoryNoiseShare)) grown.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {a / 1048576.0:0.0} -> {b / 1048576.0:0.0} MB")); }
        Count("objects", first.Census.Objects, last.Census.Objects);
        Count("components", first.Census.Components, last.Census.Components);
        Count("sequences", first.Census.Sequences, last.Census.Sequences);
        Count("tweens", first.Census.Tweens, last.Census.Tweens);
        Count("particles", first.Census.Particles, last.Census.Particles);
        Count("drops", first.Census.FluidDrops, last.Census.FluidDrops);
        Memory("highest heap", early.Max(x => x.HeapBytes), late.Max(x => x.HeapBytes));
        Memory("highest RSS", early.Max(x => x.ResidentBytes), late.Max(x => x.ResidentBytes));
        flat = grown.Count == 0;
        return flat
            ? string.Create(CultureInfo.InvariantCulture, $"flat from level {first.Levels} to level {last.Levels} (highest heap {early.Max(x => x.HeapBytes) / 1048576.0:0.0} then {late.Max(x => x.HeapBytes) / 1048576.0:0.0} MB)")
            : $"GROWING from level {first.Levels} to level {last.Levels}: {string.Join(", ", grown)}";
    }
}
