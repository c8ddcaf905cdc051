/*
 * Checks when trigger contacts are reported, by running small scenes headlessly and comparing the
 * ordered enter and exit lines collected on both sides. Several tests share HeldItemScene and
 * mostly move its item through simulated pointer input; the rest place balls and boxes and let
 * bodies or tweens change them. Scene callbacks assign captured locals, which the test body then
 * uses to drive and inspect the objects. Contacts come out of running frames, so a Frame, Frames
 * or Advance call stands between a change and the assertion on it.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Places the two boxes 320 apart in x and 450 in y, so neither log has an entry before the
    /// drag. The trigger flags are passed in because a contact needs just one side to be a trigger.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Item, SceneObject Jar) HeldItemScene(bool itemTrigger, bool jarTrigger)
    {
        SceneObject item = null!;
        SceneObject jar = null!;
        var host = PhysicsScene.Run(s =>
        {
            var canvas = Canvas.Create(s);
            jar = PhysicsScene.CanvasBox(s, canvas, "Jar", new Vector2(120, 150), new Vector2(160, 220), jarTrigger);
            item = PhysicsScene.CanvasBox(s, canvas, "Milk Pack", new Vector2(-200, -300), new Vector2(100, 100), itemTrigger);
            // Gives the item its drag behaviour. While it is held it carries a Rigidbody, and
            // after release that body is gone, which later tests depend on.
            item.AddComponent<DragProbe>();
        });
        host.Frame();
        return (host, item, jar);
    }

    /// <summary>
    /// The rows cover item only, both, and target only as trigger. The expected logs are the same
    /// for all three.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_held_item_dragged_onto_a_static_target_enters_stays_past_a_second_and_exits_when_moved_away(bool itemTrigger, bool jarTrigger)
    {
        var (host, item, jar) = HeldItemScene(itemTrigger, jarTrigger);

        // The move is split into 12 steps so the item travels to the jar instead of jumping there,
        // and the two extra frames let the contact be reported.
        host.Press("Milk Pack").DragTo(host.ScreenOf("Jar"), steps: 12).Frames(2);
        Assert.Equal(new[] { "enter Jar" }, item.Log());
        Assert.Equal(new[] { "enter Milk Pack" }, jar.Log());

        // Held still on the target well past the time a resting body would fall asleep.
        host.Advance(1.5f);
        Assert.Equal(new[] { "enter Jar" }, item.Log());
        Assert.Equal(new[] { "enter Milk Pack" }, jar.Log());

        // The whole history is compared, so a second enter or an early exit during the hold would
        // also fail here.
        host.DragTo(new Vector2(100, 100), steps: 8).Frames(2);
        Assert.Equal(new[] { "enter Jar", "exit Jar" }, item.Log());
        Assert.Equal(new[] { "enter Milk Pack", "exit Milk Pack" }, jar.Log());
    }

    [Fact]
    public void Releasing_a_held_item_over_a_static_target_ends_the_contact_because_two_static_colliders_never_touch()
    {
        var (host, item, jar) = HeldItemScene(itemTrigger: true, jarTrigger: false);
        host.Press("Milk Pack").DragTo(host.ScreenOf("Jar"), steps: 10).Frames(2);
        Assert.Equal(new[] { "enter Jar" }, item.Log());

        // Nothing moves apart here: the item is let go on the jar's own centre. The exit comes
        // from losing the body, which leaves two static colliders overlapping.
        host.ReleaseAt(host.ScreenOf("Jar")).Frames(3);

        Assert.Equal(new[] { "enter Jar", "exit Jar" }, item.Log());
        Assert.Equal(new[] { "enter Milk Pack", "exit Milk Pack" }, jar.Log());
        Assert.Null(item.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_collider_keeps_working_as_static_after_its_rigid_body_is_added_and_removed_again()
    {
        var (host, item, _) = HeldItemScene(itemTrigger: true, jarTrigger: false);
        var rb = item.AddComponent<Rigidbody>(); // dynamic: it falls for a while
        host.Advance(0.25f);
        // The item started at Y = -300, so this demands a fall of more than 10 canvas units and
        // proves that the body really drove it.
        Assert.True(item.GetComponent<UIRect>()!.AnchoredPosition.Y < -310);

        host.Runtime.Destroy(rb);
        // A frame runs before the rest position is read, so that the removal has taken effect and
        // the comparison below starts from a settled state.
        host.Frame();
        var rest = item.Transform.Position;
        host.Advance(0.5f);
        Assert.Equal(rest, item.Transform.Position);
        // Assert.Same shows that the query finds the item's own collider at the place it fell to,
        // not at the place where it was created.
        Assert.Same(item.GetComponent<Collider>(), host.Runtime.Physics.OverlapPoint(rest));

        // A body moving through it is reported by both, as with any static collider.
        SceneObject probe = null!;
        probe = host.Runtime.CreateObject("Probe");
        probe.Transform.Position = rest + new Vector2(0, 2);
        probe.AddComponent(new CircleCollider { Radius = 0.1f });
        probe.AddComponent<ContactLog>();
        // Kinematic, so the loop below sets the path and gravity does not add to it.
        probe.AddComponent(new Rigidbody { IsKinematic = true });
        // Twenty moves of 0.1 cover the 2 units down to the item's resting point. The probe
        // therefore ends inside it, and its log holds an enter with no exit.
        for (var i = 0; i < 20; i++)
        {
            probe.Transform.Position -= new Vector2(0, 0.1f);
            host.Frame();
        }

        Assert.Equal(new[] { "enter Milk Pack" }, probe.Log());
        Assert.Contains("enter Probe", item.Log());
    }

    /// <summary>
    /// These names select the cases of the switch in the test below. It has no default branch, so a
    /// name without a matching case would remove nothing and the expected exit would be missing.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy target", "disable target collider", "deactivate target", "destroy held body", "stop simulating held body", "destroy held item" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_either_side_while_touching_reports_the_exit(string removal)
    {
        var (host, item, jar) = HeldItemScene(itemTrigger: true, jarTrigger: false);
        host.Press("Milk Pack").DragTo(host.ScreenOf("Jar"), steps: 10).Frames(2);
        Assert.Equal(new[] { "enter Jar" }, item.Log());
        // Both logs are fetched before the removal because their owner may be destroyed by it.
        // They are live lists: the exit added later shows up in these same references.
        var itemLog = item.Log();
        var jarLog = jar.Log();
        // Present because the item is still held; RequireComponent would be the wrong call after a
        // release.
        var rb = item.RequireComponent<Rigidbody>();

        switch (removal)
        {
            case "destroy target": host.Runtime.Destroy(jar); break;
            case "disable target collider": jar.RequireComponent<Collider>().Enabled = false; break;
            case "deactivate target": jar.SetActive(false); break;
            case "destroy held body": host.Runtime.Destroy(rb); break;
            case "stop simulating held body": rb.Simulated = false; break;
            case "destroy held item": host.Runtime.Destroy(item); break;
        }

        // Gives physics time to notice the removal, whichever of the six ways it was done.
        host.Frames(3);

        // The side that is destroyed hears nothing more; the other side always hears the exit.
        if (removal != "destroy held item")
        {
            Assert.Equal(new[] { "enter Jar", "exit Jar" }, itemLog);
        }

        if (removal != "destroy target")
        {
            Assert.Equal(new[] { "enter Milk Pack", "exit Milk Pack" }, jarLog);
        }
    }

    [Fact]
    public void Two_triggers_on_moving_bodies_report_each_other()
    {
        SceneObject a = null!;
        SceneObject b = null!;
        var host = PhysicsScene.Run(s =>
        {
            a = PhysicsScene.Ball(s, "A", new Vector2(-2, 0), trigger: true);
            // Without gravity both bodies stay on y = 0, so A's path runs straight through B.
            a.AddComponent(new Rigidbody { GravityScale = 0 });
            b = PhysicsScene.Ball(s, "B", new Vector2(0, 0), trigger: true);
            b.AddComponent(new Rigidbody { GravityScale = 0 });
        });
        host.Frame();
        a.RequireComponent<Rigidbody>().Velocity = new Vector2(4, 0); // passes through B in about a second
        // At speed 4, half a second takes A from x = -2 to about 0, right on top of B. The next
        // half second takes it to about 2, clear of B again.
        host.Advance(0.5f);
        Assert.Equal(new[] { "enter B" }, a.Log());
        Assert.Equal(new[] { "enter A" }, b.Log());

        host.Advance(0.5f);
        Assert.Equal(new[] { "enter B", "exit B" }, a.Log());
        Assert.Equal(new[] { "enter A", "exit A" }, b.Log());
        Assert.True(a.Transform.Position.X > 1.5f, "a trigger pushes nothing");
    }

    [Fact]
    public void A_falling_body_passes_through_a_static_trigger_zone_with_an_enter_then_an_exit_and_stay_calls_between()
    {
        SceneObject ball = null!;
        SceneObject zone = null!;
        var host = PhysicsScene.Run(s =>
        {
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0, 3));
            ball.AddComponent<Rigidbody>();
            // The zone is 1 high and centred on 0, so it spans -0.5 to 0.5, and the ball dropped
            // from 3 starts well above it.
            zone = PhysicsScene.Box(s, "Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        });

        host.Advance(2f);

        Assert.Equal(new[] { "enter Zone", "exit Zone" }, ball.Log());
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, zone.Log());
        // Stays are counted apart from the log, which is why the exact log comparisons above hold
        // no stay lines. The range is wide because the count depends on how many steps fall inside
        // the zone.
        Assert.InRange(zone.RequireComponent<ContactLog>().Stays, 2, 30);
        Assert.True(ball.Transform.Position.Y < -1);
    }

    [Fact]
    public void Resizing_a_trigger_while_something_stays_inside_reports_no_exit()
    {
        SceneObject ball = null!;
        SceneObject zone = null!;
        var host = PhysicsScene.Run(s =>
        {
            zone = PhysicsScene.Box(s, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero);
            // A kinematic body keeps the ball at the origin while the zone changes around it.
            ball.AddComponent(new Rigidbody { IsKinematic = true });
        });
        host.Frames(3);
        Assert.Equal(new[] { "enter Ball" }, zone.Log());

        // The box grows from 2 to 3 wide, and the scale below then makes it 4.5. The ball is
        // inside throughout, so replacing the shape must not show up as an exit followed by a new
        // enter.
        zone.RequireComponent<BoxCollider>().Size = new Vector2(3, 3);
        host.Frames(3);
        zone.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        host.Frames(3);

        Assert.Equal(new[] { "enter Ball" }, zone.Log());
    }

    [Fact]
    public void A_squashing_trigger_rebuilds_its_shape_only_past_a_tolerance_and_exactly_once_it_rests()
    {
        SceneObject ball = null!;
        SceneObject zone = null!;
        var host = PhysicsScene.Run(s =>
        {
            zone = PhysicsScene.Box(s, "Zone", Vector2.Zero, new Vector2(1, 1), trigger: true);
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0.8f, 0));
            ball.AddComponent(new Rigidbody { IsKinematic = true });
        });
        host.Frames(3);
        var physics = host.Runtime.Physics;
        // Building the scene has already raised both counters, so the assertions work on
        // differences from here.
        var builtBefore = physics.ShapeBuildCount;
        var stepsBefore = physics.StepCount;

        // 1.2 wide reaches the ball's edge at 0.55 only at the very end of the squash.
        host.Runtime.Tweens.Scale(zone, new Vector2(1.2f, 1f), 0.5f);
        // Runs 0.1 seconds longer than the tween, so the zone has come to rest before the checks.
        host.Advance(0.6f);

        var builds = physics.ShapeBuildCount - builtBefore;
        // At most 6 builds against more than 30 steps shows that the shape is not rebuilt for each
        // small change of scale.
        Assert.InRange(builds, 1, 6);
        Assert.True(physics.StepCount - stepsBefore > 30);
        // The tolerance may leave the shape slightly behind during the squash, but at rest the
        // built scale must equal the real one exactly.
        Assert.Equal(zone.Transform.LossyScale, zone.RequireComponent<BoxCollider>().BuiltScale);
        Assert.Equal(new[] { "enter Ball" }, zone.Log());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_is_still_told()
    {
        SceneObject zone = null!;
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            zone = PhysicsScene.Box(s, "Zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
            // The zone now has two handlers, the thrower and the one that writes its log. The log
            // must still be written, as must the ball's.
            zone.AddComponent<Throwing>();
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero);
            ball.AddComponent(new Rigidbody { IsKinematic = true });
        });
        host.Frames(3);

        Assert.Equal(new[] { "enter Ball" }, zone.Log());
        Assert.Equal(new[] { "enter Zone" }, ball.Log());
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Throwing.OnTriggerEnter on \"Zone\" failed"));
    }

    /// <summary>
    /// Fails on enter only. The empty exit is there because the interface requires it.
    /// </summary>
    private sealed class Throwing : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
