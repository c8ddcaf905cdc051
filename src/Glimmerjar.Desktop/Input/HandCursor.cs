using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Glimmerjar.Game.Gate;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using SkiaSharp;

namespace Glimmerjar.Desktop.Input;

/// <summary>
/// The game's pointer: a big hand, pointing while free and grabbing while something is held, about
/// 72 canvas units tall and so scaled with the window, with its hot spot at the fingertip. It is the
/// window's own (hardware) cursor, made with <see cref="MouseCursor.FromTexture2D"/>: it moves with
/// the system at the display's rate even in a slow frame, and costs the frame nothing. Over the
/// grown-ups' gate and corner the system arrow comes back. A picture that cannot be made leaves the
/// system arrow, with one warning.
/// </summary>
public sealed class HandCursor : IDisposable
{
    public const string PointingPicture = "GameImages/Common/pointer-hand";
    public const string GrabbingPicture = "GameImages/Common/pointer-grab";

    /// <summary>The pictures' height in canvas units (their SVG size).</summary>
    public const float PictureHeight = 72f;

    /// <summary>Hot spots in picture units: the pointing fingertip, and the top of the closed fingers.</summary>
    public static readonly System.Numerics.Vector2 PointingHotSpot = new(18, 4);
    public static readonly System.Numerics.Vector2 GrabbingHotSpot = new(30, 18);

    private readonly GraphicsDevice device;
    private readonly AssetFolder assets;
    private readonly SvgRasterizer rasterizer;
    private readonly Logger log;
    private readonly Dictionary<PointerShape, (MouseCursor Cursor, Texture2D Texture)> made = new();
    private PointerShape shown = PointerShape.System;
    private int madeForHeight;
    private bool failed;

    public HandCursor(GraphicsDevice device, AssetFolder assets, SvgRasterizer rasterizer, Logger log)
    {
        this.device = device;
        this.assets = assets;
        this.rasterizer = rasterizer;
        this.log = log;
    }

    /// <summary>The shape the host set last.</summary>
    public PointerShape Shown => shown;

    /// <summary>What the pointer should look like now.</summary>
    public static PointerShape ShapeFor(GameRuntime runtime)
    {
        if (GrownUpsScreens.IsShowing(runtime))
        {
            return PointerShape.System;
        }

        return runtime.Pointer.IsHolding ? PointerShape.Grabbing : PointerShape.Pointing;
    }

    /// <summary>Once a frame: sets the cursor when its shape or the window's size changed.</summary>
    public void Apply(GameRuntime runtime, Rectangle viewport)
    {
        var shape = failed ? PointerShape.System : ShapeFor(runtime);
        if (viewport.Height != madeForHeight && shape != PointerShape.System)
        {
            Forget();
            madeForHeight = viewport.Height;
            shown = PointerShape.System; // set anew at the new size
        }

        if (shape == shown)
        {
            return;
        }

        var cursor = shape == PointerShape.System ? MouseCursor.Arrow : Make(shape, viewport.Height);
        if (cursor == null)
        {
            failed = true;
            shape = PointerShape.System;
            cursor = MouseCursor.Arrow;
        }

        Mouse.SetCursor(cursor);
        shown = shape;
        log.Info($"Pointer: {shape switch { PointerShape.Pointing => "pointing hand", PointerShape.Grabbing => "grabbing hand", _ => "system arrow" }}.");
    }

    public void Dispose() => Forget();

    private MouseCursor? Make(PointerShape shape, int viewportHeight)
    {
        if (made.TryGetValue(shape, out var ready))
        {
            return ready.Cursor;
        }

        var path = shape == PointerShape.Grabbing ? GrabbingPicture : PointingPicture;
        var hotSpot = shape == PointerShape.Grabbing ? GrabbingHotSpot : PointingHotSpot;
        try
        {
            var file = assets.FindFile(path, ".svg") ?? throw new FileNotFoundException("no picture", path);
            var scale = Math.Max(viewportHeight, 1) / (float)Engine.Core.Camera.CanvasSize.Y;
            using var bitmap = rasterizer.Rasterize(file, scale);
            var texture = new Texture2D(device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
            texture.SetData(Straight(bitmap));
            var x = Math.Clamp((int)MathF.Round(hotSpot.X * scale), 0, bitmap.Width - 1);
            var y = Math.Clamp((int)MathF.Round(hotSpot.Y * scale), 0, bitmap.Height - 1);
            var cursor = MouseCursor.FromTexture2D(texture, x, y);
            made[shape] = (cursor, texture);
            return cursor;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            log.Warning($"The game's pointer could not be made ({ex.Message}); the system pointer stays.");
            return null;
        }
    }

    /// <summary>Skia draws with premultiplied alpha; a cursor wants it straight, or its soft edges go dark.</summary>
    private static Color[] Straight(SKBitmap bitmap)
    {
        var bytes = bitmap.GetPixelSpan();
        var pixels = new Color[bitmap.Width * bitmap.Height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var a = bytes[(i * 4) + 3];
            if (a == 0)
            {
                continue;
            }

            byte Un(byte c) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
            pixels[i] = new Color(Un(bytes[i * 4]), Un(bytes[(i * 4) + 1]), Un(bytes[(i * 4) + 2]), a);
        }

        return pixels;
    }

    private void Forget()
    {
        foreach (var (cursor, texture) in made.Values)
        {
            cursor.Dispose();
            texture.Dispose();
        }

        made.Clear();
    }
}
