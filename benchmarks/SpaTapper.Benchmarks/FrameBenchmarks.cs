using BenchmarkDotNet.Attributes;

namespace SpaTapper.Benchmarks;

/// <summary>The logic of one steady frame in the game's heaviest scenes, with the bytes it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchScene menu = null!, knead = null!, honey = null!;

    [GlobalSetup(Target = nameof(Menu))]
    public void SetUpMenu() => menu = new BenchScene();

    [GlobalSetup(Target = nameof(KneadStep))]
    public void SetUpKnead()
    {
        knead = new BenchScene();
        knead.StartKneading();
    }

    [GlobalSetup(Target = nameof(HoneyPourOnDeformingBody))]
    public void SetUpHoney()
    {
        honey = new BenchScene();
        honey.StartKneading();
        honey.PourHoney();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        menu?.Dispose();
        knead?.Dispose();
        honey?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Menu() => menu.Frame();

    [Benchmark]
    public void KneadStep() => knead.Frame();

    [Benchmark]
    public void HoneyPourOnDeformingBody() => honey.Frame();
}
