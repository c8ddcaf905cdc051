using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;

namespace Glimmerjar.Game.Flow;

/// <summary>The splash as the game registers it: it plays itself, then goes to the main menu.</summary>
public static class SplashSceneEntry
{
    public static readonly SceneEntry Scene = new(
        SceneNames.Splash, SplashSceneBuilder.Build, [SceneEntry.Folder(SplashSceneBuilder.Pictures)], [SceneNames.MainMenu, SceneNames.Selection], Driver: null);
}
