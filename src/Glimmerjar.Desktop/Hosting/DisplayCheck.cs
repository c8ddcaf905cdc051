namespace Glimmerjar.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, and what to tell someone whose machine has no display.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "glimmerjar: no display found: set DISPLAY, or run under a virtual display, e.g. xvfb-run -a dotnet run --project src/Glimmerjar.Desktop";

    /// <summary>On Linux a window needs an X or Wayland display named in the environment; elsewhere the system has one.</summary>
    public static bool DisplayNamed() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
