using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Device;
using Glimmerjar.Game.Fridge;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Playtime;

namespace Glimmerjar.Game.Overlay;

/// <summary>
/// What a grown-up's "close" key closes: the thing on top, the way its own close button would.
/// The grown-ups' gate or corner, a full-screen advert once its close button shows, then the photo preview, a photo opened from the fridge, an open dialog
/// (as its declining button), the more-games panel and the open settings menu.
/// </summary>
public static class TopmostClose
{
    public const string AdvertCloseButton = "AdClose";
    public const string DialogCloseMessage = nameof(DialogsScript.NoClicked);

    /// <summary>Closes the topmost thing that can be closed; returns whether there was one.</summary>
    public static bool Handle(GameRuntime runtime) =>
        CloseGrownUps(runtime) || StaySleeping(runtime) || CloseAdvert(runtime) || ClosePreview(runtime) || CloseFridgePhoto(runtime) || CloseDialog(runtime) || CloseMoreGames(runtime) || FoldSettings(runtime);

    /// <summary>A sleeping kitchen wakes only through the gate: the key puts away its wake choices, or does nothing.</summary>
    private static bool StaySleeping(GameRuntime runtime)
    {
        if (runtime.Find(SleepyKitchen.ObjectName)?.GetComponent<SleepyKitchen>() is not { } kitchen)
        {
            return false;
        }

        kitchen.KeepSleepingClicked();
        return true;
    }

    /// <summary>The grown-ups' gate (closing it opens nothing) or corner, drawn over everything else.</summary>
    private static bool CloseGrownUps(GameRuntime runtime)
    {
        if (GrownUpsGate.IsShowing(runtime))
        {
            GrownUpsGate.Of(runtime)?.CloseClicked();
            return true;
        }

        if (VoicePage.IsShowing(runtime))
        {
            runtime.Find(VoicePage.ObjectName)?.GetComponent<VoicePage>()?.CloseClicked();
            return true;
        }

        if (GrownUpsCorner.IsShowing(runtime))
        {
            runtime.Find(GrownUpsCorner.ObjectName)?.GetComponent<GrownUpsCorner>()?.CloseClicked();
            return true;
        }

        return false;
    }

    private static bool CloseAdvert(GameRuntime runtime)
    {
        if (runtime.Find(AdvertCloseButton) is { ActiveInHierarchy: true } close && close.GetComponent<Button>() is { Interactable: true } button)
        {
            button.OnClick.Invoke();
            return true;
        }

        return false;
    }

    private static bool ClosePreview(GameRuntime runtime)
    {
        foreach (var shot in runtime.FindComponents<ScreenShotScript>())
        {
            if (shot.stuff is { ActiveInHierarchy: true })
            {
                shot.CrossClicked();
                return true;
            }
        }

        return false;
    }

    private static bool CloseFridgePhoto(GameRuntime runtime)
    {
        foreach (var viewer in runtime.FindComponents<PhotoViewer>())
        {
            if (viewer.IsOpen)
            {
                viewer.Close();
                return true;
            }
        }

        return false;
    }

    private static bool CloseDialog(GameRuntime runtime)
    {
        foreach (var dialogs in runtime.FindComponents<DialogsScript>())
        {
            if (dialogs.visibleDialog is { ActiveInHierarchy: true })
            {
                dialogs.SceneObject.Send(DialogCloseMessage);
                return true;
            }
        }

        return false;
    }

    private static bool CloseMoreGames(GameRuntime runtime)
    {
        foreach (var more in runtime.FindComponents<MoreGamesScript>())
        {
            if (more.moreGamesUI is { ActiveInHierarchy: true })
            {
                more.CloseClicked();
                return true;
            }
        }

        return false;
    }

    private static bool FoldSettings(GameRuntime runtime)
    {
        foreach (var settings in runtime.FindComponents<SettingsButton>())
        {
            if (settings.isMenuOpen && settings.canClick)
            {
                settings.SettingsClicked();
                return true;
            }
        }

        return false;
    }
}
