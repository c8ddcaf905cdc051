using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Eating;

/// <summary>The eating table as the game registers it.</summary>
public static class EatingSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.DressingTarget, SelectionSceneEatingBuilder.Build, [SceneEntry.Folder(SelectionSceneEatingBuilder.Pictures)], [], SceneEntry.Drive<EatingAutoplayer>());
}
