using Glimmerjar.Engine.Particles;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// The particles of an emitter: each its sprite (a soft disc without one) at its world position,
/// turned and sized as the emitter says, tinted by its colour and the alpha groups above.
/// </summary>
public sealed class ParticleDrawer : SpriteGraphicDrawer<ParticleEmitter>
{
    private readonly SpriteTextureCache sprites;
    private readonly Shapes shapes;

    public ParticleDrawer(SpriteTextureCache sprites, Shapes shapes)
    {
        this.sprites = sprites;
        this.shapes = shapes;
    }

    public override void Draw(SpriteBatch batch, in ViewTransform view, ParticleEmitter emitter, float alpha)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        var texture = emitter.Sprite is { } sprite ? sprites.Get(sprite) : shapes.Disc;
        if (texture == null)
        {
            return;
        }

        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        var pixelsPerUnit = view.PixelsPerCanvasUnit;
        var longest = MathF.Max(texture.Width, texture.Height);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = ColorConvert.Premultiplied(p.Color, alpha);
            if (color.A == 0 || p.Size <= 0f)
            {
                continue;
            }

            var scale = p.Size * pixelsPerUnit / longest;
            batch.Draw(texture, view.ToPixel(p.Position), null, color, -MathHelper.ToRadians(p.Rotation), origin, scale, SpriteEffects.None, 0f);
        }
    }
}
