using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// What Esc does: if the scene's dialogs show one, it closes as if its declining button were
/// pressed (the named message "NoClicked" to the dialogs' object). Without an open dialog, nothing.
/// </summary>
public static class DialogEscape
{
    public const string CloseMessage = nameof(DialogsScript.NoClicked);

    /// <summary>Returns whether a dialog was open and was asked to close.</summary>
    public static bool Handle(GameRuntime runtime)
    {
        foreach (var dialogs in runtime.FindComponents<DialogsScript>())
        {
            if (dialogs.visibleDialog is { ActiveInHierarchy: true })
            {
                dialogs.SceneObject.Send(CloseMessage);
                return true;
            }
        }

        return false;
    }
}
