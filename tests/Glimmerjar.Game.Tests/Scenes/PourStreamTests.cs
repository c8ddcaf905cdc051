using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.ChocolateSyrup;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>Every pouring stream of the real scenes, watched frame by frame while their demo plays them.</summary>
public class PourStreamTests
{
    // A few canvas units, in world units.
    private const float Near = 3f / Camera.CanvasUnitsPerWorldUnit;

    public static TheoryData<string, Flavor, BlenderChoice, string[]> Pours => new()
    {
        { SceneNames.VanillaShake, Flavor.Vanilla, BlenderChoice.Automatic, ["Milk Pack", "Vanilla Essence", "Sugar Bowl"] },
        { SceneNames.ChocolateShake, Flavor.Chocolate, BlenderChoice.Automatic, ["Milk Pack", "Chocolate Syrup", "Sugar Bowl"] },
        { SceneNames.RainbowShake, Flavor.Rainbow, BlenderChoice.Manual, ["Milk Pack", "Vanilla Essence", "Sugar Bowl"] },
        { SceneNames.Pouring, Flavor.Strawberry, BlenderChoice.Automatic, [PouringScene.JugName] },
        { SceneNames.Pouring, Flavor.Rainbow, BlenderChoice.Automatic, [PouringScene.JugName] },
        { SceneNames.ChocolateSyrup, Flavor.Chocolate, BlenderChoice.Automatic, [ChocolateSyrupMakingScene.WaterJugName, ChocolateSyrupMakingScene.MilkPackName] },
    };

    [Theory]
    [MemberData(nameof(Pours))]
    public void Each_stream_runs_from_the_spout_to_the_surface_without_allocating_and_is_gone_after(string scene, Flavor flavor, BlenderChoice blender, string[] pourers)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = flavor;
        host.Load(scene).Frame();
        var ribbons = host.Scene!.Roots.SelectMany(r => r.GetComponentsInChildren<PourRibbon>(includeInactive: true)).ToArray();
        Assert.Equal(pourers.Length, ribbons.Select(PourerOf).Where(pourers.Contains).Distinct().Count());
        var landed = new HashSet<PourRibbon>();
        var seen = new HashSet<PourRibbon>();
        var surfaced = new HashSet<PourRibbon>();
        var tops = new Dictionary<PourRibbon, float>();
        var measured = false;
        var player = Autoplay.AddTo(host.Scene!, blender)!;

        host.AdvanceUntil(() => Watch() && player.Finished, 90f, "the scene to be played through");

        Assert.Equal(pourers.Order(), landed.Select(PourerOf).Order());
        Assert.True(measured, "no stream ran long enough to measure");
        Assert.All(ribbons, r => Assert.False(r.IsPouring));
        Assert.All(ribbons, r => Assert.All(r.SceneObject.GetComponents<Ribbon>(), b => Assert.Equal(0, b.Count)));

        bool Watch()
        {
            foreach (var r in ribbons)
            {
                if (!r.IsPouring)
                {
                    continue;
                }

                var band = r.Band!;
                Assert.InRange(band.Count, 0, band.Capacity);
                if (band.Count < 2)
                {
                    continue;
                }

                var points = band.Points;
                var surface = SurfaceOf(r);
                var (low, high) = InsideOf(r);
                foreach (var p in points)
                {
                    Assert.True(p.Y >= surface - Near, $"{PourerOf(r)}'s stream goes {surface - p.Y} below the surface");

                    // Below the rim it falls inside the vessel: it came in through the mouth, not through a wall.
                    Assert.True(p.Y > high.Y || (p.X > low.X && p.X < high.X), $"{PourerOf(r)}'s stream passes outside the vessel at {p}");
                }

                if (!r.Stream!.IsEmitting)
                {
                    // Its top has let go of the spout and falls after the rest.
                    Assert.True(points[0].Y < tops.GetValueOrDefault(r, float.PositiveInfinity), $"{PourerOf(r)}'s stream's top does not fall");
                    tops[r] = points[0].Y;
                    continue;
                }

                // It grows from the spout: on its first frame it is nowhere near the surface yet.
                if (seen.Add(r))
                {
                    Assert.True(points[^1].Y - surface > 20 * Near, $"{PourerOf(r)}'s stream starts at full length");
                }

                tops.Remove(r);
                if (!r.SplashesOnFloor && r.Surface!.Position.Y <= r.Floor!.Position.Y && !surfaced.Contains(r))
                {
                    // Going in behind the front rim, out of sight: nothing splashes up from the rim.
                    Assert.Equal(0, r.SceneObject.GetComponent<ParticleEmitter>()!.ParticleCount);
                }
                else if (!r.SplashesOnFloor)
                {
                    surfaced.Add(r);
                }

                Assert.True(Vector2.Distance(points[0], SpoutOf(r)) < Near, $"{PourerOf(r)}'s stream has left the spout");
                if (MathF.Abs(points[^1].Y - surface) < Near)
                {
                    landed.Add(r);
                }
                else
                {
                    // Once it has landed it stays on the surface, which rises as the vessel fills.
                    Assert.DoesNotContain(r, landed);
                }

                if (!measured && landed.Contains(r))
                {
                    measured = true;
                    Assert.Equal(0, AllocatedOver(r, frames: 30));
                }
            }

            return true;
        }
    }

    [Theory]
    [InlineData(SceneNames.ChocolateShake, "Milk", "Jar Front")]
    [InlineData(SceneNames.Pouring, "Milkshake In Glass", "Glass Front")]
    public void Streams_are_drawn_in_front_of_what_the_vessel_holds_and_behind_its_front(string scene, string contents, string front)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Chocolate;
        host.Load(scene).Frame();
        var vessel = host.Require(front);
        if (scene != SceneNames.Pouring)
        {
            var script = host.Require<MilkshakeMakingScene>("SceneManager");
            host.PlayUntil(() => script.Step == MilkshakeMakingStep.WaitingForIngredient, "the jar on the table");
            vessel = script.selectedMachine!.Transform.Find(front)!.Owner;
        }

        var order = new List<SceneObject>();
        foreach (var root in host.Scene!.Roots)
        {
            InDrawOrder(root, order);
        }

        var ribbons = order.Where(o => o.GetComponent<PourRibbon>() != null).ToArray();
        Assert.NotEmpty(ribbons);
        Assert.All(ribbons, r => Assert.InRange(order.IndexOf(r), order.IndexOf(host.Require(contents)) + 1, order.IndexOf(vessel) - 1));
        Assert.All(ribbons, r => Assert.Equal(vessel.Transform.Parent, r.Transform.Parent!.Parent));
    }

    private static void InDrawOrder(SceneObject obj, List<SceneObject> order)
    {
        order.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            InDrawOrder(child.Owner, order);
        }
    }

    // The ribbon's and its splash's own frames, mid-pour: what the rest of the scene does is not theirs to answer for.
    private static long AllocatedOver(PourRibbon ribbon, int frames)
    {
        var splash = ribbon.SceneObject.GetComponent<ParticleEmitter>()!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            ribbon.OnFrame();
            splash.OnFrame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The vessel's inside (the mask its contents are shown through), as world corners low and high.
    private static (Vector2 Low, Vector2 High) InsideOf(PourRibbon r)
    {
        var t = r.Surface!;
        while (t.Owner.GetComponent<RectMask>() == null)
        {
            t = t.Parent!;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        t.Owner.GetComponent<UIRect>()!.GetWorldCorners(corners);
        return (Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
            Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
    }

    private static string PourerOf(PourRibbon r) => r.Stream!.Transform.Parent!.Owner.Name;

    private static Vector2 SpoutOf(PourRibbon r) => r.Stream!.Transform.TransformPoint(r.Stream.EmitOffset);

    /// <summary>
    /// The liquid picture's top edge (the jar's milk, the pot's water); in the glass, the shake's top.
    /// No lower than the floor, if the stream has one: the glass's inner bottom, where an empty glass's
    /// stream lands, or the pot's front rim, behind which a stream goes into water still out of sight.
    /// </summary>
    private static float SurfaceOf(PourRibbon r)
    {
        var top = r.Surface!.Position.Y;
        if (r.Surface.Owner.Name != PouringSceneBuilder.FillSurfaceName && r.Surface.Owner.GetComponent<UIRect>() is { } rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetWorldCorners(corners);
            top = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        }

        return r.Floor is { } floor ? MathF.Max(top, floor.Position.Y) : top;
    }
}
