using System.Diagnostics;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Dev;
using Glimmerjar.Game.Flow;
using Xunit.Abstractions;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>
/// One whole route in the real window, played with the real mouse: the demo decides each gesture
/// (--demo-by-mouse logs it in window pixels) and xdotool makes it, from the splash through the
/// flavour's scenes and home to the next press of play. A picture of each scene is kept on failure.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests
{
    /// <summary>The route played: the longest, chocolate (syrup, shake, pouring, decoration, final), about 160 s of play.</summary>
    public const Flavor RouteFlavor = Flavor.Chocolate;

    private const int TimeoutSeconds = 360;

    private readonly ITestOutputHelper output;

    public WholeGameWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>The scenes where the player acts, in order: the front door, the route as far as the game has it, and the main menu again.</summary>
    private static List<string> ScenesPlayed()
    {
        var catalog = GameContent.CreateScenes();
        var scenes = new List<string> { SceneNames.MainMenu, SceneNames.Selection };
        scenes.AddRange(GameRoutes.Of(RouteFlavor).Select(s => s.Scene).TakeWhile(catalog.Contains));
        scenes.Add(SceneNames.MainMenu);
        return scenes;
    }

    /// <summary>Also with easy carrying, where what a hand carries goes by two clicks and the strip, the crank and the drink keep their own gestures.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_route_played_with_the_real_mouse_from_the_splash_to_home(bool easyCarry)
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var folder = Directory.CreateTempSubdirectory("glimmerjar-route-").FullName;
        var shots = new WindowShots(easyCarry ? "route-easy-carry" : "route");
        var played = new List<string>();
        var pressed = new List<string>();
        var carriedIn = new HashSet<string>();
        string[] options = ["--demo", "manual", "--flavor", RouteFlavor.ToString(), "--demo-by-mouse", "--size", "480x720", "--mute", "--seed", "7", "--data-dir", folder];
        using var game = DesktopProcess.Start(easyCarry ? [.. options, "--easy-carry"] : options);
        var passed = false;
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var clock = Stopwatch.StartNew();
            using var log = new LogTail(Path.Combine(folder, "glimmerjar.log"));
            var home = false;
            while (!home && clock.Elapsed.TotalSeconds < TimeoutSeconds && !game.HasExited)
            {
                if (log.NextLine() is not { } line)
                {
                    Thread.Sleep(30);
                    continue;
                }

                if (DemoGesture.Parse(line) is not { } gesture)
                {
                    continue;
                }

                if (played.LastOrDefault() != gesture.Scene)
                {
                    played.Add(gesture.Scene);
                    shots.Take(window, gesture.Scene);
                }

                // The second press of play is the next round: the route is done.
                home = gesture.Target == MainMenuAutoplayer.PlayButtonName && played.Count > 1;
                if (!home)
                {
                    pressed.Add(gesture.Target);
                    if (gesture.Carried)
                    {
                        carriedIn.Add(gesture.Scene);
                        Xdotool.Carry(window, gesture.Path, gesture.StepSeconds);
                    }
                    else
                    {
                        Xdotool.Gesture(window, gesture.Path, gesture.StepSeconds);
                    }
                }
            }

            output.WriteLine($"{shots.Taken.Count} window pictures taken");
            output.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s; scenes played: {string.Join(" → ", played)}; pressed: {string.Join(", ", pressed.Where(p => p != "-"))}");
            Assert.True(home, $"the route did not come home within {TimeoutSeconds} s; scenes played: {string.Join(" → ", played)}\n{DesktopProcess.Why(game)}");
            Assert.Equal(ScenesPlayed(), played);
            if (easyCarry)
            {
                Assert.All(new[] { SceneNames.ChocolateSyrup, SceneNames.ChocolateShake, SceneNames.Pouring }, s => Assert.Contains(s, carriedIn));
                Assert.DoesNotContain(SceneNames.Final, carriedIn);
            }
            else
            {
                Assert.Empty(carriedIn);
            }

            var text = log.All();

            // One full-screen advert on the whole route, on the way home after the finished shake, and no rate question right after it.
            Assert.Equal(1, Count(text, "HandleInterstitialOpened event received"));
            Assert.Equal(1, pressed.Count(p => p == "AdClose"));
            Assert.DoesNotContain("Rate No", pressed);
            Assert.DoesNotContain("] Error ", text);
            passed = true;
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit(10_000);
            if (passed)
            {
                shots.Discard();
                Directory.Delete(folder, recursive: true);
            }
            else
            {
                output.WriteLine(shots.Keep());
                output.WriteLine($"game log: {Path.Combine(folder, "glimmerjar.log")}");
            }
        }
    }

    private static int Count(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
