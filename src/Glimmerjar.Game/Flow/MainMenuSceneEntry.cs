using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>The main menu as the game registers it.</summary>
public static class MainMenuSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.MainMenu, MainMenuSceneBuilder.Build, [SceneEntry.Folder(MainMenuSceneBuilder.Pictures)], [SceneNames.Selection], SceneEntry.Drive<MainMenuAutoplayer>());
}
