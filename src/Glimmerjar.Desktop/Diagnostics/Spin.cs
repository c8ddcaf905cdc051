using Glimmerjar.Engine.Core;

namespace Glimmerjar.Desktop.Diagnostics;

/// <summary>Turns its object at a steady rate (diagnostic scenes).</summary>
public sealed class Spin : Component, IFrameHook
{
    public float DegreesPerSecond { get; set; } = 90f;

    /// <summary>Runs every frame: turns by the frame's share of the rate.</summary>
    public void OnFrame() => Transform.LocalRotation += DegreesPerSecond * Time.DeltaTime;
}
