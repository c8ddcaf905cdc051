/*
 * Draws the current toast each time Draw is called, taking its text, picture and fade from the
 * ToastBoard. Layout runs from the inside out: text size and optional picture give the content
 * width, padding gives the pill, and the pill is then placed from the viewport's centre and bottom
 * edge. Lengths scale with the view's pixels per canvas unit. The last text measurement is kept
 * between calls, so a toast on screen for many frames is measured once per size.
 */
using Glimmerjar.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>The toast overlay: a rounded dark pill with white text (and a small picture before it, if any) near the bottom of the viewport, fading out.</summary>
public sealed class ToastDrawer
{
    private static readonly Color Pill = new(0x2b, 0x22, 0x22);

    private readonly TextDrawer text;
    private readonly Shapes shapes;
    private readonly SpriteTextureCache sprites;
    private string? measuredText;
    private int measuredSize;
    private Vector2 measured;

    public ToastDrawer(TextDrawer text, Shapes shapes, SpriteTextureCache sprites)
    {
        this.text = text;
        this.shapes = shapes;
        this.sprites = sprites;
    }

    public void Draw(SpriteBatch batch, in ViewTransform view, ToastBoard toasts, double unscaledTime)
    {
        var alpha = toasts.AlphaAt(unscaledTime);
        if (alpha <= 0 || toasts.Text is not { } contentText)
        {
            return;
        }

        var k = view.PixelsPerCanvasUnit;
        var size = Math.Max(8, (int)MathF.Round(30 * k));
        // Compares by reference, which is cheap; an equal text in another string object is merely
        // measured again. The size is part of the key because a resized viewport changes it.
        if (!ReferenceEquals(contentText, measuredText) || size != measuredSize)
        {
            measuredText = contentText;
            measuredSize = size;
            measured = text.Measure(contentText, size);
        }

        // A picture (if any) stands left of the words, inside the pill.
        var picture = toasts.Picture is { } sprite ? sprites.Get(sprite) : null;
        // A picture whose texture comes back null takes no room, so the text is centred alone.
        var pictureSize = picture != null ? (int)MathF.Round(64 * k) : 0;
        var gap = picture != null ? (int)MathF.Round(14 * k) : 0;
        var content = measured.X + pictureSize + gap;

        // Whole pixels, so the two half discs and the bar between meet without overlapping (no darker seams).
        var height = (int)MathF.Round(Math.Max(measured.Y, pictureSize) + (28 * k));
        var cap = height / 2;
        // Never narrower than its two caps, so the bar's width cannot go negative. At k = 1, text
        // 200 by 30 gives height 58, cap 29 and width 256, leaving a bar of 198.
        var width = Math.Max((int)MathF.Round(content + (56 * k)), 2 * cap);
        var centreX = view.Viewport.Width / 2f;
        var left = (int)MathF.Round(centreX - (width / 2f));
        var top = (int)MathF.Round(view.Viewport.Height - (90 * k)) - height;
        var fill = Pill * (0.85f * alpha);
        var half = Shapes.DiscSize / 2;
        batch.Draw(shapes.Disc, new Rectangle(left, top, cap, height), new Rectangle(0, 0, half, Shapes.DiscSize), fill);
        batch.Draw(shapes.Pixel, new Rectangle(left + cap, top, width - (2 * cap), height), fill);
        batch.Draw(shapes.Disc, new Rectangle(left + width - cap, top, cap, height), new Rectangle(half, 0, half, Shapes.DiscSize), fill);
        var start = centreX - (content / 2f);
        if (picture != null)
        {
            // Width is fixed and height follows the texture's proportions: 128 by 64 drawn 64 wide
            // is 32 high.
            var boxHeight = pictureSize * picture.Height / (float)Math.Max(1, picture.Width);
            var box = new Rectangle((int)MathF.Round(start), (int)MathF.Round(top + ((height - boxHeight) / 2f)), pictureSize, (int)MathF.Round(boxHeight));
            batch.Draw(picture, box, Color.White * alpha);
        }

        text.DrawPlain(batch, contentText, size, new Vector2(start + pictureSize + gap, top + ((height - measured.Y) / 2f)), Color.White * alpha);
    }
}
