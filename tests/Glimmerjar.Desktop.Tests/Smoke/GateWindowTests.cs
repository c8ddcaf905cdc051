using System.Numerics;
using System.Text.RegularExpressions;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Gate;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The grown-ups' gate in the real window, pressed with the real mouse: by a child tapping at random, and by a grown-up who reads.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class GateWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-gate-").FullName;

    /// <summary>The part of a round button that is sure to be inside it, in canvas units.</summary>
    private static readonly Vector2 ButtonBox = new(40, 40);

    private readonly GameLog log;

    public GateWindowTests() => log = new GameLog(folder);

    [SkippableFact]
    public void A_child_tapping_the_gate_opened_by_a_double_tap_gets_nowhere_and_a_grown_up_who_reads_gets_into_the_corner()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        var shots = new WindowShots(nameof(GateWindowTests));
        using var game = DesktopProcess.Start(["--scene", "MainMenuScene", "--size", "480x720", "--mute", "--seed", "3", "--data-dir", folder]);
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var opener = new Vector2(0, -450); // the main menu's small "grown-ups" button
            WindowPicture.WaitUntilSettled(window, opener, ButtonBox);

            // The child: a double tap on the grown-ups' button (its second tap lands on the keypad), then random taps all over the gate's panel.
            DoubleClick(window, opener);
            log.WaitFor(Opened);
            shots.Take(window, "gate-opened-by-a-double-tap");
            var random = new Random(7);
            var panel = GrownUpsGateBuilder.PanelSize * Scale;
            for (var action = 0; action < 40; action++)
            {
                // A closed gate is opened again at once (the worst case), so that every tap lands on the gate.
                if (!IsOpen())
                {
                    var seen = log.Count(Opened);
                    DoubleClick(window, opener);
                    log.WaitFor(Opened, timeoutSeconds: 10, seenBefore: seen);
                }

                Xdotool.RandomTaps(window, random, 1, (int)((480 - panel.X) / 2), (int)((720 - panel.Y) / 2), (int)panel.X, (int)panel.Y);
            }

            Assert.Equal(0, log.Count("was passed"));

            // The grown-up: closes what the child left and opens the gate once; if the child locked it, the
            // gate stays open and asks its sum as the lock ends, without being opened again.
            if (IsOpen())
            {
                Xdotool.KeyTap(window, "Escape");
                log.WaitFor("The grown-ups' gate was closed.", timeoutSeconds: 10, seenBefore: log.Count("The grown-ups' gate was closed."));
            }

            var asked = log.Count(Asks);
            var locked = log.Count(OpenedLocked);
            var ended = log.Count(LockEnded);
            var opened = log.Count(Opened);
            Click(window, opener);
            log.WaitFor(Opened, seenBefore: opened);
            if (log.Count(OpenedLocked) > locked)
            {
                shots.Take(window, "gate-locked");
                log.WaitFor(LockEnded, timeoutSeconds: (int)GateLock.LongestLockSeconds, seenBefore: ended);
            }

            for (var sum = 0; sum < GrownUpsGate.QuestionsToPass; sum++)
            {
                var question = log.WaitFor(Asks, seenBefore: asked + sum);
                Thread.Sleep(700); // reading
                if (sum == 0)
                {
                    shots.Take(window, "gate-asks");
                }

                foreach (var digit in Answer(question).ToString(System.Globalization.CultureInfo.InvariantCulture))
                {
                    Press(window, GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.DigitKey(digit - '0')));
                }

                Press(window, GrownUpsGateBuilder.KeyPosition(GrownUpsGateBuilder.OkKey));
            }

            log.WaitFor("was passed");
            Thread.Sleep(800);
            shots.Take(window, "corner");
            shots.Discard();
        }
        catch (Exception ex)
        {
            throw new Xunit.Sdk.XunitException(ex.Message + "\n" + shots.Keep() + "\n" + string.Join("\n", log.Lines()));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000); // its window gone before the next test looks for one
        }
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

    private const string Opened = "The grown-ups' gate opened";
    private const string Asks = "The grown-ups' gate opened: ";
    private const string OpenedLocked = "The grown-ups' gate opened, locked";
    private const string LockEnded = "The grown-ups' gate's lock has ended";

    [GeneratedRegex("opened: \"(\\w+) plus (\\w+)\"")]
    private static partial Regex OpenedLine();

    private static int Answer(string line)
    {
        var match = OpenedLine().Match(line);
        Assert.True(match.Success, line);
        return GateQuestion.ValueOf(match.Groups[1].Value) + GateQuestion.ValueOf(match.Groups[2].Value);
    }

    private static int X(Vector2 canvas) => (int)((canvas.X + 320) * Scale);

    private static int Y(Vector2 canvas) => (int)((480 - canvas.Y) * Scale);

    private static void Click(string window, Vector2 canvas) => Xdotool.Click(window, X(canvas), Y(canvas));

    private static void Press(string window, Vector2 canvas)
    {
        Click(window, canvas);
        Thread.Sleep(150);
    }

    private static void DoubleClick(string window, Vector2 canvas) => Xdotool.DoubleClick(window, X(canvas), Y(canvas));

    /// <summary>Whether the log last told of the gate opening rather than closing.</summary>
    private bool IsOpen()
    {
        var lines = log.Lines();
        var opened = Array.FindLastIndex(lines, l => l.Contains(Opened, StringComparison.Ordinal));
        var closed = Array.FindLastIndex(lines, l => l.Contains("The grown-ups' gate closed", StringComparison.Ordinal) || l.Contains("The grown-ups' gate was closed", StringComparison.Ordinal));
        return opened > closed;
    }
}
