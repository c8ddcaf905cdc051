/*
 * Exercises the Sfx component against an audio backend that records what was started, on which
 * channel and when. Setup stores the sound switch, where 0 is on and 1 is off, and hands out the
 * host, the component and a short clip. The tests cover the switch, delays, fades, repeated
 * effects and voice-overs, and what becomes of channels when a scene goes. Plain effects share the
 * channel of audioSource, fades use fadeChannel, and looping sounds and voice-overs get channels
 * of their own.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Tests.Fixtures;

namespace Glimmerjar.Game.Tests.Flow;

public class SfxTests
{
    private static (HeadlessHost Host, Sfx Sfx, AudioClip Clip) Setup(int sfxKey)
    {
        var host = GameHost.WithSfx();
        host.Settings.SetInt(SettingsKeys.Sfx, sfxKey);
        var clip = host.Runtime.Resources.LoadClip("Sounds/pop")!;
        return (host, host.Require<Sfx>("Sfx"), clip);
    }

    /// <summary>
    /// The label serves the failure message. Operations that take no clip ignore the second
    /// argument, so one delegate type fits them all.
    /// </summary>
    public static TheoryData<string, Action<Sfx, AudioClip>> PlayOperations => new()
    {
        { "button", (s, _) => s.PlayButtonSound() },
        { "button with a label", (s, _) => s.PlayButtonSound("Play") },
        { "effect", (s, c) => s.PlaySoundEffect(c) },
        { "effect with a label", (s, c) => s.PlaySoundEffect("pop", c) },
        { "looping channel", (s, c) => s.PlaySoundEffect(c, true) },
        { "fade", (s, c) => s.PlaySoundEffectFade(c, 0, 1, 2, true) },
        { "voice-over", (s, _) => s.PlayVoiceOver() },
    };

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void Every_play_operation_sounds_only_while_the_switch_reads_zero(string operation, Action<Sfx, AudioClip> play)
    {
        // Setup builds a new host for each key, so a sound started with the switch on cannot be
        // counted in the silent case.
        foreach (var (key, expectSound) in new[] { (0, true), (1, false) })
        {
            var (host, sfx, clip) = Setup(key);
            play(sfx, clip);
            host.Frame();
            Assert.True(expectSound == host.Audio.Started.Any(), $"{operation} with Sfx = {key}");
        }
    }

    /// <summary>
    /// The switch is read when the sound is asked for, not when it fires: asked at 0 s, switched
    /// off at 0.5 s, heard at 0.9 s.
    /// </summary>
    [Fact]
    public void A_delayed_sound_still_plays_after_sound_is_switched_off_before_it_fires()
    {
        var (host, sfx, clip) = Setup(0);
        sfx.PlaySoundEffect(clip, 0.9f);
        host.Advance(0.5f);
        host.Settings.SetInt(SettingsKeys.Sfx, 1);
        Assert.Empty(host.Audio.Started);

        host.Advance(0.5f);
        var played = Assert.Single(host.Audio.Started);
        Assert.Equal("Sounds/pop", played.Clip);
        Assert.InRange(played.Time, 0.9, 1.0);
    }

    [Fact]
    public void A_silent_looping_channel_is_usable_and_stays_silent_when_sound_comes_back_on()
    {
        var (host, sfx, clip) = Setup(1);
        // With sound off the call still returns a channel, one without a clip, so a caller can
        // pause, resume or stop it without checking the switch.
        var channel = sfx.PlaySoundEffect(clip, true);
        channel.Pause();
        channel.Resume();
        channel.Stop();
        host.Settings.SetInt(SettingsKeys.Sfx, 0);
        host.Advance(1f);

        Assert.Null(channel.Clip);
        Assert.False(channel.IsPlaying);
        Assert.Empty(host.Audio.Started);
    }

    [Fact]
    public void Stop_all_also_stops_added_channels_such_as_a_voice_over_and_the_applause()
    {
        var (host, sfx, clip) = Setup(0);
        var applause = sfx.PlaySoundEffect(host.Runtime.Resources.LoadClip("Sounds/applause"), false);
        sfx.PlayVoiceOver();
        host.Frame();
        // A voice-over adds its own AudioSource to the Sfx object, so the newest one is the last
        // component.
        var voice = sfx.SceneObject.GetComponents<AudioSource>()[^1];
        Assert.True(applause.IsPlaying);
        Assert.True(voice.IsPlaying);

        sfx.StopAllSoundEffect();
        Assert.False(applause.IsPlaying);
        Assert.False(voice.IsPlaying);
        _ = clip;
    }

    [Fact]
    public void Fades_move_the_volume_of_a_channel_of_their_own_and_the_sounds_after_a_fade_to_silence_are_heard()
    {
        var (host, sfx, clip) = Setup(0);
        // Fades from 0 to 1 over 2 s on a looping channel: about 0.5 after one second and exactly
        // 1 once the time is up.
        sfx.PlaySoundEffectFade(clip, 0, 1, 2, true);
        host.Frame();
        var fade = sfx.fadeChannel!;
        Assert.InRange(fade.Volume, 0f, 0.05f);
        host.Advance(1f);
        Assert.InRange(fade.Volume, 0.45f, 0.55f);
        host.Advance(1.1f);
        Assert.Equal(1f, fade.Volume, 3);
        Assert.True(fade.Loop);

        // Switched off: everything stops, and the sound fades out once on the same channel.
        sfx.StopAllSoundEffect();
        // The same channel is used again, now from 1 to 0, and is left at volume 0. That is why it
        // must not be the channel that ordinary effects play on.
        sfx.PlaySoundEffectFade(clip, 1, 0, 2, false);
        host.Advance(3f);
        Assert.Equal(0f, fade.Volume, 3);
        Assert.Same(fade, sfx.fadeChannel);

        // The click and the pick-up that follow are heard at full volume.
        Assert.Equal(1f, sfx.audioSource!.Volume);
        sfx.PlayButtonSound();
        sfx.PlaySoundEffect(clip);
        Assert.All(host.Audio.Started.TakeLast(2), e => Assert.Equal(sfx.audioSource.Channel, e.Channel));
        // The backend's own volume is checked as well as the component's, since the backend's is
        // the one that is heard.
        Assert.Equal(1f, host.Audio.State(sfx.audioSource.Channel!.Value)!.Volume);

        // A fade begun while another runs takes over: the older one no longer writes the volume.
        sfx.PlaySoundEffectFade(clip, 0, 1, 2, true);
        host.Advance(1f);
        // The new fade ends after 0.5 s and the wait goes on for another 0.5 s. The older fade
        // would reach 1 in that time if it were still writing, so a volume of 0 shows that it was
        // dropped.
        sfx.PlaySoundEffectFade(clip, 1, 0, 0.5f, false);
        host.Advance(1f);
        Assert.Equal(0f, fade.Volume, 3);

        // This fade works on the shared channel, so the volume has to return to 1 afterwards or
        // later effects would be silent.
        sfx.FadeOutSoundEffect();
        host.Advance(0.1f);
        Assert.InRange(sfx.audioSource.Volume, 0f, 0.99f);
        host.Advance(0.1f);
        Assert.Equal(1f, sfx.audioSource.Volume, 3);
    }

    [Fact]
    public void The_same_effect_asked_for_twice_at_once_plays_once_and_anything_else_still_overlaps()
    {
        var (host, sfx, clip) = Setup(0);
        var other = host.Runtime.Resources.LoadClip("Sounds/click")!;

        // Two at once (two ingredients sliding in together), and a different one with them.
        sfx.PlaySoundEffect(clip);
        // Loaded again by its path, the clip still counts as the same effect as the one just
        // played.
        sfx.PlaySoundEffect(host.Runtime.Resources.LoadClip("Sounds/pop"));
        sfx.PlaySoundEffect(other);
        Assert.Equal(["Sounds/pop", "Sounds/click"], host.Audio.Started.Select(e => e.Clip));

        // Two delayed by the same time fire in one frame: once.
        sfx.PlaySoundEffect(clip, 0.3f);
        sfx.PlaySoundEffect(clip, 0.3f);
        host.Advance(0.5f);
        // One from the first pair and one from the delayed pair, each pair having merged into a
        // single sound.
        Assert.Equal(2, host.Audio.Started.Count(e => e.Clip == "Sounds/pop"));

        // The same clip a moment later is a second sound.
        host.Advance(0.1f);
        sfx.PlaySoundEffect(clip);
        Assert.Equal(3, host.Audio.Started.Count(e => e.Clip == "Sounds/pop"));
    }

    [Fact]
    public void Voice_overs_come_evenly_from_the_seven_clips_each_on_a_new_channel()
    {
        var (host, sfx, _) = Setup(0);
        // 1400 draws over seven clips give 200 each on average. The accepted 140 to 260 is more
        // than four standard deviations either way, so an even draw will hardly ever fall outside
        // it.
        const int draws = 1400;
        for (var i = 0; i < draws; i++)
        {
            // No frame passes between the draws, so the same clip comes up repeatedly at one
            // moment. Unlike plain effects, voice-overs are not merged.
            sfx.PlayVoiceOver();
        }

        var counts = host.Audio.Started.GroupBy(e => e.Clip!).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(1, 7).Select(n => Sfx.VoiceOverFolder + n).Order(), counts.Keys.Order());
        Assert.All(counts.Values, c => Assert.InRange(c, 140, 260));
        // One source is there before the first voice-over, and each draw adds one more.
        Assert.Equal(draws + 1, sfx.SceneObject.GetComponents<AudioSource>().Count);
        Assert.Equal(draws, host.Audio.Started.Select(e => e.Channel).Distinct().Count());
    }

    [Fact]
    public void Channels_added_in_a_scene_are_discarded_with_it()
    {
        var (host, sfx, clip) = Setup(0);
        sfx.PlaySoundEffect(clip, true);
        sfx.PlayVoiceOver();
        Assert.Equal(2, host.Audio.ChannelCount);

        // Reloading the same scene is enough to discard its channels; the frame that follows lets
        // the load take place.
        host.Runtime.LoadScene(host.Scene!.BuildIndex);
        host.Frame();
        Assert.Equal(0, host.Audio.ChannelCount);
    }

    [Fact]
    public void The_click_of_a_button_that_changes_the_scene_rings_out_while_long_sounds_stop_with_the_scene()
    {
        var (host, sfx, _) = Setup(0);
        var pour = host.Runtime.Resources.LoadClip("Sounds/Milkshake/pour")!;
        var click = sfx.buttonSound!;
        // A precondition of the test: the click must fit within the ring-out time and the pour
        // must exceed it, or the comparison below would prove nothing.
        Assert.True(click.Length <= IAudioBackend.RingOutSeconds && pour.Length > IAudioBackend.RingOutSeconds);

        sfx.PlaySoundEffect(pour);
        var loop = sfx.PlaySoundEffect(pour, true);
        sfx.PlayButtonSound();
        var pressedAt = host.Time;
        host.Runtime.LoadScene(host.Scene!.BuildIndex);
        host.Frame();

        // The click plays to its end; the long one-shot and the looping sound went with the scene.
        Assert.Equal(pressedAt + click.Length, host.Audio.RingingUntil, 3);
        Assert.Equal(0, host.Audio.ChannelCount);
        // The source lets go of its channel too, not just the backend.
        Assert.Null(loop.Channel);
    }
}
