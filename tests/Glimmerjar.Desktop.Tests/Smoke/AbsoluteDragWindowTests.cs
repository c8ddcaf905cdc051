using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Scenes.MilkshakeMaking;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>
/// A drag made of absolute pointer positions while the button is held, as touch screens, drawing
/// tablets and remote desktops send it: the milk goes into the jar as with a mouse's relative moves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AbsoluteDragWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-absolute-").FullName;

    [SkippableFact]
    public void An_absolute_drag_carries_the_milk_into_the_jar()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        var (blender, milk, jar) = Places();
        using var game = DesktopProcess.Start(["--scene", "VanillaShake", "--size", "480x720", "--mute", "--verbose", "--data-dir", folder]);
        try
        {
            var window = Xdotool.FindWindow("Glimmerjar", 30);
            Assert.NotNull(window);
            var log = new GameLog(folder);
            WindowPicture.WaitUntilSettled(window, blender, new Vector2(60, 40));
            Xdotool.Click(window, Pixel(blender).X, Pixel(blender).Y);
            log.WaitFor("MilkshakeMakingScene: WaitingForIngredient");
            WindowPicture.WaitUntilSettled(window, milk, new Vector2(40, 40));

            Xdotool.AbsoluteDrag(window, Pixel(milk), Pixel(jar), steps: 12, stepSeconds: 0.04);

            // Let go over the jar, the milk pours: the scene moves on to adding it.
            log.WaitFor("MilkshakeMakingScene: AddingIngredient", timeoutSeconds: 10);
            Assert.Contains(log.Lines(), l => l.EndsWith("Pointer: grabbing hand.", StringComparison.Ordinal));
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

    /// <summary>Where the automatic blender, the milk on its shelf and the jar are, in canvas units, read from the same scene run headless.</summary>
    private static (Vector2 Blender, Vector2 Milk, Vector2 Jar) Places()
    {
        var host = new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates()).Load("VanillaShake").Frame();
        var machine = host.Require(BlenderBuilder.AutomaticName).Transform;
        var blender = Canvas(host.ScreenOf(machine.Find("Base")!.Owner));
        host.ClickAt(host.ScreenOf(machine.Find("Base")!.Owner));
        host.Advance(4f);
        var milk = Canvas(host.ScreenOf("Milk Pack"));
        var jar = Canvas(host.ScreenOf(host.Require(BlenderBuilder.AutomaticName).Transform.Find(BlenderBuilder.JarTargetName)!.Owner));
        return (blender, milk, jar);
    }

    // The headless screen is the canvas itself (640 × 960, origin bottom-left).
    private static Vector2 Canvas(Vector2 screen) => screen - new Vector2(320, 480);

    private static (int X, int Y) Pixel(Vector2 canvas) => ((int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));
}
