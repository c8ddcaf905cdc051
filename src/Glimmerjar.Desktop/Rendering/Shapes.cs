/*
 * Fills both textures on the CPU in the constructor and owns them until Dispose.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>Small textures made once: a white pixel for plain rectangles, a white disc for rounded ends.</summary>
public sealed class Shapes : IDisposable
{
    public const int DiscSize = 64;

    public Shapes(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
        Disc = new Texture2D(device, DiscSize, DiscSize);
        var data = new Color[DiscSize * DiscSize];
        var r = DiscSize / 2f;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                // Measured from the pixel's centre, hence the 0.5, to the disc's centre at (32,
                // 32).
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                // Coverage fades over the outermost pixel of the radius: d = 31.5 gives 0.5, and
                // the corners clamp to 0.
                var a = Math.Clamp(r - d, 0f, 1f);
                // The same value in all four channels is white premultiplied by its alpha.
                data[(y * DiscSize) + x] = new Color(a, a, a, a);
            }
        }

        Disc.SetData(data);
    }

    public Texture2D Pixel { get; }

    public Texture2D Disc { get; }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
    }
}
