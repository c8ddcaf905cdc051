/*
 * Checks the settings button and the overlay around it: the menu that fans out, the lock between
 * presses, the sound and music switches, the back and next buttons, the cover, the photo preview
 * and the dialogs. Each test takes a fresh scene from OverlayStage, and those that press buttons
 * first call Settle so that the cover has faded. Presses go either through the pointer by object
 * name or straight to the handlers on SettingsButton. Results are read from the objects, the
 * stored settings and what the headless host recorded of sounds, scenes and opened links.
 */
using System.Numerics;
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.UI;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Tests.Device;
using Glimmerjar.Game.Toolkit;

using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Overlay;

public class SettingsButtonTests
{
    /// <summary>
    /// The order counts: Music and Sound go sideways and the other three downwards, and the names
    /// and offsets in the fan test match this list index by index.
    /// </summary>
    private static readonly OverlayMenu[] TwoAndThree = [OverlayMenu.Music, OverlayMenu.Sound, OverlayMenu.Home, OverlayMenu.Restart, OverlayMenu.Camera];

    [Fact]
    public void The_menu_fans_out_two_sideways_and_the_rest_downwards_and_folds_back_to_rest_hidden()
    {
        var host = OverlayStage.Start(TwoAndThree).Settle();
        string[] names = ["Music Switch", "Sound Switch", "Home Button", "Restart Button", "Camera Button"];
        // Taken before the menu opens, since folding has to bring each button back to exactly
        // these places.
        var rest = names.Select(n => host.Require(n).Transform.LocalPosition).ToArray();
        var restPicture = host.Require<Image>("Settings").ShownSprite?.Path;
        // Places are counted separately in each direction, 100 apart: the first downward button is
        // at 100 again, not at 300.
        Vector2[] offsets = [new(100, 0), new(200, 0), new(0, -100), new(0, -200), new(0, -300)];

        host.Click("Settings").Advance(0.3f);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.True(host.Require(names[i]).ActiveSelf);
            AssertNear(rest[i] + offsets[i], host.Require(names[i]).Transform.LocalPosition);
        }

        Assert.True(host.Settings().isMenuOpen);
        Assert.Equal("GameImages/Overlay/settings-pressed", host.Require<Image>("Settings").ShownSprite?.Path);

        // With the 0.3 s above this makes 0.5 s since the first press. Without the extra wait the
        // click would fall within the 0.4 s lock and the menu would stay open.
        host.Advance(0.2f).Click("Settings").Advance(0.3f);
        for (var i = 0; i < names.Length; i++)
        {
            Assert.False(host.Require(names[i]).ActiveSelf);
            AssertNear(rest[i], host.Require(names[i]).Transform.LocalPosition);
        }

        Assert.False(host.Settings().isMenuOpen);
        Assert.Equal(restPicture, host.Require<Image>("Settings").ShownSprite?.Path); // pressable again, not greyed
    }

    [Fact]
    public void The_menu_folds_while_every_other_tween_is_held()
    {
        var host = OverlayStage.Start(TwoAndThree).Settle();
        var rest = host.Require("Camera Button").Transform.LocalPosition;
        // Comes before the click, so the menu has to reach its place although the tweens have been
        // told to pause.
        host.Runtime.Tweens.PauseAll();

        host.Click("Settings").Advance(0.3f);

        // Camera is the third downward button, hence 3 × 100.
        AssertNear(rest - new Vector2(0, 300), host.Require("Camera Button").Transform.LocalPosition);
    }

    [Fact]
    public void A_second_press_within_0_4_s_does_nothing_not_even_a_click()
    {
        var host = OverlayStage.Start(TwoAndThree).Settle();
        var rest = host.Require("Sound Switch").Transform.LocalPosition;
        host.Click("Settings");
        Assert.Equal(1, host.Clicks());

        host.Advance(0.3f);
        // Only 0.3 s have gone by. Calling the handler directly shows that the refusal is the
        // handler's own: the click count stays at 1, the menu stays open and the button keeps its
        // place.
        host.Settings().SettingsClicked();
        Assert.Equal(1, host.Clicks());
        Assert.True(host.Settings().isMenuOpen);
        AssertNear(rest + new Vector2(200, 0), host.Require("Sound Switch").Transform.LocalPosition);

        // Now 0.45 s have passed since the first press, just over the lock, so the same call
        // clicks and folds the menu.
        host.Advance(0.15f);
        host.Settings().SettingsClicked();
        Assert.Equal(2, host.Clicks());
        Assert.False(host.Settings().isMenuOpen);
    }

    /// <summary>
    /// The drop is 100 for each downward button plus 6. Music and Sound lie sideways and add
    /// nothing, which leaves 6; Home, Restart and Camera make it 306.
    /// </summary>
    [Theory]
    [InlineData(new[] { OverlayMenu.Music, OverlayMenu.Sound }, 6f)]
    [InlineData(new[] { OverlayMenu.Music, OverlayMenu.Sound, OverlayMenu.Home, OverlayMenu.Restart, OverlayMenu.Camera }, 306f)]
    public void The_back_button_drops_by_the_downward_buttons_and_6_and_comes_back(OverlayMenu[] menu, float drop)
    {
        var host = OverlayStage.Start(menu).Settle();
        var back = host.Require("Back Button").Transform;
        var rest = back.LocalPosition.Y;

        // The wait covers both the movement and the 0.4 s lock, so the next click is accepted.
        host.Click("Settings").Advance(0.45f);
        Assert.Equal(rest - drop, back.LocalPosition.Y, 0.01f);

        host.Click("Settings").Advance(0.45f);
        Assert.Equal(rest, back.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void The_sound_switch_clicks_only_when_it_has_just_been_switched_on()
    {
        var host = OverlayStage.Start().Settle();
        var sound = host.Settings().sound!;

        host.Settings().SoundClicked();
        // The stored number is 1 for off and 0 for on, for the music key as well. A test that
        // seeds these keys must keep to that.
        Assert.Equal(1, host.Settings().Runtime.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal("GameImages/Overlay/sound-off", sound.ShownSprite?.Path);
        // Switching off stays silent, and the click comes only with the change back to on.
        Assert.Equal(0, host.Clicks());

        host.Settings().SoundClicked();
        Assert.Equal(0, host.Settings().Runtime.Settings.GetInt(SettingsKeys.Sfx));
        Assert.Equal("GameImages/Overlay/sound-on", sound.ShownSprite?.Path);
        Assert.Equal(1, host.Clicks());
    }

    [Fact]
    public void Switching_music_off_stops_the_music_and_on_plays_it_again_from_the_start()
    {
        var host = OverlayStage.Start().Settle();
        var music = host.Require<AudioSource>("Music");
        music.Play();
        host.Advance(1f);

        host.Settings().MusicClicked();
        Assert.Equal(1, host.Settings().Runtime.Settings.GetInt(SettingsKeys.Mfx));
        Assert.False(music.IsPlaying);
        Assert.Equal("GameImages/Overlay/music-off", host.Settings().music!.ShownSprite?.Path);

        // Counted on the music's own channel just before the second press. One more Play event
        // afterwards shows that the music was started anew and not merely resumed.
        var plays = host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Channel == music.Channel);
        host.Settings().MusicClicked();
        Assert.Equal(0, host.Settings().Runtime.Settings.GetInt(SettingsKeys.Mfx));
        Assert.True(music.IsPlaying);
        Assert.Equal(plays + 1, host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Channel == music.Channel));
        Assert.Equal("GameImages/Overlay/music-on", host.Settings().music!.ShownSprite?.Path);
    }

    [Fact]
    public void Stored_off_switches_show_their_off_pictures_when_the_scene_starts()
    {
        // The values are written before the scene loads, because the switches choose their
        // pictures from them at the start.
        var host = OverlayStage.Start(beforeLoad: h =>
        {
            h.Settings.SetInt(SettingsKeys.Mfx, 1);
            h.Settings.SetInt(SettingsKeys.Sfx, 1);
        });

        Assert.Equal("GameImages/Overlay/music-off", host.Settings().music!.ShownSprite?.Path);
        Assert.Equal("GameImages/Overlay/sound-off", host.Settings().sound!.ShownSprite?.Path);
    }

    [Fact]
    public void The_next_button_starts_hidden_mirrored_across_the_middle()
    {
        var host = OverlayStage.Start();
        var settings = host.Require("Settings").Transform.Position;
        var next = host.Require("Next Button");

        Assert.False(next.ActiveSelf);
        Assert.False(host.Require("Back Button").ActiveSelf);
        // The middle of the screen is x = 0, so mirroring means the opposite x at the same height.
        AssertNear(new Vector2(-settings.X, settings.Y), next.Transform.Position);
    }

    /// <summary>
    /// Applause, particles and the button's tween follow animate alone. Praise needs both flags: a
    /// voice-over asked for without the animation stays silent, as the first case shows.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void Showing_next_celebrates_only_when_asked(bool animate, bool voiceOver, bool applause, bool praise)
    {
        var host = OverlayStage.Start().Settle();
        host.Settings().ShowNextButton(OverlayStage.Target, animate, voiceOver);
        host.Frame();

        Assert.True(host.Require("Next Button").ActiveSelf);
        Assert.Equal(OverlayStage.Target, host.Settings().nextScene);
        Assert.Equal(applause, host.Audio.Started.Any(e => e.Clip == "Sounds/applause"));
        // Matches on the folder, so the test does not depend on which praise clip is played.
        Assert.Equal(praise, host.Audio.Started.Any(e => e.Clip!.StartsWith(Sfx.VoiceOverFolder, StringComparison.Ordinal)));
        Assert.Equal(animate, host.Require<TweenTransforms>("Next Button").isPlaying);
        Assert.Equal(animate, host.Settings().successParticles!.ParticleCount > 0);

        host.Advance(1f);
        // Holds in all three cases: the animated button must also come to rest at its normal size.
        AssertNear(Vector2.One, host.Require("Next Button").Transform.LocalScale);
    }

    [Fact]
    public void Next_covers_the_screen_and_goes_through_the_loading_scene_to_its_target()
    {
        var host = OverlayStage.Start().Settle();
        var ran = 0;
        host.Settings().additionalEventOnNextClick.AddListener(() => ran++);
        host.Settings().ShowNextButton(OverlayStage.Target, false);
        host.Frame();
        var cover = host.Require("Black Bg");
        // The cover must be hidden again first, or finding it active after the press would prove
        // nothing.
        Assert.False(cover.ActiveSelf);

        // The frame is taken apart by hand. Update handles the press while the old scene still
        // stands, so its cover, particles and listener can be checked; the change of scene shows
        // only after EndFrame.
        host.Runtime.Pointer.Press(host.ScreenOf("Next Button"));
        host.Runtime.Pointer.Release(host.ScreenOf("Next Button"));
        host.Runtime.Update(host.FrameStep);
        Assert.True(cover.ActiveSelf);
        Assert.Equal(1f, cover.GetComponent<Image>()!.Color.A);
        Assert.False(host.Settings().successParticles!.SceneObject.ActiveSelf);
        Assert.Equal(1, ran);
        host.Runtime.EndFrame();

        Assert.Equal(SceneNames.Loading, host.Scene!.Name);
        // The target travels to the loading scene in the constants kept for this runtime, not in
        // the scene itself.
        Assert.Equal(OverlayStage.Target, Constants.Of(host.Runtime).sceneToLoad);
        Assert.False(Constants.Of(host.Runtime).showAdOnLoad);
        host.AdvanceUntil(() => host.Scene!.Name == OverlayStage.Target, 6f);
    }

    [Fact]
    public void The_cover_fades_away_in_half_a_second_and_is_opaque_white_again_afterwards()
    {
        // There is no Settle here, as it would use up the very fade under test.
        var host = OverlayStage.Start();
        var cover = host.Require("Black Bg");
        Assert.True(cover.ActiveSelf);

        host.Advance(0.25f);
        // About half of the half second has gone, so the alpha should be near 0.5; the wide range
        // leaves room for the frame already run by Start.
        Assert.InRange(cover.GetComponent<Image>()!.Color.A, 0.3f, 0.7f);
        host.Advance(0.3f);

        Assert.False(cover.ActiveSelf);
        // The colour is put back once the cover is hidden, so that showing it again covers the
        // screen at once, as a press on Next relies on.
        Assert.Equal(Color.White, cover.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Back_goes_straight_to_the_scene_it_was_shown_with()
    {
        var host = OverlayStage.Start().Settle();
        var ran = 0;
        host.Settings().additionalEventOnBackClick.AddListener(() => ran++);
        host.Settings().ShowBackButton(OverlayStage.Target);
        host.Frame().Click("Back Button");

        Assert.Equal(1, ran);
        // The exact list shows that Back passes through no loading scene, unlike Next.
        Assert.Equal([OverlayStage.SceneName, OverlayStage.Target], host.LoadedScenes);
    }

    [Fact]
    public void The_camera_hides_the_whole_overlay_until_the_preview_is_closed()
    {
        var capture = new FakeCapture();
        var host = OverlayStage.Start(beforeLoad: h => h.Platform.ScreenCapture = capture).Settle();
        host.Platform.PicturesFolder = Path.Combine(Path.GetTempPath(), "glimmerjar-overlay-" + Guid.NewGuid().ToString("N"));
        var overlayShown = new List<bool>();
        // Runs at the moment of capture and notes whether the overlay is visible then; checking
        // after the frame could not tell what got into the picture.
        capture.OnCapture = () => overlayShown.Add(host.Require("Settings").ActiveInHierarchy);
        // Shown beforehand so that the test can see a second part of the overlay vanish and come
        // back with the settings button.
        host.Settings().ShowNextButton(OverlayStage.Target, false);

        host.Settings().CamerClicked();
        host.Frame();
        Assert.Equal([false], overlayShown);
        Assert.False(host.Require("Next Button").ActiveInHierarchy);
        // The preview holds the game at a time scale of 0 and does not go away by itself, however
        // long the host runs on; only Close brings back the overlay and the scale of 1.
        host.Advance(3f);
        Assert.False(host.Require("Settings").ActiveSelf);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        host.Click("Close");
        Assert.True(host.Require("Settings").ActiveSelf);
        Assert.True(host.Require("Next Button").ActiveInHierarchy);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);

        // The close may be pressed again and again: the overlay comes back each time, once.
        var firstSave = host.Settings().screenShot!.PendingSave!;
        host.Settings().CamerClicked();
        host.Frame();
        host.Click("Close");
        Assert.True(host.Require("Settings").ActiveSelf);
        // Pictures are saved in the background, and the second photo has a pending save of its
        // own, which is why the first was kept aside. Both must be done before the folder is
        // deleted, or a late write could clash with the deletion.
        foreach (var save in new[] { firstSave, host.Settings().screenShot!.PendingSave! })
        {
            // Waits in real time, not simulated time; a save that takes longer than 20 s fails the
            // assertion.
            Assert.True(((IAsyncResult)save).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)));
        }

        Directory.Delete(host.Platform.PicturesFolder, recursive: true);
    }

    [Fact]
    public void A_press_lock_cut_short_by_the_camera_still_runs_out()
    {
        var host = OverlayStage.Start(beforeLoad: h => h.Platform.ScreenCapture = null).Settle();
        // Starts the press lock, and the camera then hides the overlay while it is still running.
        // After the close 0.5 s go by, more than the 0.4 s of the lock, so presses must be
        // accepted again.
        host.Settings().SettingsClicked();
        host.Settings().CamerClicked();
        host.Frames(2).Click("Close");

        host.Advance(0.5f);
        Assert.True(host.Settings().canClick);
    }

    [Fact]
    public void The_menu_buttons_open_their_dialogs_and_links()
    {
        var host = OverlayStage.Start().Settle();
        var settings = host.Settings();

        settings.HomeClicked();
        Assert.True(settings.dialogs!.mainMenuDialog!.ActiveSelf);
        // No dialog is closed by hand: opening the restart dialog puts the main menu dialog away,
        // and the rate button does the same to the restart dialog.
        settings.RestartClicked();
        Assert.True(settings.dialogs.restartDialog!.ActiveSelf);
        Assert.False(settings.dialogs.mainMenuDialog.ActiveSelf);
        settings.RateClicked();
        Assert.False(settings.dialogs.restartDialog.ActiveSelf);
        // Each link waits behind its own gate, so this one is passed before the next button is
        // pressed.
        host.Frame().PassGate();
        settings.FBLikeClicked();
        host.Frame().PassGate();

        Assert.Equal([GameConfig.Default.RateLink, GameConfig.Default.SocialPage], host.Platform.OpenedUrls);
        // One click each for Home, Restart, Rate and the like button; passing the gates adds none.
        Assert.Equal(4, host.Clicks());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
