/*
 * Runs the tween components through headless scenes and checks their values, flags, events and
 * lifetime against worked timings. A typical test configures a component while the scene is being
 * built, receives it after the first frame, calls Begin, advances the host and reads the
 * component's fields. Delays, durations and curves therefore have to be set before Begin. The
 * expected numbers rest on a fixed step of a sixtieth of a second and on a number tween that runs
 * from 1 to 0 unless told otherwise.
 */
using System.Globalization;
using System.Numerics;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class TweenComponentTests
{
    /// <summary>
    /// Covers float rounding but not a missed frame: in a one-second run a single frame moves
    /// progress by about 0.017. Checks that must put up with frame steps pass a wider tolerance of
    /// their own.
    /// </summary>
    private const float Tolerance = 1e-3f;

    // The default curve, 3t² − 2t³.
    private static float S(float t) => t * t * (3 - (2 * t));

    /// <summary>
    /// Progress is measured over delay plus duration, so 1.5 s of 3 s gives 0.5. The curve sees the
    /// time after the delay: (1.5 − 1) / 2 = 0.25, where S is about 0.156, and a run from 1 to 0
    /// then stands at about 0.844.
    /// </summary>
    [Fact]
    public void Percent_complete_counts_the_delay_while_the_curve_does_not()
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t =>
        {
            t.delay = 1f;
            t.duration = 2f;
        });
        tween.Begin();
        host.Advance(1.5f);

        Assert.Equal(0.5f, tween.percentComplete, Tolerance);
        Assert.Equal(1f - S(0.25f), tween.value, Tolerance);
        Assert.True(tween.isPlaying);
    }

    [Fact]
    public void A_single_run_completes_once_sets_the_end_and_removes_itself()
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t => t.duration = 0.5f);
        var completions = 0;
        tween.TweenCompleted += () => completions++;
        tween.Begin();
        // A tenth of a second beyond the duration, so the run ends on an earlier frame and any
        // second completion would show in the count.
        host.Advance(0.6f);

        Assert.Equal(1, completions);
        Assert.Equal(0f, tween.value);
        Assert.True(tween.isDone);
        // The removed component can still be read through the reference the test holds; it is just
        // no longer found on its object.
        Assert.Null(tween.SceneObject.GetComponent<TweenValue>());
    }

    [Fact]
    public void Ping_pong_once_completes_at_both_ends_and_finishes_with_its_ends_as_they_were()
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t =>
        {
            t.myTweenType = playStyles.PingPongOnce;
            t.duration = 0.5f;
        });
        var completedAt = new List<double>();
        tween.TweenCompleted += () => completedAt.Add(host.Time);
        tween.Begin();
        // Halfway through the return leg: the first leg ends at 0.5 s and the second at 1 s.
        host.Advance(0.75f);
        Assert.Equal(0.5f, tween.value, 0.05f); // on its way back

        // Runs on to 2.25 s, more than a second past the end of the return leg, so a third
        // completion would be caught.
        host.Advance(1.5f);
        Assert.Equal(2, completedAt.Count);
        // The host's clock already holds the frame run at scene start, and a leg ends on a whole
        // frame, so both windows reach a little past 0.5 and 1 s.
        Assert.InRange(completedAt[0], 0.49, 0.53);
        Assert.InRange(completedAt[1], 0.99, 1.04);
        Assert.False(tween.isPlaying);
        Assert.True(tween.isDone);
        // Going back may swap the two ends on the way, but once finished they must read 1 and 0
        // again, and the leg counter 0, so that the next Begin starts like the first.
        Assert.Equal((1f, 0f), (tween.startValue, tween.endValue));
        Assert.Equal(1f, tween.value);
        Assert.Equal(0f, tween.pingPongCount);
        // Unlike the single run above, this style leaves its component in place after the last
        // leg.
        Assert.NotNull(tween.SceneObject.GetComponent<TweenValue>());
    }

    [Theory]
    [InlineData(playStyles.PingPong, 0f)]
    [InlineData(playStyles.Looping, 0f)]
    [InlineData(playStyles.PingPong, 0.2f)]
    [InlineData(playStyles.Looping, 0.2f)]
    public void Endless_styles_never_complete(playStyles style, float delay)
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t =>
        {
            t.myTweenType = style;
            t.duration = 0.25f;
            t.delay = delay;
        });
        var completions = 0;
        tween.TweenCompleted += () => completions++;
        tween.Begin();
        var seen = new List<float>();
        // 300 frames are 5 s, twenty times the duration, which leaves plenty of room for a stray
        // completion or an early stop.
        for (var i = 0; i < 300; i++)
        {
            host.Frame();
            seen.Add(tween.value);
        }

        Assert.Equal(0, completions);
        Assert.True(tween.isPlaying);
        Assert.NotNull(tween.SceneObject.GetComponent<TweenValue>());
        // A leg lasts 15 frames, so a sample may miss the exact end. Two frames away from an end
        // the curve is still within 0.049 of it, which fits the 0.05 margin.
        Assert.True(seen.Min() < 0.05f && seen.Max() > 0.95f, $"{style} should keep sweeping the whole range");
    }

    [Fact]
    public void Ping_pong_turns_at_each_end_while_looping_jumps_back_to_the_start()
    {
        // Each call builds a fresh scene, so the two styles share no clock and no component state.
        float ValueAfter(playStyles style, float seconds)
        {
            var (host, tween) = ToolkitScene.With<TweenValue>(t =>
            {
                t.myTweenType = style;
                t.duration = 1f;
            });
            tween.Begin();
            host.Advance(seconds);
            return tween.value;
        }

        // 1.25 s: a quarter into the second leg.
        Assert.Equal(S(0.25f), ValueAfter(playStyles.PingPong, 1.25f), 0.02f);
        // Looping starts again from 1 and has come down to about 0.844, while ping-pong is
        // climbing from 0 and has reached about 0.156. The 0.02 tolerance is just wider than one
        // frame's movement here.
        Assert.Equal(1f - S(0.25f), ValueAfter(playStyles.Looping, 1.25f), 0.02f);
    }

    /// <summary>
    /// With the 5 s delay skipped, half a second is the middle of the one-second run, where the
    /// curve gives exactly one half: 0.5 for the number and 5 of 10 for the vector. Had the delay
    /// counted, neither would have left its start.
    /// </summary>
    [Fact]
    public void Begin_instantly_skips_the_delay_for_numbers_and_vectors()
    {
        var (host, value) = ToolkitScene.With<TweenValue>(t =>
        {
            t.delay = 5f;
            t.duration = 1f;
        });
        var vector = value.SceneObject.AddComponent<TweenVector>();
        vector.delay = 5f;
        vector.duration = 1f;
        vector.endVector = new Vector3(10, 0, 0);
        value.BeginInstantly();
        vector.BeginInstantly();
        host.Advance(0.5f);

        // The curve is steepest in the middle, about 0.025 a frame, so this tolerance also catches
        // a run that is one frame out.
        Assert.Equal(0.5f, value.value, 0.02f);
        Assert.Equal(5f, vector.vector3Results.X, 0.2f);
    }

    /// <summary>
    /// Where start and end lie more than 180 degrees apart, the start moves by a full turn and the
    /// end stays. From 10 to 350 the gap is 340, so the start becomes 370 and the run goes down 20
    /// degrees through 360. From 0 to 90 nothing moves.
    /// </summary>
    public static TheoryData<float, float, float, float> Rotations => new()
    {
        // start, end, rebalanced start, angle halfway
        { 350f, 10f, -10f, 0f },
        { 10f, 350f, 370f, 360f },
        { 0f, 90f, 0f, 45f },
        { -170f, 170f, 190f, 180f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_rotation_run_takes_the_short_way_round(float start, float end, float rebalanced, float halfway)
    {
        var (host, tween) = ToolkitScene.With<TweenTransforms>(t =>
        {
            t.TweenTransformProperty = TransformTypes.LocalRotation;
            // A straight curve makes the angle follow time evenly, so half the duration is half
            // the turn.
            t.myCurve = Engine.Animation.KeyframeCurve.Linear();
            t.duration = 1f;
            t.startingVector = new Vector3(0, 0, start);
            t.endVector = new Vector3(0, 0, end);
        });
        tween.Begin();
        // Read before any frame has run: Begin itself does the rebalancing and writes it back to
        // the starting vector.
        Assert.Equal(rebalanced, tween.startingVector.Z);

        host.Advance(0.5f);
        // The angle is compared unwrapped: the second row expects 360 here, not 0.
        Assert.Equal(halfway, tween.Transform.LocalRotation, 0.5f);

        host.Advance(0.6f);
        // The run lands on the end exactly as it was set, because rebalancing shifts the start.
        Assert.Equal(end, tween.Transform.LocalRotation, Tolerance);
    }

    /// <summary>
    /// Takes the same angles as the first row of Rotations, where the start would become -10; with
    /// the flag set it stays 350 and the run would sweep 340 degrees.
    /// </summary>
    [Fact]
    public void Ignore_rebalance_keeps_the_long_way()
    {
        var (_, tween) = ToolkitScene.With<TweenTransforms>(t =>
        {
            t.TweenTransformProperty = TransformTypes.Rotation;
            t.ignoreRebalance = true;
            t.startingVector = new Vector3(0, 0, 350);
            t.endVector = new Vector3(0, 0, 10);
        });
        tween.Begin();
        Assert.Equal(350f, tween.startingVector.Z);
    }

    /// <summary>
    /// A Begin during a run swaps the ends and turns progress p into 1 − p. Here 0.3 becomes 0.7 of
    /// the way back, which leaves 0.3 s, or 18 frames, to reach the start.
    /// </summary>
    [Fact]
    public void A_single_and_switch_vector_restarted_at_thirty_percent_turns_round_and_says_so()
    {
        var (host, tween) = ToolkitScene.With<TweenTransforms>(t =>
        {
            t.myTweenType = playStyles.SingleAndSwitch;
            t.TweenTransformProperty = TransformTypes.LocalPosition;
            t.duration = 1f;
            t.endVector = new Vector3(100, 0, 0);
        });
        tween.Begin();
        host.Frames(18);
        var was = tween.percentComplete;
        Assert.Equal(0.3f, was, Tolerance);
        var before = tween.Transform.LocalPosition.X;

        tween.Begin();
        var line = Assert.Single(host.Log.Entries, e => e.Message.StartsWith("I was ", StringComparison.Ordinal));
        // The message prints the fraction itself, 0.3 and not 30, before the percent sign. The
        // second number uses the same float subtraction, so its last digits match, and the
        // invariant culture keeps the decimal point on every machine.
        Assert.Equal(
            "I was " + was.ToString(CultureInfo.InvariantCulture) + "% complete. After switching I will be "
                + Math.Abs(was - 1f).ToString(CultureInfo.InvariantCulture) + " % complete",
            line.Message);

        host.Frame();
        // At 0.3 the curve gives X of about 21.6, and one frame back about 19.5. The step of
        // roughly 2.1 fits within 2.5, while a restart from either end would not.
        Assert.Equal(before, tween.Transform.LocalPosition.X, 2.5f); // turned round where it stood, one frame back
        Assert.True(tween.Transform.LocalPosition.X < before);

        // That makes 17 of the 18 frames needed; the two that follow carry it past the end.
        host.Frames(16);
        Assert.True(tween.isPlaying, "needs the remaining 30 % to get back");
        host.Frames(2);
        Assert.False(tween.isPlaying);
        Assert.Equal(0f, tween.Transform.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void A_single_and_switch_run_that_ended_plays_the_other_way_next_time()
    {
        var (host, tween) = ToolkitScene.With<TweenVector>(t =>
        {
            t.myTweenType = playStyles.SingleAndSwitch;
            // The component has to outlive its first run, or there would be nothing to begin
            // again.
            t.removeOnComplete = false;
            t.duration = 0.5f;
            t.endVector = new Vector3(1, 2, 3);
        });
        tween.Begin();
        host.Advance(0.6f);
        Assert.Equal(new Vector3(1, 2, 3), tween.vector3Results);
        // The ends are swapped on completion, not at the next Begin: the start already holds the
        // old end.
        Assert.Equal(new Vector3(1, 2, 3), tween.startingVector);

        tween.Begin();
        host.Advance(0.6f);
        Assert.Equal(Vector3.Zero, tween.vector3Results);
    }

    /// <summary>
    /// The host still steps real time while the scaled clock stands still, so two tweens on one
    /// object, differing in this one flag, part ways.
    /// </summary>
    [Fact]
    public void With_time_scale_zero_only_tweens_ignoring_it_advance()
    {
        var (host, scaled) = ToolkitScene.With<TweenValue>(t => t.duration = 1f);
        var unscaled = scaled.SceneObject.AddComponent<TweenValue>();
        unscaled.duration = 1f;
        unscaled.IgnoreTimeScale = true;
        host.Runtime.Clock.TimeScale = 0f;
        scaled.Begin();
        unscaled.Begin();
        host.Advance(0.5f);

        Assert.Equal(0f, scaled.timer);
        Assert.Equal(0.5f, unscaled.timer, 0.02f);
    }

    [Fact]
    public void Pause_freezes_the_timer_and_resume_goes_on()
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t => t.duration = 1f);
        tween.Begin();
        host.Advance(0.25f);
        tween.Pause();
        var frozen = tween.timer;
        host.Advance(0.5f);
        // Compared without a tolerance, since a paused timer must not move at all. The half second
        // spent here is also missing from the total below, which is 0.25 + 0.25.
        Assert.Equal(frozen, tween.timer);

        tween.Resume();
        host.Advance(0.25f);
        Assert.Equal(0.5f, tween.timer, 0.02f);
    }

    /// <summary>
    /// No frame runs between Stop and the checks, so the jump to the end value, the flags and the
    /// single completion all happen inside the call.
    /// </summary>
    [Fact]
    public void Stop_ends_at_once_as_completed()
    {
        var (host, tween) = ToolkitScene.With<TweenValue>(t => t.removeOnComplete = false);
        var completions = 0;
        tween.TweenCompleted += () => completions++;
        tween.Begin();
        host.Frames(3);
        tween.Stop();

        Assert.Equal((false, true, 1f, 1), (tween.isPlaying, tween.isDone, tween.percentComplete, completions));
        Assert.Equal(0f, tween.value);
    }

    [Theory]
    [InlineData(true, 0.25f, 1f)]   // an alpha group fades instead of the image
    [InlineData(false, 1f, 0.25f)]
    public void An_alpha_tween_fades_the_group_or_else_the_image_and_always_the_text(bool withGroup, float groupAlpha, float imageAlpha)
    {
        TweenAlpha? tween = null;
        // Image, text and group are added before the tween, and playOnStart takes the place of
        // Begin, so the run is already under way when Start returns.
        var host = ToolkitScene.Start(s =>
        {
            var obj = s.Create("Faded");
            obj.AddComponent<UIRect>();
            obj.AddComponent<Image>();
            obj.AddComponent<Text>();
            if (withGroup)
            {
                obj.AddComponent<AlphaGroup>();
            }

            tween = obj.AddComponent<TweenAlpha>();
            tween.endValue = 0.25f;
            tween.duration = 0.2f;
            tween.playOnStart = true;
        });
        host.Advance(0.3f);

        var obj = tween!.SceneObject;
        // Without a group there is no alpha to read, so the row's groupAlpha of 1 is met by the
        // literal.
        Assert.Equal(groupAlpha, withGroup ? obj.GetComponent<AlphaGroup>()!.Alpha : 1f, Tolerance);
        Assert.Equal(imageAlpha, obj.GetComponent<Image>()!.Alpha, Tolerance);
        Assert.Equal(0.25f, obj.GetComponent<Text>()!.Alpha, Tolerance);
    }

    [Fact]
    public void A_colour_tween_tints_its_targets_but_its_completion_raises_nothing_and_keeps_it()
    {
        TweenColor? tween = null;
        var host = ToolkitScene.Start(s =>
        {
            var obj = s.Create("Tinted");
            obj.AddComponent<UIRect>();
            obj.AddComponent<Image>();
            tween = obj.AddComponent<TweenColor>();
            tween.duration = 0.5f;
        });
        // Read before Begin, whose two arguments replace the starting and ending colours.
        Assert.Equal(new Color(0, 0, 0, 255), tween!.startingColor);
        var completions = 0;
        tween.TweenCompleted += () => completions++;
        tween.Begin(new Color(1, 0, 0, 1), new Color(0, 0, 1, 1));
        host.Advance(0.25f);
        var image = tween.SceneObject.GetComponent<Image>()!;
        Assert.Equal(0.5f, image.Color.R, 0.05f);

        // Now 0.75 s into a 0.5 s run: the end colour is reached, yet no event is raised and the
        // component stays, unlike a single run of the number tween.
        host.Advance(0.5f);
        Assert.Equal(0, completions);
        Assert.Equal(new Color(0, 0, 1, 1), tween.colorResults);
        Assert.NotNull(tween.SceneObject.GetComponent<TweenColor>());
    }

    [Fact]
    public void A_sequence_begins_all_members_together_and_their_delays_stagger_them()
    {
        TweenSequence? sequence = null;
        TweenValue[] members = [];
        var host = ToolkitScene.Start(s =>
        {
            var obj = s.Create("Sequenced");
            members = [obj.AddComponent<TweenValue>(), obj.AddComponent<TweenValue>()];
            members[1].delay = 0.3f;
            sequence = obj.AddComponent<TweenSequence>();
            sequence.tweenSequence = members;
            // Starts the sequence with the scene, so the test makes no Begin call of its own.
            sequence.testSequenceOnStart = true;
        });
        host.Advance(0.2f);
        Assert.InRange(members[0].value, 0.4f, 0.6f);
        Assert.False(members[1].delayOver);
        // A member waiting out its delay already counts as playing; delayOver tells the two stages
        // apart.
        Assert.True(members[1].isPlaying);

        sequence!.StopSequence();
        // Stopping also finishes the second member, which at 0.2 s was still inside its 0.3 s
        // delay.
        Assert.All(members, m => Assert.True(m.isDone));
    }

    [Fact]
    public void Starting_and_ending_events_run_around_a_transform_run()
    {
        var (host, tween) = ToolkitScene.With<TweenTransforms>(t =>
        {
            t.TweenTransformProperty = TransformTypes.Scale;
            t.startingVector = Vector3.One;
            t.endVector = new Vector3(2, 2, 1);
            t.duration = 0.2f;
        });
        var said = new List<string>();
        // Both listeners are added before Begin, because the starting events belong to that run
        // and would otherwise be missed.
        tween.StartingEvents.AddListener(() => said.Add("start"));
        tween.EndingEvents.AddListener(() => said.Add("end"));
        tween.Begin();
        host.Advance(0.3f);

        Assert.Equal(["start", "end"], said);
        // The scale has two parts, so the Z of the end vector does not appear in the result.
        Assert.Equal(new Vector2(2, 2), tween.Transform.LocalScale);
    }
}
