using Glimmerjar.Engine.Platform;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Glimmerjar.Engine.Graphics.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glimmerjar.Desktop.Capture;

/// <summary>
/// Reads the drawn viewport back from the back buffer as 8-bit RGB with the origin at the
/// lower-left corner. Valid between drawing and Present, i.e. in routines waiting for the end of the frame.
/// </summary>
public sealed class ViewportCapture : IScreenCapture
{
    private readonly GraphicsDevice device;
    private readonly Func<XnaRectangle> viewport;
    private XnaColor[] buffer = [];

    public ViewportCapture(GraphicsDevice device, Func<XnaRectangle> viewport)
    {
        this.device = device;
        this.viewport = viewport;
    }

    public EngineTexture? CaptureViewport()
    {
        var rect = viewport();
        var backBuffer = new XnaRectangle(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        rect = XnaRectangle.Intersect(rect, backBuffer);
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return null;
        }

        var count = rect.Width * rect.Height;
        if (buffer.Length < count)
        {
            buffer = new XnaColor[count];
        }

        device.GetBackBufferData(rect, buffer, 0, count);

        // Read-back rows come top first; the engine's textures start at the bottom.
        var rgb = new byte[count * 3];
        for (var y = 0; y < rect.Height; y++)
        {
            var src = y * rect.Width;
            var dst = (rect.Height - 1 - y) * rect.Width * 3;
            for (var x = 0; x < rect.Width; x++, dst += 3)
            {
                var c = buffer[src + x];
                rgb[dst] = c.R;
                rgb[dst + 1] = c.G;
                rgb[dst + 2] = c.B;
            }
        }

        return new EngineTexture(rect.Width, rect.Height, rgb);
    }
}
