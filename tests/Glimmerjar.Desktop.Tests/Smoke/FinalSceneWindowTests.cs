using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The real executable started at the final scene: while the demo holds the glass, the chocolate goes down inside it.</summary>
[Collection(WindowCollection.Name)]
public sealed class FinalSceneWindowTests
{
    // The milkshake's middle is at canvas (0, 22); the glass's inside runs from about y 106 down to −164.
    private static readonly Vector2 UpperGlass = new(0, 60);
    private static readonly Vector2 LowerGlass = new(0, -110);
    private static readonly Vector2 Box = new(110, 50);

    // Milk chocolate: from (194, 163, 142) near the top to (154, 119, 98) near the bottom of the glass.
    private static bool IsChocolate((byte R, byte G, byte B) c) => c.R is > 90 and < 225 && c.G < c.R - 18 && c.B < c.G && c.B < 175;

    [SkippableFact]
    public void Holding_the_glass_lowers_the_chocolate_inside_it()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-final-").FullName;
        try
        {
            var full = Shot(folder, 40);

            // By then the demo has held the glass for about four and a half of its seven seconds.
            var half = Shot(folder, 420);

            Assert.True(full.Share(UpperGlass, Box, IsChocolate) > 0.6, $"full: {full.Share(UpperGlass, Box, IsChocolate):P0} chocolate at the top");
            Assert.True(half.Share(UpperGlass, Box, IsChocolate) < 0.05, $"half drunk: {half.Share(UpperGlass, Box, IsChocolate):P0} chocolate at the top");
            Assert.True(half.Share(LowerGlass, Box, IsChocolate) > 0.6, $"half drunk: {half.Share(LowerGlass, Box, IsChocolate):P0} chocolate at the bottom");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Screenshot Shot(string folder, int frames)
    {
        var path = Path.Combine(folder, $"final-{frames}.png");
        var result = DesktopProcess.Run(
            ["--scene", "Final Scene", "--flavor", "Chocolate", "--demo", "--frames", frames.ToString(), "--fixed-step", "--mute", "--size", "480x720", "--screenshot", path, "--data-dir", Path.Combine(folder, "data-" + frames)]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.StandardError}");
        return new Screenshot(path);
    }
}
