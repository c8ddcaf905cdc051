/*
 * Draws a raw image as one tinted quad, taking its texture from the run-time cache and its
 * placement from the corner and quad helpers.
 */
using Glimmerjar.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>Raw images: the game's own texture (a photo) stretched over the rectangle's world corners, tinted.</summary>
public sealed class RawImageDrawer : SpriteGraphicDrawer<RawImage>
{
    private readonly RuntimeTextureCache runtimeTextures;
    private readonly Shapes shapes;

    public RawImageDrawer(RuntimeTextureCache runtimeTextures, Shapes shapes)
    {
        this.runtimeTextures = runtimeTextures;
        this.shapes = shapes;
    }

    public override void Draw(SpriteBatch batch, in ViewTransform view, RawImage raw, float alpha)
    {
        var color = ColorConvert.Premultiplied(raw.Color, alpha);
        // Leaving before the cache is asked keeps an invisible image from spending the frame's
        // upload budget.
        if (color.A == 0)
        {
            return;
        }

        var texture = raw.Texture is { } t ? runtimeTextures.Get(t) : shapes.Pixel;
        // Null means destroyed, or a first upload put off by the budget; a later frame asks again.
        if (texture == null)
        {
            return;
        }

        ImageDrawer.Corners(raw.Rect, view, out var topLeft, out var u, out var v);
        QuadDrawing.Draw(batch, texture, texture.Bounds, topLeft, u, v, color);
    }
}
