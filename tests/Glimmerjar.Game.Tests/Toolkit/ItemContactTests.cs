/*
 * Checks what a held item reports to its scene manager when it touches other objects, and when its
 * temporary rigid body comes and goes. The item tests build a scene with Start, move the pointer
 * through ItemScene, let host time pass, and then compare the ordered message list in the
 * recording manager. The last test is separate: it reads the points that a circle component writes
 * to the edge collider on the same object.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class ItemContactTests
{
    /// <summary>An item with a box collider, a target "Jar" and a target "jar" whose name differs only in case.</summary>
    private static ItemScene Start(bool takeOver = false)
    {
        var scene = ItemScene.Start(
            i =>
            {
                i.itemsToInteractWith.Add("Jar");
                i.SceneObject.AddComponent<BoxCollider>().FitToRect();
            },
            more: (s, canvas) =>
            {
                Target(s, canvas, "Jar", new Vector2(150, 250));
                Target(s, canvas, "jar", new Vector2(-150, 250));
            });
        // Set after the scene is built, which is early enough because the manager reads the flag
        // only when an enter message arrives.
        scene.Manager.TakeOverOnEnter = takeOver;
        return scene;
    }

    private static void Target(Scene s, SceneObject canvas, string name, Vector2 at)
    {
        var obj = s.Create(name, canvas);
        var rect = obj.AddComponent<UIRect>();
        // The size is set before the box collider is fitted, so the trigger covers the full 150 by
        // 150 rect.
        rect.Size = new Vector2(150, 150);
        rect.AnchoredPosition = at;
        obj.AddComponent<BoxCollider>().FitToRect().IsTrigger = true;
    }

    [Fact]
    public void A_held_item_reports_a_listed_target_and_ignores_one_whose_name_differs_only_in_case()
    {
        var scene = Start();
        var host = scene.Host;
        // The unlisted "jar" comes first: 1.5 s over it adds no message, while the same wait over
        // "Jar" below adds one.
        scene.PickUpAndDragTo(host.ScreenOf("jar"));
        host.Advance(1.5f);
        Assert.Equal(["SetSelectedItem"], scene.Manager.Received);
        Assert.NotNull(scene.Item.SceneObject.GetComponent<Rigidbody>());
        Assert.Equal(RigidbodyType.Kinematic, scene.Item.rigidBody!.BodyType);

        host.DragTo(host.ScreenOf("Jar"), 12);
        host.Advance(1.5f);
        Assert.Equal(["SetSelectedItem", "ItemOnTriggerEnter Jar"], scene.Manager.Received);

        // Moves off "Jar" with the pointer still down, so the exit message comes from the movement
        // and not from the release.
        host.DragTo(new Vector2(320, 150), 12);
        host.Advance(0.2f);
        Assert.Equal(["SetSelectedItem", "ItemOnTriggerEnter Jar", "ItemOnTriggerExit Jar"], scene.Manager.Received);

        scene.Release();
        host.Frame();
        Assert.Null(scene.Item.SceneObject.GetComponent<Rigidbody>());
        Assert.Null(scene.Item.rigidBody);
        Assert.Equal("ItemReleased", scene.Manager.Received[^1]);
    }

    [Fact]
    public void A_scene_script_that_takes_the_item_over_on_contact_keeps_it_there_without_a_released_message()
    {
        var scene = Start(takeOver: true);
        var host = scene.Host;
        scene.PickUpAndDragTo(host.ScreenOf("Jar"));
        host.Advance(0.5f);
        Assert.Equal(["SetSelectedItem", "ItemOnTriggerEnter Jar"], scene.Manager.Received);
        Assert.False(scene.Item.canDrag);
        Assert.False(scene.Item.isHoldingItem);

        // Read after the takeover has placed the item, so the drag and release that follow must
        // both leave it there.
        var jar = host.Require("Jar").Transform.Position;
        host.DragTo(new Vector2(100, 100));
        scene.Release();
        host.Advance(0.5f);

        Assert.DoesNotContain("ItemReleased", scene.Manager.Received);
        Assert.Equal(jar, scene.Item.Transform.Position, new Vector2Comparer(1e-3f));
        Assert.Null(scene.Item.SceneObject.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Reset_drops_the_temporary_body()
    {
        var scene = Start();
        scene.PickUpAndDragTo(new Vector2(320, 480));
        // The pointer is still down here, so the body goes because of Reset and not because of a
        // release.
        scene.Item.Reset();
        scene.Host.Frame();
        Assert.Null(scene.Item.SceneObject.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_circle_collider_of_32_points_has_33_starting_and_ending_at_the_top_and_rebuilds_only_when_changed()
    {
        var (host, circle) = ToolkitScene.With<CircleEdgeCollider2D>(c =>
        {
            c.SceneObject.AddComponent<EdgeCollider>();
            c.Radius = 2f;
        });
        var edge = circle.SceneObject.GetComponent<EdgeCollider>()!;
        var points = edge.Points;
        // The first point is repeated at the end to close the ring, hence 32 + 1 = 33. Point 8 is
        // 8/32 of the way round, which takes (0, 2) to (2, 0).
        Assert.Equal(33, points.Count);
        Assert.Equal(new Vector2(0, 2), points[0], new Vector2Comparer(1e-5f));
        Assert.Equal(points[0], points[^1], new Vector2Comparer(1e-5f));
        Assert.Equal(new Vector2(2, 0), points[8], new Vector2Comparer(1e-5f)); // a quarter turn clockwise
        Assert.All(points, p => Assert.Equal(2f, p.Length(), 1e-4f));
        Assert.Equal(2f, circle.CurrentRadius);

        host.Frames(3);
        // Compares list identity, not content: a rebuild with equal values would fail here.
        Assert.Same(points, edge.Points);

        circle.Radius = 3f;
        host.Frame();
        Assert.NotSame(points, edge.Points);
        Assert.Equal(3f, edge.Points[5].Length(), 1e-4f);

        circle.NumPoints = 8;
        host.Frame();
        Assert.Equal(9, edge.PointCount);
    }
}
