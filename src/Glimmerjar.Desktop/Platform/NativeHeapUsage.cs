namespace Glimmerjar.Desktop.Platform;

/// <summary>
/// What glibc's allocator holds, in bytes: in use by the program, free but kept in its heaps (the
/// fragmentation a long play can leave), and handed out as separate mappings (the big bitmaps).
/// </summary>
public readonly record struct NativeHeapUsage(long InUse, long FreeInHeap, long Mapped);
