/*
 * Compares easy carrying, where one tap picks an ingredient up and a second puts it down, with an
 * ordinary drag in the vanilla milkshake scene. Start brings a host to the moment the milk can be
 * dragged and then attaches a RecordingSceneManager, so its journal holds only the messages of the
 * gesture under test. The tests compare journals, recipe state and sounds between two hosts, or
 * check that an interrupted carry leaves the milk where it began.
 */
using System.Numerics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Tests.Toolkit;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>Easy carrying in a milkshake scene: two taps do what a drag does, and a carried ingredient is never left hanging.</summary>
public class EasyCarryTests
{
    private const string Milk = "Milk Pack";

    /// <summary>The vanilla scene with the automatic blender chosen and the milk ready; a second scene manager notes the item messages.</summary>
    private static (HeadlessHost Host, MilkshakeMakingScene Script, RecordingSceneManager Journal) Start(int easyCarry)
    {
        var host = GameHost.Create();
        // The setting is written before the scene loads, so the scene runs with it from its first
        // frame.
        host.Settings.SetInt(SettingsKeys.EasyCarry, easyCarry);
        host.Load(SceneNames.VanillaShake).Frame();
        var script = host.Require<MilkshakeMakingScene>("SceneManager");
        // The ingredients come only after a blender has been chosen, so the automatic one is
        // tapped by its base before the wait for WaitingForIngredient.
        host.ClickAt(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find("Base")!.Owner));
        host.AdvanceUntil(() => script.Step == MilkshakeMakingStep.WaitingForIngredient, 5f, "the ingredients");
        host.AdvanceUntil(() => host.Require<Item>(Milk).canDrag, 5f, "the milk").Advance(1f);
        // The journal is added last; added sooner, it could also hold messages from the set-up,
        // and the exact lists in the tests would no longer match.
        var journal = host.Require("SceneManager").AddComponent<RecordingSceneManager>();
        return (host, script, journal);
    }

    /// <summary>
    /// Needs a chosen blender, since the jar target is looked up beneath selectedMachine; Start
    /// sees to that.
    /// </summary>
    private static Vector2 Jar(HeadlessHost host, MilkshakeMakingScene script) =>
        host.ScreenOf(script.selectedMachine!.Transform.Find(BlenderBuilder.JarTargetName)!.Owner);

    [Fact]
    public void A_tap_on_the_milk_and_a_tap_on_the_jar_do_what_a_drag_does()
    {
        // The drag runs first on its own host, and its results are the standard by which the two
        // taps are judged.
        var (dragHost, dragScript, dragJournal) = Start(easyCarry: 0);
        dragHost.Press(Milk).DragTo(Jar(dragHost, dragScript), steps: 8).Advance(0.2f).ReleaseAt(dragHost.Runtime.Pointer.Position);
        dragHost.AdvanceUntil(() => !dragScript.isAddingIng, 10f, "the pour");

        var (host, script, journal) = Start(easyCarry: 1);
        host.Click(Milk).Advance(0.3f);
        var milk = host.Require<Item>(Milk);
        // The finger is already up after the click, so these two checks show that the milk is held
        // by the carry and not by a press.
        Assert.True(milk.isHoldingItem);
        Assert.True(host.Runtime.Pointer.IsCarrying);
        host.ClickAt(Jar(host, script));
        host.AdvanceUntil(() => !script.isAddingIng, 10f, "the pour");

        // The first two drag messages are spelled out, so that two empty or equally wrong journals
        // could not pass the comparison that follows.
        Assert.Equal(["SetSelectedItem", "ItemOnTriggerEnter " + BlenderBuilder.JarTargetName], dragJournal.Received.Take(2));
        Assert.Equal(dragJournal.Received, journal.Received);
        Assert.Equal(dragScript.recipe.count, script.recipe.count);
        Assert.Equal(dragScript.Step, script.Step);
        Assert.Equal(Draggable(dragScript), Draggable(script));
        Assert.False(milk.canDrag);
        Assert.False(host.Runtime.Pointer.IsHolding);
        // Click sounds are left out because two taps and one drag need not click equally often;
        // the other clips have to match in number and order.
        Assert.Equal(
            dragHost.Audio.Started.Select(e => e.Clip).Where(c => c != "Sounds/click"),
            host.Audio.Started.Select(e => e.Clip).Where(c => c != "Sounds/click"));
    }

    /// <summary>
    /// Gives names in recipe order, because the two hosts hold different objects that could not be
    /// compared directly.
    /// </summary>
    private static string[] Draggable(MilkshakeMakingScene script) =>
        script.recipe.ingredients.Where(i => i.canDrag).Select(i => i.SceneObject.Name).ToArray();

    /// <summary>
    /// These strings choose the case in the switch below. The last has no case of its own and runs
    /// the default branch, as would a new string added here without a case.
    /// </summary>
    public static TheoryData<string> WaysHome => ["tap elsewhere", "focus loss", "dialog", "easy carrying off"];

    [Theory]
    [MemberData(nameof(WaysHome))]
    public void A_carried_ingredient_goes_home(string way)
    {
        var (host, script, journal) = Start(easyCarry: 1);
        var milk = host.Require<Item>(Milk);
        var home = milk.Transform.Position;
        // The milk is first carried well away from home, so that finding it at home afterwards
        // means it really went back.
        host.Click(Milk).MoveTo(host.ScreenOf(new Vector2(-2.5f, -1.5f))).Advance(0.2f);
        Assert.True(milk.isHoldingItem);

        switch (way)
        {
            case "tap elsewhere":
                host.ClickAt(host.ScreenOf(new Vector2(-2.5f, -1.5f)));
                break;
            case "focus loss":
                // The pause lasts one frame and is lifted before the checks, so the carry must not
                // resume when focus returns.
                host.Runtime.SetApplicationPaused(true);
                host.Frame();
                host.Runtime.SetApplicationPaused(false);
                break;
            case "dialog":
                script.settingsButton!.dialogs!.ShowMainMenuDialog();
                break;
            default:
                // The setting is switched off in mid-carry and then applied to the running game,
                // which has to end the carry.
                host.Settings.SetInt(SettingsKeys.EasyCarry, 0);
                GrownUpSettings.Apply(host.Runtime);
                break;
        }

        host.Frame();
        Assert.False(milk.isHoldingItem);
        Assert.False(host.Runtime.Pointer.IsHolding);
        Assert.True(Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        // The journal has to hold just the pick-up and the release; a trigger message would mean
        // the milk had touched something on its way home.
        Assert.Equal(["SetSelectedItem", "ItemReleased"], journal.Received);
        Assert.True(milk.canDrag);
    }

    [Fact]
    public void Without_easy_carrying_a_tap_sends_the_milk_home_as_always()
    {
        var (host, _, journal) = Start(easyCarry: 0);
        var milk = host.Require<Item>(Milk);
        var home = milk.Transform.Position;

        // With the setting at 0 the release at the end of the click lets the milk go, so the
        // pointer's later move must not take it along.
        host.Click(Milk).MoveTo(host.ScreenOf(new Vector2(-2.5f, -1.5f))).Advance(0.2f);

        Assert.False(milk.isHoldingItem);
        Assert.True(Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], journal.Received);
    }
}
