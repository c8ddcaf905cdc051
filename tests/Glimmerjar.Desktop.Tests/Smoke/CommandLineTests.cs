/*
 * Runs the built game as a separate process with chosen arguments and environment variables, then
 * judges it only by its exit code, its two output streams and, in one case, the absence of a
 * screenshot file. Exit code 2 stands for a command line that was refused, 3 for no usable
 * display, and 0 for help that was printed. The tests share no state and need no display, so they
 * can run in any order and have no skip checks.
 */
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The executable's answer to bad command lines: one line on stderr and exit code 2, before any window opens.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "640")]
    [InlineData("--size", "10x10")]
    [InlineData("--flavor", "Banana")]
    [InlineData("--flavor", "2")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--no-such-option")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--scene", "RainbowShake", "--flavor", "Strawberry")]
    public void A_bad_value_is_one_line_on_stderr_and_exit_code_2(params string[] args)
    {
        var result = DesktopProcess.Run(args, timeoutSeconds: 60);
        Assert.Equal(2, result.ExitCode);
        Assert.Single(result.ErrorLines);
        // The message must name what was wrong: the scene's name when --scene was given one,
        // otherwise the option itself. So "--scene NoSuchScene" looks for "NoSuchScene", "--scene"
        // alone for "--scene", and "--size 640" for "--size".
        Assert.Contains(args[0] == "--scene" && args.Length > 1 ? args[1] : args[0], result.StandardError);
        Assert.Equal(string.Empty, result.StandardOutput);
    }

    [Fact]
    public void Without_a_display_it_says_how_to_get_one_and_exits_non_zero()
    {
        // Both variables are removed because a display inherited from the machine running the
        // tests would let the game open its window.
        var result = DesktopProcess.Run(["--frames", "5", "--mute"], timeoutSeconds: 60, unset: ["DISPLAY", "WAYLAND_DISPLAY"]);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display found", result.StandardError);
        Assert.Contains("xvfb-run", result.StandardError);
    }

    /// <summary>
    /// A display that is named but cannot be reached: SDL would otherwise play on with an offscreen
    /// driver nobody sees (exit 0), or crash making the device when told to use X11 (exit 134).
    /// </summary>
    [Theory]
    [InlineData("DISPLAY", ":987", null)]
    [InlineData("WAYLAND_DISPLAY", "wayland-9", null)]
    [InlineData("DISPLAY", ":987", "x11")]
    public void A_display_that_cannot_be_reached_is_no_display_and_exit_code_3(string variable, string value, string? driver)
    {
        // A Wayland display name is looked up as a socket inside XDG_RUNTIME_DIR, so pointing that
        // at the temp folder keeps "wayland-9" from matching a real session's socket.
        var environment = new Dictionary<string, string> { [variable] = value, ["XDG_RUNTIME_DIR"] = Path.GetTempPath() };
        if (driver != null)
        {
            environment["SDL_VIDEODRIVER"] = driver;
        }

        var folder = Directory.CreateTempSubdirectory("glimmerjar-nodisplay-").FullName;
        try
        {
            var shot = Path.Combine(folder, "s.png");
            var result = DesktopProcess.Run(
                ["--frames", "5", "--mute", "--screenshot", shot, "--data-dir", folder],
                environment,
                timeoutSeconds: 60,
                unset: [variable == "DISPLAY" ? "WAYLAND_DISPLAY" : "DISPLAY"]);

            Assert.Equal(3, result.ExitCode);
            // Other lines may appear on stderr here, but exactly one may start with the game's own
            // prefix; the checks below read that line.
            var line = Assert.Single(result.ErrorLines, l => l.StartsWith("glimmerjar:", StringComparison.Ordinal));
            Assert.Contains($"no display found ({variable}=\"{value}\" could not be opened", line);
            Assert.Contains("xvfb-run -a dotnet run --project src/Glimmerjar.Desktop", line);
            Assert.DoesNotContain("Exception", result.StandardError);
            Assert.False(File.Exists(shot), "a frame was drawn with no display");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_installed_launcher_is_named_in_the_help_and_the_no_display_message()
    {
        var launcher = new Dictionary<string, string> { ["GLIMMERJAR_LAUNCHER"] = "glimmerjar" };
        var help = DesktopProcess.Run(["--help"], launcher, timeoutSeconds: 60);
        Assert.StartsWith("Usage: glimmerjar [options]", help.StandardOutput);

        var result = DesktopProcess.Run(["--frames", "5", "--mute"], launcher, timeoutSeconds: 60, unset: ["DISPLAY", "WAYLAND_DISPLAY"]);
        Assert.Equal(3, result.ExitCode);
        Assert.Contains("start the game from your desktop, or run it under a virtual display: xvfb-run -a glimmerjar", result.StandardError);
        // With the launcher variable set, the advice must name the installed command; without it,
        // the unreachable-display test expects the "dotnet run" form.
        Assert.DoesNotContain("dotnet", result.StandardError);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var result = DesktopProcess.Run(["--help"], timeoutSeconds: 60);
        Assert.Equal(0, result.ExitCode);
        // Names are matched as substrings, so the help's order and wording can change freely; a
        // new option is checked only once it is added to this list.
        foreach (var option in new[] { "--scene", "--flavor", "--size", "--fullscreen", "--frames", "--screenshot", "--fixed-step", "--seed", "--data-dir", "--pictures-dir", "--mute", "--bench", "--help" })
        {
            Assert.Contains(option, result.StandardOutput);
        }
    }
}
