using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Physics;

/// <summary>Placeholder: the physics world is being written.</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime runtime;

    internal PhysicsWorld(GameRuntime runtime) => this.runtime = runtime;

    internal void Advance(float deltaTime)
    {
        _ = runtime;
    }
}
