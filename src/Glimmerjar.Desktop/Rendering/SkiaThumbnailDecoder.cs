using System.Collections.Concurrent;
using Glimmerjar.Engine.Platform;
using SkiaSharp;
using EngineTexture = Glimmerjar.Engine.Graphics.Texture;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Decodes photos (PNG or JPEG, whatever the name says) with Skia and scales them down to the size
/// asked for, one at a time on a worker thread of its own below normal priority: a dozen decoded at
/// once on every core made the frame loop wait for a processor. A file that is missing, cut short,
/// not a picture or too big to decode safely faults the task with the reason; nothing of it reaches
/// the frame loop.
/// </summary>
public sealed class SkiaThumbnailDecoder : IThumbnailDecoder
{
    private static readonly Lazy<BlockingCollection<Action>> Queue = new(StartWorker);

    /// <summary>A photo of ours is a few megabytes; a bigger file is not one to read into memory.</summary>
    public const long MaximumFileBytes = 64L * 1024 * 1024;

    /// <summary>Pixels a picture may have before it is refused (its decoded size would be 4 bytes each).</summary>
    public const long MaximumPixels = 48L * 1024 * 1024;

    public Task<EngineTexture> Decode(string path, int width, int height, bool fill)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A thumbnail needs a size, not {width}x{height}.");
        }

        var done = new TaskCompletionSource<EngineTexture>(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Value.Add(() =>
        {
            try
            {
                done.SetResult(DecodeNow(path, width, height, fill));
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task;
    }

    /// <summary>The same work on the calling thread.</summary>
    public static EngineTexture DecodeNow(string path, int width, int height, bool fill)
    {
        var length = new FileInfo(path).Length; // throws FileNotFoundException for a missing file
        if (length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        if (length > MaximumFileBytes)
        {
            throw new InvalidDataException($"the file is {length / (1024 * 1024)} MB, more than a photo");
        }

        using var data = SKData.Create(path) ?? throw new IOException("the file could not be read");
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("not a picture Skia can read");
        var size = codec.Info.Size;
        if (size.Width <= 0 || size.Height <= 0 || (long)size.Width * size.Height > MaximumPixels)
        {
            throw new InvalidDataException($"the picture is {size.Width}x{size.Height} pixels, too big to decode");
        }

        using var full = DecodeWhole(codec);
        return Scale(full, width, height, fill);
    }

    private static BlockingCollection<Action> StartWorker()
    {
        var queue = new BlockingCollection<Action>();
        var worker = new Thread(() =>
        {
            foreach (var job in queue.GetConsumingEnumerable())
            {
                job();
            }
        })
        {
            IsBackground = true,
            Name = "Photo thumbnails",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
        return queue;
    }

    private static SKBitmap DecodeWhole(SKCodec codec)
    {
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();

            // A photo cut short decodes as "incomplete input" with its lower part blank: not one to show.
            throw new InvalidDataException($"the picture could not be decoded ({result})");
        }

        return bitmap;
    }

    private static EngineTexture Scale(SKBitmap full, int width, int height, bool fill)
    {
        var source = new SKRect(0, 0, full.Width, full.Height);
        int w, h;
        if (fill)
        {
            // Cover the box and keep the middle of the picture.
            w = Math.Min(width, full.Width);
            h = Math.Min(height, full.Height);
            var aspect = w / (float)h;
            var cropW = Math.Min(full.Width, full.Height * aspect);
            var cropH = cropW / aspect;
            source = SKRect.Create((full.Width - cropW) / 2, (full.Height - cropH) / 2, cropW, cropH);
        }
        else
        {
            var scale = Math.Min(1f, Math.Min(width / (float)full.Width, height / (float)full.Height));
            w = Math.Max(1, (int)MathF.Round(full.Width * scale));
            h = Math.Max(1, (int)MathF.Round(full.Height * scale));
        }

        using var scaled = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(scaled))
        using (var image = SKImage.FromBitmap(full))
        {
            canvas.Clear(SKColors.White);
            canvas.DrawImage(image, source, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }

        return new EngineTexture(w, h, RgbBottomUp(scaled));
    }

    // Engine textures are RGB rows from the bottom up; a see-through pixel shows the white paper it lies on.
    private static byte[] RgbBottomUp(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        var rgb = new byte[bitmap.Width * bitmap.Height * 3];
        var row = bitmap.RowBytes;
        for (var y = 0; y < bitmap.Height; y++)
        {
            var src = y * row;
            var dst = (bitmap.Height - 1 - y) * bitmap.Width * 3;
            for (var x = 0; x < bitmap.Width; x++, src += 4, dst += 3)
            {
                rgb[dst] = pixels[src];
                rgb[dst + 1] = pixels[src + 1];
                rgb[dst + 2] = pixels[src + 2];
            }
        }

        return rgb;
    }
}
