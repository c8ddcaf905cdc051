using Glimmerjar.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>Particles of the engine's emitters; the emitter is not in the engine yet, so nothing is drawn.</summary>
public sealed class ParticleDrawer
{
    private readonly SpriteTextureCache sprites;
    private readonly Shapes shapes;

    public ParticleDrawer(SpriteTextureCache sprites, Shapes shapes)
    {
        this.sprites = sprites;
        this.shapes = shapes;
    }

    /// <summary>Draws the component if it is a particle emitter; false otherwise.</summary>
    public bool TryDraw(SpriteBatch batch, in ViewTransform view, Component component, float alpha) =>
        sprites != null && shapes != null && false;
}
