/*
 * Checks the flavour selection: what a press on a glass stores, that the first press wins, and the
 * rhythm in which the glasses pop. A press hands over to the loading scene through Constants,
 * where flavor, sceneToLoad and showAdOnLoad are set for the next pass. The rhythm test samples
 * the button scales frame by frame and compares the start of each pop with a computed timetable.
 */
using System.Numerics;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

public class SelectionSceneTests
{
    /// <summary>
    /// The first scenes are written out as literals instead of being taken from SceneNames, so a
    /// changed constant fails here. They must match the scene names letter for letter.
    /// </summary>
    [Theory]
    [InlineData("Strawberry", Flavor.Strawberry, "StarwberryCuttingScene")]
    [InlineData("Chocolate", Flavor.Chocolate, "ChocolateSyrupMakingScene")]
    [InlineData("Vanilla", Flavor.Vanilla, "VanillaShake")]
    [InlineData("Rainbow", Flavor.Rainbow, "RainbowShake")]
    public void A_flavour_press_stores_it_and_goes_through_the_loading_scene_with_an_advert(string button, Flavor flavor, string firstScene)
    {
        var host = GameHost.Start(SceneNames.Selection).Frame();
        host.Click(button);

        Assert.Equal(flavor, Constants.Of(host.Runtime).flavor);
        Assert.Equal(firstScene, Constants.Of(host.Runtime).sceneToLoad);
        Assert.True(Constants.Of(host.Runtime).showAdOnLoad);
        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        Assert.Contains(host.Audio.Started, e => e.Clip == "Sounds/click");
    }

    [Fact]
    public void The_first_glass_tapped_is_the_choice_even_when_others_follow_before_the_scene_goes()
    {
        var host = GameHost.Start(SceneNames.Selection).Frame();
        var pointer = host.Runtime.Pointer;
        // The pointer is driven directly so that three taps fall before the next frame. The single
        // loading scene in LoadedScenes shows that the later taps started no load of their own.
        foreach (var glass in new[] { "Strawberry", "Chocolate", "Vanilla" })
        {
            pointer.Press(host.ScreenOf(glass));
            pointer.Release(host.ScreenOf(glass));
        }

        host.Frame();

        Assert.Equal(Flavor.Strawberry, Constants.Of(host.Runtime).flavor);
        Assert.Equal(SceneNames.StrawberryCutting, Constants.Of(host.Runtime).sceneToLoad);
        Assert.Equal([SceneNames.Selection, SceneNames.Loading], host.LoadedScenes);
    }

    [Fact]
    public void Entering_marks_that_the_player_went_into_play()
    {
        var host = GameHost.Create();
        // Stored as 0 first, so the 1 read below must have been written on entering.
        host.Settings.SetInt(SettingsKeys.IsFromGamePlay, 0);
        host.Load(SceneNames.Selection).Frame();
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.IsFromGamePlay));
    }

    [Fact]
    public void The_buttons_pop_one_after_another_and_the_run_repeats_every_glass_count_less_one_seconds()
    {
        var host = GameHost.Start(SceneNames.Selection).Frame();
        var start = host.Time;
        var buttons = Flavors.All.Select(f => host.Require(f.Name).Transform).ToArray();
        var popStarts = buttons.Select(_ => new List<double>()).ToArray();
        var wasSmall = new bool[buttons.Length];

        // Four glasses: a run every 3 s, the second at 4.0 s.
        var period = buttons.Length - 1;
        // With four glasses this watches for 1.0 + 6 - 0.1 = 6.9 s: long enough for the runs at
        // 1.0 and 4.0 s, and over just before a third at 7.0 s.
        while (host.Time - start < 1.0 + (2 * period) - 0.1)
        {
            host.Frame();
            for (var i = 0; i < buttons.Length; i++)
            {
                var small = buttons[i].LocalScale.X < 0.81f;
                // A pop is counted on the frame its scale first falls below 0.81; without
                // wasSmall, the following small frames would count as further pops.
                if (small && !wasSmall[i])
                {
                    popStarts[i].Add(host.Time - start);
                }

                wasSmall[i] = small;
            }
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            // Neighbouring glasses start 0.1 s apart: the third one (i = 2) is due at 1.2 s and
            // again at 4.2 s.
            var expected = new[] { 1.0 + (0.1 * i), 1.0 + period + (0.1 * i) };
            Assert.Equal(2, popStarts[i].Count);
            for (var run = 0; run < 2; run++)
            {
                Assert.InRange(popStarts[i][run], expected[run] - 0.02, expected[run] + 0.04);
            }
        }

        // The last pop began at about 4.3 s, so by now the scales must be back at exactly one.
        Assert.All(buttons, b => Assert.Equal(Vector2.One, b.LocalScale));
    }
}
