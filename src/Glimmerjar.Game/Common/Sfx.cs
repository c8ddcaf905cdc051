using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tweening;

namespace Glimmerjar.Game.Common;

/// <summary>
/// The scene's sound effects. Every play reads the "Sfx" switch at the moment of the call, so a
/// change takes effect with the next sound. Looped and returned sounds and voice-overs each get a
/// channel of their own on this object; they go with the scene. Fades (a machine's hum, a stove)
/// play on a fade channel of their own, so a fade to silence never silences the clicks and
/// pick-ups that come after it on the main channel.
/// </summary>
public sealed class Sfx : Component
{
    public const string VoiceOverFolder = "Sounds/Voice overs/";

    /// <summary>The name of the object that carries the scene's sound service.</summary>
    public const string ObjectName = "Sfx";

    public AudioClip? buttonSound;

    /// <summary>The main channel: the object's first audio source, taken when the scene starts.</summary>
    public AudioSource? audioSource;

    /// <summary>Where fades play: added at the first fade and used by every later one.</summary>
    public AudioSource? fadeChannel;

    private Tween? fade;

    // The last one-shot on the main channel and when it started (unscaled seconds).
    private AudioClip? lastShot;
    private double lastShotAt = double.NegativeInfinity;

    /// <summary>
    /// The same effect asked for again within this long plays once: two copies in unison only double
    /// its loudness (two ingredients sliding onto the shelf together sounded 6 dB above everything else).
    /// Button clicks are left alone: every press clicks.
    /// </summary>
    public const float UnisonSeconds = 0.03f;

    /// <summary>The active scene's sound service, or null in a scene without one.</summary>
    public static Sfx? Of(GameRuntime runtime) => runtime.Find(ObjectName)?.GetComponent<Sfx>();

    private bool SoundOn => Runtime.Settings.GetInt(SettingsKeys.Sfx, SettingsKeys.SfxDefault) == 0;

    public void PlayButtonSound()
    {
        if (SoundOn)
        {
            audioSource?.PlayOneShot(buttonSound);
        }
    }

    /// <summary>Same as <see cref="PlayButtonSound()"/>; the text names the click for bindings.</summary>
    public void PlayButtonSound(string logEvent) => PlayButtonSound();

    public void PlaySoundEffect(AudioClip? clip)
    {
        if (SoundOn)
        {
            PlayOnMain(clip);
        }
    }

    /// <summary>Same as <see cref="PlaySoundEffect(AudioClip)"/>; the text is for bindings.</summary>
    public void PlaySoundEffect(string logEvent, AudioClip? clip) => PlaySoundEffect(clip);

    /// <summary>Plays the clip after a delay. The switch is read now, not when it fires.</summary>
    public void PlaySoundEffect(AudioClip? clip, float delay)
    {
        if (!SoundOn)
        {
            return;
        }

        Runtime.Tweens.DelayedCall(delay, () => PlayOnMain(clip), tiedTo: SceneObject);
    }

    /// <summary>Always hands back a new channel; it only sounds if the switch is on now.</summary>
    public AudioSource PlaySoundEffect(AudioClip? clip, bool loop)
    {
        var channel = SceneObject.AddComponent<AudioSource>();
        if (SoundOn)
        {
            channel.Clip = clip;
            channel.Loop = loop;
            channel.Play();
        }

        return channel;
    }

    /// <summary>Plays on the fade channel while its volume moves from start to end; a new fade takes over from one still running.</summary>
    public void PlaySoundEffectFade(AudioClip? clip, float startVal, float endVal, float duration, bool loop)
    {
        if (!SoundOn || audioSource == null)
        {
            return;
        }

        var channel = fadeChannel ??= SceneObject.AddComponent<AudioSource>();
        fade?.Cancel();
        channel.Volume = startVal;
        channel.Loop = loop;
        if (loop)
        {
            channel.Clip = clip;
            channel.Play();
        }
        else
        {
            channel.PlayOneShot(clip);
        }

        fade = Runtime.Tweens.Value(SceneObject, startVal, endVal, duration).OnUpdate(v => channel.Volume = v);
    }

    private void PlayOnMain(AudioClip? clip)
    {
        if (audioSource == null || clip == null)
        {
            return;
        }

        var now = Time.UnscaledTime;
        if (clip.Path == lastShot?.Path && now - lastShotAt < UnisonSeconds)
        {
            return;
        }

        lastShot = clip;
        lastShotAt = now;
        audioSource.PlayOneShot(clip);
    }

    public void PauseSoundEffect() => audioSource?.Pause();

    public void ResumeSoundEffect() => audioSource?.Resume();

    public void StopSoundEffect() => audioSource?.Stop();

    /// <summary>Stops the main channel and every channel added to it.</summary>
    public void StopAllSoundEffect()
    {
        foreach (var source in SceneObject.GetComponents<AudioSource>())
        {
            source.Stop();
        }
    }

    /// <summary>A quick dip of the main channel to silence, then back to full volume; nothing is stopped.</summary>
    public void FadeOutSoundEffect()
    {
        if (audioSource is not { } main)
        {
            return;
        }

        Runtime.Tweens.Value(SceneObject, 1f, 0f, 0.15f)
            .OnUpdate(v => main.Volume = v)
            .OnComplete(() => main.Volume = 1f);
    }

    /// <summary>Praise: one of the seven clips "1" to "7", equally likely, on a new channel.</summary>
    public void PlayVoiceOver()
    {
        if (!SoundOn)
        {
            return;
        }

        var n = Runtime.Random.Range(1, 8);
        PlayVoice(Runtime.Resources.LoadClip(VoiceOverFolder + n));
    }

    /// <summary>Speech (praise, a spoken cue) on a new channel of the voice group, with the music dipped under it.</summary>
    public void PlayVoice(AudioClip? clip)
    {
        if (!SoundOn || clip == null)
        {
            return;
        }

        clip = Runtime.Services.Get<VoiceTakes>()?.Resolve(clip) ?? clip; // a grown-up's own take speaks instead
        var channel = SceneObject.AddComponent<AudioSource>();
        channel.Group = AudioMix.VoiceGroup;
        channel.Clip = clip;
        channel.Play();
        MusicDucking.Under(Runtime, clip.Length);
    }

    /// <summary>Runs when the scene starts: the first audio source on this object becomes the main channel; every scene has one, so the grown-ups' choices are applied here.</summary>
    protected override void OnSceneStart()
    {
        audioSource = SceneObject.GetComponent<AudioSource>();
        GrownUpSettings.Apply(Runtime);
    }
}
