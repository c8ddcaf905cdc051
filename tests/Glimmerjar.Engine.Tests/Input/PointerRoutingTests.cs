/*
 * Drives the runtime's pointer input from a headless host and checks which object gets which
 * event, in what order. Most tests take a scene from Build, act through the host's press, move and
 * release calls, and then compare the words that Recorder has appended to its list. That list
 * grows for as long as the scene lives, so tests with several phases clear it between them. The
 * carrying tests switch on EasyCarry before the first press, and others check raycasts, the
 * reverse draw-order walk and the camera's conversions.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Input;
using Glimmerjar.Engine.Tests.Fixtures;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Input;

public class PointerRoutingTests
{
    /// <summary>
    /// Returns one item under one blocker on a canvas. The carriable flag picks only the
    /// component's type, which decides whether a tap can pick the item up under EasyCarry.
    /// </summary>
    private static (Testing.HeadlessHost Host, Recorder Item, SceneObject Blocker) Build(bool carriable = true)
    {
        // Both locals are assigned inside the scene callback, which has run by the time
        // TestScenes.Run returns, so the null placeholders never reach a test.
        Recorder item = null!;
        SceneObject blocker = null!;
        var host = TestScenes.Run(s =>
        {
            var canvas = Canvas.Create(s);
            var itemObj = s.Create("Item", canvas);
            itemObj.AddComponent<UIRect>().Size = new Vector2(120, 120);
            itemObj.AddComponent<Image>();
            item = itemObj.AddComponent(carriable ? new CarriableRecorder() : new Recorder());

            // Created after the item, so it is drawn above it and is hit first. It starts inactive
            // so that tests not about blocking can reach the item.
            blocker = s.Create("Blocker", canvas);
            blocker.AddComponent<UIRect>().StretchToParent();
            // Fully transparent, yet it still catches presses: what is hit does not depend on
            // being visible.
            blocker.AddComponent<Image>().Color = new Graphics.Color(0, 0, 0, 0);
            blocker.SetActive(false);
        });
        return (host, item, blocker);
    }

    [Fact]
    public void A_press_drag_and_release_go_to_the_pressed_object_in_order()
    {
        var (host, item, _) = Build();
        host.Press("Item").DragTo(new Vector2(500, 800), steps: 4).ReleaseAt(new Vector2(500, 800));

        Assert.Equal("down", item.Events[0]);
        Assert.Equal("begin", item.Events[1]);
        Assert.Contains("drag", item.Events);
        // The release comes before the end of the drag, and a press that became a drag gives no
        // click.
        Assert.Equal(new[] { "up", "end" }, item.Events.TakeLast(2));
        Assert.DoesNotContain("click", item.Events);
    }

    [Fact]
    public void A_tap_without_moving_is_a_click()
    {
        var (host, item, _) = Build();
        host.Click("Item");
        Assert.Equal(new[] { "down", "up", "click" }, item.Events);
    }

    [Fact]
    public void A_full_screen_blocker_above_stops_presses_reaching_what_is_below()
    {
        var (host, item, blocker) = Build();
        blocker.SetActive(true);
        host.Click("Item");
        Assert.Empty(item.Events);
        // The raycast names the blocker itself, which shows that the press was caught by it and
        // did not just miss the item.
        Assert.Same(blocker, host.Runtime.Pointer.Raycast(host.ScreenOf("Item")));

        blocker.SetActive(false);
        host.Click("Item");
        Assert.Equal(new[] { "down", "up", "click" }, item.Events);
    }

    [Fact]
    public void The_walk_topmost_first_stops_where_the_visitor_says_so_and_skips_what_is_inactive()
    {
        var host = TestScenes.Run(s =>
        {
            // The roots are A, B, C and the children of A are A1, A2, Hidden. Walking backwards
            // gives C, B, then skips Hidden and reaches A2, where the visitor returns false; A1
            // and A itself are not visited.
            var a = s.Create("A");
            s.Create("A1", a);
            s.Create("A2", a);
            s.Create("Hidden", a).SetActive(false);
            s.Create("B");
            s.Create("C");
        });
        var seen = new List<string>();

        host.Runtime.VisitReverseDrawOrder(obj =>
        {
            seen.Add(obj.Name);
            return obj.Name != "A2";
        });

        Assert.Equal(["C", "B", "A2"], seen);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways_with_the_origin_at_the_centre()
    {
        var (host, _, _) = Build();
        var cam = host.Runtime.Camera;
        // The centre of a 640 by 960 screen is the world's origin. The far corner lies 480 pixels
        // above it and maps to 5 units, so a unit is 96 pixels and 320 / 96 gives the 10 / 3 for
        // X.
        Assert.Equal(Vector2.Zero, cam.ScreenToWorld(new Vector2(320, 480)));
        Assert.True(Vector2.Distance(new Vector2(10f / 3f, 5), cam.ScreenToWorld(new Vector2(640, 960))) < 1e-4);
        var p = new Vector2(1.25f, -3.5f);
        Assert.True(Vector2.Distance(p, cam.ScreenToWorld(cam.WorldToScreen(p))) < 1e-4);
    }

    [Fact]
    public void Easy_carrying_turns_a_tap_into_the_events_of_a_drag_that_lasts_until_the_next_press_and_release()
    {
        var (host, item, _) = Build();
        var pointer = host.Runtime.Pointer;
        pointer.EasyCarry = true;
        var start = host.ScreenOf("Item");

        // A tap with a wobble below the carrying distance picks the item up.
        host.PressAt(start).MoveTo(start + new Vector2(5, 3)).ReleaseAt(start + new Vector2(5, 3));
        // The wobble is about 5.8 pixels long and adds no "drag"; the release adds neither "up"
        // nor "click", because the item is now carried.
        Assert.Equal(new[] { "down", "begin" }, item.Events);
        Assert.True(pointer.IsCarrying && pointer.IsHolding);
        Assert.Same(item.SceneObject, pointer.Carried);

        // It follows the pointer with the button up; the next press jumps it to the finger, whose release puts it down.
        host.MoveTo(new Vector2(300, 300)).MoveTo(new Vector2(200, 200));
        host.PressAt(new Vector2(100, 700));
        Assert.True(pointer.IsCarrying);
        host.ReleaseAt(new Vector2(100, 700));

        // Three drags: one for each of the two moves with the button up, and one for the jump to
        // the second press. That press adds no second "down", and its release at the same point
        // adds no further "drag".
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "drag", "up", "end" }, item.Events);
        Assert.False(pointer.IsCarrying || pointer.IsHolding);
        Assert.Equal(new Vector2(100, 700), pointer.Position);
    }

    [Theory]
    [InlineData(false, 0f, new[] { "down", "up", "click" })]
    [InlineData(true, 20f, new[] { "down", "begin", "drag", "up", "end" })]
    public void A_tap_without_easy_carrying_or_a_longer_move_ends_as_always(bool easyCarry, float move, string[] expected)
    {
        var (host, item, _) = Build();
        host.Runtime.Pointer.EasyCarry = easyCarry;
        var start = host.ScreenOf("Item");
        // Without easy carrying, a move of zero is a plain click. With it, 20 pixels is far enough
        // to start an ordinary drag, so the release ends it and nothing is left carried.
        host.PressAt(start).MoveTo(start + new Vector2(move, 0)).ReleaseAt(start + new Vector2(move, 0));

        Assert.Equal(expected, item.Events);
        Assert.False(host.Runtime.Pointer.IsCarrying);
    }

    [Fact]
    public void With_easy_carrying_a_tap_on_a_drag_target_that_is_not_carriable_stays_a_tap_and_a_still_hold_ends_at_its_release()
    {
        // The plain Recorder has the drag handlers but is not ICarriable, so easy carrying must
        // leave its taps as clicks.
        var (host, strip, _) = Build(carriable: false);
        var pointer = host.Runtime.Pointer;
        pointer.EasyCarry = true;
        var start = host.ScreenOf("Item");

        host.PressAt(start).MoveTo(start + new Vector2(5, 3)).ReleaseAt(start + new Vector2(5, 3));
        Assert.Equal(new[] { "down", "up", "click" }, strip.Events);
        Assert.False(pointer.IsCarrying || pointer.IsHolding);

        // A press held still (drinking, turning) ends when the button comes up, not at a later press.
        strip.Events.Clear();
        host.PressAt(start).Advance(2f);
        Assert.True(pointer.IsHolding);
        host.ReleaseAt(start);
        Assert.Equal(new[] { "down", "up", "click" }, strip.Events);
        Assert.False(pointer.IsHolding);
    }

    [Fact]
    public void A_carried_thing_is_put_down_on_focus_loss_on_request_and_after_twenty_still_seconds()
    {
        var (host, item, _) = Build();
        var pointer = host.Runtime.Pointer;
        pointer.EasyCarry = true;

        // With EasyCarry on, a click only picks the item up ("down", "begin"); the pause then has
        // to supply "up" and "end".
        host.Click("Item");
        host.Runtime.SetApplicationPaused(true);
        Assert.Equal(new[] { "down", "begin", "up", "end" }, item.Events);
        host.Runtime.SetApplicationPaused(false);

        item.Events.Clear();
        host.Click("Item");
        pointer.DropCarried();
        // The second call finds nothing carried and must add no events.
        pointer.DropCarried();
        Assert.Equal(new[] { "down", "begin", "up", "end" }, item.Events);

        item.Events.Clear();
        host.Click("Item").Advance(PointerInput.CarryIdleSeconds - 2f);
        // The move restarts the idle count. The two waits together exceed CarryIdleSeconds, but
        // neither does so alone, so the item is still carried; 2.5 seconds more take the second
        // wait half a second past the limit.
        host.MoveTo(new Vector2(400, 400)).Advance(PointerInput.CarryIdleSeconds - 2f);
        Assert.True(pointer.IsCarrying);
        host.Advance(2.5f);
        Assert.False(pointer.IsCarrying);
        Assert.Equal(new[] { "up", "end" }, item.Events.TakeLast(2));
    }

    /// <summary>
    /// Handles each pointer event by appending one word, so the list's order is the order in which
    /// the input code made the calls.
    /// </summary>
    private class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEvent pointer) => Events.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Events.Add("up");

        public void OnPointerClick(PointerEvent pointer) => Events.Add("click");

        public void OnBeginDrag(PointerEvent pointer) => Events.Add("begin");

        public void OnDrag(PointerEvent pointer) => Events.Add("drag");

        public void OnEndDrag(PointerEvent pointer) => Events.Add("end");
    }

    /// <summary>
    /// Adds only the ICarriable type to Recorder; the recorded words stay the same, so the two
    /// kinds can be compared directly.
    /// </summary>
    private sealed class CarriableRecorder : Recorder, ICarriable
    {
    }
}
