using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Platform;

namespace Glimmerjar.Game.Tests.Device;

/// <summary>A screen read-back that returns a small made-up frame (a gradient, so orientation shows) and counts its calls.</summary>
internal sealed class FakeCapture(int width = 32, int height = 48) : IScreenCapture
{
    public int Calls { get; private set; }

    public Texture? Last { get; private set; }

    /// <summary>Set by a test to see what was on screen when the capture ran.</summary>
    public Action? OnCapture { get; set; }

    public static byte[] Gradient(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 3;
                rgb[i] = (byte)(x * 255 / Math.Max(1, width - 1));
                rgb[i + 1] = (byte)(y * 255 / Math.Max(1, height - 1)); // row 0 is the bottom of the screen
                rgb[i + 2] = 77;
            }
        }

        return rgb;
    }

    public Texture? CaptureViewport()
    {
        Calls++;
        OnCapture?.Invoke();
        Last = new Texture(width, height, Gradient(width, height));
        return Last;
    }
}
