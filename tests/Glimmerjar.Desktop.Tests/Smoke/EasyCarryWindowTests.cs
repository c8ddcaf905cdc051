using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Scenes.MilkshakeMaking;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>Easy carrying in the real window: the milk goes into the jar with two real clicks, the game's hand grabbing between them.</summary>
[Collection(WindowCollection.Name)]
public sealed class EasyCarryWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-carry-").FullName;

    [SkippableFact]
    public void Two_clicks_carry_the_milk_into_the_jar_with_the_hand_grabbing_between_them()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        var (blender, milk, jar) = Places();
        var shot = Path.Combine(folder, "carry.png");
        using var game = DesktopProcess.Start(
            ["--scene", "VanillaShake", "--easy-carry", "--frames", "1500", "--size", "480x720", "--mute", "--verbose", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        var log = new GameLog(folder);
        WindowPicture.WaitUntilSettled(window, blender, new Vector2(60, 40)); // the opening cover has faded
        Click(window, blender);
        log.WaitFor("MilkshakeMakingScene: WaitingForIngredient"); // the shelf has come in
        WindowPicture.WaitUntilSettled(window, milk, new Vector2(40, 40)); // and the milk has slid onto it

        Click(window, milk);
        log.WaitFor("Pointer: grabbing hand.");
        var carrying = Log();

        // The carried pack follows the pointer across with no button held, and the second click puts it in.
        var pointing = log.Count("Pointer: pointing hand.");
        Move(window, (milk + jar) / 2);
        Move(window, jar);
        Click(window, jar);
        log.WaitFor("Pointer: pointing hand.", seenBefore: pointing);
        var afterDrop = Log();
        var result = DesktopProcess.Finish(game);
        Assert.True(result.ExitCode == 0, result.Why);

        Assert.EndsWith("Pointer: grabbing hand.", LastPointer(carrying));
        Assert.EndsWith("Pointer: pointing hand.", LastPointer(afterDrop));

        // The pack poured and slid away: its shelf place is empty, and the jar shows milk.
        var image = new Screenshot(shot);
        var milkColour = Screenshot.Hex("#fffaf0");
        Assert.True(image.Share(jar - new Vector2(0, 40), new Vector2(60, 30), c => Screenshot.Near(c, milkColour, 20)) > 0.3, "no milk in the jar");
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

    /// <summary>Where the automatic blender, the milk on its shelf and the jar are, in canvas units, read from the same scene run headless.</summary>
    private static (Vector2 Blender, Vector2 Milk, Vector2 Jar) Places()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates()).Load("VanillaShake").Frame();
        var blender = Canvas(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find("Base")!.Owner));
        host.ClickAt(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find("Base")!.Owner));
        host.Advance(4f);
        var milk = Canvas(host.ScreenOf("Milk Pack"));
        var jar = Canvas(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find(BlenderBuilder.JarTargetName)!.Owner));
        return (blender, milk, jar);
    }

    // The headless screen is the canvas itself (640 × 960, origin bottom-left).
    private static Vector2 Canvas(Vector2 screen) => screen - new Vector2(320, 480);

    private static (int X, int Y) Pixel(Vector2 canvas) => ((int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));

    private static void Click(string window, Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        Xdotool.Click(window, x, y);
    }

    private static void Move(string window, Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        Xdotool.Move(window, x, y);
        Thread.Sleep(250);
    }

    private static string? LastPointer(string log) =>
        log.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Contains("Pointer: ", StringComparison.Ordinal));

    private string Log()
    {
        using var stream = new FileStream(Path.Combine(folder, "glimmerjar.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
