/*
 * Pins how screen size and density decide whether a device counts as a tablet. Each test sets both
 * on a HeadlessPlatform and asks DeviceCheck for the diagonal, the verdict or both.
 */
using System.Numerics;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Game.Tests.Device;

public class DeviceCheckTests
{
    /// <summary>
    /// The diagonal is the pixel diagonal over the density: 2560 by 1600 gives about 3019 pixels,
    /// and 3019 / 320 is 9.43 inches. The aspect is the longer side over the shorter in whole
    /// numbers, so 2340 / 1080 counts as 2 and is refused whatever the diagonal.
    /// </summary>
    [Theory]
    [InlineData(2560, 1600, 320, 9.43f, true)] // a big tablet
    [InlineData(1600, 2560, 320, 9.43f, true)] // the same held upright
    [InlineData(1920, 1080, 480, 4.59f, false)] // a phone: too small
    [InlineData(2960, 1440, 300, 10.97f, false)] // big but 2 : 1 long
    [InlineData(2340, 1080, 160, 16.11f, false)] // 2.17 : 1 counts as 2
    [InlineData(1999, 1000, 100, 22.35f, true)] // 1.999 : 1 counts as 1
    public void A_tablet_has_a_diagonal_above_6_5_inches_and_is_less_than_twice_as_long_as_wide(int w, int h, float dpi, float inches, bool tablet)
    {
        var platform = new HeadlessPlatform { ScreenSize = new Vector2(w, h), Dpi = dpi };

        Assert.Equal(inches, DeviceCheck.DeviceDiagonalSizeInInches(platform), 0.01f);
        Assert.Equal(tablet, DeviceCheck.isTable(platform));
    }

    [Theory]
    [InlineData(1920, 1080, true)]
    [InlineData(2340, 1080, false)]
    public void A_density_of_zero_makes_the_diagonal_infinite_so_only_the_aspect_decides(int w, int h, bool tablet)
    {
        var platform = new HeadlessPlatform { ScreenSize = new Vector2(w, h), Dpi = 0 };

        // Floating-point division by 0 gives infinity, which passes any size limit, so 1920 /
        // 1080, counted as 1, is enough for a tablet.
        Assert.True(float.IsPositiveInfinity(DeviceCheck.DeviceDiagonalSizeInInches(platform)));
        Assert.Equal(tablet, DeviceCheck.isTable(platform));
    }

    [Fact]
    public void A_window_with_no_pixels_is_not_a_tablet_and_does_not_fail()
    {
        // The width of 0 is the shorter side, the one the aspect divides by.
        Assert.False(DeviceCheck.isTable(new HeadlessPlatform { ScreenSize = new Vector2(0, 960), Dpi = 96 }));
    }
}
