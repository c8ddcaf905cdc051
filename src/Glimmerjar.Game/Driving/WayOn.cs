using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Driving;

/// <summary>
/// Where the demo goes once a scene's work is done: the next button when the game has the scene it
/// leads to, otherwise home: by the scene's own home button where it shows one (the final scene's
/// menu), else through the settings menu (the settings button, then its home button). The home
/// dialog's "yes" is an interruption the player answers.
/// </summary>
public static class WayOn
{
    public const string HomeButtonName = "Home Button";

    /// <summary>The next thing to press, or null while the menu moves (or when there is no way on).</summary>
    /// <param name="ownHome">The scene's own home button, where it shows one outside the settings menu.</param>
    public static SceneObject? Next(GameRuntime runtime, IDemo demo, SceneObject? ownHome)
    {
        if (Overlay(runtime) is not { } settings)
        {
            return null;
        }

        if (!demo.GoingHome && settings.nextButton is { ActiveInHierarchy: true } next
            && settings.nextScene is { } scene && runtime.Catalog.Contains(scene))
        {
            return next;
        }

        if (ownHome is { ActiveInHierarchy: true } own)
        {
            demo.GoingHome = true;
            return own;
        }

        if (settings.Transform.Find(HomeButtonName)?.Owner is not { } home || !settings.canClick)
        {
            return null;
        }

        demo.GoingHome = true;
        return settings.isMenuOpen ? (home.ActiveInHierarchy ? home : null) : settings.SceneObject;
    }

    /// <summary>The scene offers neither a next scene the game has nor a home button.</summary>
    public static bool IsStuck(GameRuntime runtime) => Overlay(runtime)?.Transform.Find(HomeButtonName) == null;

    private static SettingsButton? Overlay(GameRuntime runtime) =>
        runtime.FindComponents<SettingsButton>().FirstOrDefault(s => s.SceneObject.Scene == runtime.ActiveScene);
}
