using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// The window's keys: F11 and Alt+Enter toggle fullscreen, Esc asks to close what is on top. The keys
/// come from the window's key events in order, not from the keyboard's state once a frame, which
/// misses a key pressed and let go within one frame (a quick tap of Esc). A key the system repeats
/// while it is held acts once.
/// </summary>
public sealed class KeyCommands
{
    private readonly Queue<KeyEvent> pending = new();
    private readonly HashSet<Keys> held = new();

    public event Action? ToggleFullscreen;

    public event Action? Escape;

    /// <summary>Listens to the window's key events; they are acted on at the next <see cref="Apply"/>.</summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => Push(new KeyEvent(e.Key, true));
        window.KeyUp += (_, e) => Push(new KeyEvent(e.Key, false));
    }

    public void Push(KeyEvent e) => pending.Enqueue(e);

    /// <summary>Once a frame: every key event since the last frame, in the order they came.</summary>
    public void Apply()
    {
        while (pending.TryDequeue(out var e))
        {
            Handle(e);
        }
    }

    /// <summary>The window lost the keyboard: what was held is let go, so no stale Alt joins a later Enter.</summary>
    public void ReleaseAll() => held.Clear();

    private void Handle(KeyEvent e)
    {
        if (!e.Down)
        {
            held.Remove(e.Key);
            return;
        }

        if (!held.Add(e.Key))
        {
            return; // the system's repeat of a key still held
        }

        var alt = held.Contains(Keys.LeftAlt) || held.Contains(Keys.RightAlt);
        if (e.Key == Keys.F11 || (alt && e.Key == Keys.Enter))
        {
            ToggleFullscreen?.Invoke();
        }

        if (e.Key == Keys.Escape)
        {
            Escape?.Invoke();
        }
    }
}
