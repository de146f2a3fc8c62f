using System.Runtime.InteropServices;

namespace MergeKeep.Desktop;

/// <summary>
/// Start-up decodes pictures, rasterises fonts and renders sounds into large native buffers that are freed again.
/// glibc's malloc raises its threshold for mapping a block of its own each time such a block is freed, so that
/// later large blocks come from its heaps, which keep the memory once they are freed; a fixed threshold hands every
/// large block back to the system when it is freed.
/// </summary>
public static partial class NativeHeap
{
    const int MmapThreshold = -3;   // M_MMAP_THRESHOLD
    const int LargeBlock = 128 * 1024;   // glibc's own starting threshold

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
