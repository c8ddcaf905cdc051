using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Input;

/// <summary>What a pointer handler is told: where the pointer is (screen pixels) and what it pressed.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? Hovered { get; internal set; }

    public Vector2 WorldPosition => Camera.ScreenToWorld(Position);
}
