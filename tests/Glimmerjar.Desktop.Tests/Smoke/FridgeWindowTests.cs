using System.Numerics;
using Glimmerjar.Desktop.Tests.Fridge;
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Fridge;

namespace Glimmerjar.Desktop.Tests.Smoke;

/// <summary>The fridge in the real window: a real click opens the newest photo big, a click anywhere and then Esc put it back.</summary>
[Collection(WindowCollection.Name)]
public sealed class FridgeWindowTests : IDisposable
{
    private const float Scale = 0.75f; // a 480 × 720 window shows the 640 × 960 canvas at three quarters

    // The newest photo's place: top left on the fridge.
    private static readonly Vector2 Newest = new(-205 - 62, -105 + 112);

    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-fridge-window-").FullName;

    [SkippableFact]
    public void A_click_opens_the_newest_photo_big_and_a_click_anywhere_or_esc_puts_it_back()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        Skip.IfNot(Xdotool.IsInstalled, "xdotool is not installed (apt-get install xdotool).");
        Skip.IfNot(WindowPicture.IsAvailable, "ImageMagick's import is not installed (apt-get install imagemagick).");
        var pictures = Directory.CreateDirectory(Path.Combine(folder, "pictures")).FullName;
        File.WriteAllBytes(Path.Combine(pictures, "Glimmerjar12012026090000.png"), PhotoFixtures.Png(640, 960));
        File.WriteAllBytes(Path.Combine(pictures, "Glimmerjar12012026090700.png"), PhotoFixtures.Jpeg(640, 960));
        File.WriteAllBytes(Path.Combine(pictures, "Glimmerjar12012026091400.png"), "not a photo"u8.ToArray());
        using var game = DesktopProcess.Start(
            ["--scene", "MainMenuScene", "--frames", "2400", "--size", "480x720", "--mute", "--verbose", "--data-dir", folder, "--pictures-dir", pictures]);
        var window = Xdotool.FindWindow("Glimmerjar", 30);
        Assert.NotNull(window);
        var log = new GameLog(folder);

        // The broken newest file is skipped with a line; the JPEG one before it takes the top place.
        log.WaitFor("Fridge: skipped \"Glimmerjar12012026091400.png\"");
        var fridge = WindowPicture.WaitUntilSettled(window, Newest, new Vector2(40, 60));
        Assert.True(RedOverBlue(fridge, Newest + new Vector2(0, 6), new Vector2(40, 64)), "the newest polaroid does not show its photo");

        Click(window, Newest);
        log.WaitFor("Fridge: opened \"Glimmerjar12012026090700.png\"");
        var open = WindowPicture.WaitUntilSettled(window, PhotoViewer.OpenPlace, new Vector2(300, 400));
        Assert.True(RedOverBlue(open, PhotoViewer.OpenPlace + new Vector2(0, 56), new Vector2(380, 580)), "the photo is not shown big");

        // A click where the play button is only puts the photo back.
        Click(window, new Vector2(0, -95));
        log.WaitFor("Fridge: the photo is back on the fridge.");
        var back = WindowPicture.WaitUntilSettled(window, PhotoViewer.OpenPlace, new Vector2(300, 400));
        Assert.False(RedOverBlue(back, PhotoViewer.OpenPlace + new Vector2(0, 56), new Vector2(380, 580)), "the photo is still big");

        Click(window, Newest);
        log.WaitFor("Fridge: opened", seenBefore: 1);
        Thread.Sleep(600);
        Xdotool.KeyTap(window, "Escape");
        log.WaitFor("Fridge: the photo is back on the fridge.", seenBefore: 1);

        var result = DesktopProcess.Finish(game);
        Assert.True(result.ExitCode == 0, result.Why);
        Assert.Equal(0, log.Count("Scene \"Selection Scene\" loaded"));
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

    // Upper half mostly red and lower half mostly blue: the fixture photo, the right way up.
    private static bool RedOverBlue(Screenshot shot, Vector2 centre, Vector2 size)
    {
        var quarter = new Vector2(0, size.Y / 4);
        var half = new Vector2(size.X * 0.8f, size.Y * 0.4f);
        var red = shot.Share(centre + quarter, half, c => c.R > 180 && c.B < 90);
        var blue = shot.Share(centre - quarter, half, c => c.B > 180 && c.R < 90);
        return red > 0.6 && blue > 0.6;
    }

    private static void Click(string window, Vector2 canvas) =>
        Xdotool.Click(window, (int)((canvas.X + 320) * Scale), (int)((480 - canvas.Y) * Scale));
}
