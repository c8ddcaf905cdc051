using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Input;

/// <summary>The window's keys: F11 and Alt+Enter toggle fullscreen, Esc asks to close an open dialog.</summary>
public sealed class KeyCommands
{
    private KeyboardState previous;

    public event Action? ToggleFullscreen;

    public event Action? Escape;

    public void Apply(KeyboardState keys)
    {
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter)))
        {
            ToggleFullscreen?.Invoke();
        }

        if (Pressed(keys, Keys.Escape))
        {
            Escape?.Invoke();
        }

        previous = keys;
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && previous.IsKeyUp(key);
}
