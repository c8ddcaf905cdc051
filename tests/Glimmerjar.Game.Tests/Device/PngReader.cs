/*
 * Turns the bytes of a PNG into its size and plain RGB pixels, so that a test can compare a
 * written photo with the screen it came from. Read walks the chunks, joins and inflates the image
 * data, and passes it to Unfilter, which rebuilds the pixels row by row with Paeth as one of its
 * predictors.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Glimmerjar.Game.Tests.Device;

/// <summary>Reads back an 8-bit RGB PNG (rows top first), enough to check what the game wrote is a real picture.</summary>
internal static class PngReader
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgb) Read(byte[] file)
    {
        Assert.True(file.AsSpan(0, 8).SequenceEqual(Signature), "the file does not start with the PNG signature");
        int width = 0, height = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined before it
        // is inflated.
        using var idat = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]); // bit depth
                Assert.Equal(2, data[9]); // colour type: RGB
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            // The length counts the data only; 12 covers the length, type and checksum fields of 4
            // bytes each. An IHDR of 13 bytes thus moves on by 25, from 8 to 33.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 3;
        var rgb = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is stored behind one filter byte, hence stride + 1. With a width of 32 the
            // stride is 96, so row 1 has its filter at 97 and its pixels from 98.
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var v = raw[(y * (stride + 1)) + 1 + x];
                // The neighbours are the same colour to the left, above, and above left, with 0
                // beyond the edge. They are read from finished output, so rows must run downwards
                // and bytes left to right.
                int a = x >= 3 ? rgb[(y * stride) + x - 3] : 0;
                int b = y > 0 ? rgb[((y - 1) * stride) + x] : 0;
                int c = x >= 3 && y > 0 ? rgb[((y - 1) * stride) + x - 3] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
                // The sum wraps at 256, as PNG filters require: 250 + 10 becomes 4.
                rgb[(y * stride) + x] = (byte)(v + predicted);
            }
        }

        return rgb;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, the distances are 5, 5 and 0, and c is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
