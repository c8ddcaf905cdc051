/*
 * Tests the eating table, where tea sinks sip by sip, soup spoonful by spoonful, and bites leave
 * marks on the plate, none of it before allItemsDone is set. Start builds a fresh host and sets
 * that flag through DirectStart, unless the test wants the unserved table. Progress is read from
 * the scene itself: the local Y of the tea and soup pictures and the number of children under the
 * plate. One test lets the autoplayer go through the whole meal in the order of the hints; others
 * tap or call the script directly.
 */
using System.Numerics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Driving;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Scenes.Eating;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>The eating table: sips, spoonfuls and bites, only once the dish is done.</summary>
public class EatingSceneTests
{
    /// <summary>
    /// Prepare runs before Load so that the scene starts with the dish already done. With directly
    /// false the flag stays unset and the table refuses sips, spoonfuls and bites.
    /// </summary>
    private static (HeadlessHost Host, SelectionSceneEating Script) Start(bool directly = true)
    {
        var host = GameHost.Create();
        if (directly)
        {
            DirectStart.Prepare(host.Runtime, SceneNames.DressingTarget);
        }

        host.Load(SceneNames.DressingTarget).Frame();
        return (host, host.Require<SelectionSceneEating>("SceneManager"));
    }

    private static float TeaY(SelectionSceneEating s) => s.teaInCup!.Transform.LocalPosition.Y;

    private static float SoupY(SelectionSceneEating s) => s.soup!.Transform.LocalPosition.Y;

    /// <summary>
    /// Counting children works because the plate starts with none: the biscuits are not child
    /// objects of it, and a bite adds one.
    /// </summary>
    private static int Bites(SelectionSceneEating s) => s.plate!.ChildCount;

    [Theory]
    [InlineData(SelectionSceneEatingBuilder.CupName)]
    [InlineData(SelectionSceneEatingBuilder.BowlName)]
    [InlineData(SelectionSceneEatingBuilder.BiscuitsName)]
    public void Before_the_dish_is_done_a_tap_changes_nothing(string tapped)
    {
        var (host, script) = Start(directly: false);
        Assert.False(Constants.Of(host.Runtime).allItemsDone);
        var (tea, soup) = (TeaY(script), SoupY(script));

        host.Click(tapped).Advance(1.2f);
        // The methods are called directly as well as through the tap, so the refusal is tested in
        // the script itself and not just in what can be clicked.
        script.DrinkTea();
        script.EatSoup();
        script.Bite();
        host.Advance(1.2f);

        Assert.Equal(tea, TeaY(script));
        Assert.Equal(soup, SoupY(script));
        Assert.Equal(0, Bites(script));
        Assert.False(script.isSlurping);
        Assert.True(script.eatNow!.ActiveSelf);
        Assert.Equal(SelectionSceneEatingStep.Waiting, script.Step);
        Assert.Null(script.CurrentHint);
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip!.StartsWith("Sounds/Eating/", StringComparison.Ordinal));
    }

    [Fact]
    public void Started_on_its_own_the_table_is_served_and_other_scenes_are_not()
    {
        var host = GameHost.Create();
        // Preparing another scene must leave the flag alone. The same host is then prepared for
        // the table, so the change can come from that second call alone.
        DirectStart.Prepare(host.Runtime, SceneNames.Pouring);
        Assert.False(Constants.Of(host.Runtime).allItemsDone);

        DirectStart.Prepare(host.Runtime, SceneNames.DressingTarget);
        Assert.True(Constants.Of(host.Runtime).allItemsDone);
    }

    [Fact]
    public void A_bite_lands_only_on_a_biscuit_in_the_colour_of_its_inside_and_never_outside_it()
    {
        var (host, script) = Start();
        var plate = script.plate!;
        Vector2 Screen(Vector2 local) => host.Runtime.Camera.WorldToScreen(plate.TransformPoint(local));
        Assert.NotNull(plate.Owner.GetComponent<Engine.UI.RectMask>()); // the biscuits' outline clips their bites

        // Below the chocolate biscuit, between the golden ones: the plate, not a biscuit.
        host.ClickAt(Screen(new Vector2(0, -50))).Frame();
        Assert.Equal(0, Bites(script));
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip == "Sounds/Eating/bite");

        foreach (var biscuit in SelectionSceneEatingBuilder.Biscuits)
        {
            host.ClickAt(Screen(biscuit.Centre + new Vector2(10, 8))).Frame();
            // A new mark becomes child 0, so this reads the mark just made and not an earlier one.
            var mark = plate.GetChild(0).Owner;
            Assert.Equal(biscuit.BitePicture, mark.GetComponent<Engine.UI.Image>()!.Sprite!.Path);
        }

        Assert.Equal(SelectionSceneEatingBuilder.Biscuits.Length, Bites(script));
        // The distinct pictures are sorted before comparing, so the expected list is alphabetical,
        // chocolate before golden, whatever the order of Biscuits.
        Assert.Equal(
            ["GameImages/Eating/bite-chocolate", "GameImages/Eating/bite-golden"],
            SelectionSceneEatingBuilder.Biscuits.Select(b => b.BitePicture).Distinct().Order());
    }

    [Fact]
    public void The_driver_empties_the_glass_and_the_bowl_then_bites_each_biscuit()
    {
        var (host, script) = Start();
        var player = Assert.IsType<EatingAutoplayer>(Autoplay.AddTo(host.Scene!, BlenderChoice.Automatic));
        Assert.True(script.eatNow!.ActiveSelf);
        Assert.Same(script.cup, script.CurrentHint?.Target);

        // Tea: 52.5 lower each sip, four sips from the brim to −210, then no more.
        var teaLevels = new List<float> { TeaY(script) };
        while (!script.TeaFinished)
        {
            host.AdvanceUntil(() => script.Step == SelectionSceneEatingStep.Sipping, 5f, "a sip");
            Assert.False(script.eatNow.ActiveSelf);
            Assert.Null(script.CurrentHint); // nothing to do while the tea goes down
            // The level is sampled once the sip has ended, since the tea is still on its way down
            // while isSlurping is true.
            host.AdvanceUntil(() => !script.isSlurping, 2f, "the sip to end");
            teaLevels.Add(TeaY(script));
        }

        // 210 / 4 = 52.5 a sip. These multiples are exact in a float, so the levels can be
        // compared without a margin.
        Assert.Equal(new[] { 0f, -52.5f, -105f, -157.5f, -210f }, teaLevels);
        Assert.False(script.smoke!.ActiveSelf);
        Assert.Equal(4, host.Audio.Started.Count(e => e.Clip == "Sounds/Eating/slurp"));
        Assert.Same(script.bowl, script.CurrentHint?.Target);

        // Soup: 50 lower each spoonful, from −20 to exactly −170.
        var soupLevels = new List<float> { SoupY(script) };
        while (!script.SoupFinished)
        {
            host.AdvanceUntil(() => script.Step == SelectionSceneEatingStep.Spooning, 5f, "a spoonful");
            host.AdvanceUntil(() => !script.isSlurping, 2f, "the spoonful to end");
            soupLevels.Add(SoupY(script));
        }

        Assert.Equal(new[] { -20f, -70f, -120f, -170f }, soupLevels);
        Assert.Same(script.plate!.Owner, script.CurrentHint?.Target);

        // Bites: each new mark goes first among the plate's children, beneath the earlier ones, where the finger was.
        var marks = new List<Glimmerjar.Engine.Core.Transform>();
        while (marks.Count < EatingAutoplayer.BiteSpots.Length)
        {
            host.AdvanceUntil(() => Bites(script) > marks.Count, 5f, "a bite");
            var mark = script.plate!.GetChild(0);
            Assert.DoesNotContain(mark, marks);
            // The pointer still rests where the driver tapped, so its world position must be that
            // of the mark.
            Assert.True(Vector2.Distance(host.Runtime.Camera.ScreenToWorld(host.Runtime.Pointer.Position), mark.Position) < 1e-3);
            // The list is kept newest first like the plate's children, so the next line compares
            // the whole order and not just the count.
            marks.Insert(0, mark);
            Assert.Equal(marks, script.plate.Children);
        }

        host.AdvanceUntil(() => player.Finished, 5f, "the driver to finish");
        Assert.Equal(marks.Count, host.Audio.Started.Count(e => e.Clip == "Sounds/Eating/bite"));

        // Empty vessels stay empty, whatever is tapped.
        script.DrinkTea();
        script.EatSoup();
        host.Advance(1f);
        Assert.Equal(-210f, TeaY(script));
        Assert.Equal(-170f, SoupY(script));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(-20f, -170f)] // lands on the bottom after three: stops there
    [InlineData(-30f, -330f)] // steps over the bottom without landing on it: every spoonful goes on
    public void Spooning_stops_only_on_landing_exactly_on_the_bottom(float start, float afterSixTaps)
    {
        var (host, script) = Start();
        var p = script.soup!.Transform.LocalPosition;
        // From −20, three spoonfuls reach −170 and the other three calls change nothing. From −30
        // the levels run −80, −130, −180 and miss −170, so six calls give −30 − 6 × 50 = −330.
        script.soup.Transform.LocalPosition = new Vector2(p.X, start);

        for (var i = 0; i < 6; i++)
        {
            script.EatSoup();
            // Once the soup is finished EatSoup starts nothing, and a DrinkTea made then would be
            // a real sip. Calling it just during a spoonful keeps the tea at 0 for the last check.
            if (script.isSlurping)
            {
                script.DrinkTea(); // refused: one mouthful at a time
            }

            // Waits out the mouthful with a little to spare, because a call made during one is
            // refused and would not count among the six.
            host.Advance(SelectionSceneEating.SipSeconds + 0.1f);
        }

        Assert.Equal(afterSixTaps, SoupY(script));
        Assert.Equal(0f, TeaY(script));
    }
}
