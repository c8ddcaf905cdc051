using Glimmerjar.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using WorldVector = System.Numerics.Vector2;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// UI images: the picture stretched over the rectangle's world corners (so the transform's
/// rotation and scale apply), tinted and filled part-way if asked; an image without a picture is
/// a plain colour. Masks clip to the same corners.
/// </summary>
public sealed class ImageDrawer : SpriteGraphicDrawer<Image>
{
    private readonly SpriteTextureCache sprites;
    private readonly Shapes shapes;

    public ImageDrawer(SpriteTextureCache sprites, Shapes shapes)
    {
        this.sprites = sprites;
        this.shapes = shapes;
    }

    public override void Draw(SpriteBatch batch, in ViewTransform view, Image image, float alpha)
    {
        var color = ColorConvert.Premultiplied(image.Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        Texture2D? texture = shapes.Pixel;
        if (image.ShownSprite is { } sprite)
        {
            texture = sprites.Get(sprite);
            if (texture == null)
            {
                return;
            }
        }

        Corners(image.Rect, view, out var topLeft, out var u, out var v);
        var source = texture.Bounds;
        var amount = image.Fill == ImageFill.Whole ? 1f : image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        if (image.Fill == ImageFill.FromLeft)
        {
            source.Width = Math.Max(1, (int)MathF.Round(source.Width * amount));
            u *= source.Width / (float)texture.Width;
        }
        else if (image.Fill == ImageFill.FromBottom)
        {
            var shown = Math.Max(1, (int)MathF.Round(source.Height * amount));
            var part = shown / (float)texture.Height;
            source.Y = texture.Height - shown;
            source.Height = shown;
            topLeft += v * (1f - part);
            v *= part;
        }

        QuadDrawing.Draw(batch, texture, source, topLeft, u, v, color);
    }

    /// <summary>
    /// The shape a mask clips to: its picture where there is one and it has been drawn already,
    /// else its rectangle. Either way turned and scaled with the object.
    /// </summary>
    public MaskShape MaskShapeOf(UIRect rect, Image? picture, in ViewTransform view)
    {
        var texture = picture?.ShownSprite is { } sprite ? sprites.Get(sprite) ?? shapes.Pixel : shapes.Pixel;
        Corners(rect, view, out var topLeft, out var u, out var v);
        return new MaskShape(texture, texture.Bounds, topLeft, u, v);
    }

    /// <summary>The rectangle's upper-left corner in pixels and its top and left edges.</summary>
    public static void Corners(UIRect rect, in ViewTransform view, out Vector2 topLeft, out Vector2 u, out Vector2 v)
    {
        Span<WorldVector> corners = stackalloc WorldVector[4];
        rect.GetWorldCorners(corners);
        var lowerLeft = view.ToPixel(corners[0]);
        topLeft = view.ToPixel(corners[1]);
        var upperRight = view.ToPixel(corners[2]);
        u = upperRight - topLeft;
        v = lowerLeft - topLeft;
    }
}
