using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

public class MilkshakeMakingSceneTests
{
    public static TheoryData<string, string> VariantsAndBlenders()
    {
        var data = new TheoryData<string, string>();
        foreach (var v in ShakeVariant.All)
        {
            data.Add(v.SceneName, BlenderBuilder.AutomaticName);
            data.Add(v.SceneName, BlenderBuilder.ManualName);
        }

        return data;
    }

    private static ShakeVariant Variant(string scene) => ShakeVariant.All.Single(v => v.SceneName == scene);

    [Theory]
    [MemberData(nameof(VariantsAndBlenders))]
    public void A_whole_scene_played_in_recipe_order_reaches_the_next_button(string scene, string blender)
    {
        var host = GameHost.Start(scene);
        var play = new MilkshakePlayer(host).Choose(blender);
        play.AddAll(Variant(scene));
        host.AdvanceUntil(() => play.Machine.Transform.Find("Lid")!.Owner.ActiveSelf, 10f, "the lid");
        host.Advance(1.2f);

        if (blender == BlenderBuilder.AutomaticName)
        {
            play.PressPower();
            Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/blender" && e.Loop);
            host.Advance(8.1f);
            Assert.False(play.NextShown);
            play.PressPower();
            var offAt = host.Time;
            host.AdvanceUntil(() => play.NextShown, 4f, "the next button");
            Assert.InRange(host.Time - offAt, 2.05, 2.05 + (3 * host.FrameStep));
        }
        else
        {
            host.Press("Handle");
            host.Advance(8.1f);
            host.ReleaseAt(host.Runtime.Pointer.Position);
            host.AdvanceUntil(() => play.NextShown, 2f, "the next button");
            Assert.DoesNotContain(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/blender");
            Assert.True(play.Script.progressBar!.ActiveSelf);
        }

        Assert.Equal(SceneNames.Pouring, play.Overlay.nextScene);
        Assert.Equal(1f, play.Script.milkShake!.SceneObject.GetComponent<Engine.UI.Image>()!.Alpha, 2);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void Ingredients_come_onto_the_shelf_in_pairs_and_the_hand_waits_for_them()
    {
        var host = GameHost.Start(SceneNames.RainbowShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        float X(string name) => host.Require(name).Transform.LocalPosition.X;
        Assert.Equal(Recipe.RightSlotX, X("Milk Pack"));
        Assert.Equal(Recipe.LeftSlotX, X("Food Color"));
        Assert.Equal(IngredientBuilder.OffShelfX, X("Icecream Bowl"));

        play.DropOnJar("Milk Pack");
        play.WaitUntilDraggable("Food Color");
        var help = play.Script.help!;
        host.Advance(0.05f);
        Assert.False(help.helpHand!.ActiveSelf);
        host.Advance(0.2f);
        Assert.True(help.isShowingHelp);

        play.DropOnJar("Food Color");
        play.WaitUntilDraggable("Icecream Bowl");
        host.Advance(0.8f);
        Assert.Equal(Recipe.RightSlotX, X("Icecream Bowl"), 1);
        Assert.Equal(Recipe.LeftSlotX, X("Vanilla Essence"), 1);
        Assert.Equal(IngredientBuilder.OffShelfX, X("Strawberries Bowl"));
    }

    [Fact]
    public void An_ingredient_picked_up_while_it_slides_onto_the_shelf_goes_back_to_its_slot_and_the_recipe_goes_on()
    {
        var host = GameHost.Start(SceneNames.RainbowShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        float X(string name) => host.Require(name).Transform.LocalPosition.X;
        play.DropOnJar("Milk Pack").WaitUntilDraggable("Food Color");
        host.Advance(1f);
        play.DropOnJar("Food Color").WaitUntilDraggable("Icecream Bowl");
        host.Advance(0.25f);
        Assert.InRange(X("Icecream Bowl"), Recipe.RightSlotX + 10, IngredientBuilder.OffShelfX - 10);

        play.DropAside("Icecream Bowl");
        host.Advance(1f);

        Assert.Equal(Recipe.RightSlotX, X("Icecream Bowl"), 1);
        play.DropOnJar("Icecream Bowl").WaitUntilDraggable("Vanilla Essence");
    }

    [Fact]
    public void The_settings_button_looks_and_is_pressable_after_its_menu_was_opened_and_closed()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.ManualName);
        var settings = host.Require<Engine.UI.Image>("Settings");
        var rest = settings.ShownSprite?.Path;

        host.Click("Settings").Advance(0.5f).Click("Settings").Advance(0.5f);

        Assert.False(play.Overlay.isMenuOpen);
        Assert.Equal(rest, settings.ShownSprite?.Path);
        Assert.Equal(Engine.Graphics.Color.White, settings.Color);
        host.Click("Settings").Advance(0.5f);
        Assert.True(play.Overlay.isMenuOpen);
    }

    [Theory]
    [InlineData("Milk Pack", 6.65)]
    [InlineData("Vanilla Essence", 5.75)]
    public void Pouring_actions_take_their_time_from_the_drop_to_the_next_step(string item, double seconds)
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        if (item != "Milk Pack")
        {
            play.DropOnJar("Milk Pack").WaitUntilDraggable(item);
        }

        // The action starts the moment the held item touches the jar, before it is let go.
        var script = play.Script;
        host.Press(item);
        var from = host.Runtime.Pointer.Position;
        var to = host.ScreenOf(play.Machine.Transform.Find(BlenderBuilder.JarTargetName)!.Owner);
        for (var i = 1; i <= 20 && !script.isAddingIng; i++)
        {
            host.MoveTo(System.Numerics.Vector2.Lerp(from, to, i / 20f));
        }

        var droppedAt = host.Time;
        Assert.True(script.isAddingIng);
        host.ReleaseAt(to);
        host.AdvanceUntil(() => !script.isAddingIng, 10f, "the action to end");
        Assert.InRange(host.Time - droppedAt, seconds - host.FrameStep, seconds + (3 * host.FrameStep));
    }

    [Fact]
    public void A_wrong_drop_goes_home_with_the_drop_sound_and_the_hand_comes_back()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.ManualName);
        var milk = host.Require<Item>("Milk Pack");
        var home = milk.Transform.LocalPosition;

        play.DropAside("Milk Pack");

        Assert.Equal(home, milk.Transform.LocalPosition);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/drop");
        Assert.True(milk.canDrag);
        host.Advance(1.1f);
        Assert.True(play.Script.help!.isShowingHelp);
    }

    [Fact]
    public void A_second_action_while_one_runs_is_refused()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        play.DropOnJar("Milk Pack");
        var script = play.Script;
        var vanilla = host.Require<Item>("Vanilla Essence");
        script.selectedItem = vanilla;
        script.ItemOnTriggerEnter(play.Machine);

        var vanillaAt = vanilla.Transform.LocalPosition;
        host.Advance(1f);

        Assert.Equal(0f, vanilla.Transform.LocalRotation);
        Assert.Equal(vanillaAt, vanilla.Transform.LocalPosition);
        Assert.False(vanilla.canDrag);
        Assert.True(script.isAddingIng);
        Assert.Equal(70f, host.Require("Milk Pack").Transform.LocalRotation, 1);
    }

    [Theory]
    [InlineData("Automatic Blender", true)]
    [InlineData("Manual Blender", false)]
    [InlineData("Plain Blender", false)]
    public void The_blender_kind_is_read_from_its_name(string name, bool getsPowerButton)
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var automatic = host.Require(BlenderBuilder.AutomaticName);
        automatic.Name = name;
        var play = new MilkshakePlayer(host);
        host.Frame();
        host.ClickAt(host.ScreenOf(automatic.Transform.Find("Base")!.Owner));
        host.Advance(2.1f);
        play.AddAll(ShakeVariant.Vanilla);
        host.AdvanceUntil(() => automatic.Transform.Find("Lid")!.Owner.ActiveSelf, 10f, "the lid");
        host.Advance(1.2f);

        Assert.Equal(getsPowerButton, host.Require<Engine.UI.Button>("Power Button").Enabled);
        Assert.Equal(!getsPowerButton, host.Require<Engine.UI.Image>("Handle").RaycastTarget);
    }

    [Fact]
    public void The_manual_blender_freezes_when_the_handle_is_let_go_and_finishes_after_eight_seconds_of_holding()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.ManualName);
        play.AddAll(ShakeVariant.Vanilla);
        host.AdvanceUntil(() => play.Machine.Transform.Find("Lid")!.Owner.ActiveSelf, 10f, "the lid");
        host.Advance(1.2f);
        var shake = play.Script.milkShake!.SceneObject.GetComponent<Engine.UI.Image>()!;

        host.Press("Handle").Advance(4f).ReleaseAt(host.Runtime.Pointer.Position);
        var half = shake.Alpha;
        Assert.InRange(half, 0.45f, 0.55f);
        host.Advance(3f);
        Assert.Equal(half, shake.Alpha);
        Assert.False(play.NextShown);

        host.Press("Handle").Advance(4.1f).ReleaseAt(host.Runtime.Pointer.Position);
        host.Advance(1.1f);
        Assert.True(play.NextShown);
    }

    [Fact]
    public void Losing_focus_while_holding_an_ingredient_puts_it_back_on_the_shelf()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var play = new MilkshakePlayer(host).Choose(BlenderBuilder.AutomaticName);
        var milk = host.Require<Item>("Milk Pack");
        var home = milk.Transform.Position;
        host.Press("Milk Pack").DragTo(host.ScreenOf(new System.Numerics.Vector2(-2.5f, -1)), steps: 4);
        Assert.True(milk.isHoldingItem);

        host.Runtime.SetApplicationPaused(true);
        host.Frame();

        Assert.True(System.Numerics.Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        Assert.Equal("Ingredients Shelf", milk.Transform.Parent!.Owner.Name);
        _ = play;
    }
}
