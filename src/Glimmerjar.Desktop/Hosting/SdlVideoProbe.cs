using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// Whether SDL can open the display before MonoGame tries. Left to itself, SDL falls back from X11
/// and Wayland to its offscreen driver when neither display answers, and the game then plays on with
/// no window anyone can see; told to use X11 only, it fails and MonoGame crashes making the device.
/// So the drivers are limited to the two that show a window (a driver the user names in
/// SDL_VIDEODRIVER wins over this), and SDL's video is started once here and stopped again.
/// </summary>
public static unsafe class SdlVideoProbe
{
    private const uint InitVideo = 0x20;
    private const string DisplayDrivers = "x11,wayland";

    /// <summary>Null when SDL opened a display; else SDL's reason. Also null where SDL cannot be asked.</summary>
    public static string? Failure()
    {
        if (SdlLibrary.Load() is not { } sdl
            || !NativeLibrary.TryGetExport(sdl, "SDL_SetHint", out var setHint)
            || !NativeLibrary.TryGetExport(sdl, "SDL_Init", out var init)
            || !NativeLibrary.TryGetExport(sdl, "SDL_QuitSubSystem", out var quit)
            || !NativeLibrary.TryGetExport(sdl, "SDL_GetError", out var error))
        {
            return null;
        }

        var name = Marshal.StringToCoTaskMemUTF8("SDL_VIDEODRIVER");
        var value = Marshal.StringToCoTaskMemUTF8(DisplayDrivers);
        try
        {
            ((delegate* unmanaged<IntPtr, IntPtr, int>)setHint)(name, value);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(value);
        }

        if (((delegate* unmanaged<uint, int>)init)(InitVideo) != 0)
        {
            var reason = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr>)error)());
            return string.IsNullOrWhiteSpace(reason) ? "SDL could not start its video" : reason;
        }

        // MonoGame starts SDL itself, with its own settings; this start was only a question.
        ((delegate* unmanaged<uint, void>)quit)(InitVideo);
        return null;
    }
}
