using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// The mouse as SDL itself sees it: every press and release of the left button in order, and where
/// the mouse is. A state read once a frame misses a click that starts and ends within one frame,
/// which is what a touchpad's tap-to-click and many touch screens send. Where SDL cannot be asked
/// (no such library), <see cref="Installed"/> stays false and MonoGame's state alone is used.
/// </summary>
public static class SdlMouse
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint LeftButtonMask = 1; // SDL_BUTTON(SDL_BUTTON_LEFT)

    private static readonly ConcurrentQueue<ButtonEvent> Pending = new();

    public static bool Installed { get; private set; }

    /// <summary>Asks SDL to tell us of every button event from now on; once is enough.</summary>
    public static unsafe void Install()
    {
        if (Installed)
        {
            return;
        }

        try
        {
            SdlAddEventWatch(&OnEvent, IntPtr.Zero);
            Installed = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Installed = false;
        }
    }

    /// <summary>
    /// Where the mouse is over the window and whether its left button is down, from SDL's own state,
    /// which follows every motion event the window gets. MonoGame's state takes the position from
    /// SDL's global mouse state instead, which on X11 is refreshed only when XInput2 reports raw
    /// motion; an absolute move made while a button is held (a touch screen, a drawing tablet, a
    /// remote desktop, xdotool mousemove) reports none, so a drag made of such moves stood still.
    /// </summary>
    public static unsafe MouseState Read()
    {
        if (!Installed)
        {
            return Mouse.GetState();
        }

        int x, y;
        var buttons = SdlGetMouseState(&x, &y);
        var left = (buttons & LeftButtonMask) != 0 ? ButtonState.Pressed : ButtonState.Released;
        return new MouseState(x, y, 0, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
    }

    /// <summary>Takes the oldest event not yet handed out.</summary>
    public static bool TryTake(out ButtonEvent e) => Pending.TryDequeue(out e);

    /// <summary>Drops what came in meanwhile (the demo owns the pointer while it plays).</summary>
    public static void Discard() => Pending.Clear();

    // SDL calls this on the thread that pumps events, for each event it queues. Offsets are those of
    // SDL_MouseButtonEvent: type 0, button 16, x 20, y 24 (window pixels).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
            if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
            {
                Pending.Enqueue(new ButtonEvent(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24)));
            }
        }
        catch (Exception)
        {
            // Nothing may escape into SDL; a lost event is a lost click, as before.
        }

        return 1;
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetMouseState")]
    private static extern unsafe uint SdlGetMouseState(int* x, int* y);

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static extern unsafe void SdlAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
