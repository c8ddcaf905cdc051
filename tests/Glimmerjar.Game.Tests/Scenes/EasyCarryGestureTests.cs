/*
 * Checks which gestures the pointer's EasyCarry mode takes over. In that mode one tap picks a
 * thing up and a second puts it down, which suits a placed sticker but would spoil choosing a
 * thumbnail or holding still on the glass or the crank. The decoration tests set the flag straight
 * on the pointer of a DecorationStage. The drink and crank tests write the setting before the
 * scene loads, and so cover the way from setting to pointer too.
 */
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.MilkshakeMaking;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>With easy carrying only what a hand carries is carried: the thumbnail strip, the drink and the crank keep their own gestures.</summary>
public class EasyCarryGestureTests
{
    /// <summary>
    /// Each name must match the Folder of exactly one decoration category, because the test looks
    /// it up with Single, which throws otherwise.
    /// </summary>
    public static TheoryData<string> Categories => ["Cream", "Straws", "Sleeves", "Toppings", "Stickers"];

    [Theory]
    [MemberData(nameof(Categories))]
    public void A_tap_on_a_thumbnail_chooses_that_decoration_and_the_strip_stays_put(string folder)
    {
        var stage = new DecorationStage();
        var pointer = stage.Host.Runtime.Pointer;
        pointer.EasyCarry = true;
        var category = DecorationSceneBuilder.Categories.Single(c => c.Folder == folder);
        var strip = stage.Grid.GetComponent<UIRect>()!;

        stage.Apply(category, 3);

        Assert.False(pointer.IsHolding);
        if (!category.Replaceable)
        {
            // A category that is not replaceable collects its pieces, so a tap that counted twice
            // would show up in this list.
            Assert.Single(stage.Placed(category));
        }

        var shown = category.Replaceable ? stage.Category(category).respectiveItem! : stage.Placed(category)[0];
        Assert.EndsWith($"/{category.Folder}/Images/3", shown.GetComponent<Image>()!.Sprite!.Path);
        // The strip's place is read after the tap and compared after a move with the button up; a
        // strip that had been picked up would follow the pointer.
        var at = strip.AnchoredPosition;
        stage.Host.MoveTo(stage.Host.ScreenOf(stage.Host.Runtime.Camera.ScreenToWorld(new(320, 480)))).Frame();
        Assert.Equal(at, strip.AnchoredPosition);

        // The next thing tapped is chosen at the first tap, too.
        stage.Apply(category, 2);
        Assert.False(pointer.IsHolding);
        // In a collecting category the newest piece is last, hence ^1 here where the first choice
        // was read at 0.
        var second = category.Replaceable ? stage.Category(category).respectiveItem! : stage.Placed(category)[^1];
        Assert.EndsWith($"/{category.Folder}/Images/2", second.GetComponent<Image>()!.Sprite!.Path);
    }

    [Fact]
    public void A_placed_decoration_is_carried_by_two_taps()
    {
        var stage = new DecorationStage();
        stage.Host.Runtime.Pointer.EasyCarry = true;
        stage.Apply(DecorationStage.Stickers, 2);
        var sticker = stage.Placed(DecorationStage.Stickers)[0];

        // From the middle of the glass, so the carry stays on the glass, where a sticker is kept.
        sticker.GetComponent<Engine.UI.UIRect>()!.AnchoredPosition = new System.Numerics.Vector2(0, -50);
        var from = stage.Host.ScreenOf(sticker);
        var to = from + new System.Numerics.Vector2(-40, 30);

        // The click lifts the sticker and the move is made with no button down, so Carried proves
        // that the tap alone keeps hold of it.
        stage.Host.ClickAt(from).MoveTo(to);
        Assert.Same(sticker, stage.Host.Runtime.Pointer.Carried);
        stage.Host.ClickAt(to).Frame();

        Assert.False(stage.Host.Runtime.Pointer.IsHolding);
        // The tap landed on the sticker's centre, so the centre should end at the drop point; the
        // small margin covers rounding between screen and world.
        Assert.True(System.Numerics.Vector2.Distance(stage.Host.Runtime.Camera.ScreenToWorld(to), sticker.Transform.Position) < 1e-3);
        Assert.False(stage.Tools.IsShown);

        // Two taps on one spot are a tap: the tool bar comes up for it, and its buttons answer the next tap.
        stage.Host.ClickAt(to).ClickAt(to).Frame();
        Assert.True(stage.Tools.IsShown);
        Assert.Same(sticker.Transform, stage.Tools.selectedItem);
        var turned = sticker.Transform.LocalRotation;
        stage.Host.Click("Rotate Left Tool").Frame();
        Assert.Equal(turned + 5f, sticker.Transform.LocalRotation, 3);
        Assert.False(stage.Host.Runtime.Pointer.IsHolding);
        stage.Host.ClickAt(to).ClickAt(to).Frame();
        Assert.False(stage.Tools.IsShown);
    }

    [Fact]
    public void A_still_hold_on_the_glass_drinks_until_the_button_comes_up()
    {
        var host = GameHost.Create();
        // Written before Load; the check on EasyCarry below shows that it has reached the pointer
        // once the scene is up.
        host.Settings.SetInt(SettingsKeys.EasyCarry, 1);
        Constants.Of(host.Runtime).flavor = Flavor.Vanilla;
        host.Load(SceneNames.Final).Frame().Advance(Milkshake.SetupDelay + 0.1f);
        var script = host.Require<FinalScene>("SceneManager");
        Assert.True(host.Runtime.Pointer.EasyCarry);

        host.Press(FinalSceneBuilder.DrinkControlName).Advance(1f);
        Assert.Equal(FinalStep.Drinking, script.Step);
        host.ReleaseAt(host.Runtime.Pointer.Position).Frame();
        Assert.Equal(FinalStep.Ready, script.Step);
        Assert.False(host.Runtime.Pointer.IsHolding);

        var level = script.milkshake!.GetComponent<Milkshake>()!.items[0].Transform.LocalPosition.Y;
        // DrinkSeconds is the time a whole glass takes, so a hold that had not ended would move
        // the level a long way here.
        host.Advance(Milkshake.DrinkSeconds);
        Assert.Equal(level, script.milkshake!.GetComponent<Milkshake>()!.items[0].Transform.LocalPosition.Y);
        Assert.Equal(FinalStep.Ready, script.Step);
    }

    [Fact]
    public void A_still_hold_on_the_crank_blends_until_the_button_comes_up()
    {
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.EasyCarry, 1);
        host.Load(SceneNames.VanillaShake);
        var script = host.Require<MilkshakeMakingScene>("SceneManager");
        host.PlayUntil(() => script.Step == MilkshakeMakingStep.Cranking, "the crank", BlenderChoice.Manual);
        host.Advance(0.2f);
        var shake = script.milkShake!.SceneObject.GetComponent<Image>()!;

        host.Press("Handle").Advance(2f).ReleaseAt(host.Runtime.Pointer.Position);
        var blended = shake.Alpha;
        // Blending takes eight seconds of holding, so two seconds give an alpha near 2 / 8 = 0.25,
        // and 0.2 leaves a little room.
        Assert.True(blended > 0.2f, $"the shake is at {blended}");
        host.Advance(3f);
        Assert.Equal(blended, shake.Alpha);
        Assert.False(host.Runtime.Pointer.IsHolding);
    }
}
