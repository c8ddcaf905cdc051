using Glimmerjar.Engine.Core;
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
    private readonly GraphicDrawers drawers;
    private DrawBatch batch = null!;
    private ViewTransform view;

    /// <summary><paramref name="images"/> also gives masks their shape.</summary>
    public SceneRenderer(ImageDrawer images, GraphicDrawers drawers)
    {
        this.images = images;
        this.drawers = drawers;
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

            if (c == maskPicture && hideMaskPicture)
            {
                continue;
            }

            if (drawers.For(c) is { } drawer && drawer.Draw(batch, view, c, alpha))
            {
                DrawnCount++;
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
