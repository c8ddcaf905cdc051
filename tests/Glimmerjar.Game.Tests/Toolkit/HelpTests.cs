/*
 * Pins down the timing and movement of the help pointer in a bare scene that holds just the
 * pointer and its hand. Each test starts one of the gestures (point and drag, blink, back and
 * forth), runs frames, and compares the hand's visibility and the pointer's position and scale
 * with the expected schedule. Visibility is read from the hand object, position and scale from its
 * parent, the pointer. Because the game advances in whole frames, most times and positions are
 * compared with a tolerance of about a frame or with rounding.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class HelpTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The hand is created under the pointer and not assigned to Help here; the component has to
    /// find it itself, so helpHand is read after the scene has started.
    /// </summary>
    private static (HeadlessHost Host, Help Help, SceneObject Hand) Start()
    {
        Help? help = null;
        var host = ToolkitScene.Start(s =>
        {
            var pointer = s.Create("Pointer");
            s.Create("Hand", pointer);
            help = pointer.AddComponent<Help>();
        });
        return (host, help!, help!.helpHand!);
    }

    /// <summary>Runs the game and notes the times at which the hand appeared and disappeared.</summary>
    private static (List<double> Shown, List<double> Hidden) Watch(HeadlessHost host, SceneObject hand, float seconds)
    {
        var shown = new List<double>();
        var hidden = new List<double>();
        // Starting from the current state means a hand that is already out is not noted as a
        // showing; its next disappearance is noted first.
        var was = hand.ActiveSelf;
        var end = host.Time + seconds;
        // The small allowance stops rounding in the summed frame times from adding an extra frame.
        while (host.Time < end - 1e-6)
        {
            host.Frame();
            if (hand.ActiveSelf != was)
            {
                (hand.ActiveSelf ? shown : hidden).Add(host.Time);
                was = hand.ActiveSelf;
            }
        }

        return (shown, hidden);
    }

    [Fact]
    public void The_hand_is_the_first_child_and_starts_hidden()
    {
        var (_, help, hand) = Start();
        Assert.Equal("Hand", hand.Name);
        Assert.False(hand.ActiveSelf);
        Assert.False(help.isShowingHelp);
    }

    /// <summary>
    /// The offset (0.6, -0.8) has length 1, so the pointer travels exactly the given distance, and
    /// at 5 units a second a distance of 5 glides for 1 s. That cycle lasts 2.6 + 2 = 4.6 s, with
    /// showings at 0.5, 5.1 and 9.7 s. Watching ends 0.2 s before the fourth, at 14.1 s, so exactly
    /// three are expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]    // T = 0: press and release in place
    [InlineData(2.5f, 0.5f)]
    [InlineData(5f, 1f)]
    public void Point_and_drag_repeats_every_two_point_six_plus_twice_the_glide(float distance, float glide)
    {
        var (host, help, hand) = Start();
        var start = new Vector3(-1.5f, 2, 0);
        var calledAt = host.Time;
        help.ShowHelp(start, start + new Vector3(0.6f * distance, -0.8f * distance, 0), 0.5f);
        Assert.True(help.isShowingHelp);
        var (shown, hidden) = Watch(host, hand, 0.5f + (3 * (2.6f + (2 * glide))) - 0.2f);

        Assert.Equal(3, shown.Count);
        Assert.InRange(shown[0] - calledAt, 0.5 - Frame, 0.5 + Frame);
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.InRange(shown[i] - shown[i - 1], 2.6 + (2 * glide) - Frame, 2.6 + (2 * glide) + Frame);
        }

        // Hidden 0.4 s after the release ends, at 1.10 + T into the cycle.
        Assert.InRange(hidden[0] - shown[0], 1.1 + glide - Frame, 1.1 + glide + Frame);
    }

    [Fact]
    public void A_cycle_presses_glides_at_five_units_a_second_and_releases_to_eight_tenths()
    {
        var (host, help, _) = Start();
        // From (-1.5, -2) to (1.5, 2) is a 3-4-5 triangle: 5 units, hence a 1 s glide whose
        // midpoint is the origin.
        var start = new Vector3(-1.5f, -2, 0);
        var end = new Vector3(1.5f, 2, 0);
        help.ShowHelp(start, end, 0f);
        host.Frame();
        var pointer = help.Transform;
        Assert.Equal(new Vector2(-1.5f, -2), pointer.Position);

        host.Advance(0.1f);
        Assert.True(pointer.LocalScale.X > 1f, "the press starts at 1.2");
        host.Advance(0.3f + 0.5f); // halfway through the 1 s glide
        // At 5 units a second one frame moves the pointer about 0.083, so 0.1 allows roughly one
        // frame of lag.
        Assert.Equal(Vector2.Zero, pointer.Position, new Vector2Comparer(0.1f));
        // About 1.75 s into the cycle: the release ended at 1.7 s and the hand hides at 2.1 s, so
        // the pointer rests at its end point at its smallest.
        host.Advance(0.5f + 0.35f);
        Assert.Equal(new Vector2(1.5f, 2), pointer.Position, new Vector2Comparer(1e-3f));
        Assert.Equal(0.8f, pointer.LocalScale.X, 1e-3f);
    }

    [Fact]
    public void Stop_mid_glide_leaves_the_pointer_there_at_scale_one_and_a_later_replay_starts_from_the_stored_start()
    {
        var (host, help, hand) = Start();
        help.ShowHelp(Vector3.Zero, new Vector3(0, 5, 0), 0f);
        // The press takes 0.4 s and the 5 unit glide 1 s, so the stop comes near y = 2.5.
        host.Advance(0.4f + 0.5f);
        help.StopHelp();
        var stoppedAt = help.Transform.Position;
        Assert.InRange(stoppedAt.Y, 2f, 3f);
        Assert.Equal(Vector2.One, help.Transform.LocalScale);
        Assert.False(hand.ActiveSelf);
        Assert.False(help.isShowingHelp);

        // Six seconds outlasts the 4.6 s cycle, so a loop that had survived the stop would have
        // shown the hand again.
        var (shown, _) = Watch(host, hand, 6f);
        Assert.Empty(shown);
        Assert.Equal(stoppedAt, help.Transform.Position);

        // With a delay alone, the start and end of the earlier call are used again; the pointer
        // must leave the place where it was stopped.
        help.ShowHelp(0.5f);
        host.Advance(0.5f);
        Assert.True(hand.ActiveSelf);
        Assert.Equal(Vector2.Zero, help.Transform.Position, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void Stop_puts_a_released_pointer_back_to_scale_one()
    {
        var (host, help, _) = Start();
        help.ShowHelp(Vector3.Zero, Vector3.Zero, 0f);
        // With no distance to glide, the release ends at 0.7 s and the hand hides at 1.1 s, so 0.9
        // s falls while the pointer is still small.
        host.Advance(0.9f);
        Assert.Equal(0.8f, help.Transform.LocalScale.X, 1e-3f);
        help.StopHelp();
        Assert.Equal(Vector2.One, help.Transform.LocalScale);
    }

    [Fact]
    public void Two_starts_without_a_stop_leave_two_loops_running_and_the_four_argument_form_stops_first()
    {
        var (host, help, hand) = Start();
        help.ShowHelp(Vector3.Zero, Vector3.Zero, 0.5f);
        // Each loop shows the hand for 1.1 s of its 2.6 s, and the half-period shift leaves 0.2 s
        // gaps between them. Without a gap the two showings would merge and be counted as one.
        help.ShowHelp(1.8f); // a second loop, 1.3 s behind the first
        host.Advance(1f);
        Assert.Equal(2, CountScheduledReplays(host, hand));

        help.ShowHelp(Vector3.Zero, Vector3.Zero, 0.5f, false);
        host.Advance(1f);
        Assert.Equal(1, CountScheduledReplays(host, hand));
    }

    [Fact]
    public void Blink_flashes_twice_every_three_seconds_without_moving_and_is_seen_more_than_half_the_time()
    {
        var (host, help, hand) = Start();
        help.Transform.Position = new Vector2(2, 2);
        help.ShowBlinkHelp(1f);
        var (shown, hidden) = Watch(host, hand, 7f);

        // Each flash lasts 0.8 s, so the hand is out for 1.6 s of every 3 s. Rounding to tenths
        // absorbs the frame steps.
        double[] expectedShown = [1.1, 2.2, 4.1, 5.2];
        double[] expectedHidden = [1.9, 3.0, 4.9, 6.0];
        Assert.Equal(expectedShown, shown.Take(4).Select(t => Math.Round(t, 1)));
        Assert.Equal(expectedHidden, hidden.Take(4).Select(t => Math.Round(t, 1)));
        Assert.Equal(new Vector2(2, 2), help.Transform.Position);
    }

    public static TheoryData<Vector2, Vector2> OffEdgePaths => new()
    {
        { new Vector2(-1, -4.9f), new Vector2(0.5f, 1) },   // an ingredient low on the shelf
        { new Vector2(3.2f, 0), new Vector2(-1, 4.99f) },   // from the right edge to the top
        { new Vector2(0, 0), new Vector2(-3.3f, -4.95f) },  // into the bottom-left corner
    };

    [Theory]
    [MemberData(nameof(OffEdgePaths))]
    public void The_whole_hand_stays_on_the_screen_pointing_down_near_the_bottom(Vector2 from, Vector2 to)
    {
        var (host, help, hand) = Start();
        var picture = hand.AddComponent<Glimmerjar.Engine.UI.UIRect>();
        picture.Size = new Vector2(140, 170);
        // The pivot puts the transform's position at the fingertip, so the rest of the picture
        // extends from there and can cross an edge although the fingertip is inside.
        picture.Pivot = Glimmerjar.Game.Toolkit.Building.SceneKit.HandFingertip;
        help.ShowHelp(new Vector3(from, 0), new Vector3(to, 0), 0f);
        var half = Camera.CanvasSize / (2 * Camera.CanvasUnitsPerWorldUnit);
        // One end near the bottom is enough to turn the hand over for the whole gesture; the loop
        // expects the same direction on every visible frame.
        var pointsDown = HandSpots.PointsDown(from, Help.Reach) || HandSpots.PointsDown(to, Help.Reach);

        // These paths glide for at most about 1.3 s, so the hand has hidden by 2.5 s and the next
        // cycle has not begun. The pointer is then still at its end point for the distance check
        // below.
        for (var t = 0f; t < 2.5f; t += (float)Frame)
        {
            host.Frame();
            if (!hand.ActiveSelf)
            {
                continue;
            }

            Assert.Equal(pointsDown, hand.Transform.LocalScale.Y < 0);
            foreach (var corner in new[] { picture.LocalMin, picture.LocalMax })
            {
                var p = hand.Transform.TransformPoint(corner / Camera.CanvasUnitsPerWorldUnit); // the bare scene has no canvas to scale it
                Assert.InRange(p.X, -half.X - 1e-3f, half.X + 1e-3f);
                Assert.InRange(p.Y, -half.Y - 1e-3f, half.Y + 1e-3f);
            }
        }

        // Moved in only as far as needed: it still lands near where it was sent.
        Assert.True(Vector2.Distance(help.Transform.Position, to) < 1.6f);
    }

    [Fact]
    public void A_blink_low_on_the_screen_points_down_from_above()
    {
        var (host, help, hand) = Start();
        help.Transform.Position = new Vector2(0, -4.6f);
        help.ShowBlinkHelp(0f);
        host.Advance(0.2f);
        Assert.True(hand.ActiveSelf);
        Assert.True(hand.Transform.LocalScale.Y < 0);
        // Turning the hand over must not shift the pointer itself.
        Assert.Equal(new Vector2(0, -4.6f), help.Transform.Position);
    }

    [Fact]
    public void Back_and_forth_goes_there_and_back_twice_ending_where_it_started()
    {
        var (host, help, hand) = Start();
        help.Transform.LocalPosition = new Vector2(1, 1);
        help.ShowBackNForthHelp(new Vector3(2, 1, 0), 0f, 0.5f);
        // Halfway through the first 0.5 s leg; half a second later the pointer is halfway through
        // the second, so the same X is expected again.
        host.Advance(0.25f);
        Assert.Equal(1.5f, help.Transform.LocalPosition.X, 0.05f);
        host.Advance(0.5f);
        Assert.Equal(1.5f, help.Transform.LocalPosition.X, 0.05f); // on the way back

        // Watching begins 0.75 s in with the hand already out, so a hide is noted first. It ends
        // at 6.75 s, when the second cycle's legs are over (4.4 + 2 = 6.4 s) and the pointer rests
        // at its starting place.
        var (shown, hidden) = Watch(host, hand, 6f);
        Assert.Equal(new Vector2(1, 1), help.Transform.LocalPosition, new Vector2Comparer(1e-3f));

        // 4 legs of 0.5 s + 0.4 s rest, hidden, then 2 s until the next cycle.
        Assert.InRange(hidden[0], 2.4 - Frame, 2.4 + (3 * Frame));
        Assert.InRange(shown[0], 4.4 - Frame, 4.4 + (3 * Frame));
    }

    [Fact]
    public void Stop_ends_a_waiting_blink_and_a_running_back_and_forth()
    {
        // The blink is still in its 1 s delay and the other gesture is mid-leg when the stop
        // comes. The 5 s watch covers both the blink's first flash and the next back and forth at
        // 4.4 s.
        var (host, help, hand) = Start();
        help.ShowBlinkHelp(1f);
        help.ShowBackNForthHelp(new Vector3(1, 0, 0), 0f, 0.5f);
        host.Advance(0.3f);
        help.StopHelp();
        var at = help.Transform.LocalPosition;

        var (shown, _) = Watch(host, hand, 5f);
        Assert.Empty(shown);
        Assert.Equal(at, help.Transform.LocalPosition);
    }

    // Counts the point-and-drag loops by how often the hand is shown within one 2.6 s period (T = 0).
    private static int CountScheduledReplays(HeadlessHost host, SceneObject hand)
    {
        var shows = 0;
        var was = hand.ActiveSelf;
        // 156 frames are 2.6 s at 60 a second, one full period, so each loop contributes one
        // appearance wherever the window begins. A hand already out at the start is not counted
        // until it reappears.
        for (var i = 0; i < 156; i++)
        {
            host.Frame();
            if (hand.ActiveSelf && !was)
            {
                shows++;
            }

            was = hand.ActiveSelf;
        }

        return shows;
    }
}
