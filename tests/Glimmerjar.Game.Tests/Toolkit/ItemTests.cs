/*
 * Pins down how an item behaves when pressed, dragged, released, reset, locked and animated while
 * idle. Each test starts an ItemScene, usually sets the item's fields in the configure hook, then
 * drives pointer and time through the host and reads the transform, the pictures and the manager's
 * message list. Animation tests also read the runtime's deferred calls and tweens to see which
 * cycles are still pending. Host time starts with the scene, so the timed tests can use it
 * directly as the time within the first cycle.
 */
using System.Numerics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class ItemTests
{
    private static readonly Vector2Comparer Near = new(1e-3f);

    [Fact]
    public void A_press_takes_the_hold_pose_before_telling_the_scene_manager_and_a_release_goes_home()
    {
        var scene = ItemScene.Start(
            i =>
            {
                i.useDefaultRotation = false;
                i.holdRotation = new Vector3(0, 0, 30);
                i.useDefaultScale = false;
                i.holdScale = new Vector3(1.2f, 1.2f, 1);
                i.holdSprite = i.Runtime.Resources.LoadSprite(ItemScene.HoldPicture);
            },
            withShadow: true);
        var item = scene.Item;
        // Goes from item to shelf to canvas. It has to be read before the press, which moves the
        // item from the shelf to the canvas.
        var canvas = item.Transform.Parent!.Parent!;
        var home = item.Transform.Position;

        scene.Host.PressAt(scene.ScreenOfItem);
        Assert.True(item.isHoldingItem);
        Assert.Equal(["SetSelectedItem"], scene.Manager.Received);
        Assert.Equal(new Vector2(1.2f, 1.2f), scene.Manager.ScaleWhenSelected);
        Assert.Same(canvas, item.Transform.Parent);
        // The count already includes the item: the overlay keeps the last index, ChildCount - 1,
        // and the item sits directly beneath it at ChildCount - 2, above everything else.
        Assert.Equal(canvas.ChildCount - 2, item.Transform.SiblingIndex);
        Assert.Equal("Overlay", canvas.GetChild(canvas.ChildCount - 1).Owner.Name);
        // The parent has changed but the world position has not, so picking the item up causes no
        // visible jump.
        Assert.Equal(home, item.Transform.Position, Near);
        Assert.Equal(30f, item.Transform.LocalRotation);
        Assert.Equal(ItemScene.HoldPicture, item.SceneObject.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(ItemScene.HoldPicture, item.Transform.Find("Image")!.Owner.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(new Vector2(240, 300), item.SceneObject.GetComponent<UIRect>()!.Size);
        Assert.False(item.shadow!.ActiveSelf);

        // Drags well away from the shelf, so the position check after the release can only pass if
        // the item really went home.
        scene.Host.DragTo(scene.Host.ScreenOf(new Vector2(1, 1)));
        scene.Release();
        Assert.False(item.isHoldingItem);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], scene.Manager.Received);
        Assert.Same(scene.Shelf.Transform, item.Transform.Parent);
        Assert.Equal(0, item.Transform.SiblingIndex);
        Assert.Equal(new Vector2(-150, 20), item.SceneObject.GetComponent<UIRect>()!.AnchoredPosition, Near);
        Assert.Equal(0f, item.Transform.LocalRotation);
        Assert.Equal(Vector2.One, item.Transform.LocalScale);
        Assert.Equal(ItemScene.Picture, item.SceneObject.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(ItemScene.Picture, item.Transform.Find("Image")!.Owner.GetComponent<Image>()!.Sprite!.Path);
        Assert.True(item.shadow.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3f)] // picked up halfway: the press cancels the move
    [InlineData(1.2f)] // picked up after arriving
    public void An_item_moved_in_goes_home_to_where_it_was_moving_whenever_it_is_picked_up(float pickedUpAfter)
    {
        var scene = ItemScene.Start();
        var item = scene.Item;
        var rect = item.SceneObject.GetComponent<UIRect>()!;

        // Moves x from -150 to 150 in one second. At 0.3 s the item is still on its way and at 1.2
        // s it has arrived, yet home must be (150, 20) in both cases, never the halfway point.
        item.MoveInToX(150, 1f);
        scene.Host.Advance(pickedUpAfter);
        scene.PickUpAndDragTo(scene.Host.ScreenOf(new Vector2(0, 1))).Release();
        // Gives a move that survived the press time to show itself before the position is checked.
        scene.Host.Advance(1f);

        Assert.Equal(new Vector2(150, 20), rect.AnchoredPosition, Near);
    }

    /// <summary>
    /// The pointer's height is capped first and the hold offset is added afterwards, so the pivot
    /// can end above the limit: a pointer at (300, 900) becomes (300, 748.8), and the offset (48,
    /// 96) makes it (348, 844.8). The x coordinate is not capped.
    /// </summary>
    public static TheoryData<string, Vector2, Vector3, Vector2> DragSteps => new()
    {
        // screen 640 × 960: the limit is 0.78 × 960 = 748.8 px
        { "below the limit", new Vector2(200, 500), Vector3.Zero, new Vector2(200, 500) },
        { "above the limit", new Vector2(600, 940), Vector3.Zero, new Vector2(600, 748.8f) },
        { "right at the limit", new Vector2(100, 748.8f), Vector3.Zero, new Vector2(100, 748.8f) },
        { "with a hold offset", new Vector2(200, 500), new Vector3(0, 96, 0), new Vector2(200, 596) },
        { "offset above the limit", new Vector2(300, 900), new Vector3(48, 96, 0), new Vector2(348, 844.8f) },
    };

    [Theory]
    [MemberData(nameof(DragSteps))]
    public void The_pivot_follows_the_pointer_below_78_percent_of_the_screen_plus_the_hold_offset(string name, Vector2 pointer, Vector3 offset, Vector2 pivotOnScreen)
    {
        var scene = ItemScene.Start(i => i.holdPositionOffset = offset);
        scene.PickUpAndDragTo(pointer);

        // The table holds screen pixels, while the item's position is in world units, so the
        // expected point goes through the camera first.
        var expected = scene.Host.Runtime.Camera.ScreenToWorld(pivotOnScreen);
        Assert.True(Vector2.Distance(expected, scene.Item.Transform.Position) < 1e-3f, $"{name}: {scene.Item.Transform.Position} instead of {expected}");
    }

    [Fact]
    public void A_release_without_reset_stays_where_dropped_but_restores_pose_order_and_picture()
    {
        var scene = ItemScene.Start(i =>
        {
            // Switches off only the return to the home position; parent, sibling index and scale
            // are still restored on release.
            i.SetResetPosOnPointerUp(false);
            i.useDefaultScale = false;
            i.holdScale = new Vector3(0.5f, 0.5f, 1);
        });
        scene.PickUpAndDragTo(new Vector2(400, 600));
        // A world position, because the release changes the parent from canvas to shelf and a
        // local position would not be comparable.
        var dropped = scene.Item.Transform.Position;
        scene.Release();

        Assert.Equal(dropped, scene.Item.Transform.Position, Near);
        Assert.Same(scene.Shelf.Transform, scene.Item.Transform.Parent);
        Assert.Equal(Vector2.One, scene.Item.Transform.LocalScale);
        Assert.Equal(0, scene.Item.Transform.SiblingIndex);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], scene.Manager.Received);
    }

    [Fact]
    public void A_locked_item_ignores_press_drag_and_release()
    {
        var scene = ItemScene.Start(i => i.canDrag = false);
        var home = scene.Item.Transform.Position;
        scene.PickUpAndDragTo(new Vector2(400, 600)).Release();

        Assert.Empty(scene.Manager.Received);
        // Compared without a tolerance: a locked item must not have been moved at all.
        Assert.Equal(home, scene.Item.Transform.Position);
        Assert.Same(scene.Shelf.Transform, scene.Item.Transform.Parent);
    }

    [Fact]
    public void Reset_while_held_goes_home_at_once_and_the_later_release_still_runs_in_full()
    {
        var scene = ItemScene.Start(withShadow: true);
        scene.PickUpAndDragTo(new Vector2(400, 600));
        // Reset restores parent, position and shadow but neither clears isHoldingItem nor sends a
        // message. That is why the later release still finds a held item and reports it.
        scene.Item.Reset();

        Assert.True(scene.Item.isHoldingItem);
        Assert.Same(scene.Shelf.Transform, scene.Item.Transform.Parent);
        Assert.Equal(new Vector2(-150, 20), scene.Item.SceneObject.GetComponent<UIRect>()!.AnchoredPosition, Near);
        Assert.True(scene.Item.shadow!.ActiveSelf);
        Assert.Equal(["SetSelectedItem"], scene.Manager.Received);

        scene.Release();
        Assert.False(scene.Item.isHoldingItem);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], scene.Manager.Received);
    }

    [Fact]
    public void Enable_drag_false_during_the_hold_means_no_released_message_and_no_return()
    {
        var scene = ItemScene.Start();
        scene.PickUpAndDragTo(new Vector2(400, 600));
        scene.Item.EnableDrag(false);
        // Read after EnableDrag(false), so the check covers only what the release does: it must
        // neither move the item nor send a message.
        var placed = scene.Item.Transform.Position;
        scene.Release();

        Assert.Equal(["SetSelectedItem"], scene.Manager.Received);
        Assert.Equal(placed, scene.Item.Transform.Position);
        Assert.False(scene.Item.isHoldingItem);
    }

    [Fact]
    public void Enable_drag_true_twice_keeps_one_animation_chain_while_do_animate_true_twice_starts_two_more()
    {
        var scene = ItemScene.Start(i => i.canAnimate = true);
        // Used as a count of animation chains: at the moments checked here, each running chain has
        // one call waiting.
        var calls = scene.Host.Runtime.DeferredCalls;
        Assert.Equal(1, calls.Count);

        scene.Item.EnableDrag(true);
        scene.Item.EnableDrag(true);
        scene.Host.Advance(4.5f);
        // Still one after two EnableDrag(true) calls and 4.5 s, so neither call added a chain
        // beside the running one.
        Assert.Equal(1, calls.Count);

        scene.Item.EnableDrag(false);
        Assert.Equal(0, calls.Count);
        scene.Item.EnableDrag(true);
        Assert.Equal(1, calls.Count);

        scene.Item.DoAnimate(true);
        scene.Item.DoAnimate(true);
        scene.Host.Advance(4.5f);
        // One chain from EnableDrag(true) plus one for each DoAnimate(true) makes three; DoAnimate
        // does not look for a chain that is already running.
        Assert.Equal(3, calls.Count);

        // Cancels all three chains at once, not just the latest.
        scene.Item.DoAnimate(false);
        Assert.Equal(0, calls.Count);
    }

    /// <summary>
    /// Each row fails just one of the two conditions, an animation type or permission to animate,
    /// so either one alone must keep the item still.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.None, true)]
    [InlineData(AnimationType.Bounce, false)]
    public void No_cycles_without_an_animation_or_with_animation_off(AnimationType type, bool canAnimate)
    {
        var scene = ItemScene.Start(i =>
        {
            i.animType = type;
            i.canAnimate = canAnimate;
        });
        // The pick-up and release are included because letting go must not start a cycle either.
        scene.PickUpAndDragTo(new Vector2(300, 300)).Release();
        scene.Host.Advance(5f);

        Assert.Equal(0, scene.Host.Runtime.DeferredCalls.Count);
        Assert.Equal(0, scene.Host.Runtime.Tweens.Count);
        Assert.Equal(Vector2.One, scene.Item.Transform.LocalScale);
    }

    /// <summary>
    /// Times are host seconds from the scene's start, so a row for the second cycle is a
    /// first-cycle row plus the period: Scale at 1.3 + 2 = 3.3 and Wave at 1.5 + 4.1 = 5.6 expect
    /// the same values again. Rows that share a type and a time check different properties of one
    /// moment.
    /// </summary>
    public static TheoryData<AnimationType, double, string, float> Timetable => new()
    {
        // seconds into the cycle; what is read: scale, offset from rest, rotation, shadow offset and scale, shadow shown (1/0)
        { AnimationType.Scale, 0.9, "scaleX", 1f },
        { AnimationType.Scale, 1.06, "scaleX", 1.05f },
        { AnimationType.Scale, 1.3, "scaleX", 0.9f },
        { AnimationType.Scale, 1.3, "scaleY", 1.1f },
        { AnimationType.Scale, 1.7, "scaleX", 1f },
        { AnimationType.Scale, 3.3, "scaleX", 0.9f },   // the next cycle, 2 s later
        { AnimationType.Bounce, 1.3, "y", 50f },
        { AnimationType.Bounce, 1.3, "shadowY", -40f },
        { AnimationType.Bounce, 1.3, "shadowScale", 0.8f },
        { AnimationType.Bounce, 1.6, "y", 0f },
        { AnimationType.Bounce, 1.6, "shadowY", 0f },
        { AnimationType.Bounce, 1.6, "shadowScale", 1f },
        { AnimationType.Bounce, 1.8, "scaleX", 0.9f },  // the second squash
        { AnimationType.Bounce, 3.3, "y", 50f },        // the next cycle, 2 s later
        { AnimationType.Wave, 1.05, "shadowShown", 1f },
        { AnimationType.Wave, 1.5, "y", 40f },
        { AnimationType.Wave, 2.0, "y", 40f },
        { AnimationType.Wave, 2.0, "shadowShown", 0f },
        { AnimationType.Wave, 1.45, "rotation", 7.5f },   // halfway to 15°
        { AnimationType.Wave, 1.75, "rotation", -7.5f },  // halfway to −15°
        { AnimationType.Wave, 2.7, "rotation", 0f },
        { AnimationType.Wave, 3.0, "y", 0f },
        { AnimationType.Wave, 3.0, "shadowShown", 1f },
        { AnimationType.Wave, 3.0, "scaleX", 1.1f },    // the mirrored squash ends wide
        { AnimationType.Wave, 4.0, "y", 0f },
        { AnimationType.Wave, 5.6, "y", 40f },          // the next cycle, 4.1 s later
    };

    [Theory]
    [MemberData(nameof(Timetable))]
    public void Idle_cycles_follow_their_timetables(AnimationType type, double time, string what, float expected)
    {
        var scene = ItemScene.Start(
            i =>
            {
                i.animType = type;
                i.canAnimate = true;
            },
            withShadow: true);
        var item = scene.Item;
        // The resting heights are taken before time advances, because the "y" and "shadowY" rows
        // are offsets from rest.
        var y0 = item.Transform.LocalPosition.Y;
        var shadowY0 = item.shadow!.Transform.LocalPosition.Y;
        // The small allowance keeps rounding in the summed frame times from costing one extra
        // frame, which would shift the reading.
        scene.Host.AdvanceUntil(() => scene.Host.Time >= time - 1e-6);

        // A key without an arm of its own falls through to the shadow's visibility. In the table
        // that is only "shadowShown"; a new key needs its own arm, or it will silently read
        // visibility.
        var actual = what switch
        {
            "scaleX" => item.Transform.LocalScale.X,
            "scaleY" => item.Transform.LocalScale.Y,
            "y" => item.Transform.LocalPosition.Y - y0,
            "rotation" => item.Transform.LocalRotation,
            "shadowY" => item.shadow.Transform.LocalPosition.Y - shadowY0,
            "shadowScale" => item.shadow.Transform.LocalScale.X,
            _ => item.shadow.ActiveSelf ? 1f : 0f,
        };
        Assert.Equal(expected, actual, 0.02f);
    }

    [Fact]
    public void A_press_during_a_bounce_stops_the_item_tweens_but_the_shadow_steps_still_run()
    {
        var scene = ItemScene.Start(
            i =>
            {
                i.animType = AnimationType.Bounce;
                i.canAnimate = true;
            },
            withShadow: true);
        var item = scene.Item;
        var shadow = item.shadow!;
        // At 1.2 s the bounce is under way: the timetable has the item at its full height of 50 by
        // 1.3 s.
        scene.Host.AdvanceUntil(() => scene.Host.Time >= 1.2);
        scene.Host.PressAt(scene.ScreenOfItem);
        var heldAt = item.Transform.Position;
        var heldScale = item.Transform.LocalScale;
        // The shadow is caught partway down. The later step up adds 40 to wherever it is, so the
        // expected value is built on this reading and not on the resting height.
        var shadowAtPress = shadow.Transform.LocalPosition.Y;
        Assert.False(shadow.ActiveSelf);

        // Runs from 1.2 s to about 1.8 s, past the point where an undisturbed bounce would have
        // landed and begun its second squash. Position and scale must still be those of the press.
        scene.Host.Advance(0.6f);
        Assert.Equal(heldAt, item.Transform.Position);
        Assert.Equal(heldScale, item.Transform.LocalScale);
        Assert.Equal(shadowAtPress + 40f, shadow.Transform.LocalPosition.Y, 1e-3f); // the step up at 1.35 ran
        Assert.Equal(1f, shadow.Transform.LocalScale.X, 1e-3f);
        Assert.False(shadow.ActiveSelf);
        // Nothing is waiting any more, so the press also kept the next cycle from being scheduled.
        Assert.Equal(0, scene.Host.Runtime.DeferredCalls.Count);
    }

    [Fact]
    public void A_wiggle_due_after_a_press_still_turns_the_held_item_and_ends_at_zero()
    {
        var scene = ItemScene.Start(
            i =>
            {
                i.animType = AnimationType.Wave;
                i.canAnimate = true;
            },
            withShadow: true);
        // The press comes before the first turn, which the timetable shows halfway to 15° at 1.45
        // s. The wiggle is therefore already due but not yet running when the item is picked up.
        scene.Host.AdvanceUntil(() => scene.Host.Time >= 1.2);
        scene.Host.PressAt(scene.ScreenOfItem);
        var rotations = new List<float>();
        // Runs to 3.2 s so that it covers both turns, the return to zero and the shadow step at
        // 2.9 s.
        while (scene.Host.Time < 3.2)
        {
            scene.Host.Frame();
            rotations.Add(scene.Item.Transform.LocalRotation);
        }

        // The turns peak between frames, so the frames see up to a frame's turn (1.7°) less.
        Assert.Equal(15f, rotations.Max(), 1.7f);
        Assert.Equal(-15f, rotations.Min(), 1.7f);
        Assert.Equal(0f, rotations[^1]);
        Assert.True(scene.Item.shadow!.ActiveSelf, "the wave's show-the-shadow step at 2.9 s still ran");
    }

    [Fact]
    public void A_random_pause_puts_the_next_cycle_two_to_four_seconds_later()
    {
        var scene = ItemScene.Start(i =>
        {
            i.canAnimate = true;
            i.randomAnimationTime = true;
        });
        var starts = new List<double>();
        var last = scene.Item.Transform.LocalScale.X;
        // With the first squash at about 1 s and gaps of at most 4 s, the tenth start comes no
        // later than 1 + 9 × 4 = 37 s. So 40 s yields at least the nine gaps asserted below.
        while (scene.Host.Time < 40)
        {
            scene.Host.Frame();
            var x = scene.Item.Transform.LocalScale.X;
            // Counts only the frame in which the scale rises past 1.001, so one squash gives one
            // start however many frames it stays wide. The margin above 1 absorbs rounding at
            // rest.
            if (x > 1.001f && last <= 1.001f)
            {
                starts.Add(scene.Host.Time - 1.0); // the squash begins 1 s into its cycle
            }

            last = x;
        }

        // Pairs each start with the one after it, so n starts give n - 1 gaps. The constant second
        // subtracted above cancels out in the differences.
        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.Count >= 9);
        // The 0.02 s on either side allows for starts being noticed only at whole frames.
        Assert.All(gaps, g => Assert.InRange(g, 2.0 - 0.02, 4.0 + 0.02));
        Assert.True(gaps.Max() - gaps.Min() > 0.3, "the pauses vary");
    }

    [Fact]
    public void Home_and_picture_operations_change_what_a_later_release_or_reset_restores()
    {
        var scene = ItemScene.Start(withShadow: true);
        var item = scene.Item;
        var rect = item.SceneObject.GetComponent<UIRect>()!;
        var other = item.Runtime.Resources.LoadSprite(ItemScene.HoldPicture)!;

        rect.AnchoredPosition = new Vector2(100, 0);
        // Makes the current anchored position, (100, 0), the new home, so the rect has to be moved
        // before this call.
        item.ResetStartPosition();
        // There is no hold sprite in this scene, so the new rest picture shows at once, on the
        // "Image" child too.
        item.ResetOriginalSprite(other);
        Assert.Equal(ItemScene.HoldPicture, item.Transform.Find("Image")!.Owner.GetComponent<Image>()!.Sprite!.Path);
        scene.PickUpAndDragTo(new Vector2(500, 500)).Release();
        Assert.Equal(new Vector2(100, 0), rect.AnchoredPosition, Near);
        Assert.Equal(ItemScene.HoldPicture, item.SceneObject.GetComponent<Image>()!.Sprite!.Path);

        var canvas = scene.Host.Require("Canvas");
        // Stores the parent and sibling index for later; the item itself moves only when Reset
        // applies them.
        item.ResetParent(canvas.Transform, 1);
        Assert.Same(scene.Shelf.Transform, item.Transform.Parent); // only stored
        item.Reset();
        Assert.Same(canvas.Transform, item.Transform.Parent);
        Assert.Equal(1, item.Transform.SiblingIndex);
    }

    [Fact]
    public void With_a_hold_sprite_a_new_rest_picture_waits_for_the_release()
    {
        var scene = ItemScene.Start(i => i.holdSprite = i.Runtime.Resources.LoadSprite(ItemScene.HoldPicture));
        var image = scene.Item.SceneObject.GetComponent<Image>()!;
        var shadowPicture = scene.Item.Runtime.Resources.LoadSprite(ItemScene.ShadowPicture);

        // With a hold sprite set, the new rest picture is only remembered and the shown one stays,
        // even though the item is not being held.
        scene.Item.ResetOriginalSprite(shadowPicture);
        Assert.Equal(ItemScene.Picture, image.Sprite!.Path);

        // Called directly, without a press or release, to apply the remembered picture. The rect
        // also takes on that picture's size, 300 by 60.
        scene.Item.ResetSprite();
        Assert.Equal(ItemScene.ShadowPicture, image.Sprite!.Path);
        Assert.Equal(new Vector2(300, 60), image.Rect.Size);
    }
}
