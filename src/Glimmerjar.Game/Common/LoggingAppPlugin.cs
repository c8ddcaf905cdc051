using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Game.Common;

/// <summary>The desktop has no app plugin: the start-up call is only noted in the log.</summary>
public sealed class LoggingAppPlugin : IAppPlugin
{
    public void InitDagger(Logger log) => log.Info("App plugin: InitDagger (no plugin on this platform).");
}
