/*
 * Fills a tiny mounted disk in two ways, by calling the photo writer directly and by having the
 * whole game save a screenshot there, and checks that the disk is empty afterwards. Both tests
 * skip themselves when the disk cannot be mounted; only the second needs a display.
 */
using Glimmerjar.Desktop.Tests.Support;
using Glimmerjar.Game.Device;

namespace Glimmerjar.Desktop.Tests.Storage;

/// <summary>Writes that fail on a real full disk leave nothing behind, hidden partial files included.</summary>
[Collection(WindowCollection.Name)]
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_photo_that_does_not_fit_leaves_no_file()
    {
        using var disk = TinyDisk.TryMount();
        Skip.If(disk == null, TinyDisk.MissingReason);

        // The 262,144 bytes are meant to exceed the disk's space, so the write has to fail with an
        // IOException or a type derived from it.
        Assert.ThrowsAny<IOException>(() => PhotoFiles.WriteUnique(disk.Path, "Glimmerjar12232026101010", new byte[256 * 1024]));

        Assert.Empty(disk.Files());
    }

    [SkippableFact]
    public void A_screenshot_that_does_not_fit_fails_and_leaves_no_file()
    {
        Skip.If(VirtualDisplay.MissingReason != null, VirtualDisplay.MissingReason);
        using var disk = TinyDisk.TryMount();
        Skip.If(disk == null, TinyDisk.MissingReason);
        // The game's own data goes to an ordinary folder, so that only the screenshot meets the
        // full disk.
        var data = Directory.CreateTempSubdirectory("glimmerjar-full-disk-data").FullName;

        var result = DesktopProcess.Run(
            ["--scene", "SmokeTest", "--frames", "30", "--size", "480x720", "--mute", "--data-dir", data, "--screenshot", Path.Combine(disk.Path, "shot.png")],
            new Dictionary<string, string>());

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(result.ErrorLines, l => l.Contains("Could not save the screenshot"));
        Assert.Empty(disk.Files());
        Directory.Delete(data, recursive: true);
    }
}
