using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The real executable started straight at the pouring scene draws the chosen flavour in the jug, and keeps it in its vessels.</summary>
[Collection(WindowCollection.Name)]
public sealed class PouringSceneWindowTests
{
    // The upper part of the jug's contents, clear of the help hand and after the opening fade.
    private static readonly Vector2 JugContents = new(170, 40);
    private static readonly Vector2 Box = new(70, 100);

    public static TheoryData<string, string> Flavours => new()
    {
        { "Chocolate", "chocolate" },
        { "Strawberry", "strawberry" },
    };

    private static bool IsChocolate((byte R, byte G, byte B) c) => c.R is > 70 and < 190 && c.G < c.R - 25 && c.B < c.G && c.B < 110;

    // Chocolate shake seen through the jug's tinted glass is lighter than the shake alone.
    private static bool IsShakeBrown((byte R, byte G, byte B) c) => c.R < 215 && c.R > c.G + 20 && c.G > c.B;

    private static bool IsWallTile((byte R, byte G, byte B) c) => c.R > 235 && c.G is > 200 and < 235 && c.B is > 215 and < 245;

    private static bool IsStrawberry((byte R, byte G, byte B) c) => c.R > 200 && c.G < 175 && c.B > 110 && c.G < c.B + 40;

    [SkippableTheory]
    [MemberData(nameof(Flavours))]
    public void The_jug_shows_the_chosen_flavour(string flavor, string expected)
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-pour-").FullName;
        try
        {
            var shotPath = Path.Combine(folder, "pour.png");
            var result = DesktopProcess.Run(
                ["--scene", "Pouring Scene", "--flavor", flavor, "--frames", "50", "--fixed-step", "--mute", "--size", "480x720", "--screenshot", shotPath, "--data-dir", Path.Combine(folder, "data")]);
            Assert.True(result.ExitCode == 0, result.Why);

            var shot = new Screenshot(shotPath);
            var chocolate = shot.Share(JugContents, Box, IsChocolate);
            var strawberry = shot.Share(JugContents, Box, IsStrawberry);
            var (mine, other) = expected == "chocolate" ? (chocolate, strawberry) : (strawberry, chocolate);
            Assert.True(mine > 0.2 && other < 0.05, $"{flavor}: chocolate {chocolate:P0}, strawberry {strawberry:P0} of the jug");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void While_pouring_the_shake_stays_inside_the_tilted_jug_and_the_narrowing_glass()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-vessels-").FullName;
        try
        {
            // Frame 380 of the demo: the jug leans over the glass and the glass is nearly full.
            var shotPath = Path.Combine(folder, "pour.png");
            var result = DesktopProcess.Run(
                ["--scene", "Pouring Scene", "--flavor", "Chocolate", "--demo", "--frames", "380", "--fixed-step", "--mute", "--size", "640x960", "--screenshot", shotPath, "--data-dir", Path.Combine(folder, "data")]);
            Assert.True(result.ExitCode == 0, result.Why);
            var shot = new Screenshot(shotPath);

            // The shake lies level in the tilted jug: below its surface, above the jug's lower wall.
            var inJug = shot.Share(new Vector2(110, 110), new Vector2(30, 30), IsShakeBrown);
            Assert.True(inJug > 0.5, $"the jug holds chocolate: {inJug:P0}");

            // Just outside the jug's lower end, beside its purple base: the wall, not the shake.
            var besideJug = shot.Share(new Vector2(208, 85), new Vector2(8, 24), IsShakeBrown);
            Assert.True(besideJug < 0.05, $"chocolate beside the tilted jug: {besideJug:P0}");

            // Just outside the glass's left wall near its foot, where it has narrowed: the tiles show.
            var besideGlass = shot.Share(new Vector2(-209, -120), new Vector2(4, 16), IsWallTile);
            Assert.True(besideGlass > 0.9, $"wall tiles beside the glass's foot: {besideGlass:P0}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
