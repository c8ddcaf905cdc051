using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Game.Driving;

/// <summary>What pops up over a scene and how a parent closes it: a full-screen advert by its close button once it shows, a dialog by its "no".</summary>
public static class Interruptions
{
    /// <summary>
    /// The button to press to close what is on top, or null when nothing is in the way. The home
    /// dialog is answered "yes" when the demo itself asked to go home.
    /// </summary>
    public static SceneObject? Closer(GameRuntime runtime, bool goingHome)
    {
        if (runtime.Find(TopmostClose.AdvertCloseButton) is { ActiveInHierarchy: true } close && close.GetComponent<Button>() is { Interactable: true })
        {
            return close;
        }

        foreach (var dialogs in runtime.FindComponents<DialogsScript>())
        {
            if (dialogs.visibleDialog is { ActiveInHierarchy: true } dialog)
            {
                var answer = goingHome && dialog == dialogs.mainMenuDialog ? " Yes" : " No";
                return Descendant(dialog, answer);
            }
        }

        return null;
    }

    private static SceneObject? Descendant(SceneObject root, string nameEnd)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.Name.EndsWith(nameEnd, StringComparison.Ordinal) && child.Owner.GetComponent<Button>() != null)
            {
                return child.Owner;
            }

            if (Descendant(child.Owner, nameEnd) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
