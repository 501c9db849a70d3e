using BenchmarkDotNet.Running;

namespace SpaTapper.Benchmarks;

/// <summary>
/// dotnet run -c Release --project benchmarks/SpaTapper.Benchmarks -- --filter '*'   (add --job short for a quick look)
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
