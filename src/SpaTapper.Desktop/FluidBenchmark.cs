using System.Diagnostics;
using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Desktop;

/// <summary>
/// --benchmark-fluid N: the game's main scene with an oil and a honey emitter pouring at full speed onto a
/// slab over the table, their spouts moving over it as a finger would (drops poured on one spot gather into
/// a pool), until both drop pools are full; then N frames of the game's logic timed at a fixed 60 frames a
/// second while they keep pouring and the oldest stuck drops are reused. Prints one line: the mean and worst
/// frame, the mean of the fluid step alone, and how many frames allocated nothing.
/// </summary>
internal static class FluidBenchmark
{
    private const float Delta = BenchmarkHost.Delta;
    private const int MaxFillFrames = 60 * 120;

    public static int Run(LaunchOptions options) => BenchmarkHost.Run(options, host =>
    {
        var (oil, honey) = AddPours();

        int fill = 0;
        while ((oil.LiveCount < oil.MaxDrops || honey.LiveCount < honey.MaxDrops) && fill < MaxFillFrames)
        {
            Sweep(oil, honey, fill);
            BenchmarkHost.Step(host);
            fill++;
        }
        if (fill == MaxFillFrames)
        {
            Console.Error.WriteLine($"fluid benchmark: the pools did not fill in {MaxFillFrames} frames ({oil.LiveCount} and {honey.LiveCount} drops)");
            return 1;
        }

        var run = BenchmarkHost.TimeFrames(host, options.FluidBenchmarkFrames, i => Sweep(oil, honey, fill + i));
        var times = run.Milliseconds;

        // The fluid step alone, on the same scene, for as many steps.
        var fluid = host.Scene!.Service<FluidSimulation>();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < times.Length; i++) fluid.Advance(Delta);
        double fluidMean = clock.Elapsed.TotalMilliseconds / times.Length;

        Console.WriteLine(
            $"logic with fluid at its cap ({oil.LiveCount} + {honey.LiveCount} drops, filled in {fill} frames): {times.Length} frames, " +
            $"mean {times.Average():0.000} ms, worst {times.Max():0.000} ms a frame; fluid step alone {fluidMean:0.000} ms; {run.Allocations()}");
        return 0;
    });

    /// <summary>A slab at the table's height and two spouts half a metre above it, side by side.</summary>
    private static (FluidEmitter Oil, FluidEmitter Honey) AddPours()
    {
        var slab = new GameObject("Benchmark Slab");
        slab.Transform.Position = new Vector3(0f, BodyLayout.TableTopY - 0.05f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 0.8f);

        var oil = Spout("Benchmark Oil", -0.4f);
        oil.Color = FluidEmitter.Golden;
        oil.Viscosity = 0f;
        var honey = Spout("Benchmark Honey", 0.4f);
        honey.Color = new SpaTapper.Engine.Color(217f / 255f, 142f / 255f, 4f / 255f);
        honey.Viscosity = 1f;
        return (oil, honey);
    }

    /// <summary>Each spout runs its own closed figure over its half of the slab.</summary>
    private static void Sweep(FluidEmitter oil, FluidEmitter honey, int frame)
    {
        float t = frame * Delta;
        float y = BodyLayout.TableTopY + 0.5f;
        oil.Transform.Position = new Vector3(-0.5f + 0.45f * MathF.Sin(1.3f * t), y, 0.35f * MathF.Sin(1.9f * t + 0.4f));
        honey.Transform.Position = new Vector3(0.5f + 0.45f * MathF.Sin(1.1f * t + 1f), y, 0.35f * MathF.Sin(1.7f * t));
    }

    private static FluidEmitter Spout(string name, float x)
    {
        var spout = new GameObject(name);
        spout.Transform.Position = new Vector3(x, BodyLayout.TableTopY + 0.5f, 0f);
        var emitter = spout.AddComponent<FluidEmitter>();
        emitter.Speed = 1f;
        return emitter;
    }
}
