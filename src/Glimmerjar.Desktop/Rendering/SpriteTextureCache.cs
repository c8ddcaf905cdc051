using System.Diagnostics;
using Glimmerjar.Engine.Graphics;
using Glimmerjar.Engine.Logging;
using Glimmerjar.Engine.Resources;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// Textures of the SVG pictures at the current viewport scale, by resource path. Pictures are only
/// ever rasterised on the worker threads, never in a frame: one asked for before it was warmed is
/// drawn from the frame its upload lands in (the scenes warm what comes next, so that is rare).
/// Uploads are spread over frames under a budget checked between bands of rows, so that even one big
/// picture goes up over several frames. A resize re-rasterises
/// in the background and keeps drawing the old texture meanwhile. A scene change lets go of the
/// textures that no frame has drawn and no warming has asked for in the last two scenes (the loading
/// pass between two scenes is one; the final scene draws the decorated glass), so that a long play
/// holds the pictures of where the player is and what comes next, not of every scene met (all of
/// them come to some 90 MB at a 960-pixel-high window, four times that on a 4K screen).
/// Missing or malformed files are logged once and draw nothing.
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    /// <summary>Uploading of finished background work allowed per frame.</summary>
    private const double UploadBudgetMs = 4;

    /// <summary>Pictures go up in bands of rows through this much memory, which stays out of the large-object heap.</summary>
    private const int UploadBandBytes = 64 * 1024;

    /// <summary>A picture this big gets its new texture made only at the start of a frame's uploading.</summary>
    private const int BigTextureBytes = 1 << 20;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly GraphicsDevice device;
    private readonly AssetFolder assets;
    private readonly SvgRasterizer rasterizer;
    private readonly RasterWorkers workers;
    private readonly Logger log;
    private readonly Stopwatch frameWatch = new();
    private readonly BandedUpload upload = new(UploadBandBytes);
    private int generation;
    private bool uploadedThisFrame;

    // Counts scene changes; an entry remembers the last one in which it was wanted.
    private int round;
    private bool sceneJustBegan;

    public SpriteTextureCache(GraphicsDevice device, AssetFolder assets, SvgRasterizer rasterizer, RasterWorkers workers, Logger log)
    {
        this.device = device;
        this.assets = assets;
        this.rasterizer = rasterizer;
        this.workers = workers;
        this.log = log;
    }

    /// <summary>Starts the debug line logged at each scene change with the textures held by folder.</summary>
    public const string HeldPrefix = "Pictures for";

    /// <summary>Texture pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Pictures queued (asked for or warmed ahead) and not ready yet.</summary>
    public int Pending { get; private set; }

    /// <summary>Pictures that a frame has tried to draw and could not yet: the frame was not complete.</summary>
    public int Missing { get; private set; }

    /// <summary>Textures held and their bytes, for the memory log.</summary>
    public (int Count, long Bytes) Held
    {
        get
        {
            var (count, bytes) = (0, 0L);
            foreach (var e in entries.Values)
            {
                if (e.Texture is { } t)
                {
                    count++;
                    bytes += 4L * t.Width * t.Height;
                }
            }

            return (count, bytes);
        }
    }

    /// <summary>Time spent uploading in this frame, for the frame log.</summary>
    public double UploadMs { get; private set; }

    /// <summary>Pictures drawn for the first time in this frame that had to be asked for then (not warmed ahead).</summary>
    public int UnwarmedThisFrame { get; private set; }

    /// <summary>Called once a frame with the viewport's scale; a real change re-rasterises everything lazily.</summary>
    public void BeginFrame(float pixelsPerCanvasUnit)
    {
        SetScale(pixelsPerCanvasUnit);

        UnwarmedThisFrame = 0;

        // The frame a scene begins in has paid for loading it; what the change asked for waits a frame.
        UploadMs = sceneJustBegan ? 0 : Collect(UploadBudgetMs);
        sceneJustBegan = false;
    }

    /// <summary>The scale pictures are rasterised at from now on; a change starts them again at the new one.</summary>
    public void SetScale(float pixelsPerCanvasUnit)
    {
        if (MathF.Abs(pixelsPerCanvasUnit - Scale) > Scale * 0.005f)
        {
            Scale = pixelsPerCanvasUnit;
            generation++;
        }
    }

    /// <summary>The texture to draw for a sprite, or null while it is not ready or if it cannot be drawn.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        var e = EntryOf(sprite.Path);
        e.Round = round;
        if (e.Failed || e.Generation == generation)
        {
            return e.Texture;
        }

        if (e.Texture == null && !e.Needed)
        {
            // Counted once, until it arrives: the frame log names frames that draw without it.
            e.Needed = true;
            Missing++;
            if (!e.Queued)
            {
                UnwarmedThisFrame++;
            }
        }

        if (!e.Queued)
        {
            Queue(sprite.Path, e, needed: true);
        }

        return e.Texture;
    }

    /// <summary>
    /// Asks for a picture to be ready ahead of time, in the background (nothing to do if it is), and to
    /// be kept over the next scene change; <paramref name="always"/> keeps it for good (shown over any scene).
    /// </summary>
    public void Warm(string path, bool always = false)
    {
        var e = EntryOf(path);
        e.Round = round;
        e.Always |= always;
        if (!e.Failed && e.Generation != generation && !e.Queued)
        {
            Queue(path, e, needed: false);
        }
    }

    /// <summary>Waits for the pictures that frames are waiting for and uploads them (a run that must show every picture now).</summary>
    public void Complete(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Missing > 0 && (workers.Outstanding > 0 || upload.Busy) && DateTime.UtcNow < until)
        {
            if (!upload.Busy)
            {
                workers.WaitForAny(until - DateTime.UtcNow);
            }

            Collect(double.PositiveInfinity);
        }
    }

    /// <summary>
    /// At a scene change: lets go of the textures not wanted in the last two scenes, and logs
    /// (at debug level) what it let go and what it holds, by folder. Returns the textures let go.
    /// </summary>
    public int BeginScene(string name)
    {
        var (count, bytes) = (0, 0L);
        foreach (var e in entries.Values)
        {
            if (e.Texture is { } t && !e.Always && !e.Queued && e.Round < round - 1)
            {
                count++;
                bytes += 4L * t.Width * t.Height;
                t.Dispose();
                e.Texture = null;
                e.Generation = -1;
            }
        }

        round++;
        sceneJustBegan = true;
        if (log.MinimumLevel <= LogLevel.Debug)
        {
            var (held, heldBytes) = Held;
            var folders = entries.Where(p => p.Value.Texture != null)
                .GroupBy(p => FolderOf(p.Key), StringComparer.Ordinal)
                .OrderBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => $"{g.Key} {g.Count()}");
            log.Debug(
                $"{HeldPrefix} \"{name}\": let go of {count} ({Mb(bytes)} MB) not wanted in the last two scenes; " +
                $"holding {held} ({Mb(heldBytes)} MB): {string.Join(", ", folders)}.");
        }

        return count;
    }

    public void Dispose()
    {
        if (upload.Busy)
        {
            var (job, target) = upload.Finish();
            if (target != null && entries[job.Path].Texture != target)
            {
                target.Dispose();
            }
        }

        foreach (var e in entries.Values)
        {
            e.Texture?.Dispose();
        }

        entries.Clear();
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    private static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "." : path[..slash];
    }

    private Entry EntryOf(string path)
    {
        if (!entries.TryGetValue(path, out var e))
        {
            e = new Entry { File = assets.FindFile(path, ".svg") };
            if (e.File == null)
            {
                e.Failed = true;
                log.Error($"Picture \"{path}\" has no SVG file in the assets; it is not drawn.");
            }

            entries[path] = e;
        }

        return e;
    }

    private void Queue(string path, Entry e, bool needed)
    {
        e.Queued = true;
        Pending++;
        workers.Enqueue(new RasterJob(path, e.File!, Scale, generation), needed);
    }

    private double Collect(double budgetMs)
    {
        frameWatch.Restart();
        uploadedThisFrame = false;
        if (upload.Busy && !ContinueUpload(budgetMs))
        {
            return frameWatch.Elapsed.TotalMilliseconds;
        }

        while (frameWatch.Elapsed.TotalMilliseconds < budgetMs && workers.TryCollect(out var job))
        {
            var e = entries[job.Path];
            if (job.Error == null && job.Generation == generation && job.Bitmap is { } raster)
            {
                // It stays queued until its last band is up, so that nothing asks for it again meanwhile.
                upload.Start(job, SameSize(e.Texture, raster));
                if (!ContinueUpload(budgetMs))
                {
                    break;
                }

                continue;
            }

            var needed = Settle(e);
            using var bitmap = job.Bitmap;
            if (job.Error != null)
            {
                Fail(job.Path, e, job.Error);
            }
            else if (job.Generation != generation)
            {
                WarmAgain(job.Path, e, needed);
            }
        }

        return frameWatch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Goes on with the picture going up; true once it is done with (up, or dropped for a new scale).</summary>
    private bool ContinueUpload(double budgetMs)
    {
        var current = upload.Job!;
        if (current.Generation == generation)
        {
            if (upload.Target == null)
            {
                // Making a big texture costs milliseconds of its own (5 ms for a background on a 4K
                // screen here): one is only begun at the start of a frame's uploading, not after others.
                var raster = current.Bitmap!;
                if (raster.ByteCount > BigTextureBytes && uploadedThisFrame)
                {
                    return false;
                }

                upload.Into(new Texture2D(device, raster.Width, raster.Height, false, SurfaceFormat.Color));
            }

            uploadedThisFrame = true;
            if (!upload.Continue(frameWatch, budgetMs))
            {
                return false;
            }
        }

        var (job, target) = upload.Finish();
        var e = entries[job.Path];
        var needed = Settle(e);
        if (job.Generation == generation && target != null)
        {
            if (e.Texture != target)
            {
                e.Texture?.Dispose();
                e.Texture = target;
            }

            e.Generation = generation;
        }
        else
        {
            // The window changed scale while it went up.
            if (target != null && e.Texture != target)
            {
                target.Dispose();
            }

            WarmAgain(job.Path, e, needed);
        }

        return true;
    }

    /// <summary>
    /// For a picture done at a scale the window has left (the first frame's, or before a resize): a
    /// frame asks again for what it draws, but what is warmed for what comes next would not be ready.
    /// </summary>
    private void WarmAgain(string path, Entry e, bool needed)
    {
        if (!needed && (e.Always || e.Round >= round - 1))
        {
            Queue(path, e, needed: false);
        }
    }

    /// <summary>The job is off the queue: it no longer counts as pending, nor as missing for the frame that asked.</summary>
    private bool Settle(Entry e)
    {
        e.Queued = false;
        Pending--;
        var needed = e.Needed;
        if (needed)
        {
            e.Needed = false;
            Missing--;
        }

        return needed;
    }

    private static Texture2D? SameSize(Texture2D? texture, SKBitmap bitmap) =>
        texture is { } t && t.Width == bitmap.Width && t.Height == bitmap.Height ? t : null;

    private void Fail(string path, Entry e, Exception ex)
    {
        e.Failed = true;
        e.Texture?.Dispose();
        e.Texture = null;
        rasterizer.Forget(e.File!);
        log.Error($"Picture \"{path}\" could not be drawn: {ex.GetType().Name}: {ex.Message}");
    }

    private sealed class Entry
    {
        public string? File { get; init; }

        public Texture2D? Texture { get; set; }

        public int Generation { get; set; } = -1;

        public bool Queued { get; set; }

        public bool Needed { get; set; }

        public bool Failed { get; set; }

        /// <summary>The scene change (counted) in which a frame or a warming last wanted it.</summary>
        public int Round { get; set; }

        /// <summary>Shown over any scene: never let go.</summary>
        public bool Always { get; set; }
    }
}
