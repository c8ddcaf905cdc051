/*
 * Drops, pushes and spins rigid bodies in small headless scenes and compares the outcome with the
 * formulas of motion. Each test captures its objects from the scene delegate, advances the host
 * and then reads the transform or the Rigidbody. Where a test acts on a body from outside, it
 * first runs one frame. Contacts are read from the logs that PhysicsScene attaches to its balls
 * and boxes.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Physics;
using Glimmerjar.Engine.UI;

namespace Glimmerjar.Engine.Tests.Physics;

public class MotionTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_dynamic_body_falls_half_g_t_squared_times_its_gravity_scale_in_world_units(float gravityScale, bool underCanvas)
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            var parent = underCanvas ? Canvas.Create(s) : null;
            ball = s.Create("Ball", parent);
            // Under the canvas the radius is in canvas units: 24 / 96 = 0.25 world units, the same
            // ball as at the root.
            ball.AddComponent(new CircleCollider { Radius = underCanvas ? 24 : 0.25f });
            ball.AddComponent(new Rigidbody { GravityScale = gravityScale });
        });
        var start = ball.Transform.Position;

        host.Advance(1f);

        var fallen = start.Y - ball.Transform.Position.Y;
        // At scale 1 the fall is 0.5 · 9.81 = 4.905 units. The tolerance grows with gravity, as
        // the error of stepping does, and its lower bound leaves 0.01 for the row with scale 0.
        Assert.Equal(0.5f * 9.81f * gravityScale, fallen, 0.1f * MathF.Max(gravityScale, 0.1f));
        Assert.Equal(start.X, ball.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_body_dropped_on_a_floor_reports_the_hit_comes_to_rest_on_it_and_stays_touching_while_asleep()
    {
        SceneObject ball = null!;
        SceneObject floor = null!;
        var host = PhysicsScene.Run(s =>
        {
            floor = PhysicsScene.Box(s, "Floor", new Vector2(0, -2), new Vector2(6, 0.5f));
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0, 1), radius: 0.25f);
            ball.AddComponent<Rigidbody>();
        });

        host.Advance(3f);

        // One entry on each side means that neither settling nor falling asleep reported a "part"
        // or a second hit.
        Assert.Equal(new[] { "hit Floor" }, ball.Log());
        Assert.Equal(new[] { "hit Ball" }, floor.Log());
        // The floor's centre at -2, plus half its height and the ball's radius, puts the resting
        // centre at -1.5.
        Assert.Equal(-2f + 0.25f + 0.25f, ball.Transform.Position.Y, 0.03f);
        Assert.False(ball.RequireComponent<Rigidbody>().IsAwake);
    }

    [Fact]
    public void Sizes_on_canvas_objects_scale_to_world_units_so_a_ball_rests_on_a_canvas_floor_at_the_right_height()
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            var canvas = Canvas.Create(s);
            PhysicsScene.CanvasBox(s, canvas, "Floor", new Vector2(0, -200), new Vector2(400, 20), trigger: false);
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0, 0), radius: 0.25f);
            ball.AddComponent<Rigidbody>();
        });

        host.Advance(2.5f);

        // The floor's top is at -200 + 10 = -190 canvas units, or about -1.98 in world units; the
        // radius on top of that gives about -1.73.
        Assert.Equal((-200f + 10f) / 96f + 0.25f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_ball_dropped_inside_a_closed_edge_loop_rests_on_its_bottom()
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            var ring = s.Create("Ring");
            // 32 segments need 33 points, because the loop closes only if the last point lies on
            // the first.
            var points = new Vector2[33];
            for (var i = 0; i <= 32; i++)
            {
                var a = i * MathF.Tau / 32;
                points[i] = new Vector2(MathF.Sin(a) * 2, MathF.Cos(a) * 2); // last point repeats the first
            }

            ring.AddComponent(new EdgeCollider { Points = points });
            ball = PhysicsScene.Ball(s, "Ball", new Vector2(0.3f, 0), radius: 0.2f);
            ball.AddComponent<Rigidbody>();
        });

        host.Advance(4f);

        // A ball of radius 0.2 at rest in a ring of radius 2 has its centre about 1.8 from the
        // middle. The first check, with 1.85, shows it hasn't passed through the edge; the second,
        // that it has rolled down to the bottom.
        Assert.True(ball.Transform.Position.Length() < 2f - 0.15f, $"ball at {ball.Transform.Position}");
        Assert.True(ball.Transform.Position.Y < -1.6f, $"ball at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(0.5f, -1f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_the_body_coasts_without_gravity(float mass, float impulse)
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero);
            ball.AddComponent(new Rigidbody { GravityScale = 0, Mass = mass, LinearDamping = 0 });
        });
        host.Frame();
        var rb = ball.RequireComponent<Rigidbody>();

        rb.AddImpulse(new Vector2(impulse, 0));
        // The new velocity can be read before the next step: an impulse of 3 on mass 2 gives 1.5.
        // With no gravity or damping, one second of coasting then covers the same number of units.
        Assert.Equal(impulse / mass, rb.Velocity.X, 1e-3f);
        host.Advance(1f);

        Assert.Equal(impulse / mass, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void An_impulse_given_when_the_object_starts_throws_it_up_in_the_same_frame_it_was_made()
    {
        SceneObject fruit = null!;
        var host = PhysicsScene.Run(s =>
        {
            fruit = PhysicsScene.Ball(s, "Strawberry", new Vector2(0, -4));
            fruit.AddComponent(new Rigidbody { Mass = 1 });
            fruit.AddComponent<ThrowOnStart>();
        });

        host.Frame();
        // The impulse of 10 on mass 1 gives 10, and one step of gravity takes off about 9.81 / 60
        // = 0.16. The limit of 9 thus holds only if the throw took effect within this very frame.
        Assert.True(fruit.RequireComponent<Rigidbody>().Velocity.Y > 9f);

        // v = 10 up: the top of the throw is v²/2g above, reached after v/g seconds.
        var top = -4f;
        // 90 frames are 1.5 s, enough to pass the peak at 10 / 9.81 ≈ 1.02 s.
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            top = MathF.Max(top, fruit.Transform.Position.Y);
        }

        // 100 / 19.62 ≈ 5.10 above the start at -4 puts the top near 1.10.
        Assert.Equal(-4f + (100f / (2 * 9.81f)), top, 0.2f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 1f, false, 4f)] // circle r 0.5, mass 2: inertia ½mr² = 0.25, so ω = 1 / 0.25 rad/s
    [InlineData(ForceMode.Force, 15f, false, 1f)] // a torque over one 1/60 s step: ω = 15 / 60 / 0.25
    [InlineData(ForceMode.Impulse, 1f, true, 0f)]
    public void A_torque_spins_the_body_by_torque_over_inertia_unless_rotation_is_frozen(ForceMode mode, float torque, bool frozen, float radiansPerSecond)
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero, radius: 0.5f);
            ball.AddComponent(new Rigidbody { GravityScale = 0, Mass = 2, AngularDamping = 0, FreezeRotation = frozen });
        });
        host.Frame();
        var rb = ball.RequireComponent<Rigidbody>();

        rb.AddTorque(torque, mode);
        host.Advance(0.5f);

        var degreesPerSecond = radiansPerSecond * 180f / MathF.PI;
        // The torque works in radians but AngularVelocity and Rotation are in degrees: 4 rad/s is
        // about 229° per second, so half a second turns the ball by about 115°.
        Assert.Equal(degreesPerSecond, rb.AngularVelocity, 0.5f);
        Assert.Equal(degreesPerSecond * 0.5f, ball.Transform.Rotation, 2f);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero);
            ball.AddComponent<Rigidbody>();
        });
        host.Frame();
        var steps = host.Runtime.Physics.StepCount;
        var at = ball.Transform.Position;

        host.Runtime.Clock.TimeScale = 0;
        host.Advance(1f);

        Assert.Equal(at, ball.Transform.Position);
        // An unchanged count shows that physics took no steps at all, rather than steps of no
        // length.
        Assert.Equal(steps, host.Runtime.Physics.StepCount);
    }

    [Fact]
    public void A_dynamic_body_moved_by_code_continues_from_where_it_was_put()
    {
        SceneObject ball = null!;
        var host = PhysicsScene.Run(s =>
        {
            ball = PhysicsScene.Ball(s, "Ball", Vector2.Zero);
            ball.AddComponent(new Rigidbody { GravityScale = 0 });
        });
        host.Frame();

        ball.Transform.Position = new Vector2(2, 3);
        host.Frames(5);

        // The position set by code must win over the one the body had before. Gravity is off, so
        // the match can be exact.
        Assert.Equal(new Vector2(2, 3), ball.Transform.Position);
    }

    /// <summary>
    /// Needs a Rigidbody on the same object by the time the scene starts, since it looks the body
    /// up there and pushes it at once.
    /// </summary>
    private sealed class ThrowOnStart : Component
    {
        /// <summary>Runs once before the first frame: throws the object up, as the game's fruit does.</summary>
        protected internal override void OnSceneStart() => SceneObject.RequireComponent<Rigidbody>().AddImpulse(new Vector2(0, 10));
    }
}
