using Glimmerjar.Desktop.Options;

namespace Glimmerjar.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, and what to tell someone whose machine has no display.</summary>
public static class DisplayCheck
{
    public const string NoDisplayStart = "glimmerjar: no display found";

    /// <summary>On Linux a window needs an X or Wayland display named in the environment; elsewhere the system has one.</summary>
    public static bool DisplayNamed() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Null when the game can show its window here; else the one line to print.</summary>
    public static string? Problem(string command)
    {
        if (!DisplayNamed())
        {
            return NoDisplayMessage(command, "DISPLAY and WAYLAND_DISPLAY are not set");
        }

        if (OperatingSystem.IsLinux() && SdlVideoProbe.Failure() is { } failure)
        {
            return NoDisplayMessage(command, $"{Named()} could not be opened: {failure.TrimEnd('.')}");
        }

        return null;
    }

    /// <summary>The developer is told how to start it under a virtual display; a player is told where to start it.</summary>
    public static string NoDisplayMessage(string command, string why) => command == LaunchCommand.FromSources
        ? $"{NoDisplayStart} ({why}): set DISPLAY to a running display, or run under a virtual display, e.g. xvfb-run -a {command}"
        : $"{NoDisplayStart} ({why}): start the game from your desktop, or run it under a virtual display: xvfb-run -a {command}";

    private static string Named()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.Join(" and ", new[] { ("DISPLAY", x), ("WAYLAND_DISPLAY", wayland) }
            .Where(v => !string.IsNullOrEmpty(v.Item2))
            .Select(v => $"{v.Item1}=\"{v.Item2}\""));
    }
}
