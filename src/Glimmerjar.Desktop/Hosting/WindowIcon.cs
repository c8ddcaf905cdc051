using System.Runtime.InteropServices;
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Logging;
using SkiaSharp;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>
/// Gives the window (and so the task bar) the jar for its icon, drawn from the same SVG as the
/// installed icons. MonoGame only looks for an embedded BMP; SDL takes any picture, so the game
/// hands the rasterised SVG to SDL itself. Without SDL's library or the picture the window keeps
/// MonoGame's default icon.
/// </summary>
public static unsafe class WindowIcon
{
    /// <summary>Resource path of the icon under assets/.</summary>
    public const string PicturePath = "Icon/glimmerjar.svg";

    /// <summary>Window managers scale this down for the title bar and up (a little) for task switchers.</summary>
    public const int Pixels = 128;

    /// <summary>The SVG's side in its own units.</summary>
    private const float PictureSide = 512f;

    public static void Apply(IntPtr sdlWindow, string assetsRoot, SvgRasterizer rasterizer, Logger log)
    {
        var file = Path.Combine(assetsRoot, PicturePath);
        if (sdlWindow == IntPtr.Zero || !File.Exists(file) || SdlLibrary.Load() is not { } sdl)
        {
            log.Warning($"The window keeps its default icon (no SDL window, library or \"{PicturePath}\").");
            return;
        }

        try
        {
            using var drawn = rasterizer.Rasterize(file, (float)Pixels / PictureSide);

            // SDL wants straight (not premultiplied) alpha.
            using var bitmap = new SKBitmap(new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            if (!drawn.PeekPixels().ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes))
            {
                throw new InvalidDataException("the icon's pixels could not be converted");
            }

            var create = (delegate* unmanaged<IntPtr, int, int, int, int, uint, uint, uint, uint, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceFrom");
            var setIcon = (delegate* unmanaged<IntPtr, IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged<IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_FreeSurface");

            // Skia's RGBA bytes read as a little-endian word: red lowest, alpha highest. SDL copies the pixels.
            var surface = create(bitmap.GetPixels(), bitmap.Width, bitmap.Height, 32, bitmap.RowBytes, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero)
            {
                log.Warning("The window keeps its default icon (SDL made no surface).");
                return;
            }

            setIcon(sdlWindow, surface);
            free(surface);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or InvalidDataException or IOException or ArgumentException)
        {
            log.Warning($"The window keeps its default icon ({ex.GetType().Name}: {ex.Message}).");
        }
    }
}
