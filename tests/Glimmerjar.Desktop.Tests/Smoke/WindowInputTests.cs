/*
 * Drives the real desktop executable in a real window and judges it from outside, by exit code,
 * screenshot pixels, log text and stderr. The window tests start the game without waiting, find
 * its window, send input through Xdotool and then call DesktopProcess.Finish, which waits for the
 * game to exit by itself; pictures are checked only after that. The sound test sends no input and
 * uses the blocking DesktopProcess.Run. Data, log and screenshots go to one temporary folder,
 * removed in Dispose.
 */
using Glimmerjar.Desktop.Diagnostics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The window against the outside world: a real mouse click, and a machine without a sound device.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so both rows of the theory get a folder of
    /// their own and no test reads a log line left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-window-").FullName;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_real_mouse_click_presses_the_button_under_it(bool quickTap)
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var shot = Path.Combine(folder, quickTap ? "tapped.png" : "clicked.png");
        using var game = DesktopProcess.Start(
            ["--scene", "SmokeTest", "--frames", "420", "--size", "480x720", "--mute", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);

        // The mint block's centre, (160, 300) canvas units, in the 480 × 720 window's pixels.
        var mint = SmokeTestScene.Blocks.Single(b => b.Name == SmokeTestScene.ClickableBlock).Centre;
        // A quick tap starts and ends inside one frame: only the button's events, not its state, see it.
        var (x, y) = ((int)((mint.X + 320) * 0.75f), (int)((480 - mint.Y) * 0.75f));
        // The canvas is 640 by 960 units with its origin in the middle and y pointing up, so the
        // scale is 480 / 640 = 0.75 and y is flipped: (160, 300) becomes x = 480 * 0.75 = 360 and
        // y = 180 * 0.75 = 135.
        if (quickTap)
        {
            Xdotool.Tap(window, x, y);
        }
        else
        {
            Xdotool.Click(window, x, y);
        }

        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, result.Why);
        var seen = new Screenshot(shot).AtCanvas(mint);
        Assert.True(Screenshot.Near(seen, Screenshot.Hex(SmokeTestScene.ClickedHex), 6), $"the clicked block shows {seen}");
    }

    [SkippableFact]
    public void A_resized_window_letterboxes_the_canvas_anew()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var shot = Path.Combine(folder, "resized.png");
        using var game = DesktopProcess.Start(["--scene", "SmokeTest", "--frames", "300", "--size", "480x720", "--mute", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        Xdotool.Resize(window, 600, 300);
        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, result.Why);
        var image = new Screenshot(shot);
        // The canvas keeps its 2:3 shape, so the height limits it: 300 high allows 200 wide,
        // although the window is 600. The screenshot holds the canvas alone, without the bars
        // beside it.
        Assert.Equal((200, 300), (image.Width, image.Height));

        // Re-rasterised for the smaller scale, the picture still sits where it belongs.
        Assert.True(Screenshot.Near(image.AtCanvas(SmokeTestScene.Blocks[1].Probe), Screenshot.Hex(SmokeTestScene.Blocks[1].Hex), 6));
    }

    [SkippableFact]
    public void F11_switches_to_borderless_fullscreen_under_a_window_manager()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        using var manager = WindowManager.TryStart();
        Skip.If(manager == null, "no window manager to try fullscreen with (apt-get install openbox).");
        var (_, displayHeight) = Xdotool.DisplaySize();
        PressF11(out var shot, size => size.Height == displayHeight);

        Assert.Equal(displayHeight, shot.Height);
        Assert.Contains("Fullscreen on.", File.ReadAllText(Path.Combine(folder, "glimmerjar.log")));
    }

    [SkippableFact]
    public void Fullscreen_without_a_window_manager_draws_for_the_window_it_really_has()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var (_, window) = PressF11(out var shot, settled: null);

        // Nobody honours the request, so the window keeps its size; the picture must fit that window.
        Assert.Equal((240, 360), window);
        // 240 by 360 is already 2:3, so the canvas fills the window and the picture has exactly
        // its size.
        Assert.Equal((240, 360), (shot.Width, shot.Height));
        Assert.Contains("Fullscreen on.", File.ReadAllText(Path.Combine(folder, "glimmerjar.log")));
    }

    /// <summary>
    /// Presses F11 until the game says fullscreen is on, then waits until the window has the size
    /// <paramref name="settled"/> looks for (a window manager's answer); with none to wait for (nobody
    /// will answer), a second to show that nothing changes.
    /// </summary>
    private (DesktopProcess.Result Result, (int Width, int Height) Window) PressF11(out Screenshot shot, Func<(int Width, int Height), bool>? settled)
    {
        var path = Path.Combine(folder, "fullscreen.png");
        using var game = DesktopProcess.Start(["--scene", "SmokeTest", "--frames", "300", "--size", "240x360", "--mute", "--screenshot", path, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        var log = Path.Combine(folder, "glimmerjar.log");
        // The log is read before each press, so no further F11 is sent once the switch is
        // reported. Five presses without that line end the loop quietly; the callers' check of the
        // log then fails.
        for (var tries = 0; tries < 5 && !ReadShared(log).Contains("Fullscreen on."); tries++)
        {
            Xdotool.Key(window, "F11");
            Thread.Sleep(300);
        }

        if (settled == null)
        {
            Thread.Sleep(1000);
        }
        else
        {
            // Running out of these 15 seconds does not throw; the caller's assertion on the
            // picture's height decides.
            var until = DateTime.UtcNow.AddSeconds(15);
            while (!settled(Xdotool.WindowSize(window)) && DateTime.UtcNow < until)
            {
                Thread.Sleep(50);
            }
        }

        // Measured before Finish, because the window is gone once the game has exited.
        var size = Xdotool.WindowSize(window);
        var result = DesktopProcess.Finish(game);
        Assert.True(result.ExitCode == 0, result.Why);
        shot = new Screenshot(path);
        return (result, size);
    }

    private static string ReadShared(string path)
    {
        // Sharing read and write lets this open the log while the game still holds it for writing.
        // An IOException, which includes a file not yet created, counts as an empty log, so
        // PressF11 presses again.
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_silently_with_one_warning()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        // No --mute here, unlike the other runs, since opening the sound device is what is tested.
        // The variables steer OpenAL Soft: an unknown driver name leaves it no backend to open,
        // even on a machine with a sound card.
        var result = DesktopProcess.Run(
            ["--scene", "SmokeTest", "--frames", "20", "--data-dir", folder],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver", ["ALSOFT_CONF"] = "/dev/null" });
        Assert.True(result.ExitCode == 0, result.Why);
        var line = Assert.Single(result.ErrorLines);
        Assert.Contains("No sound device", line);
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an I/O error is left behind rather than
        // failing the test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
