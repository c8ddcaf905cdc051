using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The real executable started straight at the pouring scene draws the chosen flavour in the jug.</summary>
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
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.StandardError}");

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
}
