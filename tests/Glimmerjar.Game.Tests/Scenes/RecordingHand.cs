using System.Numerics;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>An outside hand that only keeps the demo's gestures, for the test to make (or not) as a window test's mouse would.</summary>
internal sealed class RecordingHand : IOutsideHand
{
    public List<IReadOnlyList<Vector2>> Made { get; } = [];

    public float StepSeconds { get; private set; }

    public void Make(string scene, string? target, IReadOnlyList<Vector2> path, float stepSeconds, bool carried)
    {
        Made.Add(path);
        StepSeconds = stepSeconds;
    }
}
