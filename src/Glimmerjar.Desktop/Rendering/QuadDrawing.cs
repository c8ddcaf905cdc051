using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Draws a texture region over a parallelogram in pixels given by its top-left corner and its
/// top (u) and left (v) edges; rotation and scale come out of the edges, mirroring too.
/// </summary>
public static class QuadDrawing
{
    public static void Draw(SpriteBatch batch, Texture2D texture, Rectangle source, Vector2 topLeft, Vector2 u, Vector2 v, Color color)
    {
        if (color.A == 0 || source.Width <= 0 || source.Height <= 0)
        {
            return;
        }

        var effects = SpriteEffects.None;
        if ((u.X * v.Y) - (u.Y * v.X) < 0)
        {
            // Mirrored (a negative scale): draw from the other corner with the picture flipped.
            effects = SpriteEffects.FlipHorizontally;
            topLeft += u;
            u = -u;
        }

        var width = u.Length();
        var height = v.Length();
        if (width < 0.01f || height < 0.01f)
        {
            return;
        }

        var rotation = MathF.Atan2(u.Y, u.X);
        var scale = new Vector2(width / source.Width, height / source.Height);
        batch.Draw(texture, topLeft, source, color, rotation, Vector2.Zero, scale, effects, 0f);
    }
}
