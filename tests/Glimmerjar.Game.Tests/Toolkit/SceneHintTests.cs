/*
 * Plays real game scenes to a given step and checks the hint shown to a child who does nothing.
 * Two tables describe the cases: Steps holds moments where an action is expected, and
 * IdleStretches holds periods where no hint may appear. Each theory receives only a name, looks up
 * its row, starts the scene with Start, runs the row's Reach and then watches the helper and its
 * hand frame by frame. Spoken cues are checked afterwards in the host's audio log.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Scenes.ChocolateSyrup;
using Glimmerjar.Game.Scenes.Decoration;
using Glimmerjar.Game.Scenes.Final;
using Glimmerjar.Game.Scenes.StrawberryCutting;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;
using Syrup = Glimmerjar.Game.Scenes.ChocolateSyrup.ChocolateSyrupMakingSceneStep;

namespace Glimmerjar.Game.Tests.Toolkit;

/// <summary>The hesitation hints of the cooking, cutting, decoration and final scenes, on their real scene data.</summary>
public class SceneHintTests
{
    /// <summary>
    /// A step that waits for the child: how to get there, what the hand should act out over which
    /// objects, and by when its first showing comes (a swipe waits for a strawberry in the air).
    /// </summary>
    public sealed record Waiting(string Scene, Action<HeadlessHost> Reach, HintAction Action, string Target, string Cue, string? From = null, bool Lasts = true, double FirstBy = 4.05);

    /// <summary>A stretch where the child is not expected to act: how to get there and what ends it.</summary>
    public sealed record Idle(string Scene, Action<HeadlessHost> Reach, Func<HeadlessHost, bool> Until);

    /// <summary>
    /// Keyed by name because the theory data carries only strings; the delegates that reach each
    /// step stay in the table. A row added here becomes a test case by itself through StepNames.
    /// </summary>
    private static readonly Dictionary<string, Waiting> Steps = new()
    {
        ["syrup: the stove's switch"] = new(SceneNames.ChocolateSyrup, _ => { }, HintAction.Tap, "Power Button", HintCues.PressSwitch),
        ["syrup: the water jug onto the pot"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.WaterReady), HintAction.Drag, ChocolateSyrupMakingSceneBuilder.PotName, HintCues.DragToPot, ChocolateSyrupMakingScene.WaterJugName),
        ["syrup: the milk pack into the bowl"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.MilkReady), HintAction.Drag, ChocolateSyrupMakingScene.BowlName, HintCues.DragToBowl, ChocolateSyrupMakingScene.MilkPackName),
        ["syrup: the chocolate into the bowl"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.ChocolateReady), HintAction.Drag, ChocolateSyrupMakingScene.BowlName, HintCues.DragToBowl, ChocolateSyrupMakingScene.ChocolateBowlName),

        // The syrup is done after 16 s, with or without stirring: the invitation has no third showing.
        ["syrup: stir with the spoon"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.Cooking), HintAction.Stir, ChocolateSyrupMakingScene.SpoonName, HintCues.Stir, Lasts: false),
        ["syrup: the switch off"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.DoneCooking), HintAction.Tap, "Power Button", HintCues.PressSwitch),
        ["cutting: swipe a strawberry"] = new(SceneNames.StrawberryCutting, _ => { }, HintAction.Swipe, "Swipe Spot", HintCues.Swipe, FirstBy: 7),
        ["decoration: a thumbnail"] = new(SceneNames.Decoration, _ => { }, HintAction.Tap, "2", HintCues.Decorate),
        ["decoration: next, once a thumbnail was chosen"] = new(SceneNames.Decoration, h => h.ClickAt(h.ScreenOf(Thumb(h, "3"))).Frame(), HintAction.Tap, "Next Button", HintCues.Next),
        ["decoration: next, after a while"] = new(SceneNames.Decoration, h => h.Advance(DecorationScene.InviteSeconds), HintAction.Tap, "Next Button", HintCues.Next),
        ["final: hold the glass"] = new(SceneNames.Final, h => h.AdvanceUntil(() => Final(h).Step == FinalStep.Ready, 2f, "the glass"), HintAction.Hold, FinalSceneBuilder.DrinkControlName, HintCues.Drink),
        ["final: drink again"] = new(SceneNames.Final, h => h.PlayUntil(() => Final(h).Step == FinalStep.Empty, "the empty glass"), HintAction.Tap, Milkshake.DrinkAgainName, HintCues.Tap),
    };

    /// <summary>
    /// Reach leads to the start of the stretch, and Until marks the first moment at which a hint is
    /// allowed again.
    /// </summary>
    private static readonly Dictionary<string, Idle> IdleStretches = new()
    {
        ["syrup: while the water pours and the bowl goes in"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.PouringWater), h => SyrupScript(h).Step == Syrup.MilkReady),
        ["syrup: while the syrup cooks, once stirred"] = new(SceneNames.ChocolateSyrup, h => h.PlayUntil(() => SyrupScript(h) is { Step: Syrup.Cooking, showHelp: false }, "a stir"), h => SyrupScript(h).Step == Syrup.DoneCooking),
        ["syrup: while the chocolate goes in and the spoon comes"] = new(SceneNames.ChocolateSyrup, h => SyrupUntil(h, Syrup.TippingChocolate), h => SyrupScript(h).Step == Syrup.Cooking),
        ["final: while the glass is being set up"] = new(SceneNames.Final, _ => { }, h => Final(h).Step == FinalStep.Ready),
    };

    public static TheoryData<string> StepNames => new(Steps.Keys);

    public static TheoryData<string> IdleNames => new(IdleStretches.Keys);

    [Theory]
    [MemberData(nameof(StepNames))]
    public void An_idle_child_is_shown_the_step_over_its_object_and_told_at_the_third_showing(string name)
    {
        var c = Steps[name];
        var host = Start(c.Scene);
        c.Reach(host);
        var helper = host.Require<HesitationHelp>(HesitationHelp.ObjectName);
        // The hint has to exist as soon as the step is reached, well before the hand first shows
        // it.
        var hint = helper.CurrentHint ?? throw new Xunit.Sdk.XunitException($"{name}: no hint");
        // Compared as one tuple, so a failure prints all four parts. Steps that are not drags have
        // no From, and null then has to match null.
        Assert.Equal((c.Action, c.Target, c.Cue, c.From), (hint.Action, hint.TargetOf(1).Name, hint.Cue, hint.From?.Name));

        var hand = helper.hand!;
        // Taken after Reach, so every time below counts from the start of the step and not from
        // the loading of the scene.
        var from = host.Time;
        var showings = new List<double>();
        SceneObject? touch = null;
        var touched = false;
        var was = hand.IsShowing;
        // A lasting step is watched for 17 s, enough for three showings. The others get three
        // seconds past the latest first showing: 4.05 + 3 = 7.05 s.
        var horizon = c.Lasts ? 17 : c.FirstBy + 3;
        while (host.Time - from < horizon)
        {
            host.Frame();
            // Only the change from hidden to showing counts, so a showing that lasts many frames
            // is recorded once.
            if (hand.IsShowing && !was)
            {
                showings.Add(host.Time - from);
                // Chosen once, at the first showing. For a swipe it is the strawberry nearest the
                // spot at that moment, and later frames keep testing that same one.
                touch ??= hint.Action == HintAction.Swipe ? StrawberryNear(host, hint.Target) : hint.TargetOf(1);
            }

            // Tested only between the first and second showing. The count check also guarantees
            // that touch has been set before it is used.
            touched |= showings.Count == 1 && hand.hand!.ActiveSelf && Inside(touch!, hand.Transform.Position);
            was = hand.IsShowing;
            // A step that ends by itself is watched only until its first showing is over, so its
            // end cannot disturb the checks.
            if (!c.Lasts && showings.Count == 1 && !hand.IsShowing)
            {
                break;
            }
        }

        Assert.NotEmpty(showings);
        // The hand must wait about 4 s, less at most one frame, and appear by the row's limit:
        // 4.05 s normally, 7 s for the swipe.
        Assert.InRange(showings[0], 4 - host.FrameStep, c.FirstBy);
        Assert.True(touched, $"{name}: the hand touches {touch!.Name}");
        // Keeps only hint cues started since the step began, leaving out the scene's other sounds
        // and any cue played on the way there.
        var cues = host.Audio.Started.Where(e => e.Clip!.StartsWith(HintCues.Folder, StringComparison.Ordinal) && e.Time >= from).ToList();
        if (!c.Lasts)
        {
            Assert.Empty(cues);
            return;
        }

        Assert.Equal(3, showings.Count);
        var spoken = Assert.Single(cues);
        Assert.Equal(HintCues.Folder + c.Cue, spoken.Clip);
        // The voice must start within one frame of the third showing, so the first two are silent.
        Assert.InRange(spoken.Time - from, showings[2] - host.FrameStep, showings[2] + host.FrameStep);
    }

    [Theory]
    [MemberData(nameof(IdleNames))]
    public void A_stretch_where_the_child_is_not_expected_to_act_shows_and_says_nothing(string name)
    {
        var c = IdleStretches[name];
        var host = Start(c.Scene);
        c.Reach(host);
        var helper = host.Require<HesitationHelp>(HesitationHelp.ObjectName);
        var from = host.Time;
        host.AdvanceUntil(
            () =>
            {
                // The end is tested before the assertions, because in that very frame the next
                // step may already have its hint.
                if (c.Until(host))
                {
                    return true;
                }

                Assert.Null(helper.CurrentHint);
                Assert.False(helper.hand!.IsShowing, $"{name}: a hand at {host.Time - from:0.0} s");
                return false;
            },
            30f,
            name);
        // Guards against a stretch that is over at once, which would pass without having checked
        // anything.
        Assert.True(host.Time - from > 0.5, $"{name}: the stretch lasts");
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip!.StartsWith(HintCues.Folder, StringComparison.Ordinal) && e.Time >= from);
    }

    [Fact]
    public void With_no_strawberry_in_the_air_the_swipe_waits_and_it_comes_with_the_next_one()
    {
        var host = Start(SceneNames.StrawberryCutting);
        var script = host.Require<StrawberryCuttingScene>("SceneManager");
        var helper = host.Require<HesitationHelp>(HesitationHelp.ObjectName);
        var strawberry = script.strawberryPrefab;
        // Stops new strawberries from being thrown; the prefab is kept in a local so that it can
        // be put back below.
        script.strawberryPrefab = null;

        // Candies still fly, but they are not what is cut here.
        var from = host.Time;
        // The callback ends the wait itself at 12 s, inside the 13 s limit, and checks the hand
        // each time it is asked.
        host.AdvanceUntil(
            () =>
            {
                Assert.False(helper.hand!.IsShowing, $"a hand at {host.Time - from:0.0} s with no strawberry in the air");
                return host.Time - from >= 12;
            },
            13f,
            "12 s of candies");
        // The hint is still current although the hand has stayed hidden: it is waiting for a
        // strawberry, not withdrawn.
        Assert.Equal(HintAction.Swipe, helper.CurrentHint!.Value.Action);
        Assert.False(script.swipeSpot!.ActiveSelf);

        script.strawberryPrefab = strawberry;
        host.AdvanceUntil(() => helper.hand!.IsShowing, 3.5f, "the swipe with the next strawberry");
        Assert.True(script.swipeSpot.ActiveSelf);
        Assert.NotNull(StrawberryNear(host, script.swipeSpot));
    }

    private static HeadlessHost Start(string scene)
    {
        var host = GameHost.Create();
        // Set between creating the host and loading the scene, so the scene already finds its
        // flavor when it starts. Only the cutting scene runs with strawberry.
        Constants.Of(host.Runtime).flavor = scene == SceneNames.StrawberryCutting ? Flavor.Strawberry : Flavor.Chocolate;
        return host.Load(scene).Frame();
    }

    private static ChocolateSyrupMakingScene SyrupScript(HeadlessHost host) => host.Require<ChocolateSyrupMakingScene>("SceneManager");

    private static void SyrupUntil(HeadlessHost host, Syrup step) => host.PlayUntil(() => SyrupScript(host).Step == step, step.ToString());

    private static FinalScene Final(HeadlessHost host) => host.Require<FinalScene>("SceneManager");

    private static SceneObject Thumb(HeadlessHost host, string number) => host.Require("Thumbs").Transform.Find(number)!.Owner;

    // The strawberry in the air that the swipe spot stands for: the nearest one.
    private static SceneObject StrawberryNear(HeadlessHost host, SceneObject spot) =>
        host.Require<StrawberryCuttingScene>("SceneManager").strawberries!.Children
            .Select(c => c.Owner)
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Fruit>() != null && o.Name.Contains("Strawberry", StringComparison.Ordinal))
            .MinBy(o => Vector2.Distance(o.Transform.Position, spot.Transform.Position))!;

    /// <summary>
    /// Tells whether a world point lies strictly inside an object's rect; a point on the edge
    /// counts as outside. An object that is destroyed or has no rect gives false, which matters for
    /// a strawberry that disappears while the hand is still moving.
    /// </summary>
    private static bool Inside(SceneObject obj, Vector2 world)
    {
        if (obj.IsDestroyed || obj.GetComponent<UIRect>() is not { } rect)
        {
            return false;
        }

        // Compares in the object's own space, so its rotation and scale are taken into account.
        var local = obj.Transform.InverseTransformPoint(world);
        return local.X > rect.LocalMin.X && local.X < rect.LocalMax.X && local.Y > rect.LocalMin.Y && local.Y < rect.LocalMax.Y;
    }
}
