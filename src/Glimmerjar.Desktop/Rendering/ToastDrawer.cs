using Glimmerjar.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>The toast overlay: a rounded dark pill with white text near the bottom of the viewport, fading out.</summary>
public sealed class ToastDrawer
{
    private static readonly Color Pill = new(0x2b, 0x22, 0x22);

    private readonly TextDrawer text;
    private readonly Shapes shapes;
    private string? measuredText;
    private int measuredSize;
    private Vector2 measured;

    public ToastDrawer(TextDrawer text, Shapes shapes)
    {
        this.text = text;
        this.shapes = shapes;
    }

    public void Draw(SpriteBatch batch, in ViewTransform view, ToastBoard toasts, double unscaledTime)
    {
        var alpha = toasts.AlphaAt(unscaledTime);
        if (alpha <= 0 || toasts.Text is not { } content)
        {
            return;
        }

        var k = view.PixelsPerCanvasUnit;
        var size = Math.Max(8, (int)MathF.Round(30 * k));
        if (!ReferenceEquals(content, measuredText) || size != measuredSize)
        {
            measuredText = content;
            measuredSize = size;
            measured = text.Measure(content, size);
        }

        // Whole pixels, so the two half discs and the bar between meet without overlapping (no darker seams).
        var height = (int)MathF.Round(measured.Y + (28 * k));
        var cap = height / 2;
        var width = Math.Max((int)MathF.Round(measured.X + (56 * k)), 2 * cap);
        var centreX = view.Viewport.Width / 2f;
        var left = (int)MathF.Round(centreX - (width / 2f));
        var top = (int)MathF.Round(view.Viewport.Height - (90 * k)) - height;
        var fill = Pill * (0.85f * alpha);
        var half = Shapes.DiscSize / 2;
        batch.Draw(shapes.Disc, new Rectangle(left, top, cap, height), new Rectangle(0, 0, half, Shapes.DiscSize), fill);
        batch.Draw(shapes.Pixel, new Rectangle(left + cap, top, width - (2 * cap), height), fill);
        batch.Draw(shapes.Disc, new Rectangle(left + width - cap, top, cap, height), new Rectangle(half, 0, half, Shapes.DiscSize), fill);
        text.DrawPlain(batch, content, size, new Vector2(centreX - (measured.X / 2f), top + ((height - measured.Y) / 2f)), Color.White * alpha);
    }
}
