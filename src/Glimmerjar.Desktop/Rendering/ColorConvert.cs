/*
 * Clamps each channel to 0..1 and scales red, green and blue by the combined alpha.
 */
using EngineColor = Glimmerjar.Engine.Graphics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>Engine colours are straight alpha; the batch blends premultiplied.</summary>
public static class ColorConvert
{
    public static XnaColor Premultiplied(EngineColor c, float alpha)
    {
        // Colour alpha 0.5 times alpha 0.5 gives 0.25, so full red becomes 0.25.
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
