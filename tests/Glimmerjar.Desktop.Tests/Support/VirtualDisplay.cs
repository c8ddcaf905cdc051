namespace Glimmerjar.Desktop.Tests.Support;

/// <summary>Whether a window can be opened here: an X display (xvfb-run sets one) or Wayland.</summary>
public static class VirtualDisplay
{
    /// <summary>Null when there is a display, else why window tests are skipped.</summary>
    public static string? MissingReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? null
            : "No display: DISPLAY is not set. Run the tests under a virtual display, e.g. `xvfb-run -a dotnet test` (as .ci/run does; "
              + "on Debian or Ubuntu: apt-get install xvfb xauth xdotool x11-utils openbox imagemagick).";
}
