/*
 * Checks the small looping and limiting scripts of the toolkit one at a time: wiggling, keeping an
 * object in an area, smoke puffs and a move along a path. Each test builds a tiny scene through
 * ToolkitScene, setting the fields before the scene runs, then advances the clock and reads the
 * transform or the image. The times and distances are derived from those fields, so changing a
 * field means working out the expected numbers again.
 */
using System.Numerics;
using Glimmerjar.Engine.Animation;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class AmbientAnimationTests
{
    /// <summary>
    /// Samples two seconds' worth of frames at 60 a second for the bounds, then stops the wiggle
    /// partway to see that it does not return to its start.
    /// </summary>
    [Fact]
    public void A_wiggle_stays_within_its_distance_and_a_stopped_one_keeps_its_last_offset()
    {
        var (host, wiggle) = ToolkitScene.With<Wiggle>(w =>
        {
            w.Transform.LocalPosition = new Vector2(10, 20);
            w.distance = new Vector3(3, 2, 0);
            w.speed = 0.7f;
            w.curve = KeyframeCurve.Linear();
        });
        wiggle.StartWiggle();
        var seen = new List<Vector2>();
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            seen.Add(wiggle.Transform.LocalPosition);
        }

        // The distance counts either way from the starting place (10, 20), so x stays within 7 to
        // 13 and y within 18 to 22. The extra 0.001 is for rounding.
        Assert.All(seen, p => Assert.True(MathF.Abs(p.X - 10) <= 3.001f && MathF.Abs(p.Y - 20) <= 2.001f, $"{p}"));
        Assert.True(seen.Select(p => p.X).Distinct().Count() > 30, "it moves");

        // An uneven time, so that the stop is unlikely to fall where the offset happens to be
        // zero. The last check needs an offset to find.
        host.Advance(0.31f);
        wiggle.StopWiggle();
        // The wiggle is given 2 s to come to rest before its place is noted. Another 2 s then show
        // that it stays there.
        host.Advance(2f);
        Assert.False(wiggle.canWiggle);
        Assert.Equal(4f, wiggle.speed);
        var stoppedAt = wiggle.Transform.LocalPosition;
        host.Advance(2f);
        Assert.Equal(stoppedAt, wiggle.Transform.LocalPosition);
        Assert.True(Vector2.Distance(stoppedAt, new Vector2(10, 20)) > 0.05f, $"kept its offset {stoppedAt}");
    }

    /// <summary>
    /// Here the flag is set in the scene data and StartWiggle is not called at first, so the
    /// movement must come from the scene's start.
    /// </summary>
    [Fact]
    public void A_wiggle_set_in_the_scene_data_starts_with_the_scene_and_restarts_at_four_seconds_a_cycle_after_a_stop()
    {
        var (host, wiggle) = ToolkitScene.With<Wiggle>(w =>
        {
            w.distance = new Vector3(1, 1, 0);
            w.speed = 0.5f;
            w.canWiggle = true;
        });
        host.Advance(0.2f);
        Assert.True(wiggle.canWiggle);
        Assert.NotEqual(Vector2.Zero, wiggle.Transform.LocalPosition);

        wiggle.StopWiggle();
        host.Advance(2f);
        wiggle.StartWiggle();
        host.Advance(0.5f);
        // The 0.5 from the scene data is not restored: stopping leaves the speed at 4, and the new
        // start keeps it.
        Assert.Equal(4f, wiggle.speed);
        Assert.True(wiggle.canWiggle);
    }

    /// <summary>
    /// In the slanting case (4, 5) lies (3, 4) from the centre, a distance of 5. Scaled to the
    /// radius 2 that is (1.2, 1.6), giving (2.2, 2.6). With the container moved to (10, 6), the
    /// circle follows it and (10, 1) becomes (10, 4), while the rectangle keeps its corners (0, 0)
    /// and (2, 2).
    /// </summary>
    public static TheoryData<string, RectType, bool, Vector2, Vector2> Limits => new()
    {
        // container at (1, 1); circle radius 2; rectangle half-size (1, 1)
        { "on the rim", RectType.Sphere, false, new Vector2(1, 3), new Vector2(1, 3) },
        { "inside", RectType.Sphere, false, new Vector2(2, 1.5f), new Vector2(2, 1.5f) },
        { "beyond, straight up", RectType.Sphere, false, new Vector2(1, 5), new Vector2(1, 3) },
        { "beyond, slanting", RectType.Sphere, false, new Vector2(4, 5), new Vector2(2.2f, 2.6f) },
        { "beyond a moved container", RectType.Sphere, true, new Vector2(10, 1), new Vector2(10, 4) },
        { "right of the rectangle", RectType.Rectangle, false, new Vector2(3, 1.5f), new Vector2(2, 1.5f) },
        { "below and left", RectType.Rectangle, false, new Vector2(-4, -4), new Vector2(0, 0) },
        { "corners stay where the scene started", RectType.Rectangle, true, new Vector2(10, 7), new Vector2(2, 2) },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Beans_keeps_its_object_in_the_area(string name, RectType shape, bool containerMovedFirst, Vector2 at, Vector2 expected)
    {
        Beans? beans = null;
        SceneObject? container = null;
        var host = ToolkitScene.Start(s =>
        {
            container = s.Create("Bowl");
            container.Transform.Position = new Vector2(1, 1);
            beans = s.Create("Bean").AddComponent<Beans>();
            beans.container = container.Transform;
            beans.maxDistance = 2f;
            beans.rectSize = new Vector3(1, 1, 0);
            beans.rectType = shape;
        });
        // Moved after the scene has started, which is what separates the circle, measured from the
        // container's present place, from the rectangle, whose corners were fixed at the start.
        if (containerMovedFirst)
        {
            container!.Transform.Position = new Vector2(10, 6);
        }

        beans!.EnableLimit();
        beans.Transform.Position = at;
        host.Frame();

        Assert.Equal(expected, beans.Transform.Position, new Vector2Comparer(1e-4f));
        Assert.True(name.Length > 0);
    }

    /// <summary>
    /// No container is set here, and the limit is then measured from the origin: with a radius of
    /// 1, (5, 0) is pulled back to (1, 0).
    /// </summary>
    [Fact]
    public void Beans_leaves_its_object_alone_until_enabled_and_after_disabled()
    {
        var (host, beans) = ToolkitScene.With<Beans>(b => b.maxDistance = 1f);
        beans.Transform.Position = new Vector2(5, 0);
        host.Frame();
        Assert.Equal(new Vector2(5, 0), beans.Transform.Position);

        beans.EnableLimit();
        host.Frame();
        Assert.Equal(new Vector2(1, 0), beans.Transform.Position);

        beans.DisableLimit();
        beans.Transform.Position = new Vector2(5, 0);
        host.Frame();
        Assert.Equal(new Vector2(5, 0), beans.Transform.Position);
    }

    /// <summary>
    /// Puffs are recognised by their scale alone, and their times are compared with the start delay
    /// and the five-second cycle.
    /// </summary>
    [Fact]
    public void Smoke_rises_grows_and_fades_and_with_no_random_pause_repeats_every_five_seconds()
    {
        SmokeAnimationScript? smoke = null;
        var host = ToolkitScene.Start(s =>
        {
            var obj = s.Create("Smoke");
            obj.AddComponent<UIRect>().AnchoredPosition = new Vector2(0, 30);
            obj.AddComponent<Image>().Alpha = 0f;
            smoke = obj.AddComponent<SmokeAnimationScript>();
            smoke.yPosTo = 130f;
            smoke.startDelay = 0.5f;
        });
        var image = smoke!.SceneObject.GetComponent<Image>()!;
        var puffs = new List<double>();
        var peakAlphaAt = -1.0;
        var lastScale = 1f;
        // Puffs are due at about 0.5, 5.5 and 10.5 s, so 11.2 s takes in three of them and stops
        // well before a fourth.
        while (host.Time < 11.2)
        {
            host.Frame();
            var scale = smoke.Transform.LocalScale.X;
            // Within a puff the scale grows, so a drop of more than 0.3 from one frame to the next
            // marks the start of a new one.
            if (scale < lastScale - 0.3f)
            {
                puffs.Add(host.Time);
            }

            // Only the first moment of full opacity is kept; -1 means that it has not been seen
            // yet.
            if (peakAlphaAt < 0 && image.Alpha >= 0.999f)
            {
                peakAlphaAt = host.Time;
            }

            lastScale = scale;
        }

        // The start height was not set by the test: it is taken from the object's anchored
        // position, 30.
        Assert.Equal(30f, smoke.yPosFrom);
        Assert.Equal(3, puffs.Count);
        Assert.InRange(puffs[0], 0.5, 0.56);
        Assert.InRange(puffs[1] - puffs[0], 4.98, 5.02);
        Assert.InRange(puffs[2] - puffs[1], 4.98, 5.02);
        Assert.InRange(peakAlphaAt - puffs[0], 1.45, 1.55);
    }

    [Fact]
    public void A_finished_puff_is_up_there_grown_and_gone()
    {
        var (host, smoke) = ToolkitScene.With<SmokeAnimationScript>(s =>
        {
            s.SceneObject.AddComponent<UIRect>();
            s.SceneObject.AddComponent<Image>();
            s.yPosTo = 100f;
            // Equal limits leave no room for chance, so the pause after the puff is fixed at 3 s
            // and the look at 3.8 s falls inside it.
            s.delayMin = 3;
            s.delayMax = 3;
        });
        host.Advance(3.8f);
        var image = smoke.SceneObject.GetComponent<Image>()!;
        Assert.Equal(100f, smoke.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(Vector2.One, smoke.Transform.LocalScale);
        Assert.Equal(0f, image.Alpha, 1e-3f);
        // The next puff is already scheduled during the pause, so the loop goes on even though
        // nothing is visible.
        Assert.True(smoke.IsScheduled(nameof(SmokeAnimationScript.SmokeAnimation)));
    }

    /// <summary>
    /// The path is 5 units long, so at 5 units a second the run takes 1 s, after a wait of 1 s.
    /// </summary>
    [Fact]
    public void A_spline_move_sets_off_after_a_second_at_five_units_a_second_easing_in()
    {
        SplineMoveScript? mover = null;
        var host = ToolkitScene.Start(s =>
        {
            var cubes = s.Create("Path");
            s.Create("A", cubes).Transform.Position = new Vector2(0, 0);
            s.Create("B", cubes).Transform.Position = new Vector2(2.5f, 0);
            s.Create("C", cubes).Transform.Position = new Vector2(5, 0);
            mover = s.Create("Mover").AddComponent<SplineMoveScript>();
            mover.cubes = cubes.Transform;
            mover.Transform.Position = new Vector2(0, 0);
        });
        host.Advance(0.95f);
        Assert.Equal(Vector2.Zero, mover!.Transform.Position);
        // The path's points are already there during the wait, one for each of the three cubes.
        Assert.Equal(3, mover.visualizePath!.Points.Count);

        host.Advance(0.55f); // halfway through the 1 s run: ease-in-sine has covered 29 %
        // Ease-in-sine at half time is 1 - cos(45°), about 0.29, so x is about 1.46. The tolerance
        // of 0.15 covers a frame or two of difference in the start.
        Assert.Equal(5f * (1f - MathF.Cos(MathF.PI / 4f)), mover.Transform.Position.X, 0.15f);

        // At 2.1 s the run is over, and the mover must rest on the last point and not beyond it.
        host.Advance(0.6f);
        Assert.Equal(new Vector2(5, 0), mover.Transform.Position, new Vector2Comparer(1e-3f));
    }
}
