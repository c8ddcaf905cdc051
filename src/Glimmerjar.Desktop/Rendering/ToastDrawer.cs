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

        var height = measured.Y + (28 * k);
        var radius = height / 2f;
        var width = MathF.Max(measured.X + (56 * k), height);
        var centreX = view.Viewport.Width / 2f;
        var bottom = view.Viewport.Height - (90 * k);
        var left = centreX - (width / 2f);
        var top = bottom - height;
        var fill = Pill * (0.85f * alpha);

        // Half a disc on each end and a bar between, so nothing is drawn twice (no darker seams).
        var half = Shapes.DiscSize / 2;
        batch.Draw(shapes.Disc, new Rectangle((int)left, (int)top, (int)radius, (int)height), new Rectangle(0, 0, half, Shapes.DiscSize), fill);
        batch.Draw(shapes.Pixel, new Rectangle((int)(left + radius), (int)top, (int)(width - (2 * radius)), (int)height), fill);
        batch.Draw(shapes.Disc, new Rectangle((int)(left + width - radius), (int)top, (int)radius, (int)height), new Rectangle(half, 0, half, Shapes.DiscSize), fill);
        text.DrawPlain(batch, content, size, new Vector2(centreX - (measured.X / 2f), top + ((height - measured.Y) / 2f)), Color.White * alpha);
    }
}
