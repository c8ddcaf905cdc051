/*
 * Plain state that RecordingAudioBackend writes and reads back; its times are seconds of that
 * backend's clock.
 */
namespace Glimmerjar.Engine.Audio;

/// <summary>What one channel is doing.</summary>
public sealed class RecordedChannel
{
    public AudioClip? Clip { get; internal set; }

    public bool Loop { get; internal set; }

    public float Volume { get; internal set; } = 1f;

    public bool Paused { get; internal set; }

    public bool Stopped { get; internal set; }

    internal double StartedAt { get; set; }

    internal double PausedAt { get; set; }

    /// <summary>
    /// Total of the finished pauses since Play, left out of the clip's running time.
    /// </summary>
    internal double PausedFor { get; set; }

    internal double OneShotsUntil { get; set; }

    internal double ShortShotsUntil { get; set; }
}
