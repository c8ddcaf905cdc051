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

    // Chocolate, lighter where the glass's highlights cross it.
    private static bool IsChocolate((byte R, byte G, byte B) c) => c.R is > 90 and < 225 && c.G < c.R - 18 && c.B < c.G && c.B < 175;

    // The palette's chocolate #7b4a2e (hue 22°, saturation 45 %, lightness 33 %), not a greyish brown:
    // seen through the glass it may be a little lighter and paler, but no less than 35 % saturated.
    private static bool IsPaletteChocolate((byte R, byte G, byte B) c)
    {
        var (max, min) = (Math.Max(c.R, Math.Max(c.G, c.B)) / 255.0, Math.Min(c.R, Math.Min(c.G, c.B)) / 255.0);
        var lightness = (max + min) / 2;
        var saturation = max == min ? 0 : (max - min) / (1 - Math.Abs((2 * lightness) - 1));
        return c.R > c.G && c.G > c.B && saturation >= 0.35 && lightness is > 0.2 and < 0.42;
    }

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
            Assert.True(full.Share(UpperGlass, Box, IsPaletteChocolate) > 0.6, $"full: {full.Share(UpperGlass, Box, IsPaletteChocolate):P0} of the top reads as the palette's chocolate");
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
        Assert.True(result.ExitCode == 0, result.Why);
        return new Screenshot(path);
    }
}
