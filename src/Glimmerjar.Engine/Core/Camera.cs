using System.Numerics;
using Glimmerjar.Engine.Platform;

namespace Glimmerjar.Engine.Core;

/// <summary>
/// The orthographic main camera: it shows <see cref="WorldHeight"/> world units of height centred on
/// <see cref="Position"/>. Screen points are viewport pixels with the origin bottom-left, y up.
/// </summary>
public sealed class Camera
{
    /// <summary>Canvas units per world unit.</summary>
    public const float CanvasUnitsPerWorldUnit = 96f;

    /// <summary>The design canvas, in canvas units.</summary>
    public static readonly Vector2 CanvasSize = new(640, 960);

    private readonly IPlatformServices platform;

    internal Camera(IPlatformServices platform) => this.platform = platform;

    public Vector2 Position { get; set; }

    public float WorldHeight => CanvasSize.Y / CanvasUnitsPerWorldUnit;

    public float WorldWidth => CanvasSize.X / CanvasUnitsPerWorldUnit;

    public Vector2 WorldSize => new(WorldWidth, WorldHeight);

    public Vector2 ScreenSize => platform.ScreenSize;

    /// <summary>Depth is ignored: the camera is orthographic.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var size = platform.ScreenSize;
        var n = new Vector2(size.X > 0 ? screen.X / size.X : 0.5f, size.Y > 0 ? screen.Y / size.Y : 0.5f);
        return Position + ((n - new Vector2(0.5f)) * WorldSize);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var n = ((world - Position) / WorldSize) + new Vector2(0.5f);
        return n * platform.ScreenSize;
    }
}
