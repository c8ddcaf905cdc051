using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// How glibc's allocator treats the pictures' pixels. Rasterising makes big, short-lived bitmaps of
/// every size a window can have, on several threads; left to itself the allocator raises its mmap
/// threshold after the first big free and keeps later ones in per-thread arenas, so every resize left
/// the resident size higher. A fixed threshold sends each big bitmap back to the system when it is
/// freed, and two arenas keep the threads from each holding a heap of their own.
/// </summary>
public static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThreshold, 128 * 1024);
            _ = Mallopt(ArenaMax, 2);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): its allocator needs none of this.
        }
    }

    /// <summary>The allocator's own account, or null where it cannot tell (not glibc, or one older than 2.33).</summary>
    public static NativeHeapUsage? Usage()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var info = Mallinfo2();
            return new NativeHeapUsage((long)info.Uordblks + (long)info.Hblkhd, (long)info.Fordblks, (long)info.Hblkhd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands the free pages inside glibc's heaps back to the system; false where there are none or it cannot.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo Mallinfo2();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
