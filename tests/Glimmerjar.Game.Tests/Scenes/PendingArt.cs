using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Game.Tests.Scenes;

/// <summary>
/// The pictures and sounds of the decoration and final scenes are drawn alongside their code; until
/// they are in, the resource layer logs each missing one. Those lines are not the scenes' faults;
/// every other error is.
/// </summary>
internal static class PendingArt
{
    private static readonly string[] Folders = ["GameImages/Decoration Scene/", "GameImages/Final Scene/", "Sounds/Decoration/", "Sounds/Final/"];

    public static bool IsError(LogEntry e) =>
        e.Level == LogLevel.Error
        && !(e.Message.StartsWith("Resource \"", StringComparison.Ordinal)
             && e.Message.EndsWith("\" was not found.", StringComparison.Ordinal)
             && Folders.Any(f => e.Message.Contains(f, StringComparison.Ordinal)));
}
