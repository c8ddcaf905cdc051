/*
 * Checks what ends, pauses or outlives a tween: cancelling by object, handle or id, destroying
 * objects, pausing everything, changing scene, and actions that throw. Each test makes a
 * TweenScene with named objects, starts tweens, delayed calls and sequences through its runner,
 * and advances the headless host. Completion actions add to lists or set flags, which show what
 * still ran, while Count and IsTweening show what the runner still holds.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    /// <summary>
    /// The ways to end a target's tweens, run through one test because they must all leave the same
    /// result.
    /// </summary>
    public enum Ending
    {
        CancelByObject,
        Destroy,
        DestroyParent,
    }

    [Theory]
    [InlineData(Ending.CancelByObject)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.DestroyParent)]
    public void Ending_an_objects_tweens_takes_its_tied_calls_and_sequences_but_nothing_else(Ending ending)
    {
        var scene = new TweenScene("Parent", "Other");
        // Made as a child of "Parent", so that destroying the parent has to reach the tweens of an
        // object that was not destroyed directly.
        var target = scene.Runtime.CreateObject("Target", scene["Parent"]);
        var fired = new List<string>();
        scene.Tweens.MoveLocalX(target, 10, 1f).OnComplete(() => fired.Add("tween"));
        scene.Tweens.DelayedCall(0.5f, () => fired.Add("tied"), tiedTo: target);
        scene.Tweens.Sequence(target).Then(0.2f).Then(() => fired.Add("sequence"));
        scene.Tweens.DelayedCall(0.5f, () => fired.Add("other"), tiedTo: scene["Other"]);
        scene.Tweens.DelayedCall(0.5f, () => fired.Add("untied"));
        // One frame sets everything running; the earliest item is due at 0.2 s, so nothing has
        // fired before the ending.
        scene.Host.Frame();
        Assert.True(scene.Tweens.IsTweening(target));

        switch (ending)
        {
            case Ending.CancelByObject:
                scene.Tweens.Cancel(target);
                break;
            case Ending.Destroy:
                scene.Runtime.Destroy(target);
                break;
            case Ending.DestroyParent:
                scene.Runtime.Destroy(scene["Parent"]);
                break;
        }

        scene.Host.Advance(2f);

        // The two survivors are due at the same moment, so they are sorted and the check does not
        // rest on which fires first.
        Assert.Equal(new[] { "other", "untied" }, fired.Order());
        Assert.False(scene.Tweens.IsTweening(target));
        Assert.Equal(0, scene.Tweens.Count);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_target_destroyed_mid_frame_stops_being_written_at_once()
    {
        var scene = new TweenScene("A");
        var a = scene["A"];
        var updates = 0;
        scene.Tweens.MoveLocalX(a, 10, 1f).OnUpdate(_ => updates++);
        scene.Host.Advance(0.5f);
        // Taken just before the destruction. The object is only marked during the following frame,
        // so an equal update count and position show that the runner drops the tween without
        // waiting for the removal. The transform can still be read afterwards.
        var before = updates;
        var x = a.Transform.LocalPosition.X;

        scene.Runtime.Destroy(a); // marked now, removed at the end of the next frame
        scene.Host.Frame();

        Assert.Equal(before, updates);
        Assert.Equal(x, a.Transform.LocalPosition.X);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Cancelling_by_a_stale_id_or_handle_leaves_the_tween_that_reuses_the_record_alone()
    {
        var scene = new TweenScene("A", "B");
        var first = scene.Tweens.MoveLocalX(scene["A"], 10, 0.1f);
        scene.Host.Advance(0.3f);
        Assert.False(first.IsActive);

        var completed = false;
        var second = scene.Tweens.MoveLocalX(scene["B"], 10, 0.5f).OnComplete(() => completed = true);
        // The first tween has ended, so its handle and id are out of date and none of these calls
        // may touch the second. A delay of 5 s would keep the second from completing within the
        // second that follows, and the throwing action would show up as an error in the log.
        first.Cancel();
        scene.Tweens.Cancel(first.Id);
        first.Delay(5f).Ease(Ease.InBack).OnComplete(() => throw new InvalidOperationException("stale handle reached a new tween"));
        // An empty handle, id 0 and an id not in use must all be ignored without an error.
        default(Tween).Cancel();
        scene.Tweens.Cancel(0);
        scene.Tweens.Cancel(123456);

        Assert.NotEqual(first.Id, second.Id);
        Assert.True(second.IsActive);
        scene.Host.Advance(1f);
        Assert.True(completed);
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Cancel_by_id_ends_a_tween_or_a_whole_sequence_without_completion()
    {
        var scene = new TweenScene("A", "B");
        var fired = new List<string>();
        var tween = scene.Tweens.MoveLocalX(scene["A"], 10, 1f).OnComplete(() => fired.Add("tween"));
        var sequence = scene.Tweens.Sequence(scene["B"])
            .Then(scene.Tweens.MoveLocalY(scene["B"], 5, 0.2f))
            .Then(() => fired.Add("step"))
            .Then(scene.Tweens.MoveLocalX(scene["A"], -5, 1f))
            .OnComplete(() => fired.Add("sequence"));
        scene.Host.Advance(0.5f);

        scene.Tweens.Cancel(tween.Id);
        scene.Tweens.Cancel(sequence.Id);
        var x = scene["A"].Transform.LocalPosition.X;
        scene.Host.Advance(2f);

        Assert.Equal(new[] { "step" }, fired);
        // Two tweens were writing A's X, one alone and one in the sequence; an unchanged value
        // shows that both have stopped.
        Assert.Equal(x, scene["A"].Transform.LocalPosition.X);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Pause_all_holds_ordinary_tweens_and_calls_but_spares_exempt_ones()
    {
        var scene = new TweenScene("Ordinary", "Menu", "Seq");
        var fired = new List<string>();
        var start = scene.Now;
        double? ordinaryEnd = null;
        scene.Tweens.MoveLocalX(scene["Ordinary"], 10, 1f).OnComplete(() => ordinaryEnd = scene.Now);
        scene.Tweens.DelayedCall(0.5f, () => fired.Add("call"));
        scene.Tweens.Sequence(scene["Seq"]).Then(0.5f).Then(() => fired.Add("sequence"));
        // Needs 0.25 s and has had 0.2 s when the pause begins, so it can only reach 10 by running
        // on through the pause.
        scene.Tweens.MoveLocalY(scene["Menu"], 10, 0.25f).Exempt();
        scene.Host.Advance(0.2f);

        scene.Tweens.PauseAll();
        var x = scene["Ordinary"].Transform.LocalPosition.X;
        scene.Host.Advance(1f);

        Assert.Equal(x, scene["Ordinary"].Transform.LocalPosition.X);
        Assert.Empty(fired);
        Assert.Equal(10f, scene["Menu"].Transform.LocalPosition.Y);

        scene.Tweens.ResumeAll();
        scene.Host.Advance(1f);

        // Both had 0.3 s left when paused, so they fire after the resume, in the order in which
        // they were made.
        Assert.Equal(new[] { "call", "sequence" }, fired);
        scene.AssertEndedOnTime(start, 2.0, ordinaryEnd!.Value); // one second late: the pause's length
    }

    [Fact]
    public void A_tween_made_while_everything_is_paused_runs()
    {
        var scene = new TweenScene("A");
        // PauseAll holds what exists when it is called. It is not a lasting state that new tweens
        // inherit.
        scene.Tweens.PauseAll();
        scene.Tweens.MoveLocalX(scene["A"], 10, 0.5f);
        scene.Host.Advance(1f);
        Assert.Equal(10f, scene["A"].Transform.LocalPosition.X);
    }

    [Fact]
    public void Loading_another_scene_discards_its_tweens_and_untied_calls()
    {
        var scene = new TweenScene("A");
        var fired = false;
        scene.Tweens.MoveLocalX(scene["A"], 10, 1f);
        scene.Tweens.DelayedCall(0.5f, () => fired = true);
        // A value tween without an object, so that the scene change is also tested on a tween that
        // no object's removal would end.
        scene.Tweens.Value(null, 0, 1, 1f).OnUpdate(_ => fired = true);
        Assert.Equal(3, scene.Tweens.Count);

        scene.Runtime.LoadScene("Other");
        scene.Host.Frame(); // the load happens at the end of this frame; its tweens still step in it
        // The value tween's update may have set the flag in its last frame, so it is cleared here
        // and only calls made after the load count.
        fired = false;
        scene.Host.Advance(1f);

        Assert.False(fired);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_failing_action_is_logged_with_the_object_and_the_others_go_on()
    {
        var scene = new TweenScene("A", "B");
        scene.Tweens.MoveLocalX(scene["A"], 10, 0.2f).OnComplete(() => throw new InvalidOperationException("boom"));
        // Still running when A's action throws at 0.2 s; it reaches 10 only if the runner goes on
        // after the exception.
        scene.Tweens.MoveLocalX(scene["B"], 10, 0.4f);

        scene.Host.Advance(1f);

        Assert.Equal(10f, scene["B"].Transform.LocalPosition.X);
        Assert.Contains(scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"A\"") && e.Message.Contains("boom"));
    }

    [Fact]
    public void Count_and_is_tweening_follow_what_runs()
    {
        var scene = new TweenScene("A", "B");
        Assert.Equal(0, scene.Tweens.Count);
        scene.Tweens.MoveLocalX(scene["A"], 1, 0.2f);
        scene.Tweens.DelayedCall(0.5f, () => { }, tiedTo: scene["B"]);

        Assert.Equal(2, scene.Tweens.Count);
        Assert.True(scene.Tweens.IsTweening(scene["A"]));
        Assert.False(scene.Tweens.IsTweening(scene["B"])); // a delayed call is not a tween

        scene.Host.Advance(0.3f);
        Assert.Equal(1, scene.Tweens.Count);
        Assert.False(scene.Tweens.IsTweening(scene["A"]));
    }
}
