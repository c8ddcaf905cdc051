using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Platform;

/// <summary>The display's dots per inch, asked of SDL (already loaded by MonoGame); 96 when it cannot tell.</summary>
public static partial class DisplayDensity
{
    public const float Fallback = 96f;

    public static float Query()
    {
        try
        {
            return SDL_GetDisplayDPI(0, out var diagonal, out _, out _) == 0 && diagonal > 1 ? diagonal : Fallback;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fallback;
        }
    }

    [LibraryImport("libSDL2-2.0.so.0")]
    private static partial int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);
}
