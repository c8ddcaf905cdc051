using System.Numerics;
using Glimmerjar.Desktop.Tests.Support;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The real executable plays the chocolate syrup scene by its demo and draws the syrup inside its bowl.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChocolateSyrupWindowTests
{
    // The syrup's surface in the bowl, clear of the spoon, the steam and the shine; and the pot's front wall, which hides the water.
    private static readonly Vector2 Syrup = new(-70, -121);
    private static readonly Vector2 SyrupBox = new(60, 8);
    private static readonly Vector2 PotFront = new(-20, -215);
    private static readonly Vector2 PotFrontBox = new(220, 24);

    private static bool IsChocolate((byte R, byte G, byte B) c) => c.R is > 60 and < 200 && c.G < c.R - 25 && c.B < c.G && c.B < 110;

    private static bool IsWater((byte R, byte G, byte B) c) => c.B > 200 && c.R < 190 && c.B > c.R + 40;

    [SkippableFact]
    public void The_demo_cooks_brown_syrup_in_the_bowl_and_the_water_stays_in_the_pot()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        var folder = Directory.CreateTempSubdirectory("glimmerjar-syrup-").FullName;
        try
        {
            var shotPath = Path.Combine(folder, "syrup.png");
            var result = DesktopProcess.Run(
                ["--scene", "ChocolateSyrupMakingScene", "--demo", "--frames", "2200", "--fixed-step", "--mute", "--size", "480x720", "--screenshot", shotPath, "--data-dir", Path.Combine(folder, "data")]);
            Assert.True(result.ExitCode == 0, result.Why);

            var shot = new Screenshot(shotPath);
            var syrup = shot.Share(Syrup, SyrupBox, IsChocolate);
            var water = shot.Share(PotFront, PotFrontBox, IsWater);
            Assert.True(syrup > 0.6, $"only {syrup:P0} of the bowl's surface is chocolate");
            Assert.True(water < 0.02, $"{water:P0} of the pot's front wall shows water");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
