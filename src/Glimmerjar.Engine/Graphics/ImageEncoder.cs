using StbImageWriteSharp;

namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// PNG and JPEG files of a texture, in managed code, with no window needed. Slow for a full frame
/// (a 640 × 960 PNG takes about 200 ms), so callers encode off the frame loop.
/// </summary>
public static class ImageEncoder
{
    public static byte[] EncodePng(Texture texture)
    {
        using var stream = new MemoryStream();
        WritePng(texture, stream);
        return stream.ToArray();
    }

    public static byte[] EncodeJpeg(Texture texture, int quality = 90)
    {
        using var stream = new MemoryStream();
        WriteJpeg(texture, stream, quality);
        return stream.ToArray();
    }

    public static void WritePng(Texture texture, Stream stream) =>
        new ImageWriter().WritePng(TopDown(texture), texture.Width, texture.Height, ColorComponents.RedGreenBlue, stream);

    /// <summary>Quality from 1 to 100.</summary>
    public static void WriteJpeg(Texture texture, Stream stream, int quality = 90) =>
        new ImageWriter().WriteJpg(TopDown(texture), texture.Width, texture.Height, ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));

    /// <summary>Writes through a temporary file and a rename, so a reader never sees half a picture.</summary>
    public static void SavePng(Texture texture, string path) => Save(path, s => WritePng(texture, s));

    public static void SaveJpeg(Texture texture, string path, int quality = 90) => Save(path, s => WriteJpeg(texture, s, quality));

    private static void Save(string path, Action<Stream> write) => Platform.AtomicFile.Replace(path, write);

    // Texture rows start at the bottom; image files start at the top.
    private static byte[] TopDown(Texture texture)
    {
        var row = texture.Width * 3;
        var flipped = new byte[texture.Rgb.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            Buffer.BlockCopy(texture.Rgb, (texture.Height - 1 - y) * row, flipped, y * row, row);
        }

        return flipped;
    }
}
