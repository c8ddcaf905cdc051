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
    private static (HeadlessHost Host, MilkshakePlayer Play, RecordingSceneManager Journal) Start(int easyCarry)
    {
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.EasyCarry, easyCarry);
        host.Load(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        play.WaitUntilDraggable(Milk);
        host.Advance(1f);
        var journal = host.Require("SceneManager").AddComponent<RecordingSceneManager>();
        return (host, play, journal);
    }

    private static Vector2 Jar(MilkshakePlayer play) => play.Host.ScreenOf(play.Machine.Transform.Find(BlenderBuilder.JarTargetName)!.Owner);

    [Fact]
    public void A_tap_on_the_milk_and_a_tap_on_the_jar_do_what_a_drag_does()
    {
        var (dragHost, dragPlay, dragJournal) = Start(easyCarry: 0);
        dragPlay.DropOnJar(Milk);
        dragHost.AdvanceUntil(() => !dragPlay.Script.isAddingIng, 10f, "the pour");

        var (host, play, journal) = Start(easyCarry: 1);
        host.Click(Milk).Advance(0.3f);
        var milk = host.Require<Item>(Milk);
        Assert.True(milk.isHoldingItem);
        Assert.True(host.Runtime.Pointer.IsCarrying);
        host.ClickAt(Jar(play));
        host.AdvanceUntil(() => !play.Script.isAddingIng, 10f, "the pour");

        Assert.Equal(["SetSelectedItem", "ItemOnTriggerEnter " + BlenderBuilder.JarTargetName], dragJournal.Received.Take(2));
        Assert.Equal(dragJournal.Received, journal.Received);
        Assert.Equal(dragPlay.Script.recipe.count, play.Script.recipe.count);
        Assert.Equal(Draggable(dragPlay), Draggable(play));
        Assert.False(milk.canDrag);
        Assert.False(host.Runtime.Pointer.IsHolding);
        Assert.Equal(
            dragHost.Audio.Started.Select(e => e.Clip).Where(c => c != "Sounds/click"),
            host.Audio.Started.Select(e => e.Clip).Where(c => c != "Sounds/click"));
    }

    private static string[] Draggable(MilkshakePlayer play) =>
        play.Script.recipe.ingredients.Where(i => i.canDrag).Select(i => i.SceneObject.Name).ToArray();

    public static TheoryData<string> WaysHome => ["tap elsewhere", "focus loss", "dialog", "easy carrying off"];

    [Theory]
    [MemberData(nameof(WaysHome))]
    public void A_carried_ingredient_goes_home(string way)
    {
        var (host, play, journal) = Start(easyCarry: 1);
        var milk = host.Require<Item>(Milk);
        var home = milk.Transform.Position;
        host.Click(Milk).MoveTo(host.ScreenOf(new Vector2(-2.5f, -1.5f))).Advance(0.2f);
        Assert.True(milk.isHoldingItem);

        switch (way)
        {
            case "tap elsewhere":
                host.ClickAt(host.ScreenOf(new Vector2(-2.5f, -1.5f)));
                break;
            case "focus loss":
                host.Runtime.SetApplicationPaused(true);
                host.Frame();
                host.Runtime.SetApplicationPaused(false);
                break;
            case "dialog":
                play.Overlay.dialogs!.ShowMainMenuDialog();
                break;
            default:
                host.Settings.SetInt(SettingsKeys.EasyCarry, 0);
                GrownUpSettings.Apply(host.Runtime);
                break;
        }

        host.Frame();
        Assert.False(milk.isHoldingItem);
        Assert.False(host.Runtime.Pointer.IsHolding);
        Assert.True(Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], journal.Received);
        Assert.True(milk.canDrag);
    }

    [Fact]
    public void Without_easy_carrying_a_tap_sends_the_milk_home_as_always()
    {
        var (host, _, journal) = Start(easyCarry: 0);
        var milk = host.Require<Item>(Milk);
        var home = milk.Transform.Position;

        host.Click(Milk).MoveTo(host.ScreenOf(new Vector2(-2.5f, -1.5f))).Advance(0.2f);

        Assert.False(milk.isHoldingItem);
        Assert.True(Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        Assert.Equal(["SetSelectedItem", "ItemReleased"], journal.Received);
    }
}
