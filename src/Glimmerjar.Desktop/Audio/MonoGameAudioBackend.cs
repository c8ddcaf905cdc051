/*
 * Turns the engine's channel numbers into MonoGame sound instances. A caller creates a channel,
 * plays a main sound or one-shots on it and releases it; the samples come from the SoundBank.
 * Update has to run regularly, since finished one-shots are disposed there. Device calls go
 * through guards that end in Break, which sets the flag that turns later ones into no-ops.
 * One-shots that outlive their channel move to a separate list, where only the global pause still
 * reaches them.
 */
using Glimmerjar.Engine.Audio;
using Glimmerjar.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL Soft). Each engine channel is a main instance plus overlapping
/// one-shots; a channel's pause and the global pause both hold it, and it sounds again only when
/// neither does. Should the device fail mid-game, the failure is logged once and the rest is silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, SoundChannel> channels = new();

    // One-shots of released channels playing to their end: freed as they finish.
    private readonly List<SoundEffectInstance> ringing = new();

    // The one-shots short enough to ring out.
    private readonly HashSet<SoundEffectInstance> shortShots = new();
    private readonly SoundBank sounds;
    private readonly Logger log;
    /// <summary>
    /// Ids count up from 1 and are not handed out again on release, so a stale id cannot reach a
    /// newer channel.
    /// </summary>
    private int next = 1;
    private bool globalPause;
    private bool broken;

    public MonoGameAudioBackend(SoundBank sounds, Logger log)
    {
        this.sounds = sounds;
        this.log = log;
    }

    public int CreateChannel()
    {
        var id = next++;
        channels[id] = new SoundChannel();
        return id;
    }

    /// <summary>
    /// An unknown or already released id is ignored here, whereas Get throws for one.
    /// </summary>
    public void ReleaseChannel(int channel)
    {
        if (channels.Remove(channel, out var c))
        {
            Safely(() =>
            {
                c.StopAll();
                c.DisposeMain();
            });
        }
    }

    public void ReleaseChannelRingingOut(int channel)
    {
        if (channels.Remove(channel, out var c))
        {
            Safely(() =>
            {
                c.DisposeMain();
                c.DropFinished();
                foreach (var (instance, _) in c.OneShots)
                {
                    // Remove both tests for a short one-shot and drops it from the set, so from
                    // here the ringing list alone owns the instance and Update disposes it.
                    if (shortShots.Remove(instance))
                    {
                        ringing.Add(instance);
                    }
                    else
                    {
                        instance.Stop();
                        instance.Dispose();
                    }
                }

                c.OneShots.Clear();
            });
        }
    }

    public void Play(int channel, AudioClip clip, bool loop, float volume)
    {
        // The lookup and the channel's settings stay outside the guard: an unknown id throws to
        // the caller, and the settings are kept even when the device has failed.
        var c = Get(channel);
        c.Loop = loop;
        c.Volume = volume;
        // A new main sound lifts the channel's own pause; only the global pause can still hold it
        // in Start.
        c.Paused = false;
        Safely(() =>
        {
            // The old sound goes first, so a clip that cannot be opened leaves the channel without
            // a main sound.
            c.SetMain(null);
            if (sounds.OpenStream(clip) is { } stream)
            {
                c.SetMain(stream.Instance, stream);
            }
            else if (!sounds.IsStreamed(clip) && sounds.Get(clip) is { } effect)
            {
                c.SetMain(effect.CreateInstance());
            }
            else
            {
                return;
            }

            c.SetMainLooped(loop);
            c.Main!.Volume = volume;
            Start(c.Main, c);
        });
    }

    public void PlayOneShot(int channel, AudioClip clip, float volume)
    {
        var c = Get(channel);
        Safely(() =>
        {
            if (sounds.Get(clip) is not { } effect)
            {
                return;
            }

            var instance = effect.CreateInstance();
            instance.Volume = Math.Clamp(volume * c.Volume, 0f, 1f);
            // The unscaled volume is kept so SetVolume can recompute: a shot at 0.8 on a channel
            // at 0.5 sounds at 0.4, and at 0.8 once the channel goes to 1. Listing it before Start
            // also lets Update free it if Play refuses for too many sounds.
            c.OneShots.Add((instance, volume));
            if (clip.Length <= IAudioBackend.RingOutSeconds)
            {
                shortShots.Add(instance);
            }

            Start(instance, c);
        });
    }

    public void SetVolume(int channel, float volume)
    {
        var c = Get(channel);
        c.Volume = volume;
        Safely(() =>
        {
            if (c.Main != null)
            {
                c.Main.Volume = volume;
            }

            foreach (var (instance, scale) in c.OneShots)
            {
                instance.Volume = Math.Clamp(scale * volume, 0f, 1f);
            }
        });
    }

    public void SetLoop(int channel, bool loop)
    {
        var c = Get(channel);
        c.Loop = loop;
        Safely(() => c.SetMainLooped(loop));
    }

    public void Pause(int channel)
    {
        var c = Get(channel);
        c.Paused = true;
        Safely(() => c.ForEach(i =>
        {
            if (i.State == SoundState.Playing)
            {
                i.Pause();
            }
        }));
    }

    public void Resume(int channel)
    {
        var c = Get(channel);
        c.Paused = false;
        // Under a global pause only the flag is cleared; SetGlobalPause(false) then wakes the
        // channel because Paused is false.
        if (!globalPause)
        {
            Safely(() => c.ForEach(ResumeIfPaused));
        }
    }

    public void Stop(int channel)
    {
        var c = Get(channel);
        Safely(c.StopAll);
    }

    /// <summary>
    /// A paused sound still counts as playing, since only the stopped state is excluded. An unknown
    /// channel or a failed device gives false.
    /// </summary>
    public bool IsPlaying(int channel) => !broken && channels.TryGetValue(channel, out var c) && Safely(() => c.IsPlaying, false);

    public void SetGlobalPause(bool paused)
    {
        globalPause = paused;
        Safely(() =>
        {
            foreach (var instance in ringing)
            {
                if (paused && instance.State == SoundState.Playing)
                {
                    instance.Pause();
                }
                else if (!paused)
                {
                    ResumeIfPaused(instance);
                }
            }

            foreach (var c in channels.Values)
            {
                if (paused)
                {
                    c.ForEach(i =>
                    {
                        if (i.State == SoundState.Playing)
                        {
                            i.Pause();
                        }
                    });
                }
                else if (!c.Paused)
                {
                    c.ForEach(ResumeIfPaused);
                }
            }
        });
    }

    public void Update()
    {
        if (broken)
        {
            return;
        }

        try
        {
            foreach (var c in channels.Values)
            {
                c.DropFinished();
            }

            // Must follow DropFinished, which disposes the finished shots; otherwise the set would
            // hold them for another frame.
            shortShots.RemoveWhere(IsDisposed);
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (var i = ringing.Count - 1; i >= 0; i--)
            {
                if (ringing[i].State == SoundState.Stopped)
                {
                    ringing[i].Dispose();
                    ringing.RemoveAt(i);
                }
            }
        }
        catch (Exception ex)
        {
            Break(ex);
        }
    }

    public void Preload(AudioClip clip) => sounds.Preload(clip);

    /// <summary>Clips decoded on the frame thread because nobody warmed them.</summary>
    public int DecodedOnDemand => sounds.DecodedOnDemand;

    public void Dispose()
    {
        foreach (var c in channels.Values)
        {
            Safely(() =>
            {
                c.StopAll();
                c.DisposeMain();
            });
        }

        channels.Clear();
        foreach (var instance in ringing)
        {
            Safely(() =>
            {
                instance.Stop();
                instance.Dispose();
            });
        }

        ringing.Clear();
        // Last, because the instances stopped above were made from the bank's effects.
        sounds.Dispose();
    }

    private static bool IsDisposed(SoundEffectInstance instance) => instance.IsDisposed;

    private static void ResumeIfPaused(SoundEffectInstance instance)
    {
        if (instance.State == SoundState.Paused)
        {
            instance.Resume();
        }
    }

    private void Start(SoundEffectInstance instance, SoundChannel c)
    {
        // Play comes before Pause so the instance ends up paused, not stopped: ResumeIfPaused
        // wakes only paused ones, and DropFinished would dispose a stopped one-shot.
        instance.Play();
        if (globalPause || c.Paused)
        {
            instance.Pause();
        }
    }

    private SoundChannel Get(int channel) =>
        channels.TryGetValue(channel, out var c) ? c : throw new InvalidOperationException($"Audio channel {channel} does not exist.");

    private void Safely(Action action)
    {
        if (broken)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex) when (ex is not InvalidOperationException || ex is InstancePlayLimitException)
        {
            Break(ex);
        }
    }

    private T Safely<T>(Func<T> action, T fallback)
    {
        try
        {
            return action();
        }
        catch (Exception ex)
        {
            Break(ex);
            return fallback;
        }
    }

    private void Break(Exception ex)
    {
        // The play limit concerns one sound only, so the output is not marked broken and later
        // sounds are still tried.
        if (ex is InstancePlayLimitException)
        {
            log.Warning("Too many sounds at once; one was skipped.");
            return;
        }

        broken = true;
        log.Warning($"Sound output failed ({ex.GetType().Name}: {ex.Message}); the game goes on silently.");
    }
}
