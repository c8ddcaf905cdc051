/*
 * Opens one thing at a time in a headless game, calls TopmostClose.Handle and checks that this
 * thing has gone. Handle returns true when it closed something and false when there was nothing to
 * close. The preview and the menu show the change at once, while the advert is checked a frame
 * later and the panel after its slide.
 */
using System.Numerics;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Device;
using Glimmerjar.Game.Toolkit.Building;

namespace Glimmerjar.Game.Tests.Overlay;

/// <summary>The grown-up's close key closes whatever is on top, as its own close button would, and nothing else.</summary>
public sealed class TopmostCloseTests
{
    [Fact]
    public void A_full_screen_advert_closes_and_gives_the_sound_back()
    {
        var host = AdsHost.Start().Settle();
        host.Pelago().ShowInterstitial();
        host.Frame();
        // Shows that the advert is really up, so that its absence later means it was closed.
        Assert.NotNull(host.Find(TopmostClose.AdvertCloseButton));

        Assert.True(TopmostClose.Handle(host.Runtime));
        host.Frame();

        Assert.Null(host.Find(TopmostClose.AdvertCloseButton));
        Assert.False(host.Audio.GloballyPaused);
    }

    [Fact]
    public void The_photo_preview_closes_and_the_game_runs_again()
    {
        using var stage = new ShotStage();
        stage.Shoot();
        stage.Host.Advance(1.2f);
        Assert.True(stage.Stuff.ActiveSelf);

        Assert.True(TopmostClose.Handle(stage.Host.Runtime));

        Assert.False(stage.Stuff.ActiveSelf);
        Assert.Equal(1f, stage.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_more_games_panel_slides_away()
    {
        var host = MoreGames();
        var script = host.Runtime.FindComponent<MoreGamesScript>()!;
        // Switched on directly and not through its button, so no gate comes up on top of it.
        script.moreGamesUI!.SetActive(true);

        Assert.True(TopmostClose.Handle(host.Runtime));
        host.Advance(MoreGamesScript.CloseSeconds + 0.1f);

        Assert.False(script.moreGamesUI.ActiveSelf);
    }

    [Fact]
    public void The_open_settings_menu_folds_and_a_closed_one_is_left_alone()
    {
        var host = OverlayStage.Start().Settle();
        Assert.False(TopmostClose.Handle(host.Runtime));

        host.Settings().SettingsClicked();
        // Lets the 0.4 s press lock from opening the menu run out before the close is asked for.
        host.Settle();
        Assert.True(host.Settings().isMenuOpen);

        Assert.True(TopmostClose.Handle(host.Runtime));
        // No frame is run in between: the flag changes with the call, before the buttons have
        // folded back.
        Assert.False(host.Settings().isMenuOpen);
    }

    private static HeadlessHost MoreGames()
    {
        var catalog = new SceneCatalog().Add("MoreGamesTest", scene =>
        {
            var kit = new SceneKit(scene);
            kit.Sfx();
            MoreGamesBuilder.Add(kit, kit.Canvas, new Vector2(-240, -380));
        });
        return new HeadlessHost(catalog).Load("MoreGamesTest").Frame();
    }
}
