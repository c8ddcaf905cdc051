/*
 * Drives the dialogs through DialogsScript and through clicks on named buttons, then reads back
 * the effects: visible dialogs, the audio hold, the clock, the loaded scenes, and the platform and
 * ad requests. Tests start from a host built by DialogStage.Start, with ads only where ad requests
 * are read. The video offer depends on an internet probe, so its tests point GameConfig at a local
 * address before opening it. The probe's result arrives in real time, so they wait with
 * FramesUntil instead of counting frames.
 */
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;

using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Overlay;

public class DialogsScriptTests
{
    [Fact]
    public void A_dialog_opened_over_another_hides_it_and_one_close_leaves_none_with_the_audio_paused_only_meanwhile()
    {
        var host = DialogStage.Start();
        var dialogs = host.Dialogs();

        dialogs.ShowMainMenuDialog();
        Assert.Equal(["HomeDialog"], host.Visible());
        Assert.True(host.Audio.GloballyPaused);

        dialogs.ShowRateDialog();
        Assert.Equal(["RateDialog"], host.Visible());
        Assert.True(host.Audio.GloballyPaused);

        host.Frame().Click("Rate No");
        Assert.Empty(host.Visible());
        Assert.False(host.Audio.GloballyPaused);
        // Closing hides the dialog but keeps the reference, so a non-null visibleDialog does not
        // mean that one is on screen. Visible() goes by ActiveSelf for that reason.
        Assert.Same(dialogs.rateDialog, dialogs.visibleDialog);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Restart")]
    [InlineData("Rate")]
    [InlineData("Exit")]
    public void Each_dialog_shows_and_its_no_button_closes_it(string name)
    {
        var host = DialogStage.Start();
        var dialogs = host.Dialogs();
        // "Exit" is served by the default arm. A new name added above without its own arm would
        // open the exit dialog and fail on the name check below.
        Action open = name switch
        {
            "Home" => dialogs.ShowMainMenuDialog,
            "Restart" => dialogs.ShowRestartDialog,
            "Rate" => dialogs.ShowRateDialog,
            _ => dialogs.ShowExitDialog,
        };

        open();
        host.Frame();
        Assert.Equal([name + "Dialog"], host.Visible());
        host.Click(name + " No");

        Assert.Empty(host.Visible());
        // A refusal must have no side effects: the same scene stays loaded and the platform
        // receives no call.
        Assert.Equal(DialogStage.SceneName, host.Scene!.Name);
        Assert.Empty(host.Platform.Calls);
    }

    [Fact]
    public void A_close_with_no_dialog_ever_opened_only_lets_the_game_and_its_sound_run()
    {
        var host = DialogStage.Start();
        // The clock and the audio are stopped by hand, with the script itself as the audio's
        // holder, so NoClicked has both to release although visibleDialog is still null.
        host.Dialogs().Pause();
        host.Runtime.Audio.Hold(host.Dialogs());
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.Dialogs().NoClicked();

        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.False(host.Audio.GloballyPaused);
        Assert.Null(host.Dialogs().visibleDialog);
    }

    [Fact]
    public void The_rate_action_outside_a_dialog_also_resumes_and_opens_the_store_page_behind_the_gate()
    {
        var host = DialogStage.Start();
        host.Dialogs().Pause();
        host.Runtime.Audio.Hold(host.Dialogs());

        host.Dialogs().RateClicked();

        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.True(host.GateOpen());
        // The click only raises the gate. The store address may reach the platform only once the
        // gate is passed, so the list is checked both before and after PassGate.
        Assert.Empty(host.Platform.OpenedUrls);
        host.Frame().PassGate();
        Assert.False(host.Audio.GloballyPaused);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.glimmerjar.milkshake"], host.Platform.OpenedUrls);
    }

    [Fact]
    public void Home_passes_through_the_loading_scene_with_an_interstitial_and_lands_in_the_main_menu()
    {
        var host = DialogStage.Start(withAds: true);
        host.Dialogs().ShowMainMenuDialog();
        host.Frame().Click("Home Yes");

        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        // The flag is up only for the trip: set while the loading scene runs, and down again by
        // the time the main menu is reached, so that a later load does not inherit the ad.
        Assert.True(Constants.Of(host.Runtime).showAdOnLoad);
        Assert.False(host.Audio.GloballyPaused);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f);

        // LoadedScenes also counts the load made by DialogStage.Start, hence the stage's own name
        // in front.
        Assert.Equal([DialogStage.SceneName, SceneNames.Loading, SceneNames.MainMenu], host.LoadedScenes);
        Assert.Contains("ShowPelagoInterstitial", host.Ads().Requests);
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
    }

    [Fact]
    public void Restart_reloads_the_current_scene_by_its_build_index_without_the_loading_scene()
    {
        var host = DialogStage.Start(withAds: true);
        var before = host.Scene;
        host.Dialogs().ShowRestartDialog();
        host.Frame().Click("Restart Yes");

        Assert.Equal(DialogStage.SceneName, host.Scene!.Name);
        Assert.Equal(1, host.Scene.BuildIndex);
        // Name and index would match even if nothing had been reloaded; only a different scene
        // object proves the restart.
        Assert.NotSame(before, host.Scene);
        Assert.Equal([DialogStage.SceneName, DialogStage.SceneName], host.LoadedScenes);
        // The stage is started with ads so that this absence means something: an ads manager was
        // there to be asked, and was not.
        Assert.DoesNotContain("ShowPelagoInterstitial", host.Ads().Requests);
        Assert.False(host.Audio.GloballyPaused);
    }

    [Fact]
    public void Exit_asks_the_platform_to_quit()
    {
        var host = DialogStage.Start();
        host.Dialogs().ShowExitDialog();
        host.Frame().Click("Exit Yes");

        Assert.True(host.Platform.QuitRequested);
        Assert.Empty(host.Visible());
    }

    [Theory]
    [InlineData(LocalWeb.Behaviour.HangUp)]
    [InlineData(LocalWeb.Behaviour.Silent)]
    [InlineData(null)]
    public void Without_internet_the_probe_fails_fast_shows_its_toast_and_opens_nothing(LocalWeb.Behaviour? behaviour)
    {
        // Three ways to fail: HangUp accepts and closes, Silent accepts and lets the 0.3 s
        // time-out run, and null starts no server, so the probe gets an address that refuses
        // connections. A null in a using declaration is simply not disposed.
        using var web = behaviour is { } b ? new LocalWeb(b) : null;
        var host = DialogStage.Start();
        host.Runtime.Services.Set(GameConfig.Default with { ProbeAddress = web?.Address ?? LocalWeb.Refusing(), ProbeTimeout = TimeSpan.FromSeconds(0.3) });
        // Taken before the probe starts, so the difference at the end counts only the frames run
        // while waiting for it.
        var frames = host.Runtime.Clock.FrameCount;

        // A probe that ignored its 0.3 s time-out would wait for the HTTP client's 100 s, far past this wait's limit.
        host.Dialogs().ShowWatchVideoDialog(() => { });
        host.FramesUntil(() => host.Platform.Toasts.Count > 0, seconds: 30);

        Assert.Equal([DialogsScript.NoInternetToast], host.Platform.Toasts);
        Assert.Equal(DialogsScript.NoInternetPicture, host.Runtime.Toasts.Picture?.Path); // the cloud with a cross beside the words
        Assert.Empty(host.Visible());
        Assert.False(host.Audio.GloballyPaused);
        Assert.True(host.Runtime.Clock.FrameCount - frames > 1, "the frames went on while the probe waited");
    }

    [Fact]
    public void With_internet_the_offer_opens_and_its_button_asks_for_a_rewarded_video_with_the_success_action()
    {
        using var web = new LocalWeb(LocalWeb.Behaviour.Answer);
        var host = DialogStage.Start(withAds: true);
        host.Runtime.Services.Set(GameConfig.Default with { ProbeAddress = web.Address });
        // The action does nothing because only its identity matters: the same delegate must go
        // from the call to the dialogs script, and from there to the ads manager once the button
        // is clicked.
        Action reward = () => { };

        host.Dialogs().ShowWatchVideoDialog(reward);
        host.FramesUntil(() => host.Visible().Length > 0);

        Assert.Equal(["WatchVideoDialog"], host.Visible());
        Assert.True(host.Audio.GloballyPaused);
        Assert.Same(reward, host.Dialogs().onVideoSuccessEvent);
        Assert.Empty(host.Platform.Toasts);

        host.Click("WatchVideo Yes");
        Assert.Empty(host.Visible());
        Assert.Contains("ShowStrataAd", host.Ads().Requests);
        Assert.Same(reward, host.Ads().onVideoSuccessEvent);
    }

    [Fact]
    public void The_dim_layer_of_an_open_dialog_takes_presses_meant_for_what_is_below()
    {
        var host = DialogStage.Start();
        host.Dialogs().ShowMainMenuDialog();
        host.Frame();

        // The hit is the dialog's own root object, not a button, so a press beside the buttons
        // stops there instead of reaching the scene below.
        Assert.Equal("HomeDialog", host.Runtime.Pointer.Raycast(host.ScreenOf(new System.Numerics.Vector2(-3, -4.5f)))?.Name);
    }
}
