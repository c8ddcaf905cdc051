/*
 * Tests the milkshake-making scene from choosing a blender, through dropping the ingredients on
 * the jar in recipe order, to blending and the next button. The automatic blender waits for a
 * power button and then blends for a set time, while the manual one blends as long as its handle
 * is held, eight seconds in all. Some tests let an automatic player bring the scene to the step
 * they need; others use AtShelf and DropOnJar to go on by hand from the first ingredient. The
 * script's Step tells them where the scene stands, and timings are checked to within a few frames.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

public class MilkshakeMakingSceneTests
{
    /// <summary>
    /// Pairs each variant with both blenders, so a variant added to ShakeVariant.All is played
    /// twice with no change here.
    /// </summary>
    public static TheoryData<string, BlenderChoice> VariantsAndBlenders()
    {
        var data = new TheoryData<string, BlenderChoice>();
        foreach (var v in ShakeVariant.All)
        {
            data.Add(v.SceneName, BlenderChoice.Automatic);
            data.Add(v.SceneName, BlenderChoice.Manual);
        }

        return data;
    }

    private static ShakeVariant Variant(string scene) => ShakeVariant.All.Single(v => v.SceneName == scene);

    private static MilkshakeMakingScene Script(HeadlessHost host) => host.Require<MilkshakeMakingScene>("SceneManager");

    /// <summary>
    /// Null until a blender has been chosen, so callers must be past that step.
    /// </summary>
    private static SceneObject Machine(HeadlessHost host) => Script(host).selectedMachine!;

    /// <summary>
    /// Also false while the settings button or its next button is null, so it can be polled at any
    /// point of the scene.
    /// </summary>
    private static bool NextShown(MilkshakeMakingScene script) => script.settingsButton?.nextButton?.ActiveSelf == true;

    /// <summary>A blender tapped at once and the ingredients shelf arrived, for tests that go on by hand.</summary>
    private static HeadlessHost AtShelf(string scene, BlenderChoice blender = BlenderChoice.Automatic)
    {
        var host = GameHost.Start(scene).Frame();
        var machine = blender == BlenderChoice.Automatic ? BlenderBuilder.AutomaticName : BlenderBuilder.ManualName;
        host.ClickAt(host.ScreenOf(host.Require(machine).Transform.Find("Base")!.Owner));
        host.AdvanceUntil(() => Script(host).Step == MilkshakeMakingStep.WaitingForIngredient, 5f, "the ingredients");
        // The step begins while the ingredients are still sliding in; 0.8 s lets them come to rest
        // before a test measures or grabs one.
        return host.Advance(0.8f);
    }

    /// <summary>
    /// Carries the item to the jar's target in small moves. Touching the jar starts the action, so
    /// the release 0.2 s later comes when it is already running. The item must be draggable and a
    /// blender chosen.
    /// </summary>
    private static void DropOnJar(HeadlessHost host, string item)
    {
        host.Press(item);
        host.DragTo(host.ScreenOf(Machine(host).Transform.Find(BlenderBuilder.JarTargetName)!.Owner), steps: 8);
        host.Advance(0.2f);
        host.ReleaseAt(host.Runtime.Pointer.Position);
    }

    [Theory]
    [MemberData(nameof(VariantsAndBlenders))]
    public void A_whole_scene_played_in_recipe_order_reaches_the_next_button(string scene, BlenderChoice blender)
    {
        var host = GameHost.Start(scene);
        var script = Script(host);
        var player = host.Drive<MilkshakeAutoplayer>(blender);
        // Fails with the step's name if it is not reached within 60 seconds. This also checks the
        // order of the steps, since one already passed would not be seen.
        void Until(MilkshakeMakingStep step) => host.AdvanceUntil(() => script.Step == step, 60f, step.ToString());

        Until(MilkshakeMakingStep.WaitingForIngredient);
        Assert.Equal(player.BlenderName, script.selectedMachine!.Name);
        Until(MilkshakeMakingStep.ClosingLid);
        // By the time the lid closes the whole recipe has been used, and none of it may be picked
        // up again.
        Assert.All(Variant(scene).Recipe, i => Assert.False(host.Require<Item>(IngredientBuilder.NameOf(i)).canDrag));

        if (blender == BlenderChoice.Automatic)
        {
            Until(MilkshakeMakingStep.Blending);
            Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/blender" && e.Loop);
            var blendingFrom = host.Time;
            Until(MilkshakeMakingStep.WaitingForPowerOff);
            // Eight seconds of blending, read at frame ends: at most one frame short or three
            // over.
            Assert.InRange(host.Time - blendingFrom, 8 - host.FrameStep, 8 + (3 * host.FrameStep));
            Assert.False(NextShown(script));
            Until(MilkshakeMakingStep.Done);
            var offAt = host.Time;
            host.AdvanceUntil(() => NextShown(script), 4f, "the next button");
            // Measured from the switching off, which is when Done begins; the button follows 2.05
            // s later.
            Assert.InRange(host.Time - offAt, 2.05, 2.05 + (3 * host.FrameStep));
        }
        else
        {
            Until(MilkshakeMakingStep.Cranking);
            Until(MilkshakeMakingStep.Done);
            host.AdvanceUntil(() => NextShown(script), 2f, "the next button");
            // Cranking must not start the automatic blender's looping sound, and the progress bar
            // is still up at the end.
            Assert.DoesNotContain(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/blender");
            Assert.True(script.progressBar!.ActiveSelf);
        }

        host.AdvanceUntil(() => player.Finished, 1f, "the player to see the next button");
        Assert.False(player.IsDriving);
        Assert.Equal(SceneNames.Pouring, script.settingsButton!.nextScene);
        Assert.Equal(1f, script.milkShake!.SceneObject.GetComponent<Engine.UI.Image>()!.Alpha, 2);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Each_step_is_logged_as_it_begins()
    {
        // Create is used here and not Start, so that the log level can be lowered before Load; the
        // entry of the first step could be lost otherwise.
        var host = GameHost.Create();
        host.Logger.MinimumLevel = LogLevel.Debug;
        host.Load(SceneNames.VanillaShake).PlayUntil(() => Script(host).Step == MilkshakeMakingStep.WaitingForIngredient, "the ingredients");

        // Debug entries from elsewhere are filtered out by the scene's name. What is left must be
        // exactly the three steps in order, for example "MilkshakeMakingScene: PlacingMachine".
        var steps = host.Log.Entries.Where(e => e.Level == LogLevel.Debug && e.Message.StartsWith(nameof(MilkshakeMakingScene), StringComparison.Ordinal)).Select(e => e.Message);
        Assert.Equal(
            new[] { MilkshakeMakingStep.ChoosingMachine, MilkshakeMakingStep.PlacingMachine, MilkshakeMakingStep.WaitingForIngredient }.Select(s => $"{nameof(MilkshakeMakingScene)}: {s}"),
            steps);
    }

    [Fact]
    public void Ingredients_come_onto_the_shelf_in_pairs_and_the_hand_waits_for_them()
    {
        var host = GameHost.Start(SceneNames.RainbowShake);
        var script = Script(host);
        host.Drive<MilkshakeAutoplayer>();
        // The recipe's list has the next ingredient at index 0, as used ones leave it, so this is
        // true when the scene is waiting for that very item.
        bool Next(string name) => script.Step == MilkshakeMakingStep.WaitingForIngredient && script.recipe.ingredients[0].SceneObject.Name == name;
        host.AdvanceUntil(() => Next("Milk Pack"), 10f, "the milk");
        float X(string name) => host.Require(name).Transform.LocalPosition.X;
        // The first pair stands in the right and left slots, while the third ingredient stays off
        // the shelf until both have been used.
        Assert.Equal(Recipe.RightSlotX, X("Milk Pack"));
        Assert.Equal(Recipe.LeftSlotX, X("Food Color"));
        Assert.Equal(IngredientBuilder.OffShelfX, X("Icecream Bowl"));

        host.AdvanceUntil(() => Next("Food Color"), 20f, "the food colour");
        var help = script.help!;
        host.Advance(0.05f);
        // The food colour is on the shelf already, yet the hand is still hidden 0.05 s later and
        // has to show after another 0.2 s.
        Assert.False(help.helpHand!.ActiveSelf);
        host.Advance(0.2f);
        Assert.True(help.isShowingHelp);

        host.AdvanceUntil(() => Next("Icecream Bowl"), 20f, "the ice cream");
        // A new pair has to slide in, so it gets 0.8 s, and the positions are then compared to one
        // decimal.
        host.Advance(0.8f);
        Assert.Equal(Recipe.RightSlotX, X("Icecream Bowl"), 1);
        Assert.Equal(Recipe.LeftSlotX, X("Vanilla Essence"), 1);
        Assert.Equal(IngredientBuilder.OffShelfX, X("Strawberries Bowl"));
    }

    [Fact]
    public void An_ingredient_picked_up_while_it_slides_onto_the_shelf_goes_back_to_its_slot_and_the_recipe_goes_on()
    {
        var host = AtShelf(SceneNames.RainbowShake);
        float X(string name) => host.Require(name).Transform.LocalPosition.X;
        void WaitUntilDraggable(string name) => host.AdvanceUntil(() => host.Require<Item>(name).canDrag, 12f, name + " to become draggable");
        DropOnJar(host, "Milk Pack");
        WaitUntilDraggable("Food Color");
        host.Advance(1f);
        DropOnJar(host, "Food Color");
        WaitUntilDraggable("Icecream Bowl");
        host.Advance(0.25f);
        // Makes sure the bowl is caught in mid-slide, at least 10 units from both its slot and its
        // starting place; at rest, the test would prove nothing.
        Assert.InRange(X("Icecream Bowl"), Recipe.RightSlotX + 10, IngredientBuilder.OffShelfX - 10);

        host.Press("Icecream Bowl");
        host.DragTo(host.ScreenOf(new System.Numerics.Vector2(-2.5f, -1.5f)), steps: 6);
        host.ReleaseAt(host.Runtime.Pointer.Position);
        host.Advance(1f);

        // The bowl must rest in its slot and not at the spot where it was picked up.
        Assert.Equal(Recipe.RightSlotX, X("Icecream Bowl"), 1);
        DropOnJar(host, "Icecream Bowl");
        WaitUntilDraggable("Vanilla Essence");
    }

    [Fact]
    public void The_settings_button_looks_and_is_pressable_after_its_menu_was_opened_and_closed()
    {
        var host = AtShelf(SceneNames.VanillaShake, BlenderChoice.Manual);
        var overlay = Script(host).settingsButton!;
        var settings = host.Require<Engine.UI.Image>("Settings");
        var rest = settings.ShownSprite?.Path;

        host.Click("Settings").Advance(0.5f).Click("Settings").Advance(0.5f);

        Assert.False(overlay.isMenuOpen);
        // Compared with the picture noted before the first click, so a button left looking
        // pressed, or tinted, fails.
        Assert.Equal(rest, settings.ShownSprite?.Path);
        Assert.Equal(Engine.Graphics.Color.White, settings.Color);
        host.Click("Settings").Advance(0.5f);
        Assert.True(overlay.isMenuOpen);
    }

    [Theory]
    [InlineData("Milk Pack", 6.65)]
    [InlineData("Vanilla Essence", 5.75)]
    public void Pouring_actions_take_their_time_from_the_drop_to_the_next_step(string item, double seconds)
    {
        var host = AtShelf(SceneNames.VanillaShake);
        var script = Script(host);
        // The recipe wants the milk first, so the vanilla can be timed only after the milk has
        // gone in.
        if (item != "Milk Pack")
        {
            DropOnJar(host, "Milk Pack");
            host.AdvanceUntil(() => script.Step == MilkshakeMakingStep.WaitingForIngredient, 10f, item);
        }

        // The action starts the moment the held item touches the jar, before it is let go.
        host.Press(item);
        var from = host.Runtime.Pointer.Position;
        var to = host.ScreenOf(Machine(host).Transform.Find(BlenderBuilder.JarTargetName)!.Owner);
        // Moves a twentieth of the way at a time, step 10 being halfway, and stops at the first
        // touch, so that the timing below starts with the action and not with the release.
        for (var i = 1; i <= 20 && script.Step != MilkshakeMakingStep.AddingIngredient; i++)
        {
            host.MoveTo(System.Numerics.Vector2.Lerp(from, to, i / 20f));
        }

        var droppedAt = host.Time;
        Assert.True(script.isAddingIng);
        host.ReleaseAt(to);
        host.AdvanceUntil(() => script.Step != MilkshakeMakingStep.AddingIngredient, 10f, "the action to end");
        Assert.False(script.isAddingIng);
        // For the milk this allows 6.65 s less one frame up to 6.65 s plus three frames.
        Assert.InRange(host.Time - droppedAt, seconds - host.FrameStep, seconds + (3 * host.FrameStep));
    }

    [Fact]
    public void A_wrong_drop_goes_home_with_the_drop_sound_and_the_hand_comes_back()
    {
        var host = AtShelf(SceneNames.VanillaShake, BlenderChoice.Manual);
        var milk = host.Require<Item>("Milk Pack");
        var home = milk.Transform.LocalPosition;

        host.Press("Milk Pack");
        host.DragTo(host.ScreenOf(new System.Numerics.Vector2(-2.5f, -1.5f)), steps: 6);
        host.ReleaseAt(host.Runtime.Pointer.Position);

        // Checked straight after the release with no frame asked for: the item jumps home and does
        // not slide.
        Assert.Equal(home, milk.Transform.LocalPosition);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/drop");
        Assert.True(milk.canDrag);
        Assert.Equal(MilkshakeMakingStep.WaitingForIngredient, Script(host).Step);
        host.Advance(1.1f);
        Assert.True(Script(host).help!.isShowingHelp);
    }

    [Fact]
    public void A_second_action_while_one_runs_is_refused()
    {
        var host = AtShelf(SceneNames.VanillaShake);
        DropOnJar(host, "Milk Pack");
        var script = Script(host);
        var vanilla = host.Require<Item>("Vanilla Essence");
        // The vanilla cannot be dragged while the milk is going in, so its touch on the blender is
        // imitated by setting selectedItem and calling the trigger handler.
        script.selectedItem = vanilla;
        script.ItemOnTriggerEnter(Machine(host));

        var vanillaAt = vanilla.Transform.LocalPosition;
        host.Advance(1f);

        // An accepted action would have tilted or moved the vanilla within the second. The milk's
        // 70 degrees show that its own action went on undisturbed.
        Assert.Equal(0f, vanilla.Transform.LocalRotation);
        Assert.Equal(vanillaAt, vanilla.Transform.LocalPosition);
        Assert.False(vanilla.canDrag);
        Assert.True(script.isAddingIng);
        Assert.Equal(MilkshakeMakingStep.AddingIngredient, script.Step);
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
        host.PlayUntil(() => Script(host).Step == MilkshakeMakingStep.PlacingMachine, "the automatic blender to be chosen");
        // Renamed once it is chosen but before it is made ready, which is when the name decides
        // the kind. "Plain Blender", with neither word in it, ends up with the crank.
        automatic.Name = name;
        var script = Script(host);
        host.Drive<MilkshakeAutoplayer>();
        host.AdvanceUntil(() => script.Step is MilkshakeMakingStep.WaitingForPowerOn or MilkshakeMakingStep.Cranking, 60f, "the blender to be ready");

        Assert.Equal(getsPowerButton ? MilkshakeMakingStep.WaitingForPowerOn : MilkshakeMakingStep.Cranking, script.Step);
        Assert.Equal(getsPowerButton, host.Require<Engine.UI.Button>("Power Button").Enabled);
        Assert.Equal(!getsPowerButton, host.Require<Engine.UI.Image>(BlenderBuilder.CrankAreaName).RaycastTarget);
    }

    [Fact]
    public void The_manual_blender_freezes_when_the_handle_is_let_go_and_finishes_after_eight_seconds_of_holding()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var script = Script(host);
        host.PlayUntil(() => script.Step == MilkshakeMakingStep.Cranking, "the crank", BlenderChoice.Manual);
        host.Advance(0.2f);
        var shake = script.milkShake!.SceneObject.GetComponent<Engine.UI.Image>()!;

        host.Press("Handle").Advance(4f).ReleaseAt(host.Runtime.Pointer.Position);
        var half = shake.Alpha;
        // 4 of the 8 seconds should give an alpha of about 0.5.
        Assert.InRange(half, 0.45f, 0.55f);
        host.Advance(3f);
        Assert.Equal(half, shake.Alpha);
        Assert.False(NextShown(script));
        Assert.Equal(MilkshakeMakingStep.Cranking, script.Step);

        // 4 + 4.1 = 8.1 seconds of holding, so reaching Done shows that the first half was kept
        // through the pause.
        host.Press("Handle").Advance(4.1f).ReleaseAt(host.Runtime.Pointer.Position);
        Assert.Equal(MilkshakeMakingStep.Done, script.Step);
        host.Advance(1.1f);
        Assert.True(NextShown(script));
    }

    /// <summary>
    /// Each text names its case in the failure message. The last number multiplies the finger's
    /// angle, so −1 runs the same circle backwards.
    /// </summary>
    public static TheoryData<string, float, int> CranksByHand => new()
    {
        // Where the finger circles (a point of the handle picture, from the hub), how wide, which way.
        { "round the knob", BlenderBuilder.KnobReach, 1 },
        { "round the knob, the other way", BlenderBuilder.KnobReach, -1 },
        { "round the arm", 30f, 1 },
        { "round the hub", 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(CranksByHand))]
    public void Circling_the_knob_the_arm_or_the_hub_either_way_at_a_childs_pace_turns_the_crank_and_blends(string where, float along, int direction)
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var script = Script(host);
        host.PlayUntil(() => script.Step == MilkshakeMakingStep.Cranking, "the crank", BlenderChoice.Manual);
        host.Advance(0.2f);
        var shake = script.milkShake!.SceneObject.GetComponent<Engine.UI.Image>()!;
        var handle = script.handle!;
        // Worked out once, before the press, so that the finger's circle stays put while the
        // handle turns.
        var centre = handle.TransformPoint(new System.Numerics.Vector2(along, 0));
        var radius = 22f * handle.LossyScale.X;

        // A finger-sized circle, one loop every 1.5 s, for 3 s.
        var turned = 0f;
        var was = handle.Rotation;
        host.PressWorld(centre + new System.Numerics.Vector2(radius, 0));
        for (var t = 0f; t < 3f; t += 1f / 60)
        {
            // One loop takes 1.5 s: at t = 0.375 the angle is a quarter turn, and the whole 3 s
            // make two loops.
            var a = direction * t * MathF.Tau / 1.5f;
            host.MoveTo(host.ScreenOf(centre + (radius * new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)))));
            // Takes the shorter way round, so that crossing 0 counts properly: from 350 to 10
            // gives (10 − 350 + 540) % 360 − 180 = 20 and not −340. This holds while the crank
            // turns less than 180 degrees between two readings.
            turned += ((handle.Rotation - was + 540f) % 360f) - 180f;
            was = handle.Rotation;
        }

        // Three of the eight seconds give about 3 / 8 = 0.375.
        Assert.InRange(shake.Alpha, 0.3f, 0.45f);
        // Two loops are 720 degrees, and more than three quarters of that must reach the crank.
        // Multiplying by direction makes a turn the finger's way positive in both cases.
        Assert.True(direction * turned > 540f, $"{where}: the crank turned {turned} degrees in two loops of the finger");

        // Let go: blending freezes and the crank swings back to rest, its knob beside the blender.
        host.ReleaseAt(host.Runtime.Pointer.Position).Advance(1f);
        Assert.Equal(0f, handle.Rotation);
        var frozen = shake.Alpha;
        host.Advance(2f);
        Assert.Equal(frozen, shake.Alpha);
    }

    [Fact]
    public void The_turning_arrow_sits_on_the_knob_and_a_press_anywhere_on_it_takes_hold_of_the_crank()
    {
        var host = GameHost.Start(SceneNames.VanillaShake);
        var script = Script(host);
        host.PlayUntil(() => script.Step == MilkshakeMakingStep.Cranking, "the crank", BlenderChoice.Manual);
        var knob = script.handle!.TransformPoint(new System.Numerics.Vector2(BlenderBuilder.KnobReach, 0));
        Assert.True(System.Numerics.Vector2.Distance(knob, script.handleHelp!.Transform.Position) < 1e-3);

        // The arrow's ring, all the way round, and the hub: each press is the crank's.
        var arrow = script.handleHelp.GetComponent<Engine.UI.UIRect>()!;
        // The ring's radius is taken as 0.4 of the arrow's width, scaled to world units.
        var ring = 0.4f * arrow.Size.X * script.handleHelp.Transform.LossyScale.X;
        var places = Enumerable.Range(0, 8).Select(i => knob + (ring * new System.Numerics.Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)))).Append(script.handle.Position);
        // Raycast tells what a press there would hit; with nothing there the name is null and the
        // comparison fails.
        Assert.All(places, p => Assert.Equal(BlenderBuilder.CrankAreaName, host.Runtime.Pointer.Raycast(host.ScreenOf(p))?.Name));
    }

    [Fact]
    public void Losing_focus_while_holding_an_ingredient_puts_it_back_on_the_shelf()
    {
        var host = AtShelf(SceneNames.VanillaShake);
        var milk = host.Require<Item>("Milk Pack");
        // The world position is kept because a change of parent while the item is carried would
        // alter the local one; the parent is checked on its own at the end.
        var home = milk.Transform.Position;
        host.Press("Milk Pack").DragTo(host.ScreenOf(new System.Numerics.Vector2(-2.5f, -1)), steps: 4);
        Assert.True(milk.isHoldingItem);

        // The button is not released, so the pause alone has to end the carry.
        host.Runtime.SetApplicationPaused(true);
        host.Frame();

        Assert.True(System.Numerics.Vector2.Distance(home, milk.Transform.Position) < 1e-3);
        Assert.Equal("Ingredients Shelf", milk.Transform.Parent!.Owner.Name);
    }
}
