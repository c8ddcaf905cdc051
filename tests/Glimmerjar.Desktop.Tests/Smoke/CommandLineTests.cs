/*
 * Starts the real program through DesktopProcess.Run and judges it by its exit code and its two
 * output streams. The codes tell the outcomes apart: 0 for help, 2 for a refused command line and
 * 3 when there is no display. The timeout keeps a program that wrongly goes on running from
 * blocking the tests.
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
        // For --scene with a value the message must name the scene, so "NoSuchScene" is looked
        // for; in other cases, a lone --scene among them, it must name the option itself.
        Assert.Contains(args[0] == "--scene" && args.Length > 1 ? args[1] : args[0], result.StandardError);
        Assert.Equal(string.Empty, result.StandardOutput);
    }

    [Fact]
    public void Without_a_display_it_says_how_to_get_one_and_exits_non_zero()
    {
        // Both variables are removed from the child's environment, so the result is the same on a
        // machine that has a desktop.
        var result = DesktopProcess.Run(["--frames", "5", "--mute"], timeoutSeconds: 60, unset: ["DISPLAY", "WAYLAND_DISPLAY"]);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("no display found", result.StandardError);
        Assert.Contains("xvfb-run", result.StandardError);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var result = DesktopProcess.Run(["--help"], timeoutSeconds: 60);
        Assert.Equal(0, result.ExitCode);
        // This list is kept by hand; a new option is checked here only once it is added.
        foreach (var option in new[] { "--scene", "--flavor", "--size", "--fullscreen", "--frames", "--screenshot", "--fixed-step", "--seed", "--data-dir", "--pictures-dir", "--mute", "--bench", "--help" })
        {
            Assert.Contains(option, result.StandardOutput);
        }
    }
}
