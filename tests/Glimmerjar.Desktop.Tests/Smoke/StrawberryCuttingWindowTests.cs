using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Scenes.StrawberryCutting;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The cutting game in the real window, played with the real mouse: swipes across the sky cut a strawberry into the bowl.</summary>
[Collection(WindowCollection.Name)]
public sealed class StrawberryCuttingWindowTests : IDisposable
{
    // The window is 480 × 720: 0.75 pixels to a canvas unit.
    private const float PixelsPerUnit = 0.75f;

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-cutting-").FullName;

    // The first place in the bowl, where the first cut strawberry's halves come to rest.
    private static Vector2 FirstPlace => new Vector2(0, -215) + StrawberryCuttingSceneBuilder.Slots[0];

    private static bool IsStrawberry((byte R, byte G, byte B) c) => c.R > 200 && c.G < 150 && c.B < 170;

    private static (int X, int Y) Pixel(Vector2 canvas) => ((int)((canvas.X + 320) * PixelsPerUnit), (int)((480 - canvas.Y) * PixelsPerUnit));

    /// <summary>Relative moves are a mouse's; absolute positions are what touch screens, tablets and remote desktops send.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Swipes_with_the_real_mouse_cut_a_strawberry_into_the_bowl(bool absolute)
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        var shot = Path.Combine(folder, "cut.png");
        using var game = DesktopProcess.Start(
            ["--scene", "StarwberryCuttingScene", "--frames", "1100", "--size", "480x720", "--mute", "--seed", "11", "--screenshot", shot, "--data-dir", folder]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);

        // Back and forth across the middle of the sky, where every throw passes on its way up and down.
        for (var i = 0; i < 24; i++)
        {
            var (left, right) = (Pixel(new Vector2(-290, 20 - (40 * (i % 3)))), Pixel(new Vector2(290, 20 - (40 * (i % 3)))));
            var (from, to) = i % 2 == 0 ? (left, right) : (right, left);
            if (absolute)
            {
                Xdotool.AbsoluteDrag(window, from, to, steps: 12, stepSeconds: 0.015);
            }
            else
            {
                Xdotool.Swipe(window, from, to, steps: 12, stepSeconds: 0.015);
            }

            Thread.Sleep(120);
        }

        var result = DesktopProcess.Finish(game);
        Assert.True(result.ExitCode == 0, result.Why);
        var filled = new Screenshot(shot).Share(FirstPlace, new Vector2(60, 60), IsStrawberry);
        Assert.True(filled > 0.1, $"strawberry in the bowl's first place: {filled:P0}");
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
