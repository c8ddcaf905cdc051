/*
 * Checks the hint given to a child who does nothing: when the hand comes out, what it points at,
 * and what holds it back. The tests load real scenes and leave them idle, or interrupt the wait
 * with presses, a dialog, the photo preview or a step that needs no action. Showings are noted by
 * a frame-by-frame watch, spoken cues by the clips the audio has started. The last tests cover the
 * cue clips themselves and how speech lowers the music.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Overlay;
using Glimmerjar.Game.Scenes.Pouring;
using Glimmerjar.Game.Tests.Fixtures;
using Glimmerjar.Game.Toolkit;

namespace Glimmerjar.Game.Tests.Toolkit;

public class HesitationHelpTests
{
    /// <summary>
    /// The flavor is set before the scene is loaded, so the scene starts with it.
    /// </summary>
    private static HeadlessHost Start(string scene)
    {
        var host = GameHost.Create();
        Constants.Of(host.Runtime).flavor = Flavor.Chocolate;
        return host.Load(scene).Frame();
    }

    private static HesitationHelp Helper(HeadlessHost host) => host.Require<HesitationHelp>(HesitationHelp.ObjectName);

    /// <summary>Runs the game, noting when the hesitation hand came out and how big it was drawn.</summary>
    private static List<(double At, float Size)> Watch(HeadlessHost host, float seconds, Action<double>? every = null)
    {
        // Time is read from the unscaled clock, so the watched span keeps its length whatever the
        // game's time scale. The callback runs before each frame with the seconds elapsed so far,
        // letting a test feed input that the same frame then sees.
        var hand = Helper(host).hand!;
        var shown = new List<(double, float)>();
        var was = hand.IsShowing;
        var clock = host.Runtime.Clock;
        var start = clock.UnscaledTime;
        while (clock.UnscaledTime < start + seconds - 1e-6)
        {
            every?.Invoke(clock.UnscaledTime - start);
            host.Frame();
            if (hand.IsShowing && !was)
            {
                shown.Add((clock.UnscaledTime - start, hand.hand!.Transform.LocalScale.X));
            }

            was = hand.IsShowing;
        }

        return shown;
    }

    /// <summary>
    /// Told apart from other sounds by the clip's folder, over everything started so far and not
    /// just during the last watch.
    /// </summary>
    private static IEnumerable<AudioEvent> Cues(HeadlessHost host) =>
        host.Audio.Started.Where(e => e.Clip!.StartsWith(HintCues.Folder, StringComparison.Ordinal));

    /// <summary>
    /// The first showing comes after 4 s of idleness and the next two at 6 s intervals. 17 s takes
    /// in the third but not a fourth at that pace, and the single spoken cue must fall together
    /// with the third.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "PlayButton", HintCues.Tap)]
    [InlineData(SceneNames.Selection, "Strawberry", HintCues.Tap)]
    [InlineData(SceneNames.ChocolateShake, "Base", HintCues.Tap)]
    [InlineData(SceneNames.Pouring, "Glass Back", HintCues.DragToGlass)]
    public void An_idle_child_is_shown_the_step_at_four_ten_and_sixteen_seconds_bigger_each_time_and_then_told(string scene, string target, string cue)
    {
        var host = Start(scene);
        var helper = Helper(host);
        Assert.Equal(target, helper.CurrentHint!.Value.Target.Name);
        var startedAt = host.Time;

        var shown = Watch(host, 17f);

        Assert.Equal(3, shown.Count);
        Assert.Equal([4.0, 10.0, 16.0], shown.Select(s => Math.Round(s.At, 1)));
        Assert.True(shown[0].Size < shown[1].Size && shown[1].Size < shown[2].Size, "each showing a little bigger");
        var spoken = Assert.Single(Cues(host));
        Assert.Equal(HintCues.Folder + cue, spoken.Clip);
        Assert.InRange(spoken.Time - startedAt, 15.9, 16.1);
    }

    [Fact]
    public void The_hand_ends_over_what_it_points_at_and_the_scenes_own_hand_is_out_of_sight_meanwhile()
    {
        var host = Start(SceneNames.Pouring);
        var glass = host.Require("Glass Back");
        var sceneHand = host.Require<PouringScene>("SceneManager").help!.helpHand!.GetComponent<Engine.UI.Image>()!;
        var hand = Helper(host).hand!;
        host.AdvanceUntil(() => hand.IsShowing, 5f, "the hint");
        // The scene's own hand is hidden by its alpha, so this does not say whether its object is
        // active.
        Assert.Equal(0f, sceneHand.Color.A);

        // The shrinking pointer marks the release, which for a drag hint happens at the
        // destination; from there the fingertip is tested in the glass's own space.
        host.AdvanceUntil(() => hand.Transform.LocalScale.X < 0.85f, 3f, "the release over the glass");
        var tip = hand.Transform.Position * Engine.Core.Camera.CanvasUnitsPerWorldUnit;
        var rect = glass.GetComponent<Engine.UI.UIRect>()!;
        var local = glass.Transform.InverseTransformPoint(hand.Transform.Position);
        Assert.True(local.X > rect.LocalMin.X && local.X < rect.LocalMax.X && local.Y > rect.LocalMin.Y && local.Y < rect.LocalMax.Y, $"the fingertip {tip} is over the glass");

        // One more frame is run after the hint ends before the alpha is read back.
        host.AdvanceUntil(() => !hand.IsShowing, 3f, "the hint to end").Frame();
        Assert.Equal(1f, sceneHand.Color.A);
    }

    [Fact]
    public void A_child_who_keeps_pressing_is_never_shown_and_a_press_puts_away_a_hand_that_is_out()
    {
        var host = Start(SceneNames.MainMenu);
        var background = host.ScreenOf("Background");

        var shown = Watch(host, 30f, t =>
        {
            // True on about one frame in every 3.5 s, starting at once. That gap is shorter than
            // the 4 s wait, so each press on the background must restart the wait even though it
            // hits no button.
            if (t % 3.5 < host.FrameStep)
            {
                host.Runtime.Pointer.Press(background);
                host.Runtime.Pointer.Release(background);
            }
        });

        Assert.Empty(shown);
        // The last press falls at about 28 s and the watch ends at 30 s, so the hint is due some 2
        // s from here.
        host.AdvanceUntil(() => Helper(host).hand!.IsShowing, 4.1f, "a hint once the presses stop");
        host.ClickAt(background);
        Assert.False(Helper(host).hand!.IsShowing);
        // A press with the hand out also restarts the wait, so 3.9 s must pass without a hint.
        Assert.Empty(Watch(host, 3.9f));
    }

    [Fact]
    public void Nothing_is_shown_or_said_while_a_dialog_is_open_and_the_wait_starts_again_when_it_closes()
    {
        var host = Start(SceneNames.Pouring);
        var dialogs = host.Require<SettingsButton>("Settings").dialogs!;
        // These 3 s must not be carried over: after the dialog closes the hand is due at 4 s, not
        // at 1 s.
        host.Advance(3f);
        dialogs.ShowRestartDialog();

        Assert.Empty(Watch(host, 20f));
        Assert.Empty(Cues(host));

        dialogs.NoClicked();
        var shown = Watch(host, 4.2f);
        Assert.Equal(4.0, Math.Round(Assert.Single(shown).At, 1));
    }

    [Fact]
    public void The_photo_preview_keeps_the_hand_away()
    {
        var host = Start(SceneNames.Pouring);
        host.Require<SettingsButton>("Settings").CamerClicked();
        // Long enough to cover both the 4 s and the 10 s showing.
        Assert.Empty(Watch(host, 12f));
    }

    [Fact]
    public void A_step_that_asks_nothing_shows_nothing_and_the_next_button_is_pointed_at_once_it_shows()
    {
        var host = Start(SceneNames.Pouring);
        var script = host.Require<PouringScene>("SceneManager");
        host.PlayUntil(() => script.Step == PouringStep.Pouring, "the pour");
        // While the pour runs there is nothing for the child to do, so there is no hint to time.
        Assert.Null(Helper(host).CurrentHint);
        host.AdvanceUntil(() => script.settingsButton!.nextButton!.ActiveSelf, 10f, "the next button");
        Assert.Equal("Next Button", Helper(host).CurrentHint!.Value.Target.Name);
        var shown = Watch(host, 4.2f);
        Assert.Single(shown);
    }

    public static TheoryData<string> AllCues => new(HintCues.All);

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Every_spoken_cue_is_there(string cue)
    {
        var host = GameHost.WithSfx();
        Assert.NotNull(host.Runtime.Resources.LoadClip(HintCues.Folder + cue));
    }

    [Fact]
    public void Speech_dips_the_music_about_eight_decibels_by_a_gain_of_its_own_and_lifts_it_after()
    {
        var host = Start(SceneNames.MainMenu);
        var music = host.Require<AudioSource>("Music");
        music.Volume = 0.5f; // someone's volume setting
        var sfx = host.Require<Sfx>("Sfx");
        var clip = host.Runtime.Resources.LoadClip(HintCues.Folder + HintCues.Next)!;

        sfx.PlayVoice(clip);
        // Gives the dip time to reach its full depth.
        host.Advance(0.3f);
        var channel = host.Audio.State(music.Channel!.Value)!;
        Assert.Equal(0.5f, music.Volume);
        // -8 dB is a gain of about 0.398, so with the volume at 0.5 the channel plays at about
        // 0.199. The volume setting itself must stay untouched, or lifting the music again would
        // lose it.
        Assert.Equal(-8.0, 20 * Math.Log10(music.DuckGain), 0.1);
        Assert.Equal(0.5f * music.DuckGain, channel.Volume, 1e-4);

        // Still down as the last syllable ends, and up again once the hold and the rise are over.
        host.Advance(clip.Length - 0.3f + (MusicDucking.HoldAfterSeconds / 2));
        Assert.Equal(-8.0, 20 * Math.Log10(music.DuckGain), 0.1);
        // Completes the hold and the rise with 0.05 s to spare, counted from the middle of the
        // hold.
        host.Advance((MusicDucking.HoldAfterSeconds / 2) + MusicDucking.RiseSeconds + 0.05f);
        Assert.Equal(1f, music.DuckGain);
        Assert.Equal(0.5f, channel.Volume, 1e-4);

        // A short praise holds the dip long enough to be heard as one, and is fully down by its first syllable.
        var praise = host.Runtime.Resources.LoadClip(Sfx.VoiceOverFolder + "2")!;
        // Makes sure the clip is clearly shorter than the minimum hold; otherwise its own length
        // could keep the music down and the check would prove nothing.
        Assert.True(praise.Length < MusicDucking.MinimumHoldSeconds - 0.3f);
        sfx.PlayVoice(praise);
        host.Advance(0.1f);
        Assert.Equal(-8.0, 20 * Math.Log10(music.DuckGain), 0.1);
        // Together with the 0.1 s above this stops 0.05 s short of the minimum hold, when the clip
        // has long ended but the music must still be down.
        host.Advance(MusicDucking.MinimumHoldSeconds - 0.15f);
        Assert.Equal(-8.0, 20 * Math.Log10(music.DuckGain), 0.1);
    }
}
