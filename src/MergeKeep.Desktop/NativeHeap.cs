using System.Runtime.InteropServices;

namespace MergeKeep.Desktop;

/// <summary>
/// Start-up decodes pictures, rasterises fonts and renders sounds into native buffers that are freed again, on many
/// threads. glibc's malloc keeps much of that memory: it raises its threshold for giving a large block a mapping of
/// its own each time such a block is freed (so later ones come from its heaps, which keep freed memory), and free
/// pages inside its heaps stay with the process. Elsewhere the allocator is left alone.
/// </summary>
public static partial class NativeHeap
{
    const int MmapThreshold = -3;   // mallopt's M_MMAP_THRESHOLD
    const int LargeBlock = 128 * 1024;   // glibc's own starting threshold

    /// <summary>From launch on: every large block goes back to the system when it is freed.</summary>
    public static void ReturnLargeBlocks() => OnGlibc(() => mallopt(MmapThreshold, LargeBlock));

    /// <summary>Once the home is up, on a worker (it walks every heap): hands back the free pages start-up left.</summary>
    public static void TrimInBackground()
    {
        if (OperatingSystem.IsLinux()) Task.Run(() => OnGlibc(() => malloc_trim(0)));
    }

    static void OnGlibc(Func<int> call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // another C library: its allocator keeps its own ways
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
