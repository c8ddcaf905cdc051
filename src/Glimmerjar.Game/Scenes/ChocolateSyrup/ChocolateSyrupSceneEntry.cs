/*
 * Bundles the scene's name, builder method, picture folder, following scene and autoplayer into
 * one shared entry.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.ChocolateSyrup;

/// <summary>The chocolate syrup scene as the game registers it.</summary>
public static class ChocolateSyrupSceneEntry
{
    /// <summary>
    /// Build is passed as a delegate, so it needs a Scene from its caller to run.
    /// </summary>
    public static readonly SceneEntry Scene = new(
        SceneNames.ChocolateSyrup, ChocolateSyrupMakingSceneBuilder.Build, [SceneEntry.Folder(ChocolateSyrupMakingSceneBuilder.Pictures)], [ChocolateSyrupMakingScene.NextScene],
        SceneEntry.Drive<ChocolateSyrupAutoplayer>());
}
