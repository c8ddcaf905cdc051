using Glimmerjar.Engine.Platform;

namespace Glimmerjar.Game.Device;

/// <summary>Whether the screen is a tablet's: from its pixel size and the density the platform reports.</summary>
public static class DeviceCheck
{
    public const float TabletDiagonalInches = 6.5f;

    /// <summary>The viewport's diagonal in inches; infinite when the density is reported as 0.</summary>
    public static float DeviceDiagonalSizeInInches(IPlatformServices platform) =>
        DiagonalInches(platform.ScreenSize.X, platform.ScreenSize.Y, platform.Dpi);

    public static bool isTable(IPlatformServices platform) =>
        IsTablet((int)platform.ScreenSize.X, (int)platform.ScreenSize.Y, platform.Dpi);

    public static float DiagonalInches(float width, float height, float dpi)
    {
        var w = width / dpi;
        var h = height / dpi;
        return MathF.Sqrt((w * w) + (h * h));
    }

    /// <summary>
    /// A diagonal above 6.5 inches and a long side less than twice the short one (in whole
    /// multiples, so only screens at least 2 : 1 are rejected by the aspect).
    /// </summary>
    public static bool IsTablet(int width, int height, float dpi)
    {
        var longSide = Math.Max(width, height);
        var shortSide = Math.Min(width, height);
        if (shortSide <= 0)
        {
            return false; // a minimised window has no screen to judge
        }

        var ratio = longSide / shortSide;
        return DiagonalInches(width, height, dpi) > TabletDiagonalInches && ratio < 2;
    }
}
