/*
 * Plays the dressing scene on a headless host and judges it by the script's step and counters, the
 * transforms, the sounds started and the log. Each test begins with Start, which loads the scene,
 * runs one frame and returns the host with the scene script. From there the scene is moved on by
 * the autoplayer, by pointer input or by a direct call to the button's handler. Steps and
 * positions change as frames run, so a check has to follow the advance it depends on.
 */
using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Dressing;
using Glimmerjar.Game.Scenes.Eating;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>The dressing scene: toppings onto the cupcake, and the dish handed on by the next button.</summary>
public class DressingSceneTests
{
    private static (HeadlessHost Host, DressingScene Script) Start()
    {
        var host = GameHost.Start(SceneNames.Dressing).Frame();
        return (host, host.Require<DressingScene>("SceneManager"));
    }

    [Fact]
    public void The_next_button_is_there_at_once_without_a_celebration()
    {
        var (host, script) = Start();
        var overlay = script.settingsButton!;

        Assert.True(overlay.nextButton!.ActiveSelf);
        Assert.Equal(SceneNames.DressingTarget, overlay.nextScene);
        Assert.Equal(Vector2.One, overlay.nextButton.Transform.LocalScale);
        Assert.False(overlay.successParticles!.IsPlaying);
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == "Sounds/applause");
        Assert.Equal(DressingStep.Dressing, script.Step);
    }

    [Fact]
    public void The_driver_puts_every_topping_in_its_place_on_the_cupcake()
    {
        var (host, script) = Start();
        var player = Assert.IsType<DressingAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        var toppings = script.items!.Owner.GetComponentsInChildren<ToppingPlace>();
        Assert.Equal(3, toppings.Count);
        // Comparing tuples checks both ends of the hint at once, and a missing hint fails as a
        // pair of nulls instead of throwing.
        Assert.Equal((toppings[0].SceneObject, script.food), (script.CurrentHint?.From, script.CurrentHint?.Target));

        for (var placed = 1; placed <= toppings.Count; placed++)
        {
            // Waits for Placing to begin before waiting for it to end; with the second wait alone,
            // the condition would already hold in Dressing and the count would be read too early.
            host.AdvanceUntil(() => script.Step == DressingStep.Placing, 10f, $"topping {placed}");
            // Waits for any step other than Placing, because the last topping ends in Dressed.
            // With three toppings the count left then reads 2, 1, 0.
            host.AdvanceUntil(() => script.Step != DressingStep.Placing, 2f, $"topping {placed} to settle");
            Assert.Equal(toppings.Count - placed, script.ToppingsLeft);
        }

        host.AdvanceUntil(() => player.Finished, 2f, "the driver to finish");
        Assert.Equal(DressingStep.Dressed, script.Step);
        Assert.Null(script.CurrentHint); // the help shows the next button by itself
        Assert.All(toppings, t =>
        {
            Assert.Same(script.food!.Transform, t.Transform.Parent);
            // The topping is now a child of the cupcake, so its place is compared in the cupcake's
            // local space.
            Assert.True(Vector2.Distance(t.place, t.Transform.LocalPosition) < 1e-3);
            Assert.False(t.SceneObject.GetComponent<Item>()!.canDrag);
        });
        Assert.Contains(host.Audio.Started, e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_topping_dropped_beside_the_cupcake_goes_back_to_the_tray()
    {
        var (host, script) = Start();
        var cherry = host.Require<Item>("Cherry");
        var home = cherry.Transform.Position;

        // Releasing at the pointer's current position adds no movement of its own, so the drop
        // point is where the drag ended.
        host.Press("Cherry").DragToWorld(new Vector2(-2.6f, 0.6f)).Advance(0.2f).ReleaseAt(host.Runtime.Pointer.Position);

        Assert.True(Vector2.Distance(home, cherry.Transform.Position) < 1e-3);
        Assert.Same(script.items, cherry.Transform.Parent);
        Assert.Equal(3, script.ToppingsLeft);
    }

    [Fact]
    public void Next_hands_the_dish_on_by_name_and_the_table_it_leads_to_can_be_eaten_at()
    {
        var (host, script) = Start();
        // One topping of the three is enough here: handing on does not wait for a fully dressed
        // cupcake.
        host.DragOnto("Strawberry", DressingSceneBuilder.FoodName).Advance(1f);
        var dish = script.food!;
        var at = dish.Transform.Position;
        Assert.False(Constants.Of(host.Runtime).allItemsDone);

        // The button's own handler, so that the dish can be looked at before the scene goes at the frame's end.
        script.settingsButton!.NextClicked();

        Assert.Equal(DressingSceneBuilder.DressedName, dish.Name);
        Assert.Equal(DressingScene.DoneItemsName, dish.Transform.Parent!.Owner.Name);
        // The dish has a new parent by now, so its world position is compared to show that the
        // move did not shift it.
        Assert.True(Vector2.Distance(at, dish.Transform.Position) < 1e-3);
        Assert.Equal(DressingStep.HandedOn, script.Step);
        Assert.True(Constants.Of(host.Runtime).allItemsDone);
        Assert.Equal(SceneNames.DressingTarget, Constants.Of(host.Runtime).sceneToLoad);

        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.DressingTarget, 6f, "the eating table");
        Assert.Equal(new[] { SceneNames.Dressing, SceneNames.Loading, SceneNames.DressingTarget }, host.LoadedScenes);
        var eating = host.Require<SelectionSceneEating>("SceneManager");
        host.Frame();
        eating.DrinkTea();
        Assert.True(eating.isSlurping);
    }
}
