/*
 * Checks when tweens and sequences start, step and end on the headless clock. Each test notes the
 * time before it creates anything, records the clock in completion actions, and passes both to
 * TweenScene.AssertEndedOnTime, which accepts the first frame at or after the due time. Values are
 * also sampled part of the way through, to show easing, direction, delays and starting values. The
 * tests cover repeats, sequences with joined items, time scale, sprite frames and spline moves.
 */
using System.Numerics;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Tweening;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// How the one-second tween is played. Repeat counts whole plays, while PingPong counts trips
    /// out and back, so the same count lasts twice as long.
    /// </summary>
    public enum Play
    {
        Once,
        Repeat,
        PingPong,
    }

    [Theory]
    [InlineData(Play.Once, 1, 1.0, 10f)]
    [InlineData(Play.Repeat, 1, 1.0, 10f)]
    [InlineData(Play.Repeat, 3, 3.0, 10f)]
    [InlineData(Play.PingPong, 1, 2.0, 0f)]
    [InlineData(Play.PingPong, 2, 4.0, 0f)]
    public void Repeats_restart_from_the_start_and_ping_pong_trips_run_two_legs_each(Play play, int count, double seconds, float end)
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        var seen = new List<(double Time, float X)>();
        double? endedAt = null;
        var start = scene.Now;
        var tween = scene.Tweens.MoveLocalX(a, 10, 1f).OnUpdate(x => seen.Add((scene.Now - start, x))).OnComplete(() => endedAt = scene.Now);
        // Each call sets up the tween that is already running, so the result is dropped. It
        // happens before the first frame, and therefore before any time has passed for the tween.
        _ = play switch
        {
            Play.Repeat => tween.Repeat(count),
            Play.PingPong => tween.PingPong(count),
            _ => tween,
        };

        scene.Host.Advance((float)seconds + 0.5f);

        Assert.NotNull(endedAt);
        scene.AssertEndedOnTime(start, seconds, endedAt!.Value);
        Assert.Equal(end, a.Transform.LocalPosition.X);
        // The tween lasts one second, so each leg takes one second and the length in seconds is
        // also the number of legs.
        for (var leg = 0; leg < (int)seconds; leg++)
        {
            // A quarter into each leg: a quarter of the way out, or three quarters on the way back.
            var quarter = seen.First(s => s.Time >= leg + 0.25 - 1e-4);
            var backwards = play == Play.PingPong && leg % 2 == 1;
            // A quarter of the way back from 10 is 7.5. The tolerance of 0.2 covers being one
            // frame late, which moves X by 10 / 60, about 0.17.
            Assert.Equal(backwards ? 7.5f : 2.5f, quarter.X, 0.2f);
        }
    }

    [Fact]
    public void Repeating_and_ping_pong_without_end_never_complete()
    {
        var scene = new TweenScene("A", "B");
        var completed = 0;
        var repeat = scene.Tweens.MoveLocalX(scene["A"], 10, 0.5f).RepeatForever().OnComplete(() => completed++);
        // A count of -1 means without end, as RepeatForever does for repeats. Ten seconds is
        // twenty legs of half a second.
        var pingPong = scene.Tweens.MoveLocalX(scene["B"], 10, 0.5f).PingPong(-1).OnComplete(() => completed++);

        scene.Host.Advance(10f);

        Assert.Equal(0, completed);
        Assert.True(repeat.IsActive && pingPong.IsActive);
        Assert.InRange(scene["B"].Transform.LocalPosition.X, 0f, 10f);
    }

    [Fact]
    public void Sequence_items_start_when_the_previous_ends_so_delays_add_up()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        var marks = new Dictionary<string, double>();
        var start = scene.Now;
        // Each delay counts from the end of the item before: 0.5 + 1 ends the first move at 1.5,
        // the wait ends at 2.0, and 0.25 + 1 ends the second move at 3.25. An action takes no time
        // of its own.
        scene.Tweens.Sequence(a)
            .Then(scene.Tweens.MoveLocalX(a, 10, 1f).Delay(0.5f).OnComplete(() => marks["x"] = scene.Now))
            .Then(0.5f)
            .Then(() => marks["call"] = scene.Now)
            .Then(scene.Tweens.MoveLocalY(a, 10, 1f).Delay(0.25f).OnComplete(() => marks["y"] = scene.Now))
            .OnComplete(() => marks["end"] = scene.Now);

        scene.Host.Advance(1.4f);
        Assert.Equal(0f, a.Transform.LocalPosition.Y); // the second tween has not begun
        // At 1.4 s the move has run for 0.9 s after its delay, so X is near 9.
        Assert.InRange(a.Transform.LocalPosition.X, 8f, 9.5f);
        scene.Host.Advance(2f);

        scene.AssertEndedOnTime(start, 1.5, marks["x"]);
        scene.AssertEndedOnTime(start, 2.0, marks["call"]);
        scene.AssertEndedOnTime(start, 3.25, marks["y"]);
        scene.AssertEndedOnTime(start, 3.25, marks["end"]);
        Assert.Equal(new Vector2(10, 10), a.Transform.LocalPosition);
    }

    [Fact]
    public void Then_plays_a_tween_a_wait_and_an_action_in_the_order_written()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        var marks = new List<(string What, double At)>();
        var start = scene.Now;
        scene.Tweens.Sequence(a)
            .Then(scene.Tweens.MoveLocalX(a, 10, 1f).OnComplete(() => marks.Add(("tween", scene.Now))))
            .Then(0.5f)
            .Then(() => marks.Add(("action", scene.Now)))
            .OnComplete(() => marks.Add(("end", scene.Now)));

        scene.Host.Advance(1.25f);
        Assert.Equal(10f, a.Transform.LocalPosition.X);
        // At 1.25 s the move is over but the wait lasts until 1.5 s, so the action must not have
        // run yet.
        Assert.Equal(["tween"], marks.Select(m => m.What));
        scene.Host.Advance(0.5f);

        Assert.Equal(["tween", "action", "end"], marks.Select(m => m.What));
        scene.AssertEndedOnTime(start, 1.0, marks[0].At);
        scene.AssertEndedOnTime(start, 1.5, marks[1].At);
        // The sequence ends at the same time as its last item, since an action has no length.
        scene.AssertEndedOnTime(start, 1.5, marks[2].At);
    }

    /// <summary>
    /// The kind of item that a tween is joined to. An action has no length, so the joined tween
    /// alone decides when the next item starts.
    /// </summary>
    public enum Leader
    {
        Tween,
        Wait,
        Action,
    }

    // A joined tween of 0.5 s (its own delay added) starts with the item before it; the next item
    // waits for the longer of the two.
    [Theory]
    [InlineData(Leader.Tween, 1.0, 0.0, 1.0)]
    [InlineData(Leader.Tween, 1.0, 0.75, 1.25)]
    [InlineData(Leader.Wait, 0.25, 0.0, 0.5)]
    [InlineData(Leader.Wait, 2.0, 0.0, 2.0)]
    [InlineData(Leader.Action, 0.0, 0.0, 0.5)]
    public void A_joined_tween_runs_beside_the_item_before_it_and_the_next_waits_for_both(Leader leader, double leaderSeconds, double joinedDelay, double nextAt)
    {
        var scene = new TweenScene("A", "B");
        var (a, b) = (scene["A"], scene["B"]);
        var marks = new Dictionary<string, double>();
        var start = scene.Now;
        // This wait puts the leader's start at 0.5 s, which tells joining an item apart from
        // starting with the whole sequence. The expected nextAt counts from there: with a delay of
        // 0.75 the joined tween needs 1.25 s, outlasts the one-second leader, and the next item
        // comes at 1.75 s.
        var sequence = scene.Tweens.Sequence(a).Then(0.5f);
        _ = leader switch
        {
            Leader.Tween => sequence.Then(scene.Tweens.MoveLocalX(a, 10, (float)leaderSeconds).OnComplete(() => marks["leader"] = scene.Now)),
            Leader.Wait => sequence.Then((float)leaderSeconds),
            _ => sequence.Then(() => marks["leader"] = scene.Now),
        };
        sequence
            .Join(scene.Tweens.MoveLocalY(b, 10, 0.5f).Delay((float)joinedDelay).OnComplete(() => marks["joined"] = scene.Now))
            .Then(() => marks["next"] = scene.Now);

        scene.Host.Advance(0.75f);
        // This is 0.25 s after the leader's start: half of the joined tween when it has no delay,
        // and still inside a delay of 0.75.
        Assert.Equal(joinedDelay == 0 ? 5f : 0f, b.Transform.LocalPosition.Y, 0.5f); // halfway, or not begun during its delay
        scene.Host.Advance(3f);

        scene.AssertEndedOnTime(start, 0.5 + joinedDelay + 0.5, marks["joined"]);
        scene.AssertEndedOnTime(start, 0.5 + nextAt, marks["next"]);
        // A wait has no completion action here, so it leaves no "leader" mark to check.
        if (leader != Leader.Wait)
        {
            scene.AssertEndedOnTime(start, 0.5 + leaderSeconds, marks["leader"]);
        }

        Assert.Equal(10f, b.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Cancelling_a_sequence_ends_the_tweens_joined_in_it_and_an_action_joined_to_runs_once()
    {
        var scene = new TweenScene("A", "B");
        var (a, b) = (scene["A"], scene["B"]);
        var actions = 0;
        // Both joins attach to the action, so the two moves start together at once. The second
        // moves B, though the sequence belongs to A, and so shows that cancelling reaches joined
        // tweens of other objects.
        var sequence = scene.Tweens.Sequence(a)
            .Then(() => actions++)
            .Join(scene.Tweens.MoveLocalX(a, 10, 1f))
            .Join(scene.Tweens.MoveLocalY(b, 10, 1f));

        scene.Host.Advance(0.5f);
        // After half a second of frames the count is still one: the action is not run again while
        // the joined tweens keep its step open.
        Assert.Equal(1, actions);
        Assert.InRange(b.Transform.LocalPosition.Y, 3f, 7f);
        sequence.Cancel();
        var stoppedAt = b.Transform.LocalPosition;
        scene.Host.Advance(1f);

        Assert.Equal(stoppedAt, b.Transform.LocalPosition);
        Assert.False(scene.Tweens.IsTweening(b));
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_started_by_a_completion_action_keeps_the_chain_on_time()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        var start = scene.Now;
        double? endedAt = null;
        var links = 0;
        // Runs at each completion and starts the next link from inside the completion action. The
        // first tween and the four started here make five; the fifth call only notes the time.
        void Next()
        {
            if (++links == 5)
            {
                endedAt = scene.Now;
                return;
            }

            scene.Tweens.MoveLocalX(a, links * 10, 0.21f).OnComplete(Next);
        }

        scene.Tweens.MoveLocalX(a, 0, 0.21f).OnComplete(Next);
        scene.Host.Advance(2f);

        // Five links of 0.21 s: 1.05 s, not a frame lost per link.
        scene.AssertEndedOnTime(start, 1.05, endedAt!.Value);
    }

    [Fact]
    public void From_current_is_read_when_the_delay_is_over()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        scene.Tweens.MoveLocalX(a, 10, 1f).Delay(1f);

        scene.Host.Advance(0.5f);
        Assert.Equal(0f, a.Transform.LocalPosition.X); // waiting: untouched
        // Moved during the delay. If the start had been read at creation, X would be near 5 at 1.5
        // s; read at the end of the delay, it is halfway from 6 to 10, which is 8.
        a.Transform.LocalPosition = new Vector2(6, 0);
        scene.Host.Advance(1f);

        Assert.Equal(8f, a.Transform.LocalPosition.X, 0.2f); // halfway from 6, not from 0
    }

    [Fact]
    public void A_given_start_is_used_after_the_delay_and_the_final_value_is_written_before_completion()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        float atCompletion = float.NaN;
        scene.Tweens.RotateZ(a, 90, 0.5f).From(30).Delay(0.5f).Ease(Ease.OutBack)
            .OnComplete(() => atCompletion = a.Transform.LocalRotation);

        Assert.Equal(0f, a.Transform.LocalRotation);
        scene.Host.Advance(0.25f);
        // The given start of 30 is not written while the delay runs, so the object keeps its own
        // rotation.
        Assert.Equal(0f, a.Transform.LocalRotation);
        scene.Host.Advance(0.26f);
        // Only about 0.01 s into the tween, so the value has just left 30. OutBack rises fast at
        // first, hence the room up to 40.
        Assert.InRange(a.Transform.LocalRotation, 30f, 40f);
        scene.Host.Advance(1f);

        // OutBack goes past its target before settling, so an exact 90 inside the action shows
        // that the final value had been written by then.
        Assert.Equal(90f, atCompletion);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_calls_but_not_unscaled_ones()
    {
        var scene = new TweenScene("Scaled", "Unscaled");
        var called = false;
        scene.Tweens.MoveLocalX(scene["Scaled"], 10, 1f);
        scene.Tweens.MoveLocalX(scene["Unscaled"], 10, 1f).Unscaled();
        scene.Tweens.DelayedCall(0.5f, () => called = true);

        // Frames keep running at a scale of zero, so the unscaled tween uses the full two seconds
        // while the scaled ones gain no time and need their whole length afterwards.
        scene.Runtime.Clock.TimeScale = 0;
        scene.Host.Advance(2f);

        Assert.Equal(0f, scene["Scaled"].Transform.LocalPosition.X);
        Assert.False(called);
        Assert.Equal(10f, scene["Unscaled"].Transform.LocalPosition.X);

        scene.Runtime.Clock.TimeScale = 1;
        scene.Host.Advance(1f);
        Assert.True(called);
        Assert.Equal(10f, scene["Scaled"].Transform.LocalPosition.X);
    }

    [Theory]
    [InlineData(4, 8f)]
    [InlineData(3, 0.5f)]
    [InlineData(7, 7f)]
    public void Sprite_frames_of_n_sprites_at_f_per_second_last_n_over_f(int n, float fps)
    {
        var scene = new TweenScene("Pic");
        var image = scene["Pic"].AddComponent<Image>();
        var sprites = Enumerable.Range(0, n).Select(i => new Sprite($"Frames/{i}", new Vector2(10, 10))).ToArray();
        var shown = new List<(double Time, int Frame)>();
        var start = scene.Now;
        double? endedAt = null;
        scene.Tweens.SpriteFrames(image, sprites, fps).OnComplete(() => endedAt = scene.Now);

        // The limit of 20 s stops a tween that never completes from hanging the test; the longest
        // row, 3 sprites at 0.5 a second, needs 6 s.
        while (endedAt == null && scene.Now - start < 20)
        {
            scene.Host.Frame();
            shown.Add((scene.Now - start, Array.IndexOf(sprites, image.Sprite)));
        }

        scene.AssertEndedOnTime(start, n / fps, endedAt!.Value);
        Assert.Equal(sprites[^1], image.Sprite);
        // Distinct keeps the order of first appearance, so this shows that each sprite came up, in
        // order, with none skipped.
        Assert.Equal(Enumerable.Range(0, n), shown.Select(s => s.Frame).Distinct());
        for (var k = 1; k < n; k++)
        {
            // Frame k appears once k / fps seconds have passed.
            Assert.InRange(shown.First(s => s.Frame == k).Time, (k / fps) - 1e-4, (k / fps) + scene.Host.FrameStep + 1e-4);
        }
    }

    [Fact]
    public void Looping_sprite_frames_come_back_to_the_first_sprite()
    {
        var scene = new TweenScene("Pic");
        var image = scene["Pic"].AddComponent<Image>();
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite($"Frames/{i}", Vector2.One)).ToArray();
        var tween = scene.Tweens.SpriteFrames(image, sprites, 6f).RepeatForever();

        // At 6 a second, 0.45 s is 2.7 frames in, so the third sprite shows. At 0.55 s it is 3.3
        // frames, which wraps round to the first.
        scene.Host.Advance(0.45f);
        Assert.Equal(sprites[2], image.Sprite);
        scene.Host.Advance(0.1f); // past 0.5 s = 3 / 6
        Assert.Equal(sprites[0], image.Sprite);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Spline_move_at_a_speed_takes_length_over_speed_and_passes_through_its_points()
    {
        var scene = new TweenScene("Mover");
        var mover = scene["Mover"];
        var points = new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 4), new Vector2(-1, 4) };
        // Built from the same points only to learn the curve's length, from which the expected
        // duration follows: at 5 units a second, between 2.2 and 2.5 s.
        var spline = new CatmullRomSpline(points);
        var path = new List<Vector2>();
        var start = scene.Now;
        double? endedAt = null;
        scene.Tweens.MoveSpline(mover, points, 5f).OnUpdateVector(path.Add).OnComplete(() => endedAt = scene.Now);

        scene.Host.Advance(5f);

        Assert.InRange(spline.Length, 11f, 12.5f); // a little longer than the 11-unit polyline
        scene.AssertEndedOnTime(start, spline.Length / 5f, endedAt!.Value);
        Assert.Equal(new Vector2(-1, 4), mover.Transform.Position);
        // Samples lie about 5 / 60 = 0.083 units apart, so one must fall within 0.1 of each inner
        // point if the curve passes through it.
        Assert.Contains(path, p => Vector2.Distance(p, points[1]) < 0.1f);
        Assert.Contains(path, p => Vector2.Distance(p, points[2]) < 0.1f);

        // Steady speed: equal steps of time cover about equal distances.
        var steps = path.Zip(path.Skip(1), Vector2.Distance).SkipLast(1).ToList();
        // Each step should be 5 / 60 of a unit, give or take a tenth. The last step is left out
        // because the end of the path cuts it short.
        Assert.All(steps, d => Assert.InRange(d, 5f / 60 * 0.9f, 5f / 60 * 1.1f));
    }

    [Fact]
    public void An_eased_spline_move_still_ends_on_time()
    {
        var scene = new TweenScene("Mover");
        // The points are 5 units apart, so at speed 5 the move takes 1 s and ends at 2.0 s with
        // the delay; easing changes the pace within that second but not its length. The first
        // point is away from the object's own position, so a write during the delay would be
        // noticed.
        var points = new[] { new Vector2(1, 1), new Vector2(6, 1) };
        var start = scene.Now;
        double? endedAt = null;
        scene.Tweens.MoveSpline(scene["Mover"], points, 5f).Delay(1f).Ease(Ease.InSine).OnComplete(() => endedAt = scene.Now);

        scene.Host.Advance(0.9f);
        Assert.Equal(Vector2.Zero, scene["Mover"].Transform.Position); // untouched while waiting
        scene.Host.Advance(2f);

        scene.AssertEndedOnTime(start, 2.0, endedAt!.Value);
        Assert.Equal(new Vector2(6, 1), scene["Mover"].Transform.Position);
    }
}
