/*
 * Checks transform arithmetic: parenting, world values, sibling order and the anchored rectangles
 * of the UI. The tests start from an empty scene, create objects directly through the runtime, and
 * compare with values worked out by hand. Near allows a distance of 1e-3, because rotation goes
 * through floating-point trigonometry.
 */
using System.Numerics;
using Glimmerjar.Engine.Tests.Fixtures;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_position_or_the_local_values(bool keepWorld)
    {
        var host = TestScenes.Run(_ => { });
        var rt = host.Runtime;
        var a = rt.CreateObject("A");
        a.Transform.LocalPosition = new Vector2(2, 1);
        a.Transform.LocalRotation = 90;
        a.Transform.LocalScale = new Vector2(2, 2);
        var item = rt.CreateObject("Item");
        item.Transform.LocalPosition = new Vector2(3, 1);

        // With keepWorld the local values are recomputed so that the item stays where it was;
        // without it the same local numbers are read in the parent's space.
        item.Transform.SetParent(a.Transform, keepWorld);

        if (keepWorld)
        {
            Near(new Vector2(3, 1), item.Transform.Position);
            Assert.Equal(0, item.Transform.Rotation, 3);
            Near(Vector2.One, item.Transform.LossyScale);
        }
        else
        {
            Near(new Vector2(3, 1), item.Transform.LocalPosition);
            // Local (3, 1) scaled by 2 is (6, 2), turned by 90 degrees is (-2, 6), and moved by
            // the parent's (2, 1) is (0, 7).
            Near(new Vector2(2 - 2, 1 + 6), item.Transform.Position);
            Assert.Equal(90, item.Transform.Rotation, 3);
        }
    }

    [Fact]
    public void World_values_follow_a_parent_that_moves_after_they_were_read()
    {
        var host = TestScenes.Run(_ => { });
        var parent = host.Runtime.CreateObject("P");
        var child = host.Runtime.CreateObject("C", parent);
        child.Transform.LocalPosition = new Vector2(1, 0);
        // This read matters: if world values are cached, it fills the cache, and the parent's
        // later changes must then invalidate it.
        Near(new Vector2(1, 0), child.Transform.Position);

        parent.Transform.LocalPosition = new Vector2(0, 5);
        Near(new Vector2(1, 5), child.Transform.Position);
        parent.Transform.LocalRotation = 180;
        // Half a turn takes the child's (1, 0) to (-1, 0) before the parent's (0, 5) is added.
        Near(new Vector2(-1, 5), child.Transform.Position);
    }

    [Fact]
    public void Sibling_index_is_the_draw_order()
    {
        var host = TestScenes.Run(_ => { });
        var p = host.Runtime.CreateObject("P");
        var a = host.Runtime.CreateObject("a", p);
        var b = host.Runtime.CreateObject("b", p);
        var c = host.Runtime.CreateObject("c", p);
        // From a, b, c this gives b, c, a; moving c to index 0 then gives c, b, a. The parent is
        // visited before its children.
        a.Transform.SetAsLastSibling();
        c.Transform.SiblingIndex = 0;

        var order = new List<string>();
        host.Runtime.VisitDrawOrder(o =>
        {
            order.Add(o.Name);
            return true;
        });
        Assert.Equal(new[] { "P", "c", "b", "a" }, order);
    }

    /// <summary>
    /// On the 640 × 960 canvas with its origin at the centre, anchor (0, 0) is the corner (-320,
    /// -480), so an offset of (10, 20) ends at (-310, -460). Anchor (1, 1) is (320, 480), and -50
    /// on both axes gives (270, 430).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 10f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, -310f, -460f)]
    [InlineData(1f, 1f, 1f, 1f, -50f, -50f, 270f, 430f)]
    public void An_anchored_position_is_measured_from_the_anchor_point(float ax, float ay, float px, float py, float x, float y, float localX, float localY)
    {
        var host = TestScenes.Run(_ => { });
        var canvas = Canvas.Create(host.Scene!);
        var obj = host.Runtime.CreateObject("Bar", canvas);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(ax, ay);
        rect.Pivot = new Vector2(px, py);
        rect.AnchoredPosition = new Vector2(x, y);

        Near(new Vector2(localX, localY), obj.Transform.LocalPosition);
        // The link works both ways: moving the local position by 5 must show up as 5 in the
        // anchored position.
        obj.Transform.LocalPosition = new Vector2(localX + 5, localY);
        Near(new Vector2(x + 5, y), rect.AnchoredPosition);
    }

    [Fact]
    public void A_stretched_rectangle_covers_its_parent()
    {
        var host = TestScenes.Run(_ => { });
        var canvas = Canvas.Create(host.Scene!);
        var cover = host.Runtime.CreateObject("Cover", canvas).AddComponent<UIRect>();
        cover.StretchToParent();
        Near(new Vector2(640, 960), cover.Size);
        // Contains takes other units than Size: the half width is 320 in Size's units, but here
        // the edge lies between 3.3 and 3.4.
        Assert.True(cover.Contains(new Vector2(3.3f, 4.9f)));
        Assert.False(cover.Contains(new Vector2(3.4f, 0)));
    }
}
