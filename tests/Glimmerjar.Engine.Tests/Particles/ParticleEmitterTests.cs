/*
 * Checks the particle emitter's emission, lifetimes, movement, limits and repeatability in a
 * headless scene. Run builds a scene with a single emitter that emits nothing by itself, lets the
 * test configure it while the scene is being built, and returns it with its host. The test then
 * advances the host's clock and reads ParticleCount, Particles and the playing flags. Random
 * values come from the host's seed, so each test repeats exactly.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Creates the host and the emitter for one test. The callback runs after the defaults are set
    /// and before the first frame, so whatever it assigns wins and is in force from the start.
    /// </summary>
    private static (HeadlessHost Host, ParticleEmitter Emitter) Run(Action<ParticleEmitter> setUp, int seed = 1)
    {
        ParticleEmitter emitter = null!;
        var catalog = new SceneCatalog().Add("Test", s =>
        {
            // A zero rate and a life of 100 seconds mean that only what a test asks for is
            // emitted, and that nothing dies during a short run, so the live count equals the
            // number emitted.
            emitter = s.Create("Stream").AddComponent(new ParticleEmitter { Rate = 0, LifetimeMin = 100, LifetimeMax = 100 });
            setUp(emitter);
        });
        var host = new HeadlessHost(catalog, options: new HeadlessOptions { Seed = seed }).Load("Test");
        return (host, emitter);
    }

    [Theory]
    [InlineData(new[] { 0f }, new[] { 12 }, 0.1f, 12)]
    [InlineData(new[] { 0f, 0.5f }, new[] { 12, 5 }, 0.4f, 12)]
    [InlineData(new[] { 0f, 0.5f }, new[] { 12, 5 }, 0.6f, 17)]
    [InlineData(new[] { 1f }, new[] { 7 }, 1.5f, 7)] // a burst at the very end of a one-shot cycle still fires
    [InlineData(new[] { 0f }, new[] { 5 }, 2.5f, 15)] // looping: once per cycle
    public void Bursts_emit_their_count_when_the_cycle_reaches_their_time(float[] times, int[] counts, float after, int expected)
    {
        var (host, emitter) = Run(e =>
        {
            e.Duration = 1f;
            // Only the 2.5 second row loops. Its one-second cycles start at 0, 1 and 2, so a burst
            // of 5 fires three times and gives 15.
            e.Looping = after > 2f;
            for (var i = 0; i < times.Length; i++)
            {
                e.Bursts.Add(new ParticleBurst(times[i], counts[i]));
            }
        });

        host.Advance(after);

        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Theory]
    [InlineData(30f, 2f, 60)]
    [InlineData(7.5f, 2f, 15)]
    [InlineData(100f, 0.5f, 50)]
    public void A_rate_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var (host, emitter) = Run(e => e.Rate = rate);
        host.Advance(seconds);
        // The last particle falls due right at the end of the run (the 60th at 2 s for 30 a
        // second), so it may still be missing.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void An_emit_offset_turns_and_scales_with_the_object()
    {
        var (host, emitter) = Run(e =>
        {
            e.SpeedMin = e.SpeedMax = 0;
            e.EmitOffset = new Vector2(2, 0);
            e.Transform.LocalPosition = new Vector2(1, 1);
            e.Transform.LocalRotation = 90;
            e.Transform.LocalScale = new Vector2(0.5f);
            e.Bursts.Add(new ParticleBurst(0, 1));
        });

        host.Frame();

        // The offset (2, 0) is scaled by 0.5 to (1, 0), turned by 90 degrees to (0, 1), then moved
        // by (1, 1) to (1, 2). The speed is zero, so the particle is still where it started.
        var start = emitter.Particles[0].Position;
        Assert.True(Vector2.Distance(new Vector2(1, 2), start) < 1e-3, $"started at {start}");
    }

    [Fact]
    public void Particles_die_between_the_shortest_and_longest_lifetime()
    {
        var (host, emitter) = Run(e =>
        {
            e.LifetimeMin = 0.5f;
            e.LifetimeMax = 1.5f;
            e.Duration = 1f;
            e.Looping = false;
            e.Bursts.Add(new ParticleBurst(0, 40));
        });
        host.Frame();
        Assert.Equal(40, emitter.ParticleCount);

        host.Advance(0.45f);
        Assert.Equal(40, emitter.ParticleCount);
        host.Advance(0.5f);
        // At about 0.95 s, lifetimes spread between 0.5 and 1.5 leave roughly 22 of the 40 alive.
        // The wide range only requires that some have died and some have not.
        Assert.InRange(emitter.ParticleCount, 5, 35);
        host.Advance(0.6f);
        Assert.Equal(0, emitter.ParticleCount);
        // Playing ends only when emission is over and the last particle has died.
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var (host, emitter) = Run(e =>
        {
            e.Rate = 20;
            e.LifetimeMin = e.LifetimeMax = 1f;
        });
        host.Advance(1f);
        var alive = emitter.ParticleCount;
        Assert.InRange(alive, 15, 20);

        emitter.Stop();
        host.Advance(0.5f);
        // After Stop the emitter still counts as playing while particles live, though it no longer
        // emits. Another 0.55 s takes even the youngest past its one-second life.
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        Assert.InRange(emitter.ParticleCount, 1, alive - 1);

        host.Advance(0.55f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        host.Advance(0.5f);
        // Play starts emission afresh: half a second at 20 a second makes 10, or 9 if the last is
        // not yet due.
        Assert.InRange(emitter.ParticleCount, 9, 10);
    }

    [Fact]
    public void A_one_shot_emitter_stops_emitting_after_its_duration()
    {
        var (host, emitter) = Run(e =>
        {
            e.Rate = 10;
            e.Duration = 1f;
            e.Looping = false;
        });

        host.Advance(3f);

        Assert.False(emitter.IsEmitting);
        // With a life of 100 seconds nothing has died after 3 s, so the count is everything
        // emitted: one second at 10 a second.
        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void The_count_is_bounded_by_the_maximum_and_a_running_emitter_allocates_nothing()
    {
        var (host, emitter) = Run(e =>
        {
            e.MaxParticles = 50;
            // 1000 a second living 0.2 s on average would keep about 200 alive, so the limit of 50
            // is reached and stays in force throughout.
            e.Rate = 1000;
            e.LifetimeMin = 0.1f;
            e.LifetimeMax = 0.3f;
        });
        host.Advance(0.5f);
        Assert.Equal(50, emitter.ParticleCount);

        // Measured only after the emitter has run and filled up, so that first-use allocations do
        // not count. Simulate is called directly to keep the host's own frame work out of the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            emitter.Simulate(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, emitter.ParticleCount);
        Assert.Equal(50, emitter.Particles.Length);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_different_ones()
    {
        // Builds a new host on each call, so two runs have only the seed in common. The ranges of
        // speed and spread give the random draws something to change; with fixed values two seeds
        // could look alike.
        static Vector2[] Positions(int seed)
        {
            var (host, emitter) = Run(
                e =>
                {
                    e.Rate = 30;
                    e.SpeedMin = 1;
                    e.SpeedMax = 3;
                    e.Spread = 90;
                },
                seed);
            host.Advance(1f);
            return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void Particles_move_with_their_speed_fall_with_gravity_and_change_size_and_colour_over_life()
    {
        var (host, emitter) = Run(e =>
        {
            e.Looping = false;
            e.Bursts.Add(new ParticleBurst(0, 1));
            e.Direction = 0;
            e.SpeedMin = e.SpeedMax = 3;
            e.Gravity = 2;
            e.LifetimeMin = e.LifetimeMax = 2;
            e.StartSize = 10;
            e.EndSize = 30;
            e.StartColor = new Color(1, 0, 0, 1);
            e.EndColor = new Color(0, 0, 1, 0);
            e.AngularVelocityMin = e.AngularVelocityMax = 90;
        });
        host.Frame();

        host.Advance(1f);

        var p = emitter.Particles[0];
        // The checks fall one second into a two-second life. X is 3 × 1, size, colour and alpha
        // are halfway between start and end, and the turn is 90 × 1. The tolerances leave room for
        // a frame more or less, which is 3 / 60 = 0.05 in X.
        Assert.Equal(3f, p.Position.X, 0.06f);
        Assert.Equal(-1f, p.Position.Y, 0.05f); // ½ g t²
        Assert.Equal(20f, p.Size, 0.2f);
        Assert.Equal(0.5f, p.Color.A, 0.01f);
        Assert.Equal(0.5f, p.Color.R, 0.01f);
        Assert.Equal(90f, p.Rotation, 1f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 2f)]
    public void In_world_space_particles_stay_where_they_were_emitted_in_local_space_they_follow_the_emitter(ParticleSpace space, float expectedX)
    {
        var (host, emitter) = Run(e =>
        {
            e.SimulationSpace = space;
            e.SpeedMin = e.SpeedMax = 0;
            e.Looping = false;
            e.Bursts.Add(new ParticleBurst(0, 3));
        });
        host.Frame();

        // Moved only after the burst has been emitted. With zero speed, any change in X comes from
        // the emitter; in local space the reported Position includes its move, so it reads 2.
        emitter.Transform.Position = new Vector2(2, 0);
        host.Frames(2);

        foreach (var p in emitter.Particles)
        {
            Assert.Equal(expectedX, p.Position.X, 1e-4f);
        }
    }

    [Fact]
    public void The_direction_turns_with_the_emitter_within_the_spread()
    {
        var (host, emitter) = Run(e =>
        {
            e.Rate = 60;
            e.Direction = 90;
            e.Spread = 20;
            e.SpeedMin = e.SpeedMax = 1;
        });
        emitter.Transform.Rotation = -90; // tipped over to the right: "up" now points right
        host.Advance(1f);

        foreach (var p in emitter.Particles)
        {
            // Particles leave the origin in straight lines, so the angle of a position is the
            // direction of emission. Direction 90 turned by -90 gives 0, and a spread of 20 is the
            // full width, 10 to either side, with half a degree to spare.
            var angle = MathF.Atan2(p.Position.Y, p.Position.X) * 180f / MathF.PI;
            Assert.InRange(angle, -10.5f, 10.5f);
        }
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_and_hiding_the_emitter_clears_it_until_it_replays_when_shown()
    {
        var (host, emitter) = Run(e => e.Rate = 10);
        host.Advance(0.5f);
        var count = emitter.ParticleCount;
        host.Runtime.Clock.TimeScale = 0;
        host.Advance(1f);
        Assert.Equal(count, emitter.ParticleCount);
        host.Runtime.Clock.TimeScale = 1;

        emitter.SceneObject.SetActive(false);
        // Read without a frame in between: hiding clears the particles at once. Once shown, the
        // emitter starts from none, so half a second at 10 a second gives 4 or 5.
        Assert.Equal(0, emitter.ParticleCount);
        emitter.SceneObject.SetActive(true);
        host.Advance(0.5f);
        Assert.InRange(emitter.ParticleCount, 4, 5);
    }
}
