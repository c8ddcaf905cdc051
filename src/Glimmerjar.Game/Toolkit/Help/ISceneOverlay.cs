using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Toolkit;

/// <summary>What the help reads of the scene's overlay: the next button, and whether the overlay is in sight.</summary>
public interface ISceneOverlay
{
    SceneObject? NextButton { get; }

    /// <summary>False while something hides the overlay (the photo preview).</summary>
    bool IsShown { get; }
}
