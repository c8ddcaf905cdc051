using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Benchmarks;

/// <summary>One frame of the tween runner with N tweens running (goal: ≤ 50 ns a tween, nothing allocated).</summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const float Step = 1f / 60f;
    private HeadlessHost host = null!;
    private TweenRunner tweens = null!;

    [Params(1_000, 10_000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var objects = new List<SceneObject>();
        host = BenchScenes.Run(scene =>
        {
            for (var i = 0; i < Tweens; i++)
            {
                var obj = scene.Create($"Obj {i}");
                obj.AddComponent<WorldSprite>();
                objects.Add(obj);
            }
        });
        tweens = host.Runtime.Tweens;

        // A mix of what scenes run: moves, turns, scales, fades, with easings; none ever ends.
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var tween = (i % 5) switch
            {
                0 => tweens.MoveLocalX(obj, 100, 2f).Ease(Ease.OutBack),
                1 => tweens.MoveLocal(obj, new Vector2(10, 20), 3f).Ease(Ease.InOutSine),
                2 => tweens.RotateZ(obj, 90, 1.5f),
                3 => tweens.Scale(obj, new Vector2(2, 2), 2.5f).Ease(Ease.OutBounce),
                _ => tweens.Alpha(obj, 0f, 1f).Ease(Ease.InQuad),
            };
            tween.PingPongForever();
        }

        host.Frames(3); // started, targets found
    }

    [Benchmark(Description = "Tweens.Advance, one frame")]
    public void AdvanceOneFrame() => tweens.Advance(Step, Step);
}
