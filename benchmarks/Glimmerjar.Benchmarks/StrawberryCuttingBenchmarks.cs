using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.StrawberryCutting;

namespace Glimmerjar.Benchmarks;

/// <summary>
/// One headless frame of the strawberry cutting game at its busiest: strawberries and candies in
/// the air, and a finger swiping round and round over the sky fast enough to cut, with its trail.
/// The bowl is emptied every frame so that the throws never stop.
/// </summary>
[MemoryDiagnoser]
public class StrawberryCuttingBenchmarks
{
    private HeadlessHost host = null!;
    private StrawberryCuttingScene script = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates(), new HeadlessOptions { Seed = 1 });
        host.Logger.MinimumLevel = Engine.Logging.LogLevel.Warning;
        host.Load(SceneNames.StrawberryCutting).Frame();
        script = host.Runtime.Find("SceneManager")!.GetComponent<StrawberryCuttingScene>()!;
        host.Advance(4.6f); // two strawberries and two candies thrown
        host.PressWorld(Finger());
        for (var i = 0; i < 120; i++)
        {
            OneFrame();
        }
    }

    [Benchmark(Description = "Strawberry cutting: one frame, throws in the air, a swipe under way")]
    public void OneFrame()
    {
        script.sliceCount = 0;
        angle += 0.2f;
        host.MoveTo(host.ScreenOf(Finger()));
    }

    // Round a circle over the sky, two turns a second: about 19 world units a second.
    private Vector2 Finger() => new Vector2(0, 2) + (1.5f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
}
