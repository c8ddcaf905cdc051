using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// The size the X server really gave the window. SDL reports the size it asked for, which without a
/// window manager is not what the window got (a switch to fullscreen leaves the window small).
/// Anywhere else than X11, or if anything fails, there is no answer and SDL's size stands.
/// </summary>
public static class NativeWindowSize
{
    private const int SysWmX11 = 2;
    private const int InfoBytes = 256;

    private static bool unavailable;

    /// <summary>The window's client size in pixels, or null when it cannot be read.</summary>
    public static (int Width, int Height)? Of(IntPtr sdlWindow)
    {
        if (unavailable || sdlWindow == IntPtr.Zero)
        {
            return null;
        }

        var info = Marshal.AllocHGlobal(InfoBytes);
        try
        {
            Marshal.Copy(new byte[InfoBytes], 0, info, InfoBytes);
            Marshal.WriteByte(info, 0, 2); // the SDL version the caller knows: 2.0.x
            if (SdlGetWindowWmInfo(sdlWindow, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11)
            {
                return null;
            }

            var display = Marshal.ReadIntPtr(info, 8);
            var window = Marshal.ReadIntPtr(info, 16);
            if (XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0 || height == 0)
            {
                return null;
            }

            return ((int)width, (int)height);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            unavailable = true;
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(info);
        }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowWMInfo")]
    private static extern int SdlGetWindowWmInfo(IntPtr window, IntPtr info);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
}
