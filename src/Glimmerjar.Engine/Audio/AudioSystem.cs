using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Engine.Audio;

/// <summary>The engine's side of sound: the backend and the global pause of all output.</summary>
public sealed class AudioSystem
{
    private readonly Logger log;
    private bool paused;

    public AudioSystem(IAudioBackend backend, Logger log)
    {
        Backend = backend;
        this.log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Pauses every channel at once (dialogs do this while open).</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            Safely(() => Backend.SetGlobalPause(value));
        }
    }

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
