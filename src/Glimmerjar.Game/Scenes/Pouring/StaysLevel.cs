using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>
/// Keeps a liquid's surface level however its vessel is tilted: the object turns against its
/// parents, about its pivot on the surface, and the vessel's mask keeps the liquid inside.
/// </summary>
public sealed class StaysLevel : Component, IFrameHook
{
    /// <summary>Runs every frame: no turn in the world.</summary>
    public void OnFrame() => Transform.Rotation = 0f;
}
