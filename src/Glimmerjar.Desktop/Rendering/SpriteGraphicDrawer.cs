/*
 * Bridges the untyped drawer interface to a typed Draw for one component type, passing on the
 * batch's SpriteBatch.
 */
using Glimmerjar.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>A drawer of graphics that go into the frame's sprite batch.</summary>
public abstract class SpriteGraphicDrawer<T> : IGraphicDrawer
    where T : Component
{
    public Type Draws => typeof(T);

    /// <summary>
    /// Returns true even when the typed Draw bails out early, so an empty text still raises
    /// SceneRenderer.DrawnCount.
    /// </summary>
    bool IGraphicDrawer.Draw(DrawBatch batch, in ViewTransform view, Component graphic, float alpha)
    {
        Draw(batch.SpriteBatch, view, (T)graphic, alpha);
        return true;
    }

    public abstract void Draw(SpriteBatch batch, in ViewTransform view, T graphic, float alpha);
}
