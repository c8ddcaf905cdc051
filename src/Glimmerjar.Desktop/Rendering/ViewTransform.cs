/*
 * Converts world points to pixels by scaling their offset from the camera and flipping y around
 * the viewport's centre. The scale comes from the height alone, so a wider viewport shows more
 * world.
 */
using Glimmerjar.Engine.Core;
using Microsoft.Xna.Framework;
using WorldVector = System.Numerics.Vector2;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>World units to viewport pixels (origin top-left, y down, as SpriteBatch draws).</summary>
public readonly struct ViewTransform
{
    public ViewTransform(Rectangle viewport, Camera camera)
    {
        Viewport = viewport;
        PixelsPerWorldUnit = viewport.Height / camera.WorldHeight;
        Centre = new Vector2(viewport.Width / 2f, viewport.Height / 2f);
        CameraPosition = camera.Position;
    }

    /// <summary>The letterboxed game area in window pixels.</summary>
    public Rectangle Viewport { get; }

    public float PixelsPerWorldUnit { get; }

    public float PixelsPerCanvasUnit => PixelsPerWorldUnit / Camera.CanvasUnitsPerWorldUnit;

    private Vector2 Centre { get; }

    private WorldVector CameraPosition { get; }

    /// <summary>
    /// Relative to the viewport's own corner. With height 720 and world height 10, a point one unit
    /// above the camera gets y = 360 - 72 = 288.
    /// </summary>
    public Vector2 ToPixel(WorldVector world) => new(
        ((world.X - CameraPosition.X) * PixelsPerWorldUnit) + Centre.X,
        Centre.Y - ((world.Y - CameraPosition.Y) * PixelsPerWorldUnit));
}
