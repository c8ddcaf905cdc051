/*
 * Starts the game in a small window, reads two X11 window properties with xprop while it runs,
 * then waits for it to finish and compares the text with the game's own constants. The assertions
 * on the properties come last, so a failed run is reported by its exit code first.
 */
using Glimmerjar.Desktop.Hosting;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>What the task bar shows of the game: its title, the jar for its icon and the class its menu entry names.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-icon-").FullName;

    [SkippableFact]
    public void The_window_carries_the_jar_as_its_icon()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(Xprop.IsInstalled, "xprop is not installed (apt-get install x11-utils).");
        // The frame limit makes the game end by itself, even when an assertion fails before the
        // wait for its exit.
        using var game = DesktopProcess.Start(["--scene", "SmokeTest", "--frames", "240", "--size", "240x360", "--mute", "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);

        // Both properties must be read before the wait below, because they vanish with the window.
        var icon = Xprop.Read(window, "_NET_WM_ICON");
        var wmClass = Xprop.Read(window, "WM_CLASS");
        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, result.Why);
        Assert.NotNull(icon);
        Assert.Contains($"Icon ({WindowIcon.Pixels} x {WindowIcon.Pixels})", icon);
        // xprop draws the icon as characters, blank where it is transparent; the heading alone is
        // far shorter than 500.
        Assert.True(icon.Count(c => c is not (' ' or '\t' or '\n')) > 500, "the icon is empty");

        // The menu entry's StartupWMClass (tools/package-deb.sh) matches this.
        Assert.Contains($"\"{WindowClass.Name}\"", wmClass);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
