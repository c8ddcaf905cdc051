using System.Reflection;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// What Esc does: if the scene's dialogs component (<c>DialogsScript</c>) shows a dialog, it is
/// sent the named message "NoClicked", the same as pressing the dialog's declining button.
/// The dialogs live in the game, so they are found by name here; nothing happens without one.
/// </summary>
public static class DialogEscape
{
    public const string ComponentName = "DialogsScript";
    public const string VisibleDialogField = "visibleDialog";
    public const string CloseMessage = "NoClicked";

    /// <summary>Returns whether a dialog was open and was asked to close.</summary>
    public static bool Handle(GameRuntime runtime)
    {
        foreach (var component in runtime.FindComponents<Component>())
        {
            var type = component.GetType();
            if (type.Name != ComponentName)
            {
                continue;
            }

            var field = type.GetField(VisibleDialogField, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            if (field?.GetValue(component) is SceneObject { ActiveInHierarchy: true })
            {
                component.SceneObject.SendMessage(CloseMessage);
                return true;
            }
        }

        return false;
    }
}
