using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>One engine channel: a main sound and the one-shots playing over it, with one volume and pause state.</summary>
public sealed class SoundChannel
{
    public SoundEffectInstance? Main { get; set; }

    public List<(SoundEffectInstance Instance, float Scale)> OneShots { get; } = new();

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (Main is { State: not SoundState.Stopped })
            {
                return true;
            }

            foreach (var (instance, _) in OneShots)
            {
                if (instance.State != SoundState.Stopped)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void ForEach(Action<SoundEffectInstance> action)
    {
        if (Main != null)
        {
            action(Main);
        }

        foreach (var (instance, _) in OneShots)
        {
            action(instance);
        }
    }

    public void StopAll()
    {
        Main?.Stop();
        foreach (var (instance, _) in OneShots)
        {
            instance.Stop();
            instance.Dispose();
        }

        OneShots.Clear();
    }

    /// <summary>Frees one-shots that have finished.</summary>
    public void DropFinished()
    {
        for (var i = OneShots.Count - 1; i >= 0; i--)
        {
            var instance = OneShots[i].Instance;
            if (instance.State == SoundState.Stopped)
            {
                instance.Dispose();
                OneShots.RemoveAt(i);
            }
        }
    }
}
