/*
 * Measures what it costs to bring world matrices up to date after some local positions change.
 * Setup builds the tree level by level, picks a fixed set of indices into the flat transform list
 * and reads every matrix once. The measured method then moves that same set and reads the whole
 * list again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Benchmarks;

/// <summary>
/// World transforms of a 2,000-object tree, five levels deep: a tenth of the objects move each
/// frame, then every world matrix is read back (goal: ≤ 0.2 ms).
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    /// <summary>
    /// The sizes add up to 2,000.
    /// </summary>
    private static readonly int[] LevelSizes = [4, 20, 100, 500, 1376];
    private readonly List<Transform> all = new();
    private int[] changed = [];
    private HeadlessHost host = null!;
    private float phase;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScenes.Run(scene =>
        {
            var previous = new List<SceneObject>();
            foreach (var size in LevelSizes)
            {
                var level = new List<SceneObject>();
                for (var i = 0; i < size; i++)
                {
                    // The first level has no parents. Later ones deal children out in turn: 1,376
                    // over 500 gives the first 376 parents three children and the others two.
                    var parent = previous.Count == 0 ? null : previous[i % previous.Count];
                    var obj = scene.Create($"N{all.Count}", parent);
                    obj.Transform.LocalPosition = new Vector2(i % 7, i % 5);
                    obj.Transform.LocalRotation = i % 30;
                    obj.Transform.LocalScale = new Vector2(1 + (i % 3 * 0.1f));
                    level.Add(obj);
                    all.Add(obj.Transform);
                }

                previous = level;
            }
        });

        var random = new Random(7);
        // Sorting by seeded random keys yields 200 distinct indices, so no object moves twice in a
        // frame.
        changed = Enumerable.Range(0, all.Count).OrderBy(_ => random.Next()).Take(all.Count / 10).ToArray();
        ReadAll();
    }

    [Benchmark(Description = "2,000 objects, 10 % moved, all world matrices read")]
    public float MoveTenthAndReadAll()
    {
        // Advancing the phase gives the moved objects a new position instead of the last one.
        phase += 0.01f;
        foreach (var i in changed)
        {
            var t = all[i];
            t.LocalPosition = new Vector2(phase, -phase);
        }

        return ReadAll();
    }

    private float ReadAll()
    {
        var sum = 0f;
        foreach (var t in all)
        {
            sum += t.WorldMatrix.M31;
        }

        // The sum is returned so that the reads count as used and cannot be optimised away.
        return sum;
    }
}
