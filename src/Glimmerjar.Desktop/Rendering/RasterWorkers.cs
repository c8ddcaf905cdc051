using System.Collections.Concurrent;

namespace Glimmerjar.Desktop.Rendering;

/// <summary>
/// A few background threads that rasterise pictures; the main thread collects finished jobs and
/// uploads them. Pictures a frame is waiting for go before pictures warmed ahead. The first job
/// warms Skia, so the first frame does not pay for it.
/// </summary>
public sealed class RasterWorkers : IDisposable
{
    private readonly ConcurrentQueue<RasterJob> urgent = new();
    private readonly ConcurrentQueue<RasterJob> ahead = new();
    private readonly SemaphoreSlim queued = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentQueue<RasterJob> done = new();
    private readonly SvgRasterizer rasterizer;
    private readonly Thread[] threads;
    private readonly ManualResetEventSlim warm = new(false);
    private int outstanding;

    public RasterWorkers(SvgRasterizer rasterizer, int threadCount)
    {
        this.rasterizer = rasterizer;
        threads = new Thread[Math.Max(1, threadCount)];
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Run) { IsBackground = true, Name = $"Raster {i}", Priority = ThreadPriority.BelowNormal };
            threads[i].Start(i == 0);
        }
    }

    /// <summary>True once Skia has drawn its first picture; rasterising on the main thread is then cheap.</summary>
    public bool IsWarm => warm.IsSet;

    /// <summary>Jobs queued or finished but not yet collected.</summary>
    public int Outstanding => Volatile.Read(ref outstanding);

    /// <summary>Queues a picture; <paramref name="needed"/> means a frame is drawing without it right now.</summary>
    public void Enqueue(RasterJob job, bool needed)
    {
        Interlocked.Increment(ref outstanding);
        (needed ? urgent : ahead).Enqueue(job);
        queued.Release();
    }

    public bool TryCollect(out RasterJob job)
    {
        if (done.TryDequeue(out job!))
        {
            Interlocked.Decrement(ref outstanding);
            return true;
        }

        return false;
    }

    /// <summary>Blocks until a finished job is there or the time is up (a run that must show every picture).</summary>
    public bool WaitForAny(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (done.IsEmpty && Outstanding > 0 && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
        }

        return !done.IsEmpty;
    }

    public void WaitUntilWarm(TimeSpan timeout) => warm.Wait(timeout);

    public void Dispose() => stopping.Cancel();

    private void Run(object? warmsUp)
    {
        if (warmsUp is true)
        {
            try
            {
                rasterizer.WarmUp();
            }
            catch (Exception)
            {
                // A broken Skia shows up again, and is logged, with the first real picture.
            }

            warm.Set();
        }

        while (Next() is { } job)
        {
            try
            {
                job.Bitmap = rasterizer.Rasterize(job.File, job.Scale);
            }
            catch (Exception ex)
            {
                job.Error = ex;
            }

            done.Enqueue(job);
        }
    }

    private RasterJob? Next()
    {
        try
        {
            queued.Wait(stopping.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        // Each release stands for one job in one of the queues.
        RasterJob? job;
        while (!urgent.TryDequeue(out job) && !ahead.TryDequeue(out job))
        {
            Thread.Yield();
        }

        return job;
    }
}
