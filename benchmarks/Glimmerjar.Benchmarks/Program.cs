using BenchmarkDotNet.Running;

namespace Glimmerjar.Benchmarks;

/// <summary>Picks benchmarks from the command line, e.g. <c>--filter *Tween* --job short</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
