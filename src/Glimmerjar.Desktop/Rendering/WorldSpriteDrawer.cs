/*
 * Draws a world sprite as one textured quad. The tint is settled first, so an invisible sprite
 * costs no texture lookup; then the local corners go through the world matrix and the view to
 * become pixel positions.
 */
using Glimmerjar.Engine.Graphics;
using Microsoft.Xna.Framework.Graphics;
using WorldVector = System.Numerics.Vector2;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>Sprites on plain scene objects: the picture at its local size around the sprite's pivot, through the world matrix.</summary>
public sealed class WorldSpriteDrawer : SpriteGraphicDrawer<WorldSprite>
{
    private readonly SpriteTextureCache sprites;

    public WorldSpriteDrawer(SpriteTextureCache sprites) => this.sprites = sprites;

    public override void Draw(SpriteBatch batch, in ViewTransform view, WorldSprite worldSprite, float alpha)
    {
        if (worldSprite.Sprite is not { } sprite)
        {
            return;
        }

        var color = ColorConvert.Premultiplied(worldSprite.Color, alpha);
        if (color.A == 0 || sprites.Get(sprite) is not { } texture)
        {
            return;
        }

        var size = worldSprite.LocalSize;
        // A pivot of (0.5, 0) with size (2, 4) gives min (-1, 0) and max (1, 4).
        var min = -sprite.Pivot * size;
        var max = (WorldVector.One - sprite.Pivot) * size;
        // Only the x ends trade places, so the picture mirrors within the same rectangle, even
        // when the pivot is off centre.
        if (worldSprite.FlipX)
        {
            (min.X, max.X) = (max.X, min.X);
        }

        var m = worldSprite.Transform.WorldMatrix;
        var topLeft = view.ToPixel(WorldVector.Transform(new WorldVector(min.X, max.Y), m));
        var upperRight = view.ToPixel(WorldVector.Transform(max, m));
        var lowerLeft = view.ToPixel(WorldVector.Transform(min, m));
        QuadDrawing.Draw(batch, texture, texture.Bounds, topLeft, upperRight - topLeft, lowerLeft - topLeft, color);
    }
}
