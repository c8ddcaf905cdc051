/*
 * Keeps one RecordedChannel per channel id and a list of events stamped with the injected clock.
 * Most requests look up the channel, change its state and append an event; creating a channel and
 * plainly releasing one leave no event. Nothing advances on its own: IsPlaying compares stored
 * times with the clock when asked, so moving the clock is enough to let a clip end.
 */
namespace Glimmerjar.Engine.Audio;

/// <summary>
/// A silent backend that records every request and keeps each channel's state (what plays, how
/// loud, paused or not), so tests can ask what was heard and when.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Func<double> clock;
    private readonly Dictionary<int, RecordedChannel> channels = new();
    private readonly List<AudioEvent> events = new();
    /// <summary>
    /// Ids start at 1 and are not reused, so 0 is free to mean no channel in the global pause
    /// events.
    /// </summary>
    private int next = 1;

    public RecordingAudioBackend(Func<double> clock) => this.clock = clock;

    public IReadOnlyList<AudioEvent> Events => events;

    public bool GloballyPaused { get; private set; }

    /// <summary>Clips started (main or one-shot), in order.</summary>
    public IEnumerable<AudioEvent> Started => events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);

    public int ChannelCount => channels.Count;

    /// <summary>Forgets the requests recorded so far (a long run measuring its own memory); channel states stay.</summary>
    public void ClearEvents() => events.Clear();

    public RecordedChannel? State(int channel) => channels.GetValueOrDefault(channel);

    public int CreateChannel()
    {
        var id = next++;
        channels[id] = new RecordedChannel();
        return id;
    }

    /// <summary>
    /// An unknown id is ignored here, whereas the requests that go through Get throw for it.
    /// </summary>
    public void ReleaseChannel(int channel) => channels.Remove(channel);

    /// <summary>Until when short one-shots of released channels are still sounding (seconds of the clock).</summary>
    public double RingingUntil { get; private set; }

    public void ReleaseChannelRingingOut(int channel)
    {
        var s = Get(channel);
        s.Stopped = true;
        // Keeps the latest end over all channels released this way: one ringing until 5.0 is not
        // cut short by a later release that rings until 4.2. It must be read before the channel is
        // removed.
        RingingUntil = Math.Max(RingingUntil, s.ShortShotsUntil);
        Record(AudioEventKind.Stop, channel, s.Clip?.Path, s.Volume, s.Loop);
        channels.Remove(channel);
    }

    public void Play(int channel, AudioClip clip, bool loop, float volume)
    {
        var s = Get(channel);
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.StartedAt = clock();
        // Pauses of the previous clip must not lengthen this one. One-shot end times are left
        // alone, so one-shots keep sounding across a Play.
        s.PausedFor = 0;
        s.Paused = false;
        s.Stopped = false;
        Record(AudioEventKind.Play, channel, clip.Path, volume, loop);
    }

    public void PlayOneShot(int channel, AudioClip clip, float volume)
    {
        var s = Get(channel);
        // Overlapping one-shots share one end time, the latest: a 2 s shot at 10 and a 0.5 s shot
        // at 11 leave it at 12.
        s.OneShotsUntil = Math.Max(s.OneShotsUntil, clock() + clip.Length);
        // Only clips this short may outlive the release of their channel, so they are tracked
        // apart from the longer ones.
        if (clip.Length <= IAudioBackend.RingOutSeconds)
        {
            s.ShortShotsUntil = Math.Max(s.ShortShotsUntil, clock() + clip.Length);
        }

        s.Stopped = false;
        // Records the effective loudness, the shot's own volume times the channel's: 0.5 on a
        // channel at 0.8 is logged as 0.4.
        Record(AudioEventKind.OneShot, channel, clip.Path, volume * s.Volume, false);
    }

    public void SetVolume(int channel, float volume)
    {
        var s = Get(channel);
        s.Volume = volume;
        Record(AudioEventKind.Volume, channel, s.Clip?.Path, volume, s.Loop);
    }

    public void SetLoop(int channel, bool loop)
    {
        var s = Get(channel);
        s.Loop = loop;
        Record(AudioEventKind.Loop, channel, s.Clip?.Path, s.Volume, loop);
    }

    public void Pause(int channel)
    {
        var s = Get(channel);
        // A repeated Pause is recorded but must not move PausedAt, or the time already spent
        // paused would count as playing time.
        if (!s.Paused)
        {
            s.Paused = true;
            s.PausedAt = clock();
        }

        Record(AudioEventKind.Pause, channel, s.Clip?.Path, s.Volume, s.Loop);
    }

    public void Resume(int channel)
    {
        var s = Get(channel);
        if (s.Paused)
        {
            s.Paused = false;
            s.PausedFor += clock() - s.PausedAt;
        }

        Record(AudioEventKind.Resume, channel, s.Clip?.Path, s.Volume, s.Loop);
    }

    public void Stop(int channel)
    {
        var s = Get(channel);
        s.Stopped = true;
        // Stopping silences one-shots too, so a release after this adds nothing to RingingUntil.
        s.OneShotsUntil = 0;
        s.ShortShotsUntil = 0;
        Record(AudioEventKind.Stop, channel, s.Clip?.Path, s.Volume, s.Loop);
    }

    public bool IsPlaying(int channel)
    {
        if (!channels.TryGetValue(channel, out var s) || s.Stopped)
        {
            return false;
        }

        var now = clock();
        if (s.OneShotsUntil > now)
        {
            return true;
        }

        if (s.Clip == null)
        {
            return false;
        }

        // A paused or looping clip counts as playing however much time passes. Otherwise, a 2 s
        // clip started at 10 and paused from 11 to 14 has run 14.5 - 10 - 3 = 1.5 s at 14.5 and is
        // over at 15.
        return s.Paused || s.Loop || now - s.StartedAt - s.PausedFor < s.Clip.Length;
    }

    public void SetGlobalPause(bool paused)
    {
        GloballyPaused = paused;
        Record(paused ? AudioEventKind.GlobalPause : AudioEventKind.GlobalResume, 0, null, 0, false);
    }

    public void Update()
    {
    }

    private RecordedChannel Get(int channel) =>
        channels.TryGetValue(channel, out var s) ? s : throw new InvalidOperationException($"Audio channel {channel} does not exist.");

    private void Record(AudioEventKind kind, int channel, string? clip, float volume, bool loop) =>
        events.Add(new AudioEvent(clock(), kind, channel, clip, volume, loop));
}
