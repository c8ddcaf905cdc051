namespace Glimmerjar.Engine.Audio;

/// <summary>
/// The sound output. The engine's audio sources each own one channel. A channel plays one main clip
/// (optionally looping) plus any number of overlapping one-shots; volume, pause and stop act on all of them.
/// </summary>
public interface IAudioBackend
{
    int CreateChannel();

    void ReleaseChannel(int channel);

    /// <summary>A one-shot no longer than this (a click, a pick-up) rings out when its channel is freed; a longer one (a pour) stops.</summary>
    const float RingOutSeconds = 0.5f;

    /// <summary>
    /// Frees a channel whose source is gone (its scene ended): the main sound stops at once, but the
    /// short one-shots still sounding (see <see cref="RingOutSeconds"/>) play to their end, so the
    /// click of a button that changes the scene is heard whole.
    /// </summary>
    void ReleaseChannelRingingOut(int channel)
    {
        Stop(channel);
        ReleaseChannel(channel);
    }

    /// <summary>Starts <paramref name="clip"/> as the channel's main sound, replacing the previous one.</summary>
    void Play(int channel, AudioClip clip, bool loop, float volume);

    /// <summary>Plays <paramref name="clip"/> once on the channel, over whatever is playing there.</summary>
    void PlayOneShot(int channel, AudioClip clip, float volume);

    void SetVolume(int channel, float volume);

    void SetLoop(int channel, bool loop);

    void Pause(int channel);

    void Resume(int channel);

    void Stop(int channel);

    bool IsPlaying(int channel);

    /// <summary>Pauses (true) or resumes (false) all output at once.</summary>
    void SetGlobalPause(bool paused);

    /// <summary>Once a frame, for housekeeping such as finished one-shots.</summary>
    void Update();

    /// <summary>Decodes the clip in the background, so its first play costs the frame nothing.</summary>
    void Preload(AudioClip clip)
    {
    }
}
