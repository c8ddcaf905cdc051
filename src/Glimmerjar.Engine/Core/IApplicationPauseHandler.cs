namespace Glimmerjar.Engine.Core;

/// <summary>Told when the application loses (true) or regains (false) the foreground.</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}
