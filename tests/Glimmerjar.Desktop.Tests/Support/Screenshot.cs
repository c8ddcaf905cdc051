/*
 * Decodes a picture into packed RGB bytes and answers questions about its colours. AtCanvas turns
 * canvas units into a pixel and reads it through Pixel; ShareUnlike and Share sample a box through
 * AtCanvas and return a fraction from 0 to 1. Near and Hex help callers write the colours and
 * tolerances they compare with.
 */
using System.Numerics;
using StbImageSharp;

namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>A saved PNG, read back, with lookups in canvas units (640 × 960, origin at the centre, y up).</summary>
public sealed class Screenshot
{
    private readonly ImageResult image;

    public Screenshot(string file)
    {
        using var stream = File.OpenRead(file);
        image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int yFromTop)
    {
        // Rows run from the top with three bytes a pixel: in a 640-wide image, x 2 in row 1 starts
        // at byte (640 + 2) * 3 = 1926.
        var i = ((yFromTop * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    public (byte R, byte G, byte B) AtCanvas(Vector2 canvas)
    {
        // The height alone sets the scale, for x too, so the picture needs the canvas's 2:3 shape.
        // At 1280 × 1920 k is 2, and the canvas centre lands on pixel (640, 960).
        var k = image.Height / 960f;
        var x = (int)((canvas.X + 320) * k);
        var y = (int)((480 - canvas.Y) * k);
        // The right edge, x = 320, maps to image.Width, one past the last column; clamping gives
        // the nearest edge pixel instead.
        return Pixel(Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            seen.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>Share of pixels in a canvas box that are far from the given colour.</summary>
    public double ShareUnlike(Vector2 centre, Vector2 size, (byte R, byte G, byte B) colour, int tolerance = 24)
    {
        // Samples lie 4 units apart with both edges included, so an 8 × 8 box gives 3 × 3 = 9 of
        // them.
        int total = 0, unlike = 0;
        for (var y = centre.Y - (size.Y / 2); y <= centre.Y + (size.Y / 2); y += 4)
        {
            for (var x = centre.X - (size.X / 2); x <= centre.X + (size.X / 2); x += 4)
            {
                total++;
                if (!Near(AtCanvas(new Vector2(x, y)), colour, tolerance))
                {
                    unlike++;
                }
            }
        }

        return unlike / (double)total;
    }

    /// <summary>Share of pixels in a canvas box that match.</summary>
    public double Share(Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> match)
    {
        int total = 0, hits = 0;
        for (var y = centre.Y - (size.Y / 2); y <= centre.Y + (size.Y / 2); y += 2)
        {
            for (var x = centre.X - (size.X / 2); x <= centre.X + (size.X / 2); x += 2)
            {
                total++;
                if (match(AtCanvas(new Vector2(x, y))))
                {
                    hits++;
                }
            }
        }

        return hits / (double)total;
    }

    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Skips the first character, so "#FF8000" gives (255, 128, 0).
    /// </summary>
    public static (byte R, byte G, byte B) Hex(string hex) =>
        (Convert.ToByte(hex.Substring(1, 2), 16), Convert.ToByte(hex.Substring(3, 2), 16), Convert.ToByte(hex.Substring(5, 2), 16));
}
