using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// The class the window tells the X server. SDL would name it after whatever started the game
/// ("dotnet", "Glimmerjar.Desktop"); a fixed name lets the menu entry (StartupWMClass) and the task
/// bar recognise the window however it was started. SDL reads it when it starts, so this runs before
/// the game is made.
/// </summary>
public static unsafe class WindowClass
{
    public const string Name = "glimmerjar";

    public static void Set()
    {
        if (SdlLibrary.Load() is not { } sdl || !NativeLibrary.TryGetExport(sdl, "SDL_setenv", out var export))
        {
            return;
        }

        // SDL reads the class from the process environment, which .NET on Unix does not write to; SDL's own setenv does.
        var setEnv = (delegate* unmanaged<IntPtr, IntPtr, int, int>)export;
        var key = Marshal.StringToCoTaskMemUTF8("SDL_VIDEO_X11_WMCLASS");
        var value = Marshal.StringToCoTaskMemUTF8(Name);
        try
        {
            setEnv(key, value, 0); // a class the user set stays; both strings are copied
        }
        finally
        {
            Marshal.FreeCoTaskMem(key);
            Marshal.FreeCoTaskMem(value);
        }
    }
}
