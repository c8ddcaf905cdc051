using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Game.Common;

/// <summary>The app's own platform plugin: one start-up call, no result.</summary>
public interface IAppPlugin
{
    /// <summary>The plugin's start-up; it reports through the game's logger.</summary>
    void InitDagger(Logger log);
}
