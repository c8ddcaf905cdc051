using Glimmerjar.Engine.Core;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Gate;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// What Esc does: the grown-ups' gate or corner, if open, closes (the gate opens nothing); else if
/// the scene's dialogs show one, it closes as if its declining button were pressed (the named
/// message "NoClicked" to the dialogs' object). Without anything open, nothing.
/// </summary>
public static class DialogEscape
{
    public const string CloseMessage = nameof(DialogsScript.NoClicked);

    /// <summary>Returns whether a dialog was open and was asked to close.</summary>
    public static bool Handle(GameRuntime runtime)
    {
        if (runtime.Find(GrownUpsGate.ObjectName)?.GetComponent<GrownUpsGate>() is { } gate)
        {
            gate.CloseClicked();
            return true;
        }

        if (runtime.Find(GrownUpsCorner.ObjectName)?.GetComponent<GrownUpsCorner>() is { } corner)
        {
            corner.CloseClicked();
            return true;
        }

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
