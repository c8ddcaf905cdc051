using Glimmerjar.Engine.Core;

namespace Glimmerjar.Engine.Audio;

/// <summary>An audio source on a scene object: one channel with a clip, volume and loop flag. Stops when destroyed.</summary>
public sealed class AudioSource : Component
{
    private int? channel;
    private float volume = 1f;
    private float duck = 1f;
    private bool loop;
    private string? group;

    public AudioClip? Clip { get; set; }

    /// <summary>The volume group the source belongs to (see <see cref="AudioSystem.SetGroupVolume"/>); null is the group "".</summary>
    public string? Group
    {
        get => group;
        set
        {
            group = value;
            ApplyVolume();
        }
    }

    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>
    /// A factor of its own on the volume, for the music's dip under speech: whoever sets
    /// <see cref="Volume"/> or the group's volume (a setting, a fade) and whoever ducks never undo each other.
    /// </summary>
    public float DuckGain
    {
        get => duck;
        set
        {
            duck = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (channel is int ch)
            {
                Runtime.Audio.Safely(() => Backend.SetLoop(ch, value));
            }
        }
    }

    public bool IsPlaying => channel is int ch && Runtime.Audio.Safely(() => Backend.IsPlaying(ch), false);

    /// <summary>The backend's channel number, once something has been played.</summary>
    public int? Channel => channel;

    private IAudioBackend Backend => Runtime.Audio.Backend;

    /// <summary>What the channel plays at: the source's own volume times its group's, times the duck.</summary>
    private float Effective => volume * Runtime.Audio.GroupVolume(group) * duck;

    public void Play()
    {
        if (Clip is not { } clip)
        {
            return;
        }

        var ch = EnsureChannel();
        Runtime.Audio.Safely(() => Backend.Play(ch, clip, loop, Effective));
    }

    /// <summary>Plays a clip once, overlapping what the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        var ch = EnsureChannel();
        Runtime.Audio.Safely(() => Backend.PlayOneShot(ch, clip, volumeScale));
    }

    public void Pause()
    {
        if (channel is int ch)
        {
            Runtime.Audio.Safely(() => Backend.Pause(ch));
        }
    }

    public void Resume()
    {
        if (channel is int ch)
        {
            Runtime.Audio.Safely(() => Backend.Resume(ch));
        }
    }

    public void Stop()
    {
        if (channel is int ch)
        {
            Runtime.Audio.Safely(() => Backend.Stop(ch));
        }
    }

    /// <summary>Runs when created: starts the clip if the source is set to play at once.</summary>
    protected internal override void OnCreated()
    {
        if (PlayOnCreate && SceneObject.ActiveInHierarchy)
        {
            Play();
        }
    }

    /// <summary>Runs when destroyed (with its scene, say): the channel's main sound stops and the channel is freed; short one-shots already sounding ring out.</summary>
    protected internal override void OnDestroyed()
    {
        if (channel is int ch)
        {
            Runtime.Audio.Safely(() => Backend.ReleaseChannelRingingOut(ch));
            channel = null;
            Runtime.Audio.Forget(this);
        }
    }

    /// <summary>Sends the effective volume to the channel, if there is one yet.</summary>
    internal void ApplyVolume()
    {
        if (channel is int ch)
        {
            var effective = Effective;
            Runtime.Audio.Safely(() => Backend.SetVolume(ch, effective));
        }
    }

    private int EnsureChannel()
    {
        if (channel == null)
        {
            channel = Runtime.Audio.Safely(Backend.CreateChannel, -1);
            Runtime.Audio.Track(this);
            if (Effective != 1f)
            {
                ApplyVolume(); // a fresh channel plays at full volume
            }
        }

        return channel.Value;
    }
}
