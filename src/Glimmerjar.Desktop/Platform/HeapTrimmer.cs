using System.Diagnostics;
using Glimmerjar.Engine.Logging;

namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// A scene change lets go of many picture textures, and the scene after makes new ones of other
/// sizes: glibc keeps the freed pages in the middle of its heaps, so over a long play with resizes
/// the resident size crept up by what the last scenes' pictures had left there. A while after such a
/// change (the driver frees a texture's storage a frame or two after it is let go), those pages are
/// handed back, on a pool thread so no frame waits for it.
/// </summary>
public sealed class HeapTrimmer
{
    public const int FramesAfterLettingGo = 90;

    private readonly Logger log;
    private int framesLeft;
    private Task? running;

    public HeapTrimmer(Logger log) => this.log = log;

    /// <summary>Textures were let go: trim once the driver has freed them.</summary>
    public void Soon() => framesLeft = FramesAfterLettingGo;

    /// <summary>Once a frame.</summary>
    public void Tick()
    {
        if (framesLeft == 0 || --framesLeft > 0 || running is { IsCompleted: false })
        {
            return;
        }

        running = Task.Run(Trim);
    }

    private void Trim()
    {
        var before = Environment.WorkingSet;
        var watch = Stopwatch.StartNew();
        if (NativeHeap.Trim())
        {
            log.Debug($"Native heap trimmed in {watch.Elapsed.TotalMilliseconds:0.0} ms: resident {(before - Environment.WorkingSet) / 1048576.0:0.0} MB smaller.");
        }
    }
}
