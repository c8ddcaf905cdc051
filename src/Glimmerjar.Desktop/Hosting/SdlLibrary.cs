using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>The SDL library that MonoGame ships and loads, for the few calls MonoGame does not offer.</summary>
public static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    /// <summary>The library's handle by whichever name this platform gives it, or null.</summary>
    public static IntPtr? Load()
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle))
            {
                return handle;
            }
        }

        return null;
    }
}
