using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;

namespace Glimmerjar.Game.Flow;

/// <summary>
/// A scene started on its own (the desktop's <c>--scene</c>) is given the game state that the route
/// before it would have left behind, so that every scene can be played by itself.
/// </summary>
public static class DirectStart
{
    public static void Prepare(GameRuntime runtime, string scene)
    {
        var state = Constants.Of(runtime);
        // The eating table follows a finished dish; started alone, nothing before it finished one.
        if (scene == SceneNames.DressingTarget)
        {
            state.allItemsDone = true;
        }

        // A pass between scenes started by itself has nowhere to go; it leads home, as the home button's pass does.
        if (scene == SceneNames.Loading)
        {
            state.sceneToLoad ??= SceneNames.MainMenu;
        }
    }
}
