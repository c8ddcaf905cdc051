using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>The flavour selection as the game registers it: it leads to the first scene of every flavour.</summary>
public static class SelectionSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.Selection, SelectionSceneBuilder.Build, [SceneEntry.Folder(SelectionSceneBuilder.Pictures)],
        [.. Flavors.All.Select(f => f.FirstScene).Distinct()], SceneEntry.Drive<SelectionAutoplayer>());
}
