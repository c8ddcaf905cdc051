using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Benchmarks;

/// <summary>
/// One headless frame of ten trigger boxes squashing for ever, as idle items do on a shelf: what a
/// changing scale costs the collider shapes (allocations per frame).
/// </summary>
[MemoryDiagnoser]
public class SquashBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.Run(scene =>
        {
            for (var i = 0; i < 10; i++)
            {
                var item = scene.Create($"Item {i}");
                item.Transform.Position = new Vector2((i - 5) * 0.6f, 0);
                item.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f), IsTrigger = true });
            }
        });
        host.Frame();
        for (var i = 0; i < 10; i++)
        {
            host.Runtime.Tweens.Scale(host.Require($"Item {i}"), new Vector2(1.1f, 0.9f), 0.125f).PingPong(-1);
        }

        host.Frames(60);
    }

    [Benchmark]
    public void Frame() => host.Frame();
}
