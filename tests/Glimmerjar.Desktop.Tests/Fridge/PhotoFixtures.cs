using System.Buffers.Binary;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Desktop.Tests.Fridge;

/// <summary>Photo files as the game writes them, and the broken ones a folder can hold.</summary>
internal static class PhotoFixtures
{
    /// <summary>A picture whose upper half is red and lower half blue, so orientation shows.</summary>
    public static Texture RedOverBlue(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 3;
                var top = y >= height / 2; // texture rows start at the bottom
                rgb[i] = top ? (byte)255 : (byte)0;
                rgb[i + 2] = top ? (byte)0 : (byte)255;
            }
        }

        return new Texture(width, height, rgb);
    }

    public static byte[] Png(int width = 64, int height = 96) => ImageEncoder.EncodePng(RedOverBlue(width, height));

    public static byte[] Jpeg(int width = 64, int height = 96) => ImageEncoder.EncodeJpeg(RedOverBlue(width, height), 95);

    /// <summary>A valid PNG signature and header chunk claiming <paramref name="width"/> × <paramref name="height"/>, and nothing after.</summary>
    public static byte[] PngHeaderOnly(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // RGB
        var chunk = new byte[4 + 4 + 13 + 4];
        BinaryPrimitives.WriteInt32BigEndian(chunk, 13);
        "IHDR"u8.CopyTo(chunk.AsSpan(4));
        header.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(21), Crc32(chunk.AsSpan(4, 17)));
        return [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. chunk];
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
