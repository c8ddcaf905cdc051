/*
 * Writes PNG, JPEG and deliberately broken files to a temporary folder and runs the real Skia
 * decoder on them. Good pictures come from PhotoFixtures, red above blue, so a single check of two
 * corner pixels reveals a flipped result. Failures must surface as InvalidDataException with a
 * message, except a missing file, which gives FileNotFoundException.
 */
using Glimmerjar.Desktop.Rendering;
using Glimmerjar.Engine.Graphics;

namespace Glimmerjar.Desktop.Tests.Fridge;

/// <summary>Thumbnails of photos: the right size, the right way up, and a clear failure for every kind of broken file.</summary>
public sealed class SkiaThumbnailDecoderTests : IDisposable
{
    /// <summary>
    /// A separate folder per test case lets the cases reuse one file name without meeting each
    /// other's bytes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("glimmerjar-thumbs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // Red at the picture's top means the last texture row (rows start at the bottom) is red.
    private static void AssertRedOverBlue(Texture t)
    {
        // Index of the first byte of the last row at three bytes a pixel: for 128 × 192 that is
        // 191 × 128 × 3 = 73,344. The limits of 200 and 60 leave room for JPEG loss and scaling.
        var top = (t.Height - 1) * t.Width * 3;
        Assert.True(t.Rgb[top] > 200 && t.Rgb[top + 2] < 60, "the top is not red");
        Assert.True(t.Rgb[0] < 60 && t.Rgb[2] > 200, "the bottom is not blue");
    }

    /// <summary>
    /// Filling scales by the larger ratio and crops: 700 × 960 into 128 × 192 scales by 0.2 to 140
    /// × 192, then loses 12 columns. Fitting takes the smaller ratio: 640 × 960 into 600 × 600
    /// scales by 0.625 to 400 × 600.
    /// </summary>
    [Theory]
    [InlineData("png", 640, 960, 128, 192, true, 128, 192)]
    [InlineData("jpeg", 640, 960, 128, 192, true, 128, 192)] // the game's photos may be JPEG under a .png name
    [InlineData("png", 640, 960, 600, 600, false, 400, 600)] // fit inside, shape kept
    [InlineData("png", 700, 960, 128, 192, true, 128, 192)] // another shape: the middle is kept
    [InlineData("png", 32, 48, 128, 192, true, 32, 48)] // never scaled up
    public async Task A_photo_becomes_a_texture_of_the_size_asked_the_right_way_up(string kind, int width, int height, int boxW, int boxH, bool fill, int expectW, int expectH)
    {
        var path = Write("Glimmerjar03052024140709.png", kind == "png" ? PhotoFixtures.Png(width, height) : PhotoFixtures.Jpeg(width, height));

        var texture = await new SkiaThumbnailDecoder().Decode(path, boxW, boxH, fill);

        Assert.Equal((expectW, expectH), (texture.Width, texture.Height));
        AssertRedOverBlue(texture);
    }

    /// <summary>
    /// The cut-short case needs a fixture PNG longer than 2000 bytes: a shorter one makes the slice
    /// throw, and one of exactly 2000 would not be cut at all.
    /// </summary>
    private static byte[] Broken(string what) => what switch
    {
        "empty" => [],
        "cut short" => PhotoFixtures.Png(640, 960)[..2000],
        "not a picture" => "these are not the pixels you are looking for"u8.ToArray(),
        "only a header" => PhotoFixtures.PngHeaderOnly(640, 960),
        "huge in pixels" => PhotoFixtures.PngHeaderOnly(20000, 20000),
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, "no such broken file"),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("not a picture")]
    [InlineData("only a header")]
    [InlineData("huge in pixels")]
    public async Task A_broken_file_faults_with_a_reason_and_nothing_else(string what)
    {
        var path = Write("Glimmerjar03052024140709.png", Broken(what));

        // Catches any exception first, so that the type check below reports what was really thrown
        // if the decoder lets another kind through.
        var failure = await Assert.ThrowsAnyAsync<Exception>(() => new SkiaThumbnailDecoder().Decode(path, 128, 192, fill: true));

        Assert.IsType<InvalidDataException>(failure);
        Assert.False(string.IsNullOrWhiteSpace(failure.Message));
    }

    [Fact]
    public async Task A_missing_file_and_one_far_bigger_than_a_photo_are_refused_before_reading()
    {
        await Assert.ThrowsAsync<FileNotFoundException>(() => new SkiaThumbnailDecoder().Decode(Path.Combine(folder, "gone.png"), 128, 192, fill: true));

        var big = Path.Combine(folder, "big.png");
        // The block closes the file before decoding, so the decoder meets the final length and no
        // open handle.
        using (var stream = File.Create(big))
        {
            stream.SetLength(SkiaThumbnailDecoder.MaximumFileBytes + 1); // sparse: nothing is written
        }

        var failure = await Assert.ThrowsAsync<InvalidDataException>(() => new SkiaThumbnailDecoder().Decode(big, 128, 192, fill: true));
        // The file holds no picture, so it could also be refused with the same exception type for
        // its content; the "MB" in the message shows that size was the reason.
        Assert.Contains("MB", failure.Message);
    }
}
