using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Turns SVG files into premultiplied RGBA bitmaps with Skia. Parsed pictures are kept, so a resize
/// only redraws them. Safe to call from worker threads.
/// </summary>
public sealed class SvgRasterizer
{
    /// <summary>Larger textures than this are drawn smaller and stretched.</summary>
    public const int MaximumSide = 4096;

    private const string WarmUpSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\" viewBox=\"0 0 8 8\">" +
        "<defs><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#ff5c8a\"/><stop offset=\"1\" stop-color=\"#fff\"/></linearGradient></defs>" +
        "<rect x=\"1\" y=\"1\" width=\"6\" height=\"6\" rx=\"2\" fill=\"url(#g)\" stroke=\"#4a2c2a\"/></svg>";

    private readonly ConcurrentDictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);

    /// <summary>Draws the picture at <paramref name="scale"/> pixels per SVG unit; throws if the file cannot be read.</summary>
    public SKBitmap Rasterize(string file, float scale)
    {
        var picture = pictures.GetOrAdd(file, Parse);
        return Draw(picture, scale);
    }

    /// <summary>Loads Skia's native library and JIT-compiles the SVG path once (the first picture costs ~0.3 s).</summary>
    public void WarmUp()
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmUpSvg));
        using var svg = new SKSvg();
        var picture = svg.Load(stream) ?? throw new InvalidDataException("warm-up picture did not parse");
        using var bitmap = Draw(picture, 4);
    }

    /// <summary>Forgets a parsed picture (its file changed or failed).</summary>
    public void Forget(string file) => pictures.TryRemove(file, out _);

    private static SKPicture Parse(string file)
    {
        var svg = new SKSvg();
        var picture = svg.Load(file);
        if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            throw new InvalidDataException("not a drawable SVG picture");
        }

        // The picture outlives the SKSvg that made it; keep it and let the loader go.
        return picture;
    }

    private static SKBitmap Draw(SKPicture picture, float scale)
    {
        var bounds = picture.CullRect;
        var w = Math.Clamp((int)MathF.Ceiling(bounds.Width * scale), 1, MaximumSide);
        var h = Math.Clamp((int)MathF.Ceiling(bounds.Height * scale), 1, MaximumSide);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(w / bounds.Width, h / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }
}
