using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Scenes.Dressing;

/// <summary>The dressing scene as the game registers it: it leads to the eating table.</summary>
public static class DressingSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.Dressing, DressingSceneBuilder.Build, [SceneEntry.Folder(DressingSceneBuilder.Pictures)], [SceneNames.DressingTarget], SceneEntry.Drive<DressingAutoplayer>());
}
