using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Benchmarks;

/// <summary>
/// A whole route headless, as the demo plays it from the splash back to the main menu after the
/// last sip: how fast the real engine and scene data run against the route's game time (vanilla
/// is about 110 s of play). Each invocation is a fresh game, scene builds and first frames included.
/// </summary>
[MemoryDiagnoser]
public class RouteBenchmarks
{
    [Params(Flavor.Vanilla, Flavor.Chocolate)]
    public Flavor Route { get; set; }

    [Benchmark]
    public double WholeRoute()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates());
        var demo = Autoplay.Attach(host.Runtime, BlenderChoice.Manual, Route);
        host.Load(host.Runtime.Catalog[0].Name);
        host.AdvanceUntil(() => demo.Halted != null || demo.Rounds > 0, 600f, "the end of the route");
        if (demo.Halted != null || host.LoadedScenes.Count < 10)
        {
            throw new InvalidOperationException($"The route stopped early after {host.Time:0} s: {demo.Halted}");
        }

        return host.Time;
    }
}
