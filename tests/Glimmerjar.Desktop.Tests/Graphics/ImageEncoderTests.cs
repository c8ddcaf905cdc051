/*
 * Encodes small textures with ImageEncoder and decodes them with StbImageSharp, so a separate
 * reader judges the pixels and the row order. The last test saves the same picture twice and
 * checks what is left in the folder.
 */
using Glimmerjar.Engine.Graphics;
using StbImageSharp;

namespace Glimmerjar.Desktop.Tests.Graphics;

/// <summary>Encoded files read back the right way up: texture rows start at the bottom, file rows at the top.</summary>
public sealed class ImageEncoderTests
{
    // 2 × 2: bottom row red, green; top row blue, white.
    private static Texture Fixture() => new(2, 2, [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255]);

    [Fact]
    public void Png_keeps_every_pixel_and_puts_the_bottom_row_last()
    {
        var image = ImageResult.FromMemory(ImageEncoder.EncodePng(Fixture()), ColorComponents.RedGreenBlue);
        Assert.Equal((2, 2), (image.Width, image.Height));
        // The file starts with the texture's top row, so blue and white come before red and green.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 255, 0 }, image.Data);
    }

    [Fact]
    public void Jpeg_is_a_jpeg_of_the_same_picture()
    {
        var big = new byte[64 * 64 * 3];
        for (var i = 0; i < 64 * 32 * 3; i += 3)
        {
            big[i] = 255; // lower half red, upper half black
        }

        var bytes = ImageEncoder.EncodeJpeg(new Texture(64, 64, big), 95);
        // FF D8 is the marker that opens a JPEG.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, bytes[..2]);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
        // Row 60 from the top, column 10, red channel; the bounds are loose because JPEG does not
        // keep exact values.
        Assert.True(image.Data[((60 * 64) + 10) * 3] > 200, "the bottom of the file should be red");
        Assert.True(image.Data[((4 * 64) + 10) * 3] < 40, "the top of the file should be black");
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var folder = Directory.CreateTempSubdirectory("glimmerjar-encode-").FullName;
        // The sub folder does not exist yet, so the first save has to make it and the second has
        // to replace a file.
        var path = Path.Combine(folder, "sub", "shot.png");
        ImageEncoder.SavePng(Fixture(), path);
        ImageEncoder.SavePng(Fixture(), path);
        Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Directory.Delete(folder, recursive: true);
    }
}
