using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Engine.Audio;

/// <summary>
/// The engine's side of sound: the backend, the global pause of all output, and a volume per
/// group of sources (music, voices and the rest), which scales every source of the group at once.
/// </summary>
public sealed class AudioSystem
{
    private readonly Logger log;
    private readonly Dictionary<string, float> groupVolumes = new(StringComparer.Ordinal);
    private readonly HashSet<AudioSource> playing = new();
    private readonly List<object> holders = new();
    private bool applied;

    public AudioSystem(IAudioBackend backend, Logger log)
    {
        Backend = backend;
        this.log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>
    /// All output is paused while anyone holds the pause (a dialog, a full-screen advert). Each holder
    /// lets go of its own hold only, so closing one of two never resumes the sound under the other.
    /// </summary>
    public bool Paused => holders.Count > 0;

    /// <summary>Pauses all output until <paramref name="owner"/> releases it (holding twice is one hold).</summary>
    public void Hold(object owner)
    {
        if (!holders.Contains(owner))
        {
            holders.Add(owner);
            Apply();
        }
    }

    /// <summary>Lets go of <paramref name="owner"/>'s hold; the sound resumes once no one else holds it.</summary>
    public void Release(object owner)
    {
        if (holders.Remove(owner))
        {
            Apply();
        }
    }

    public bool IsHeldBy(object owner) => holders.Contains(owner);

    /// <summary>A component that is gone (its scene ended) can no longer release its hold, so it is released for it.</summary>
    internal void ReleaseDestroyedHolders()
    {
        if (holders.Count > 0 && holders.RemoveAll(h => h is Core.Component { IsDestroyed: true }) > 0)
        {
            Apply();
        }
    }

    /// <summary>The volume of a group (1 unless set); sources without a group are in the group "".</summary>
    public float GroupVolume(string? group) => groupVolumes.GetValueOrDefault(group ?? string.Empty, 1f);

    /// <summary>Sets a group's volume (0 to 1); every source of the group that has a channel follows at once.</summary>
    public void SetGroupVolume(string? group, float volume)
    {
        var key = group ?? string.Empty;
        volume = Math.Clamp(volume, 0f, 1f);
        if (GroupVolume(key) == volume)
        {
            return;
        }

        groupVolumes[key] = volume;
        foreach (var source in playing.ToArray())
        {
            if ((source.Group ?? string.Empty) == key)
            {
                source.ApplyVolume();
            }
        }
    }

    internal void Track(AudioSource source) => playing.Add(source);

    internal void Forget(AudioSource source) => playing.Remove(source);

    /// <summary>Once a frame. Written out rather than through <see cref="Safely(Action)"/>: a method-group delegate would be a new allocation every frame.</summary>
    internal void Update()
    {
        try
        {
            Backend.Update();
        }
        catch (Exception ex)
        {
            log.Error($"Audio failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Apply()
    {
        var paused = holders.Count > 0;
        if (paused != applied)
        {
            applied = paused;
            Safely(() => Backend.SetGlobalPause(paused));
        }
    }

    /// <summary>Sound is a nicety: a failing device must never stop the game.</summary>
    internal void Safely(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            log.Error($"Audio failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    internal T Safely<T>(Func<T> action, T fallback)
    {
        try
        {
            return action();
        }
        catch (Exception ex)
        {
            log.Error($"Audio failed: {ex.GetType().Name}: {ex.Message}");
            return fallback;
        }
    }
}
