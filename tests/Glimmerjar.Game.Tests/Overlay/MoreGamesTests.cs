/*
 * Runs the more-games button and its panel in a small headless scene to check the cycling icon,
 * the slide in and out, the paging of the list and the links behind the grown-ups' gate. Each test
 * builds its own scene through Start, clicks objects by name, moves simulated time on and reads
 * the objects or the addresses the headless platform recorded. Clicking the button opens the panel
 * and raises a gate as well, so tests that go on to use the panel answer that gate first.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Toolkit.Building;

using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Overlay;

public class MoreGamesTests
{
    /// <summary>
    /// With three icons the index seen at tick n is (n + 1) % 3, which gives 1, 2, 0, 1 and so on;
    /// a single icon can only follow itself, so it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    public void The_button_cycles_through_the_icons_every_0_85_s_starting_with_the_second(int icons, int[] shown)
    {
        var sprites = Enumerable.Range(0, icons).Select(i => new Sprite("icon-" + i, new Vector2(10))).ToArray();
        var host = Start(s => s.icons = sprites);
        var seen = new List<int>();
        var image = host.Require<MoreGamesScript>("More Games").moregamesImage!;

        // The picture is read before time moves, so the first entry is what shows right after the
        // scene's first frame. Each pass then moves on by one icon period.
        for (var tick = 0; tick < shown.Length; tick++)
        {
            seen.Add(Array.IndexOf(sprites, image.Sprite));
            host.Advance(MoreGamesScript.IconSeconds);
        }

        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_panel_opens_with_the_store_search_and_slides_up_into_view()
    {
        var host = Start();
        host.Click("More Games Button");
        var panel = host.Require("More Games Panel");

        Assert.True(panel.ActiveSelf);
        host.Frame().PassGate();
        // Comparing the whole list also proves that the search was opened just once.
        Assert.Equal(["https://play.google.com/store/search?q=pub:Glimmerjar"], host.Platform.OpenedUrls);
        host.Advance(0.6f);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void Closing_twice_slides_down_twice_and_leaves_the_panel_hidden_with_its_list_reset()
    {
        var host = Start();
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);
        host.Click("More Games Right").Advance(0.5f);
        var content = host.Require<MoreGamesScript>("More Games").scroll!;
        // The list has to have moved by now, or the reset check at the end would pass without
        // proving anything.
        Assert.NotEqual(Vector2.Zero, content.AnchoredPosition);

        var script = host.Require<MoreGamesScript>("More Games");
        // Called directly, with a single frame between the two calls, so the second close follows
        // hard on the first. The panel must still end at ClosedY and not further down.
        script.CloseClicked();
        host.Frame();
        script.CloseClicked();
        host.Advance(0.6f);

        var panel = host.Require("More Games Panel");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(MoreGamesScript.ClosedY, panel.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void A_game_entry_squeezes_and_opens_its_own_link()
    {
        var host = Start();
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);
        host.Click("Game 2");

        // The squeeze plays behind the gate while the grown-up reads it.
        host.Advance(0.08f);
        Assert.InRange(host.Require("Game 2").Transform.LocalScale.X, 0.84f, 0.95f);
        host.Advance(0.3f);
        Assert.Equal(1f, host.Require("Game 2").Transform.LocalScale.X, 0.001f);
        host.PassGate();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.glimmerjar.pizza", host.Platform.OpenedUrls.Last());
    }

    [Fact]
    public void A_scroll_button_that_is_not_interactable_squeezes_but_runs_nothing_unless_called_directly()
    {
        var host = Start();
        var ran = 0;
        var entry = host.Require<ScrollButton>("Game 1");
        // Leaves the counter as the only listener, so ran counts nothing but this entry's click
        // event.
        entry.OnClick.RemoveAllListeners();
        entry.OnClick.AddListener(() => ran++);
        entry.Interactable = false;
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);

        host.Click("Game 1").Advance(0.08f);
        Assert.Equal(0, ran);
        Assert.True(entry.Transform.LocalScale.X < 1f);

        // ItemClick runs the listeners whatever Interactable says; only the pointer's path
        // respects it.
        entry.ItemClick();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_arrows_page_through_the_list_without_going_past_its_ends()
    {
        var host = Start();
        host.Click("More Games Button").AnswerGate(Answer.Close).Advance(0.6f);
        var content = host.Require<MoreGamesScript>("More Games").scroll!;
        var start = content.AnchoredPosition.X;

        // The list already stands at its start, so the left arrow must leave it there.
        host.Click("More Games Left").Advance(0.4f);
        Assert.Equal(start, content.AnchoredPosition.X, 0.01f);
        // Three presses ask for three pages but only two are granted. The 0.4 s after each press
        // lets the page come to rest before the next.
        host.Click("More Games Right").Advance(0.4f).Click("More Games Right").Advance(0.4f).Click("More Games Right").Advance(0.4f);
        var page = host.Require<ScrollContent>("More Games Panel").pageWidth;
        Assert.Equal(start - (2 * page), content.AnchoredPosition.X, 0.01f); // four games, two to a page: two pages on, no more
    }

    /// <summary>
    /// The configure callback runs while the scene is being built, after the script is added and
    /// before the first frame, so icons set there are in place when the cycling begins.
    /// </summary>
    private static HeadlessHost Start(Action<MoreGamesScript>? configure = null)
    {
        var catalog = new SceneCatalog().Add("MoreGamesTest", scene =>
        {
            var kit = new SceneKit(scene);
            kit.Sfx();
            var script = MoreGamesBuilder.Add(kit, kit.Canvas, new Vector2(-240, -380));
            configure?.Invoke(script);
        });
        return new HeadlessHost(catalog, GameContent.CreateTemplates()).Load("MoreGamesTest").Frame();
    }
}
