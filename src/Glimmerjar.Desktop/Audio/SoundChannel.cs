using Microsoft.Xna.Framework.Audio;

namespace Glimmerjar.Desktop.Audio;

/// <summary>One engine channel: a main sound and the one-shots playing over it, with one volume and pause state.</summary>
public sealed class SoundChannel
{
    public SoundEffectInstance? Main { get; private set; }

    /// <summary>Set when <see cref="Main"/> is played from its file.</summary>
    public StreamedSound? Stream { get; private set; }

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

    /// <summary>Makes <paramref name="instance"/> the main sound (played from <paramref name="stream"/>, if given), disposing the old one.</summary>
    public void SetMain(SoundEffectInstance? instance, StreamedSound? stream = null)
    {
        DisposeMain();
        Main = instance;
        Stream = stream;
    }

    public void DisposeMain()
    {
        // MonoGame disposes its streaming instances itself when the game shuts down.
        if (Main is { IsDisposed: false })
        {
            Main.Stop();
        }

        if (Stream != null)
        {
            Stream.Dispose();
        }
        else
        {
            Main?.Dispose();
        }

        Main = null;
        Stream = null;
    }

    /// <summary>A streamed sound loops by reading its file again; MonoGame refuses IsLooped on one.</summary>
    public void SetMainLooped(bool loop)
    {
        if (Stream != null)
        {
            Stream.Loop = loop;
        }
        else if (Main != null)
        {
            Main.IsLooped = loop;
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
        if (Main is { IsDisposed: false })
        {
            Main.Stop();
        }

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
