using System.Runtime.InteropServices;

namespace Glimmerjar.Desktop.Platform;

/// <summary>glibc's struct mallinfo2: ten size_t counters, read by <see cref="NativeHeap.Usage"/>.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MallocInfo
{
    public nuint Arena;
    public nuint Ordblks;
    public nuint Smblks;
    public nuint Hblks;
    public nuint Hblkhd;
    public nuint Usmblks;
    public nuint Fsmblks;
    public nuint Uordblks;
    public nuint Fordblks;
    public nuint Keepcost;
}
