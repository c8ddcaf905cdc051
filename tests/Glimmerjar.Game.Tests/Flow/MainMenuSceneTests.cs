/*
 * Loads the main menu on a host without a screen and checks its start-up, its buttons and what
 * survives a return to it. Menu builds the host, lets a test store settings or services, then
 * loads the scene and runs one frame. Tests click objects by name and read the outcome from the
 * settings, the audio events, the facade's requests or the opened links. The music object and the
 * ads facade are persistent, so later visits must find them again instead of making new ones.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Ads;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Flow;
using Glimmerjar.Game.Tests.Ads;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

public class MainMenuSceneTests
{
    private const string MusicClip = "Sounds/Music/background";
    private const string ClickClip = "Sounds/click";

    /// <summary>
    /// The before step runs ahead of the load because the scene acts on stored settings as it
    /// starts; a value written after Menu returns would come too late for that.
    /// </summary>
    private static HeadlessHost Menu(Action<HeadlessHost>? before = null)
    {
        var host = GameHost.Create();
        before?.Invoke(host);
        return host.Load(SceneNames.MainMenu).Frame();
    }

    /// <summary>
    /// Counts over the host's whole life, so music restarted on a later visit would raise the
    /// number above one.
    /// </summary>
    private static int MusicPlays(HeadlessHost host) =>
        host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == MusicClip);

    private static bool Clicked(HeadlessHost host) => host.Audio.Started.Any(e => e.Clip == ClickClip);

    [Fact]
    public void A_fresh_install_makes_one_playing_music_object_and_one_facade_and_asks_for_adverts_a_moment_later()
    {
        var host = Menu();

        var music = Assert.Single(host.Runtime.FindAllWithTag(MainMenuScene.MusicTag));
        Assert.Equal("Music", music.Name);
        Assert.True(music.IsPersistent);
        Assert.True(music.GetComponent<AudioSource>()!.Loop);
        Assert.Equal(1, MusicPlays(host));
        var facade = Assert.Single(host.Runtime.FindComponents<AdsManager>());
        Assert.Equal("AdsManager", facade.SceneObject.Name);
        Assert.True(facade.SceneObject.IsPersistent);
        // After the first frame nothing has been requested yet; the three requests come within the
        // next 0.1 s.
        Assert.Empty(facade.Requests);

        host.Advance(0.1f);

        Assert.Equal(new[] { "RequestBanner", "RequestNativeAd", "RequestPelagoInterstitial" }, facade.Requests);
        var script = host.Require<MainMenuScene>("SceneManager");
        // Nothing is stored on a fresh install, and both switches then read as on: zero means on
        // for these keys.
        Assert.Same(script.musicOnSprite, script.music!.Sprite);
        Assert.Same(script.soundOnSprite, script.sound!.Sprite);
        Assert.Equal(60, host.Runtime.Clock.TargetFrameRate);
    }

    [Fact]
    public void Later_visits_find_the_same_music_and_facade_and_ask_for_nothing()
    {
        // Half a second is enough for the first visit to make its three requests, so the final
        // count of three shows that the returns added none.
        var host = Menu().Advance(0.5f);
        var facade = host.Require<AdsManager>("AdsManager");
        var music = host.Runtime.FindWithTag(MainMenuScene.MusicTag);

        for (var visit = 0; visit < 3; visit++)
        {
            host.Click("PlayButton").Frame();
            Assert.Equal(SceneNames.Selection, host.Scene!.Name);
            host.Runtime.LoadScene(SceneNames.MainMenu);
            // Waiting past the moment of the first visit's requests gives a repeated request the
            // time to show up.
            host.Frames(2).Advance(0.5f);
        }

        Assert.Same(music, Assert.Single(host.Runtime.FindAllWithTag(MainMenuScene.MusicTag)));
        Assert.Same(facade, Assert.Single(host.Runtime.FindComponents<AdsManager>()));
        Assert.Equal(3, facade.Requests.Count);
        Assert.Equal(1, MusicPlays(host));
        // The scene's script has to pick up the surviving facade, or its calls would go nowhere.
        Assert.Same(facade, host.Require<MainMenuScene>("SceneManager").adsManager);
    }

    [Fact]
    public void With_music_off_at_start_the_music_is_made_silent_and_the_switch_starts_it()
    {
        // A stored 1 means music off. The music object still exists, but no Play event is raised
        // until the switch is pressed.
        var host = Menu(h => h.Settings.SetInt(SettingsKeys.Mfx, 1));
        var script = host.Require<MainMenuScene>("SceneManager");
        Assert.Equal(0, MusicPlays(host));
        Assert.Same(script.musicOffSprite, script.music!.Sprite);

        host.Click("MusicButton");

        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx));
        Assert.Same(script.musicOnSprite, script.music.Sprite);
        Assert.True(script.gameMusic!.IsPlaying);

        host.Click("MusicButton");
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Mfx));
        Assert.False(script.gameMusic.IsPlaying);
        Assert.Same(script.musicOffSprite, script.music.Sprite);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_sound_switch_toggles_and_clicks_only_when_sound_comes_on(int storedBefore, bool clickHeard)
    {
        // The key starts at the opposite of storedBefore, so one press must bring it to
        // storedBefore. With 0 it goes from 1 to 0, sound comes on and the click is heard; with 1
        // it goes from 0 to 1 and the press stays silent.
        var host = Menu(h => h.Settings.SetInt(SettingsKeys.Sfx, storedBefore == 0 ? 1 : 0));
        var script = host.Require<MainMenuScene>("SceneManager");

        host.Click("SoundButton");

        Assert.Equal(storedBefore, host.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Same(storedBefore == 1 ? script.soundOffSprite : script.soundOnSprite, script.sound!.Sprite);
        Assert.Equal(clickHeard, Clicked(host));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_rate_dialog_opens_two_seconds_after_a_return_from_play_only(int? fromPlay, bool opens)
    {
        var host = Menu(h =>
        {
            // Null leaves the key unwritten, as on a fresh install, and must behave like 0.
            if (fromPlay is int v)
            {
                h.Settings.SetInt(SettingsKeys.IsFromGamePlay, v);
            }
        });
        var rate = host.Require("RateDialog");
        // The mark is cleared as the menu starts, so one return from play opens the dialog at most
        // once.
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.IsFromGamePlay));

        // The two waits bracket the 2 s delay: still closed at about 1.9 s, decided at about 2.05
        // s.
        host.Advance(1.9f);
        Assert.False(rate.ActiveSelf);
        host.Advance(0.15f);

        Assert.Equal(opens, rate.ActiveSelf);
        // The sound is paused exactly when the dialog is open.
        Assert.Equal(opens, host.Runtime.Audio.Paused);
    }

    [Fact]
    public void Play_marks_the_way_into_play_and_goes_straight_to_the_flavour_selection()
    {
        var host = Menu().Advance(0.2f);
        // Starts at -1, a value neither state of the key has, so a handler that did not run would
        // fail the check.
        var seen = -1;
        // Read at the moment of loading, since entering the selection also leaves the key at 1 and
        // a later look could not tell who wrote it.
        host.Runtime.SceneLoaded += _ => seen = host.Settings.GetInt(SettingsKeys.IsFromGamePlay);

        host.Click("PlayButton");

        Assert.Equal(1, seen);
        // The loading scene is absent from the list: Play skips the loading pass.
        Assert.Equal(new[] { SceneNames.MainMenu, SceneNames.Selection }, host.LoadedScenes);
        Assert.True(Clicked(host));
        Assert.DoesNotContain(host.Facade().Requests, r => r.StartsWith("Show", StringComparison.Ordinal));
    }

    /// <summary>
    /// The publisher name comes from the GameConfig service and is escaped for the link: the space
    /// in the second name turns into %20.
    /// </summary>
    [Theory]
    [InlineData("Glimmerjar", "https://play.google.com/store/search?q=pub:Glimmerjar")]
    [InlineData("Glimmerjar Studio", "https://play.google.com/store/search?q=pub:Glimmerjar%20Studio")]
    public void More_games_opens_the_store_search_of_the_maker(string publisher, string link)
    {
        var host = Menu(h => h.Runtime.Services.Set(GameConfig.Default with { PublisherName = publisher }));

        host.Click("MoreGamesButton").Frame().PassGate();

        Assert.Equal(new[] { link }, host.Platform.OpenedUrls);
        Assert.True(Clicked(host));
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_app_without_the_dialog()
    {
        var host = Menu();

        // The link is checked after the gate has been passed, not straight after the press.
        host.Click("RateButton").Frame().PassGate();

        Assert.Equal(new[] { GameConfig.Default.RateLink }, host.Platform.OpenedUrls);
        Assert.False(host.Require("RateDialog").ActiveSelf);
    }
}
