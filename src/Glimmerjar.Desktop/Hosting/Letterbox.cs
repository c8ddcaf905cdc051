using Microsoft.Xna.Framework;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>Fits the portrait design canvas into the window, keeping its aspect; the rest are bars.</summary>
public static class Letterbox
{
    public const float CanvasWidth = 640f;
    public const float CanvasHeight = 960f;

    /// <summary>The largest 2:3 rectangle centred in a window of the given size, in window pixels (y down).</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Rectangle(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        }

        var aspect = CanvasWidth / CanvasHeight;
        int w, h;
        if (windowWidth >= windowHeight * aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / aspect));
        }

        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>Default window: portrait, about 85 % of the display's height.</summary>
    public static (int Width, int Height) DefaultWindow(int displayWidth, int displayHeight)
    {
        var h = (int)(displayHeight * 0.85f);
        var w = (int)(h * CanvasWidth / CanvasHeight);
        if (w > displayWidth)
        {
            w = (int)(displayWidth * 0.85f);
            h = (int)(w * CanvasHeight / CanvasWidth);
        }

        return (Math.Max(w, 64), Math.Max(h, 96));
    }
}
