/*
 * Checks how a Trail feeds points to the Ribbon on the same object: laid by distance, dropped by
 * age and limited by capacity. Run builds a one-object scene and MoveRight drives it a frame at a
 * time, after which the tests read the ribbon's points, head first. The last test uses a Ribbon
 * alone, without host or trail.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Testing;

namespace Glimmerjar.Engine.Tests.Ribbons;

public class TrailTests
{
    /// <summary>
    /// The defaults suit most tests; each one overrides the limit it is about. One frame has
    /// already run on return, so the trail has its starting point.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Mover, Ribbon Ribbon) Run(float lifetime = 0.25f, float minDistance = 0.1f, int capacity = 16)
    {
        SceneObject mover = null!;
        Ribbon ribbon = null!;
        var catalog = new SceneCatalog().Add("Test", s =>
        {
            mover = s.Create("Mover");
            ribbon = mover.AddComponent<Ribbon>();
            ribbon.Capacity = capacity;
            var trail = mover.AddComponent<Trail>();
            trail.Lifetime = lifetime;
            trail.MinDistance = minDistance;
        });
        var host = new HeadlessHost(catalog).Load("Test").Frame();
        return (host, mover, ribbon);
    }

    private static void MoveRight(HeadlessHost host, SceneObject mover, int frames, float step)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moves before the frame, so that frame sees the new position and the head matches it
            // afterwards.
            mover.Transform.Position += new Vector2(step, 0);
            host.Frame();
        }
    }

    [Fact]
    public void The_head_stays_on_the_object_and_points_are_laid_behind_it_as_it_moves()
    {
        var (host, mover, ribbon) = Run(minDistance: 0.1f);
        MoveRight(host, mover, 10, 0.05f);

        var points = ribbon.Points.ToArray();
        Assert.Equal(mover.Transform.Position, points[0]);
        Assert.InRange(points.Length, 6, 7); // the start, one laid every 0.1 of the 0.5 travelled, and the head
        for (var i = 1; i < points.Length; i++)
        {
            Assert.True(points[i].X <= points[i - 1].X, "head first, tail last");
            // The extra 1e-4 absorbs float rounding from adding 0.05 repeatedly.
            Assert.True(points[i - 1].X - points[i].X < 0.1f + 1e-4f, "no gap wider than the spacing");
        }
    }

    [Fact]
    public void Once_the_object_stops_the_tail_catches_up_within_the_lifetime_and_nothing_is_left_to_draw()
    {
        var (host, mover, ribbon) = Run(lifetime: 0.25f);
        MoveRight(host, mover, 12, 0.2f);
        Assert.True(ribbon.Count > 2);

        // 0.2 seconds is short of the 0.25 lifetime, so the last points laid are still alive. The
        // further 0.1 makes 0.3, past it, and leaves the head alone.
        host.Advance(0.2f);
        Assert.True(ribbon.Count >= 2, "still fading");
        host.Advance(0.1f);
        Assert.Equal(1, ribbon.Count);
        Assert.Equal(mover.Transform.Position, ribbon.Points[0]);
    }

    [Fact]
    public void A_long_fast_stroke_keeps_only_the_newest_points_the_buffer_holds()
    {
        // A lifetime of 10 seconds keeps age out of it, so capacity is what drops points.
        var (host, mover, ribbon) = Run(lifetime: 10f, capacity: 8);
        MoveRight(host, mover, 30, 0.5f);

        Assert.Equal(8, ribbon.Count);
        Assert.Equal(mover.Transform.Position, ribbon.Points[0]);
        // Index 1 lies at the head, so index 7 is six spacings back: 6 × 0.5 = 3.
        Assert.Equal(mover.Transform.Position.X - 3f, ribbon.Points[7].X, 3); // the head and the point just laid under it, then one every 0.5
    }

    [Fact]
    public void Switched_on_again_it_starts_afresh_where_its_object_is()
    {
        // The long lifetime means the old points would still be alive after the switch. Finding
        // one point proves they were cleared, so no line is drawn across the jump.
        var (host, mover, ribbon) = Run(lifetime: 10f);
        MoveRight(host, mover, 5, 0.3f);
        mover.SetActive(false);
        mover.Transform.Position = new Vector2(-4, 2);
        mover.SetActive(true);
        host.Frame();

        Assert.Equal(new[] { new Vector2(-4, 2) }, ribbon.Points.ToArray());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(20, 8)]
    public void A_fixed_line_is_kept_as_given_up_to_the_capacity(int given, int kept)
    {
        var ribbon = new Ribbon { Capacity = 8 };
        var line = Enumerable.Range(0, given).Select(i => new Vector2(i, -i)).ToArray();

        ribbon.SetPoints(line);

        // With 20 given, the first 8 stay. This is the opposite end from a moving trail, which
        // gives up its oldest points.
        Assert.Equal(line.Take(kept), ribbon.Points.ToArray());
        ribbon.Clear();
        Assert.Equal(0, ribbon.Count);
    }
}
