using System.Numerics;
using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Overlay;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The grown-ups' gate in the real window, pressed with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class GateWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-gate-").FullName;

    /// <summary>The part of a round button that is sure to be inside it, in canvas units.</summary>
    private static readonly Vector2 ButtonBox = new(40, 40);

    private readonly GameLog log;

    public GateWindowTests() => log = new GameLog(folder);

    private string LogFile => Path.Combine(folder, "glimmerjar.log");

    [SkippableFact]
    public void The_overlays_rate_button_opens_the_gate_and_a_real_click_on_a_wrong_answer_closes_it()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        var shot = Path.Combine(folder, "gate.png");
        using var game = DesktopProcess.Start(
            ["--scene", "Overlay Playground", "--frames", "1200", "--size", "480x720", "--mute", "--seed", "3", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        var settings = OverlayBuilder.SettingsPosition;
        WindowPicture.WaitUntilSettled(window, settings, ButtonBox); // the opening cover has faded

        // The settings button folds its menu out; the rate button then sits one step down per button above it.
        var downward = Array.IndexOf(OverlayBuilder.DefaultMenu, OverlayMenu.Rate) - 1;
        var rate = settings - new Vector2(0, 100 * downward);
        var folded = WindowPicture.Capture(window);
        Click(window, settings);
        WindowPicture.WaitUntilChanged(window, folded, rate, ButtonBox);
        Click(window, rate);

        var opened = log.WaitFor("The grown-ups' gate opened");
        var match = OpenedLine().Match(opened);
        Assert.True(match.Success, opened);
        var sum = Array.IndexOf(Words, match.Groups[1].Value) + Array.IndexOf(Words, match.Groups[2].Value);
        var choices = match.Groups[3].Value.Split(", ").Select(int.Parse).ToArray();
        var wrong = Array.FindIndex(choices, c => c != sum);

        // The answers stand in a row under the question, the panel at the middle of the screen.
        var answer = new Vector2((wrong - ((choices.Length - 1) / 2f)) * 118f, -140f);
        Click(window, answer);
        log.WaitFor("closed after a wrong answer");
        var result = DesktopProcess.Finish(game);

        Assert.True(result.ExitCode == 0, result.StandardError);
        var text = File.ReadAllText(LogFile);
        Assert.DoesNotContain("was passed", text);
        Assert.DoesNotContain("Could not open", text);

        // The gate is gone from the frame: its mint answer key no longer shows where it was pressed.
        var seen = new Screenshot(shot).AtCanvas(answer);
        Assert.False(Screenshot.Near(seen, Screenshot.Hex("#a3ead4"), 40), $"the answer key still shows ({seen})");
    }

    /// <summary>Esc tapped as a keyboard sends it, pressed and let go at once, closes the gate every time.</summary>
    [SkippableFact]
    public void A_quick_tap_of_esc_closes_the_gate_every_time()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        using var game = DesktopProcess.Start(["--scene", "MainMenuScene", "--size", "480x720", "--mute", "--seed", "4", "--data-dir", folder]);
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var grownUps = new Vector2(0, -450); // the small button at the bottom of the menu
            WindowPicture.WaitUntilSettled(window, grownUps, ButtonBox);
            for (var i = 0; i < 10; i++)
            {
                Click(window, grownUps);
                log.WaitFor("The grown-ups' gate opened", seenBefore: i);
                Xdotool.KeyTap(window, "Escape");
                log.WaitFor("The grown-ups' gate was closed.", timeoutSeconds: 10, seenBefore: i);
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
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

    [GeneratedRegex("opened: \"(\\w+) plus (\\w+)\", choices ([0-9, ]+)\\.")]
    private static partial Regex OpenedLine();

    private static void Click(string window, Vector2 canvas) =>
        Xdotool.Click(window, (int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));
}
