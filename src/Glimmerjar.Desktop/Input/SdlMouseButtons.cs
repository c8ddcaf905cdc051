using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button as SDL reports it, in order. The mouse's state,
/// read once a frame, misses a click that starts and ends within one frame, which is what a
/// touchpad's tap-to-click and many touch screens send. Where SDL cannot be asked (no such
/// library), <see cref="Installed"/> stays false and the state alone is used.
/// </summary>
public static class SdlMouseButtons
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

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

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_AddEventWatch")]
    private static extern unsafe void SdlAddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);
}
