using BenchmarkDotNet.Attributes;

namespace SpaTapper.Benchmarks;

/// <summary>
/// The logic of one steady frame in the game's heaviest scenes, with the bytes it allocates; and the menu as
/// played, where passers-by are made and removed every few seconds and the statistics go up every eight.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchScene menu = null!, knead = null!, honey = null!, menuAsPlayed = null!;

    [GlobalSetup(Target = nameof(Menu))]
    public void SetUpMenu()
    {
        menu = new BenchScene();
        menu.HoldTheStreet();
    }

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

    [GlobalSetup(Target = nameof(MenuAsPlayed))]
    public void SetUpMenuAsPlayed() => menuAsPlayed = new BenchScene(asPlayed: true);

    [GlobalCleanup]
    public void CleanUp()
    {
        menu?.Dispose();
        knead?.Dispose();
        honey?.Dispose();
        menuAsPlayed?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Menu() => menu.Frame();

    [Benchmark]
    public void KneadStep() => knead.Frame();

    [Benchmark]
    public void HoneyPourOnDeformingBody() => honey.Frame();

    [Benchmark]
    public void MenuAsPlayed() => menuAsPlayed.Frame();
}
