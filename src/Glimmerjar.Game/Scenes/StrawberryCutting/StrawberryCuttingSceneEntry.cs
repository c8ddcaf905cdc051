/*
 * Bundles the strawberry cutting's name, builder, picture folder, following scene and autoplayer
 * into one shared entry.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.StrawberryCutting;

/// <summary>The strawberry cutting as the game registers it.</summary>
public static class StrawberryCuttingSceneEntry
{
    /// <summary>
    /// Reuses the NextScene constant that the next button is given, so the two cannot drift apart.
    /// </summary>
    public static readonly SceneEntry Scene = new(
        SceneNames.StrawberryCutting, StrawberryCuttingSceneBuilder.Build, [SceneEntry.Folder(StrawberryCuttingTemplates.Pictures)], [StrawberryCuttingScene.NextScene],
        SceneEntry.Drive<StrawberryCuttingAutoplayer>());
}
