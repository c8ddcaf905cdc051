using System.Numerics;
using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Graphics;

/// <summary>
/// A sprite drawn on an object outside any UI rectangle, at its native size (96 canvas units
/// to a world unit) times the object's scale, centred on the sprite's pivot.
/// </summary>
public sealed class WorldSprite : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; its alpha fades the picture.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>Size in the object's own units.</summary>
    public Vector2 LocalSize => (Sprite?.NativeSize ?? Vector2.Zero) / Camera.CanvasUnitsPerWorldUnit;
}
