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
public sealed class TextDrawer : SpriteGraphicDrawer<Text>, IDisposable
{
    private const int LargestPixelSize = 400;

    // The sizes the game's texts use, in canvas units; their glyphs are drawn ahead, one size a frame.
    private static readonly int[] CommonSizes = [20, 24, 28, 32, 34, 36, 40, 44, 48, 56, 64];
    private static readonly string Printable = new(Enumerable.Range(32, 95).Select(c => (char)c).ToArray());

    // The first frames are the start-up's: they wait for nothing that can come later.
    private const int FramesBeforeWarming = 3;

    private readonly Queue<(bool Bold, int PixelSize)> warming = new();
    private float warmedForScale;
    private int framesSeen;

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

    /// <summary>
    /// Before the first frame: makes each font's glyph atlas (a large texture, slow to create) with
    /// one invisible glyph, so no frame pays for it.
    /// </summary>
    public void CreateAtlases(SpriteBatch batch)
    {
        Load();
        batch.Begin();
        bold?.GetFont(32).DrawText(batch, "A", new Vector2(-10000, -10000), Color.Transparent);
        if (regular != bold)
        {
            regular?.GetFont(32).DrawText(batch, "A", new Vector2(-10000, -10000), Color.Transparent);
        }

        batch.End();
    }

    /// <summary>
    /// Once a frame: rasterises the glyphs of one common text size at the current scale (an invisible
    /// draw), so that no frame that first shows a text pays for its glyphs and atlas.
    /// </summary>
    public void WarmStep(SpriteBatch batch, float pixelsPerCanvasUnit)
    {
        if (++framesSeen <= FramesBeforeWarming)
        {
            return;
        }

        if (MathF.Abs(pixelsPerCanvasUnit - warmedForScale) > 0.01f)
        {
            if (warmedForScale > 0)
            {
                ForgetGlyphs();
            }

            warmedForScale = pixelsPerCanvasUnit;
            warming.Clear();
            foreach (var size in CommonSizes)
            {
                var pixels = Math.Clamp((int)MathF.Round(size * pixelsPerCanvasUnit), 1, LargestPixelSize);
                warming.Enqueue((true, pixels));
                warming.Enqueue((false, pixels));
            }
        }

        if (!warming.TryDequeue(out var next))
        {
            return;
        }

        Load();
        var fonts = next.Bold ? bold : regular;
        if (fonts != null && (next.Bold || regular != bold))
        {
            fonts.GetFont(next.PixelSize).DrawText(batch, Printable, new Vector2(-10000, -10000), Color.Transparent);
        }
    }

    public override void Draw(SpriteBatch batch, in ViewTransform view, Text text, float alpha)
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

    /// <summary>The atlas pages made so far, of both fonts.</summary>
    public int AtlasPages => (bold?.Atlases.Count ?? 0) + (regular != bold ? regular?.Atlases.Count ?? 0 : 0);

    /// <summary>
    /// Glyphs are rasterised per pixel size, so a new scale needs new ones: the old scale's are let go
    /// with their atlas pages (4 MB each), which would otherwise pile up with every resize for good.
    /// </summary>
    private void ForgetGlyphs()
    {
        foreach (var fonts in new[] { bold, regular }.Distinct())
        {
            if (fonts == null)
            {
                continue;
            }

            foreach (var atlas in fonts.Atlases)
            {
                (atlas.Texture as IDisposable)?.Dispose();
            }

            fonts.Reset();
        }
    }

    private FontSystem Make(string file)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(Path.Combine(fontFolder, file)));
        return system;
    }
}
