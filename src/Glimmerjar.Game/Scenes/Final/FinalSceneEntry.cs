using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Final;

/// <summary>The final scene as the game registers it: it leads only home.</summary>
public static class FinalSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.Final, SceneEntry.WithFlavor(FinalSceneBuilder.Build), [SceneEntry.Folder(FinalSceneBuilder.Pictures)], [], SceneEntry.Drive<FinalAutoplayer>());
}
