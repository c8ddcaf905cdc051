using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Tweening;

/// <summary>Placeholder: the tween runner is being written.</summary>
public sealed class TweenRunner
{
    private readonly GameRuntime runtime;

    internal TweenRunner(GameRuntime runtime) => this.runtime = runtime;

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _ = runtime;
    }

    /// <summary>Ends every tween and tied delayed call of the object.</summary>
    public void KillTarget(SceneObject obj)
    {
    }
}
