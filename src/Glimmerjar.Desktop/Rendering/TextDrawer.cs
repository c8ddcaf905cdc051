using FontStashSharp;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using WorldVector = System.Numerics.Vector2;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// UI text with FontStashSharp and the bundled Comic Neue: rasterised at the size it appears on
/// screen, aligned left/centre/right and centred vertically in its rectangle, turned with it.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private const int LargestPixelSize = 400;

    private readonly string fontFolder;
    private readonly Logger log;
    private FontSystem? bold;
    private FontSystem? regular;
    private bool loadFailed;

    public TextDrawer(string fontFolder, Logger log)
    {
        this.fontFolder = fontFolder;
        this.log = log;
    }

    /// <summary>Loads the font files now (they load on first use otherwise).</summary>
    public void Load()
    {
        if (bold != null || loadFailed)
        {
            return;
        }

        try
        {
            bold = Make("ComicNeue-Bold.otf");
            regular = File.Exists(Path.Combine(fontFolder, "ComicNeue-Regular.otf")) ? Make("ComicNeue-Regular.otf") : bold;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            loadFailed = true;
            log.Error($"The game's font could not be loaded from \"{fontFolder}\"; texts are not drawn: {ex.Message}");
        }
    }

    public void Draw(SpriteBatch batch, in ViewTransform view, Text text, float alpha)
    {
        var content = text.Content;
        if (string.IsNullOrEmpty(content))
        {
            return;
        }

        var color = ColorConvert.Premultiplied(text.Color, alpha);
        if (color.A == 0)
        {
            return;
        }

        Load();
        var fonts = text.Bold ? bold : regular;
        if (fonts == null)
        {
            return;
        }

        var m = text.Transform.WorldMatrix;
        var origin = view.ToPixel(m.Translation);
        var ax = view.ToPixel(WorldVector.Transform(WorldVector.UnitX, m)) - origin;
        var ay = view.ToPixel(WorldVector.Transform(WorldVector.UnitY, m)) - origin;
        var sx = ax.Length();
        var sy = ay.Length();
        if (sx < 1e-4f || sy < 1e-4f)
        {
            return;
        }

        var pixelSize = Math.Clamp((int)MathF.Round(text.FontSize * sy), 1, LargestPixelSize);
        var font = fonts.GetFont(pixelSize);
        var measured = font.MeasureString(content);
        var width = measured.X / sx;
        var height = measured.Y / sy;
        var rect = text.Rect;
        var min = rect.LocalMin;
        var max = rect.LocalMax;
        var x = text.Alignment switch
        {
            TextAlignment.Left => min.X,
            TextAlignment.Right => max.X - width,
            _ => ((min.X + max.X) / 2f) - (width / 2f),
        };
        var top = ((min.Y + max.Y) / 2f) + (height / 2f);
        var position = view.ToPixel(WorldVector.Transform(new WorldVector(x, top), m));
        var rotation = MathF.Atan2(ax.Y, ax.X);
        font.DrawText(batch, content, position, color, rotation, Vector2.Zero, new Vector2(sx / sy, 1f));
    }

    /// <summary>Draws plain text at a pixel position (the toast overlay); returns its size.</summary>
    public Vector2 Measure(string content, int pixelSize)
    {
        Load();
        return bold?.GetFont(pixelSize).MeasureString(content) ?? Vector2.Zero;
    }

    public void DrawPlain(SpriteBatch batch, string content, int pixelSize, Vector2 position, Color color)
    {
        Load();
        bold?.GetFont(pixelSize).DrawText(batch, content, position, color);
    }

    public void Dispose()
    {
        bold?.Dispose();
        if (regular != bold)
        {
            regular?.Dispose();
        }
    }

    private FontSystem Make(string file)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(Path.Combine(fontFolder, file)));
        return system;
    }
}
