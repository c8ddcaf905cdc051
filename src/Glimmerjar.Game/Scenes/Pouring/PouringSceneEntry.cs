/*
 * Joins the pouring scene's builder, picture folder, next scene and autoplayer in one static
 * entry.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Pouring;

/// <summary>The pouring scene as the game registers it.</summary>
public static class PouringSceneEntry
{
    /// <summary>
    /// Build needs a flavour besides the scene, hence WithFlavor.
    /// </summary>
    public static readonly SceneEntry Scene = new(
        SceneNames.Pouring, SceneEntry.WithFlavor(PouringSceneBuilder.Build), [SceneEntry.Folder(PouringSceneBuilder.Pictures)], [PouringScene.NextScene], SceneEntry.Drive<PouringAutoplayer>());
}
