/*
 * Joins the scene's builder, picture folder, following scene and autoplayer in one entry.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Decoration;

/// <summary>The decoration scene as the game registers it.</summary>
public static class DecorationSceneEntry
{
    /// <summary>
    /// Build needs a flavour besides the scene, so it goes through WithFlavor, not in directly.
    /// </summary>
    public static readonly SceneEntry Scene = new(
        SceneNames.Decoration, SceneEntry.WithFlavor(DecorationSceneBuilder.Build), [SceneEntry.Folder(DecorationSceneBuilder.Pictures)], [DecorationScene.NextScene], SceneEntry.Drive<DecorationAutoplayer>());
}
