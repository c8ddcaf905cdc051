using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// One picture going up to its texture in bands of rows through a small buffer, and able to stop
/// between bands: a background on a 4K screen is 12 MB and took 10 ms to upload in one go, so a big
/// picture is spread over frames under the upload budget. The buffer stays out of the large-object
/// heap (a whole picture in one managed array was the garbage that set off full collections).
/// </summary>
public sealed class BandedUpload
{
    private readonly byte[] band;
    private int row;

    public BandedUpload(int bandBytes) => band = new byte[bandBytes];

    /// <summary>The finished raster going up, while one is.</summary>
    public RasterJob? Job { get; private set; }

    /// <summary>
    /// The texture it goes into: the picture's own when the size is the same, else a new one (made by
    /// the caller, see <see cref="Into"/>) swapped in at the end. Null until there is one.
    /// </summary>
    public Texture2D? Target { get; private set; }

    public bool Busy => Job != null;

    public void Start(RasterJob job, Texture2D? target)
    {
        Job = job;
        Target = target;
        row = 0;
    }

    public void Into(Texture2D target) => Target = target;

    /// <summary>
    /// Uploads bands until the picture is all up (true) or <paramref name="watch"/> passes
    /// <paramref name="budgetMs"/> (false, to go on next frame); at least one band a call, so it always gets there.
    /// </summary>
    public bool Continue(Stopwatch watch, double budgetMs)
    {
        var bitmap = Job!.Bitmap!;

        // The rasteriser makes tightly packed rows, as SetData wants them.
        var pixels = bitmap.GetPixelSpan();
        var rowBytes = bitmap.Width * 4;
        var rowsPerBand = Math.Max(1, band.Length / rowBytes);
        for (var first = true; row < bitmap.Height; first = false)
        {
            if (!first && watch.Elapsed.TotalMilliseconds >= budgetMs)
            {
                return false;
            }

            var rows = Math.Min(rowsPerBand, bitmap.Height - row);
            var bytes = rows * rowBytes;
            pixels.Slice(row * rowBytes, bytes).CopyTo(band);
            Target!.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, row, bitmap.Width, rows), band, 0, bytes);
            row += rows;
        }

        return true;
    }

    /// <summary>Ends the upload, done or dropped: frees the raster and hands back the job and its texture.</summary>
    public (RasterJob Job, Texture2D? Target) Finish()
    {
        var done = (Job!, Target);
        Job!.Bitmap?.Dispose();
        Job = null;
        Target = null;
        return done;
    }
}
