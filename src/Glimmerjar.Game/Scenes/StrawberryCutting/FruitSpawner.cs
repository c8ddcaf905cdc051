using System.Collections;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Scheduling;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>
/// A thrower on its own: now and then it makes a copy of one template at one of its spawn points
/// (its world position and rotation, under no parent) and lets it go 5 s later. The strawberry
/// scene throws by itself and does not use one.
/// </summary>
public sealed class FruitSpawner : Component
{
    /// <summary>Template path of what is thrown.</summary>
    public string? fruitPrefab;

    public Transform[] spawnPoints = [];

    public float minDelay = 0.1f;

    public float maxDelay = 1f;

    /// <summary>Runs when the scene starts: the throwing goes on for as long as the spawner lives.</summary>
    protected override void OnSceneStart()
    {
        if (spawnPoints.Length == 0 || fruitPrefab == null)
        {
            Log.Warning($"{SceneObject.Path}: nothing to throw or nowhere to throw it from.");
            return;
        }

        StartRoutine(SpawnFruits());
    }

    private IEnumerator SpawnFruits()
    {
        while (true)
        {
            yield return new WaitSeconds(Runtime.Random.Range(minDelay, maxDelay));
            var point = spawnPoints[Runtime.Random.Range(0, spawnPoints.Length)];
            if (Runtime.Instantiate(fruitPrefab!) is not { } copy)
            {
                continue;
            }

            copy.Transform.Position = point.Position;
            copy.Transform.Rotation = point.Rotation;
            copy.SetActive(true);
            Runtime.Tweens.DelayedCall(5f, () => Destroy(copy), copy);
        }
    }
}
