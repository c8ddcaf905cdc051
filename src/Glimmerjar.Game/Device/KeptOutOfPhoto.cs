using Glimmerjar.Engine.Core;

namespace Glimmerjar.Game.Device;

/// <summary>
/// Marks a scene's own controls (buttons, strips, tool bars): the photo is of the child's shake,
/// its table and its background, so these are hidden for the frame the picture is read from.
/// </summary>
public sealed class KeptOutOfPhoto : Component
{
    /// <summary>Hides every shown control of the scene and returns them, to be shown again with <see cref="ShowAgain"/>.</summary>
    public static List<SceneObject> HideAll(GameRuntime runtime)
    {
        var hidden = runtime.FindComponents<KeptOutOfPhoto>().Select(c => c.SceneObject).Where(o => o.ActiveSelf).Distinct().ToList();
        foreach (var control in hidden)
        {
            control.SetActive(false);
        }

        return hidden;
    }

    public static void ShowAgain(List<SceneObject> hidden)
    {
        foreach (var control in hidden.Where(o => !o.IsDestroyed))
        {
            control.SetActive(true);
        }

        hidden.Clear();
    }
}
