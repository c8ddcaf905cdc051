/*
 * Runs the main menu on a headless host whose pictures folder is a temporary one filled by each
 * test, and checks what the fridge wall decodes, shows and logs. Menu wires in the folder and a
 * counting wrapper round the Skia decoder, loads the scene and pumps frames until the wall
 * settles; the tests then compare the wall, the decode count and the log. Passing the same host
 * and decoder to Menu again plays a second visit, with the count and log carrying on from the
 * first.
 */
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Platform;
using Glimmerjar.Engine.Testing;
using Glimmerjar.Game;
using Glimmerjar.Game.Common;
using Glimmerjar.Game.Fridge;

namespace Glimmerjar.Desktop.Tests.Fridge;

/// <summary>The main menu's fridge, headless, with the desktop's real decoder: what it decodes, and what it does with files that will not.</summary>
public sealed class FridgeDecodingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with an empty folder; the exact
    /// wall order and decode counts depend on that.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-fridge-decode-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A higher minute gives a newer name. The stamp puts the month first, so text order matches
    /// time order only within a year; the largest value used here, 34,993 minutes, is just over 24
    /// days and stays inside one month.
    /// </summary>
    private static string Name(int minutes) => "Glimmerjar" + new DateTime(2026, 12, 1, 9, 0, 0).AddMinutes(minutes).ToString("MMddyyyyHHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".png";

    private HeadlessHost Menu(CountingDecoder decoder, HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(GameContent.CreateScenes(), GameContent.CreateTemplates());
        host.Platform.PicturesFolder = folder;
        // Folder and decoder are set before the scene loads, so the wall has both from its first
        // frame.
        host.Platform.Thumbnails = decoder;
        host.Load(SceneNames.MainMenu).Frame();
        var wall = host.Require<FridgeWall>(FridgeBuilder.FridgeName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Decoding hands back tasks, so the number of frames needed varies; the loop waits on the
        // wall's own state, with the sleep giving decodes time and the clock turning a hang into a
        // failure.
        while (!wall.IsSettled)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the fridge never settled");
            host.Frame();
            Thread.Sleep(1);
        }

        return host.Frames(2);
    }

    private static string[] OnWall(HeadlessHost host) => host.Require<FridgeWall>(FridgeBuilder.FridgeName).Photos.Select(p => Path.GetFileName(p.Path)).ToArray();

    [Fact]
    public void Broken_files_are_skipped_with_a_line_each_and_the_next_older_photos_fill_the_wall()
    {
        var good = PhotoFixtures.Png(64, 96);
        for (var i = 0; i < 14; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, Name(i)), good);
        }

        File.WriteAllBytes(Path.Combine(folder, Name(20)), good[..(good.Length / 2)]); // cut short
        File.WriteAllBytes(Path.Combine(folder, Name(21)), []); // empty
        // The file is only 41 bytes but claims 900 million pixels, so a limit on file size alone
        // would let it through.
        File.WriteAllBytes(Path.Combine(folder, Name(22)), PhotoFixtures.PngHeaderOnly(30000, 30000)); // huge
        File.WriteAllBytes(Path.Combine(folder, Name(23)), "hello"u8.ToArray()); // not a picture
        var decoder = new CountingDecoder();

        var host = Menu(decoder);

        // The broken files are the newest, so they are tried first and skipped; the wall then runs
        // from minute 13 down to minute 2, leaving minutes 0 and 1 undecoded.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => Name(13 - i)), OnWall(host));
        var skipped = host.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Fridge: skipped", StringComparison.Ordinal)).ToArray();
        Assert.Equal(4, skipped.Length);
        Assert.All(new[] { 20, 21, 22, 23 }, i => Assert.Contains(skipped, e => e.Message.Contains(Name(i), StringComparison.Ordinal)));
        Assert.Equal(16, decoder.Calls); // the four broken ones and the twelve shown, nothing more
        Assert.All(host.Require<FridgeWall>(FridgeBuilder.FridgeName).slots, s => Assert.NotNull(s.photo!.Texture));

        // Home again: the cached pictures are used, and the broken files are neither read nor logged again.
        Menu(decoder, host);
        Assert.Equal(16, decoder.Calls);
        Assert.Equal(4, host.Log.Entries.Count(e => e.Message.StartsWith("Fridge: skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void Five_thousand_photos_decode_only_the_twelve_shown_and_a_photo_opened_big_once_more()
    {
        var good = PhotoFixtures.Png(64, 96);
        for (var i = 0; i < 5000; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, Name(i * 7)), good);
        }

        var decoder = new CountingDecoder();
        var host = Menu(decoder);

        Assert.Equal(12, decoder.Calls);
        Assert.Equal(Name(4999 * 7), OnWall(host)[0]);
        // Checked before the viewer opens, since the big picture adds a thirteenth entry to Sizes.
        Assert.All(decoder.Sizes, s => Assert.Equal((FridgeWall.ThumbnailWidth, FridgeWall.ThumbnailHeight), s));

        host.Click(FridgeBuilder.PolaroidName(0)).Frame();
        var viewer = host.Require<PhotoViewer>(FridgeBuilder.ViewerName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A timeout only ends the loop; the assertion on IsSharp after it is what fails the test.
        while (!viewer.IsSharp && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frame();
            Thread.Sleep(1);
        }

        Assert.True(viewer.IsSharp);
        Assert.Equal(13, decoder.Calls);
    }

    /// <summary>The real decoder, counting what it is asked for.</summary>
    private sealed class CountingDecoder : IThumbnailDecoder
    {
        private readonly SkiaThumbnailDecoder real = new();

        public int Calls => Sizes.Count;

        public List<(int, int)> Sizes { get; } = new();

        public Task<Texture> Decode(string path, int width, int height, bool fill)
        {
            // Recorded before the real decode starts, so a decode that fails is counted too; the
            // expected 16 relies on this.
            Sizes.Add((width, height));
            return real.Decode(path, width, height, fill);
        }
    }
}
