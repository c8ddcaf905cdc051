using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Draws the scene graph in draw order: the active scene's roots, then the persistent ones,
/// each object before its children, children by sibling index; inactive subtrees are skipped.
/// Alpha groups multiply down the tree and masks clip their descendants to their picture.
/// The walk is the same order as <see cref="GameRuntime.VisitDrawOrder"/>, done here by hand
/// because masks and alpha groups need to be undone after the children, and because it allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private readonly ImageDrawer images;
    private readonly WorldSpriteDrawer worldSprites;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly RibbonDrawer ribbons;
    private DrawBatch batch = null!;
    private ViewTransform view;

    public SceneRenderer(ImageDrawer images, WorldSpriteDrawer worldSprites, TextDrawer texts, ParticleDrawer particles, RibbonDrawer ribbons)
    {
        this.ribbons = ribbons;
        this.images = images;
        this.worldSprites = worldSprites;
        this.texts = texts;
        this.particles = particles;
    }

    /// <summary>Graphics drawn in the last frame (for the bench and tests).</summary>
    public int DrawnCount { get; private set; }

    public void Draw(GameRuntime runtime, DrawBatch drawBatch, in ViewTransform viewTransform)
    {
        batch = drawBatch;
        view = viewTransform;
        DrawnCount = 0;
        if (runtime.ActiveScene is { } scene)
        {
            DrawRoots(scene.Roots);
        }

        DrawRoots(runtime.Persistent.Roots);
    }

    private void DrawRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            DrawObject(roots[i], 1f);
        }
    }

    private void DrawObject(SceneObject obj, float alpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        RectMask? mask = null;
        Image? maskPicture = null;
        var hideMaskPicture = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectMask { ShowPicture: false, IsDestroyed: false })
            {
                // A cut-out stays unseen even while its mask is switched off.
                hideMaskPicture = true;
            }

            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is AlphaGroup group)
            {
                alpha *= group.Alpha;
            }
            else if (c is RectMask m)
            {
                mask = m;
            }
            else if (c is Image picture && maskPicture == null)
            {
                maskPicture = picture;
            }
        }

        if (mask == null && !hideMaskPicture)
        {
            maskPicture = null;
        }

        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case Image image when image == maskPicture && hideMaskPicture:
                    break;
                case Image image:
                    images.Draw(batch.SpriteBatch, view, image, alpha);
                    DrawnCount++;
                    break;
                case RawImage raw:
                    images.Draw(batch.SpriteBatch, view, raw, alpha);
                    DrawnCount++;
                    break;
                case Text text:
                    texts.Draw(batch.SpriteBatch, view, text, alpha);
                    DrawnCount++;
                    break;
                case WorldSprite sprite:
                    worldSprites.Draw(batch.SpriteBatch, view, sprite, alpha);
                    DrawnCount++;
                    break;
                case Ribbon ribbon when ribbon.Count >= 2:
                    // The strip is drawn by the device itself, between two sprite batches.
                    batch.Suspend();
                    ribbons.Draw(view, ribbon, alpha);
                    batch.Resume();
                    DrawnCount++;
                    break;
                default:
                    if (particles.TryDraw(batch.SpriteBatch, view, c, alpha))
                    {
                        DrawnCount++;
                    }

                    break;
            }
        }

        var children = obj.Transform.Children;
        if (children.Count == 0)
        {
            return;
        }

        MaskShape shape = default;
        if (mask != null)
        {
            shape = images.MaskShapeOf(mask.Rect, maskPicture, view);
            batch.PushMask(shape);
        }

        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i].Owner, alpha);
        }

        if (mask != null)
        {
            batch.PopMask(shape);
        }
    }
}
