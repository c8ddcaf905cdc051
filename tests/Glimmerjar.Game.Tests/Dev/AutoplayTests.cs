/*
 * Runs the demo against headless scenes and checks what it does to them: turning the crank,
 * decorating, drinking, and changing its player with the scene. The Demo helper prepares the
 * flavour, attaches Autoplay and loads the scene, after which each test advances the host and
 * reads the result from the scene's objects. Autoplay holds the player of the present scene in
 * Current, which is null where a scene has none.
 */
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Dev;

/// <summary>The demo plays the scenes through the real pointer, so what the window shows is what passes here.</summary>
public class AutoplayTests
{
    /// <summary>
    /// Flavour and demo are both in place before the load, so the scene is built with the flavour
    /// and the demo is there when it arrives. No frame is run here; the caller steps the host.
    /// </summary>
    private static (HeadlessHost Host, Autoplay Demo) Demo(string scene, BlenderChoice blender, Flavor flavor = Flavor.Strawberry)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = flavor;
        var demo = Autoplay.Attach(host.Runtime, blender);
        host.Load(scene);
        return (host, demo);
    }

    [Fact]
    public void The_manual_demo_turns_the_crank_round_while_it_blends()
    {
        var (host, demo) = Demo(SceneNames.VanillaShake, BlenderChoice.Manual);
        var handle = host.Require("Handle").Transform;
        // A pressed pointer alone could belong to an earlier drag, so the wait also asks that the
        // crank area takes raycasts.
        host.AdvanceUntil(() => host.Runtime.Pointer.IsPressed && host.Require(BlenderBuilder.CrankAreaName).GetComponent<Image>()!.RaycastTarget, 90f, "the crank to be held");

        var angles = new HashSet<int>();
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            // Rounds the angle to eighths of a turn: 100 degrees / 45 is 2.2 and counts as
            // direction 2. The set keeps each direction once, so a handle that only rocks between
            // two of them gives 2 however many frames pass.
            angles.Add((int)MathF.Round(handle.Rotation / 45f));
        }

        Assert.True(demo.IsDriving);
        Assert.True(angles.Count >= 6, $"the handle pointed only in {angles.Count} of eight directions");
    }

    [Theory]
    [InlineData(Flavor.Strawberry)]
    [InlineData(Flavor.Chocolate)]
    [InlineData(Flavor.Vanilla)]
    [InlineData(Flavor.Rainbow)]
    public void The_decoration_demo_dresses_the_shake_and_moves_on_and_the_final_demo_drinks_it_empty(Flavor flavor)
    {
        var (host, demo) = Demo(SceneNames.Decoration, BlenderChoice.Automatic, flavor);
        var decorate = Assert.IsType<DecorationAutoplayer>(demo.Current);
        host.AdvanceUntil(() => decorate.Finished, 30f, "the decorating demo");
        var placed = host.Require(DecorationScene.MilkshakeName).GetComponentsInChildren<DecorationSubItem>().Count;
        Assert.True(placed >= 4, $"only {placed} decorations");

        // The demo itself has to cause this change of scene; the test only lets time run.
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Final, 6f, "the final scene").Frame();
        var drink = Assert.IsType<FinalAutoplayer>(demo.Current);
        var script = host.Require<FinalScene>("SceneManager");
        var sips = 0;
        var wasDrinking = false;
        host.AdvanceUntil(
            () =>
            {
                var drinking = script.Step == FinalStep.Drinking;
                // The wait's condition also counts sips, one for each change into Drinking. Polls
                // of drinking, drinking, other, drinking give 2, which is why wasDrinking is
                // updated only after the count.
                sips += drinking && !wasDrinking ? 1 : 0;
                wasDrinking = drinking;
                return drink.Finished;
            },
            20f,
            "the drinking demo");

        Assert.Equal(2, sips);
        Assert.Equal(FinalStep.Empty, script.Step);
        Assert.False(demo.IsDriving);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_scene_without_an_autoplayer_gets_none_and_the_demo_follows_scene_changes()
    {
        var (host, demo) = Demo(SceneNames.Loading, BlenderChoice.Automatic);
        Assert.Null(demo.Current);
        Assert.Null(host.Find(Autoplay.ObjectName));

        // The demo was attached once, before the first load, so a player found after this change
        // shows that it follows the scenes.
        host.Runtime.LoadScene(SceneNames.Pouring);
        host.Frame();
        Assert.IsType<PouringAutoplayer>(demo.Current);
        Assert.NotNull(host.Find(Autoplay.ObjectName));
    }
}
