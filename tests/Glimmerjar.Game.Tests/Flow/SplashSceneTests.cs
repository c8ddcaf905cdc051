/*
 * Plays the splash scene and checks its timeline, its start-up work and its handover to the main
 * menu. The timeline test steps frame by frame, noting when the eyes appear and vanish, when the
 * logo animation stops and when the menu arrives, and takes the sounds from the audio log.
 * AssertTimes then compares these times with the planned ones, allowing one frame of lateness.
 * Times are counted from the end of the first frame after loading.
 */
using Glimmerjar.Engine.Animation;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

public class SplashSceneTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_splash_is_the_first_scene_of_the_build()
    {
        Assert.Equal(SceneNames.Splash, GameContent.CreateScenes()[0].Name);
    }

    [Fact]
    public void The_app_plugin_is_started_once_with_the_app_and_not_again_on_the_way_to_the_menu()
    {
        var host = GameHost.Start(SceneNames.Splash);
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 6f, "the main menu");
        // The extra second in the menu gives a second start the time to show up in the log; Single
        // fails on two matches as well as on none.
        host.Advance(1f);

        Assert.Single(host.Log.Entries, e => e.Message.Contains("InitDagger"));
    }

    [Fact]
    public void Bounces_blinks_and_the_main_menu_keep_their_timeline()
    {
        var host = GameHost.Start(SceneNames.Splash).Frame();
        var start = host.Time;
        var eyes = host.Require("Eyes");
        var logo = host.Require<KeyframeAnimationPlayer>("Logo");
        var eyesShown = new List<double>();
        var eyesHidden = new List<double>();
        double? stoppedAt = null;
        double? menuAt = null;
        var wasShown = false;
        // The limit of 5 s ends the loop if the menu does not come; menuAt then stays null and the
        // check at the end fails.
        while (menuAt == null && host.Time - start < 5)
        {
            host.Frame();
            // Tested before the eyes and the logo are read, because those objects belong to the
            // scene that has just been left.
            if (host.Scene!.Name == SceneNames.MainMenu)
            {
                menuAt = host.Time - start;
                break;
            }

            // Changes are recorded, not states. As wasShown starts false, eyes hidden from the
            // start add no entry.
            if (eyes.ActiveSelf != wasShown)
            {
                (eyes.ActiveSelf ? eyesShown : eyesHidden).Add(host.Time - start);
                wasShown = eyes.ActiveSelf;
            }

            if (stoppedAt == null && !logo.Enabled)
            {
                stoppedAt = host.Time - start;
            }
        }

        // The log holds host time, so start is taken off to put the sounds on the same scale as
        // the other times.
        var sounds = host.Audio.Started.Select(e => (e.Clip, Time: e.Time - start)).ToList();
        AssertTimes(new[] { 0.14, 1.07, 2.13 }, sounds.Where(s => s.Clip == "Sounds/bounce").Select(s => s.Time));
        AssertTimes(new[] { 3.10, 3.35, 3.60 }, sounds.Where(s => s.Clip == "Sounds/blink").Select(s => s.Time));
        AssertTimes(new[] { 3.10, 3.35, 3.60 }, eyesShown);
        // Each blink lasts 0.1 s: shown at 3.10 s together with its sound, hidden at 3.20 s.
        AssertTimes(new[] { 3.20, 3.45, 3.70 }, eyesHidden);
        // A step that did not happen becomes -1, which lies outside the expected range and fails.
        AssertTimes(new[] { 3.09 }, new[] { stoppedAt ?? -1 });
        AssertTimes(new[] { 3.85 }, new[] { menuAt ?? -1 });
    }

    [Fact]
    public void With_sound_off_the_splash_is_silent_but_keeps_its_time()
    {
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.Sfx, 1);
        host.Load(SceneNames.Splash).Frame();
        var start = host.Time;
        host.AdvanceUntil(() => host.Scene!.Name == SceneNames.MainMenu, 5f);

        // The same 3.85 s as with sound on: the steps must not depend on a sound being played.
        AssertTimes(new[] { 3.85 }, new[] { host.Time - start });
        Assert.DoesNotContain(host.Audio.Started, e => e.Clip is "Sounds/bounce" or "Sounds/blink");
    }

    [Fact]
    public void A_first_start_reads_every_key_at_its_default_and_sets_up_the_process()
    {
        var host = GameHost.Create();
        // Set to another rate first, so that the 60 read below must come from the start-up.
        host.Runtime.Clock.TargetFrameRate = 30;
        host.Load(SceneNames.Splash).Frame();

        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sfx, SettingsKeys.SfxDefault));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Mfx, SettingsKeys.MfxDefault));
        // The fallback is -1 here, so reading 0 shows that the key was really written.
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.IsFromGamePlay, -1));
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.AdCount, SettingsKeys.AdCountDefault));
        Assert.Equal(60, host.Runtime.Clock.TargetFrameRate);
        Assert.False(host.Platform.MultiTouchEnabled);
    }

    // Timed steps land on the first frame at or after their time.
    private static void AssertTimes(double[] expected, IEnumerable<double> actual)
    {
        var got = actual.ToArray();
        // The count is compared first, so a missing or extra event fails before the times are
        // matched by position.
        Assert.Equal(expected.Length, got.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            // For 3.10 s this accepts up to about 3.117 s; the 1e-6 absorbs rounding in the summed
            // frame times.
            Assert.InRange(got[i], expected[i] - 1e-6, expected[i] + Frame + 1e-6);
        }
    }
}
