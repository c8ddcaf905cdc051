/*
 * Runs the pouring scene in a headless host and checks its pictures, the course of the pour, the
 * handover to the decoration scene, and what happens when the jug is let go early, touches the
 * glass twice or is held as the application pauses. Each test builds its own host through Start
 * and reaches the scene's script through Script. The tests then move the scene on with calls such
 * as Advance and AdvanceUntil, either with an autoplayer pouring or with pointer gestures of their
 * own. An assert therefore holds for the moment it stands at, and moving it past an advance
 * changes what it checks.
 */
using System.Numerics;
using Glimmerjar.Engine.Particles;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Scenes;

public class PouringSceneTests
{
    /// <summary>
    /// The flavour is set before the load so that the scene comes up with it already chosen; the
    /// one frame afterwards lets the scene run once before a test looks at it.
    /// </summary>
    private static HeadlessHost Start(Flavor flavor)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = flavor;
        return host.Load(SceneNames.Pouring).Frame();
    }

    private static PouringScene Script(HeadlessHost host) => host.Require<PouringScene>("SceneManager");

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void The_chosen_flavour_is_in_the_jug_and_in_the_glass(Flavor flavor)
    {
        var host = Start(flavor);
        var jug = host.Require(PouringScene.JugName).Transform;

        // Exactly one of the jug's flavour children may be active. For Vanilla, the vanilla child
        // must be on and the others off; a child missing altogether fails at the lookup.
        foreach (var other in Flavors.All)
        {
            Assert.Equal(other.Flavor == flavor, jug.Find(other.Name)!.Owner.ActiveSelf);
        }

        var shake = host.Require<Image>("Milkshake In Glass").Sprite!;
        Assert.Equal(PouringScene.ShakePictures + Flavors.Of(flavor).PictureStem, shake.Path);
        var made = MadeGlass.Of(flavor);
        var crown = host.Require<GlassTopping>("Glass Topping");
        Assert.Equal(made.CreamPicture, crown.crown!.Transform.Find("Cream")!.Owner.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(made.StrawPicture, crown.straw!.GetComponent<Image>()!.Sprite!.Path);
    }

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void The_glass_the_pour_made_is_the_glass_the_decoration_scene_starts_with(Flavor flavor)
    {
        var host = Start(flavor);
        var overlay = Script(host).settingsButton!;
        host.Drive<PouringAutoplayer>();
        host.AdvanceUntil(() => overlay.nextButton!.ActiveSelf, 15f, "the next button");
        var crown = host.Require<GlassTopping>("Glass Topping");
        // Taken down as plain paths, names and positions before the click, because the click
        // replaces the scene these objects belong to.
        var poured = (
            Cream: Picture(crown.crown!.Transform.Find("Cream")!.Owner),
            Straw: Picture(crown.straw!),
            Toppings: crown.crown.Transform.Children.Where(c => c.Owner.Name != "Cream").Select(c => Topping(c.Owner)).ToList());

        host.ClickAt(host.ScreenOf(overlay.nextButton!));
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.Decoration, 10f, "the decoration scene").Frame();

        var shake = host.Require(DecorationScene.MilkshakeName).Transform;
        var cream = shake.Find("Drink Track/Drink Level/Contents/Cream")!.Owner;
        var straw = shake.Find("Straw")!.Owner;
        Assert.True(cream.ActiveInHierarchy && straw.ActiveInHierarchy);
        Assert.Equal(poured.Cream, Picture(cream));
        Assert.Equal(poured.Straw, Picture(straw));
        // Inactive children and those named plain "Topping" are left out, so only what is really
        // shown on the glass is compared.
        var toppings = shake.Find("Toppings")!.Children
            .Where(c => c.Owner.ActiveSelf && c.Owner.Name != "Topping")
            .Select(c => Topping(c.Owner))
            .ToList();
        // Without this, two empty lists would count as equal and the comparison would prove
        // nothing.
        Assert.NotEmpty(toppings);
        // Compares element by element, so the order of the toppings matters as well as their
        // names, pictures and positions.
        Assert.Equal(poured.Toppings, toppings);
    }

    /// <summary>
    /// Null when the image has no sprite; a part without an Image fails here instead.
    /// </summary>
    private static string? Picture(Engine.Core.SceneObject part) => part.GetComponent<Image>()!.Sprite?.Path;

    private static (string Name, string? Picture, Vector2 At) Topping(Engine.Core.SceneObject part) =>
        (part.Name, Picture(part), part.GetComponent<UIRect>()!.AnchoredPosition);

    [Theory]
    [MemberData(nameof(FlavorTable.Every), MemberType = typeof(FlavorTable))]
    public void The_pour_fills_the_glass_then_the_jug_goes_home_and_the_next_button_follows(Flavor flavor)
    {
        var host = Start(flavor);
        var script = Script(host);
        var jug = host.Require<Item>(PouringScene.JugName);
        // Read before the autoplayer is added, as the later return is measured against this
        // resting position.
        var home = jug.Transform.Position;
        var shake = host.Require("Milkshake In Glass").Transform;
        var contents = jug.Transform.Find(flavor.ToString())!.GetChild(1);
        var crown = host.Require<GlassTopping>("Glass Topping");
        Assert.Equal(0f, contents.LocalPosition.Y); // full: the sink to -126 drains half the jug
        Assert.Equal(PouringStep.WaitingForJug, script.Step);
        var player = host.Drive<PouringAutoplayer>();

        host.AdvanceUntil(() => script.Step == PouringStep.Pouring, 10f, "the jug on the glass");
        Assert.True(script.isAddingIng);
        Assert.False(jug.canDrag);
        host.Advance(0.8f);
        // The last argument is a number of decimals: both sides are rounded to one place, so 69.96
        // would pass as 70 and 69.9 would not.
        Assert.Equal(70f, jug.Transform.LocalRotation, 1);
        Assert.Equal(0f, contents.Find("Liquid")!.Rotation, 1); // the shake in the tilted jug stays level
        Assert.True(jug.Transform.Find(flavor.ToString())!.Owner.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.False(crown.crown!.ActiveSelf); // the cream crowns the glass only once it is full
        Assert.False(crown.straw!.ActiveSelf);

        // With the 0.8 above this is about 5.3 seconds after contact, when the glass's shake has
        // come to rest at 0 and the jug's contents at -126.
        host.Advance(0.9f + 3.6f);
        Assert.Equal(0f, shake.LocalPosition.Y, 1);
        Assert.Equal(-126f, contents.LocalPosition.Y, 1);
        Assert.Single(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/pour");
        Assert.Contains(host.Audio.Started, e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal));

        host.AdvanceUntil(() => script.Step == PouringStep.Done, 2f, "the jug to tilt back");
        Assert.True(crown.crown!.ActiveSelf);
        Assert.True(crown.straw!.ActiveSelf);
        Assert.Equal(Vector2.One, crown.crown.Transform.LocalScale);
        Assert.True(Vector2.Distance(home, jug.Transform.Position) < 1e-3);
        Assert.Equal(0f, jug.Transform.LocalRotation, 1);

        var overlay = script.settingsButton!;
        Assert.False(overlay.nextButton!.ActiveSelf);
        var doneAt = host.Time;
        host.AdvanceUntil(() => overlay.nextButton.ActiveSelf, 2f, "the next button");
        // The button comes one second after the pour is done. Time is checked in whole frames,
        // hence the slack of three: at a step of 0.02 the range would be 1 to 1.06.
        Assert.InRange(host.Time - doneAt, 1, 1 + (3 * host.FrameStep));
        Assert.Equal(SceneNames.Decoration, overlay.nextScene);
        host.AdvanceUntil(() => player.Finished, 1f, "the player to see the next button");
        // The flag is still set after the pour has ended; reaching Done does not clear it.
        Assert.True(script.isAddingIng);
        Assert.Single(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/pour");
    }

    [Fact]
    public void Releasing_the_jug_elsewhere_drops_it_home_and_brings_the_hand_back()
    {
        var host = Start(Flavor.Vanilla);
        var help = host.Require<PouringScene>("SceneManager").help!;
        var jug = host.Require<Item>(PouringScene.JugName);
        var home = jug.Transform.Position;

        // Drops the jug at a world point away from the glass, releasing exactly where the drag
        // ended so the release adds no movement of its own.
        host.Press(PouringScene.JugName).DragTo(host.ScreenOf(new Vector2(2.5f, -2f)), steps: 4).ReleaseAt(host.Runtime.Pointer.Position);

        Assert.True(Vector2.Distance(home, jug.Transform.Position) < 1e-3);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/Milkshake/drop");
        Assert.False(help.helpHand!.ActiveSelf);
        // The hand is hidden right after the drop and must be back within this wait.
        host.Advance(1.05f);
        Assert.True(help.helpHand.ActiveSelf);
    }

    [Fact]
    public void A_second_contact_does_not_pour_again_but_still_stops_the_hand_and_locks_the_item()
    {
        var host = Start(Flavor.Strawberry);
        var script = Script(host);
        host.PlayUntil(() => script.Step == PouringStep.Pouring, "the jug on the glass");
        host.Advance(1f);
        // The number of tweens alive mid-pour. No time passes between here and the last assert, so
        // an unchanged count means the second contact started none.
        var pours = host.Runtime.Tweens.Count;

        // Despite its name this is the same jug. Its canDrag is turned back on below so that
        // finding it off afterwards shows the handler did it.
        var other = host.Require<Item>(PouringScene.JugName);
        script.selectedItem = other;
        other.canDrag = true;
        script.ItemOnTriggerEnter(host.Require("Glass"));

        Assert.False(other.canDrag);
        Assert.False(script.help!.isShowingHelp);
        Assert.Equal(pours, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void Losing_focus_while_holding_the_jug_puts_it_back()
    {
        var host = Start(Flavor.Chocolate);
        var jug = host.Require<Item>(PouringScene.JugName);
        var home = jug.Transform.Position;
        // Never released, so the jug is still held when the pause comes.
        host.Press(PouringScene.JugName).DragTo(host.ScreenOf(new Vector2(2.5f, -2f)), steps: 3);

        host.Runtime.SetApplicationPaused(true);
        host.Frame();

        Assert.True(Vector2.Distance(home, jug.Transform.Position) < 1e-3);
        // Being put back must not count as a pour having begun.
        Assert.False(host.Require<PouringScene>("SceneManager").isAddingIng);
    }
}
