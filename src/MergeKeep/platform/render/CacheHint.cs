using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace MergeKeep.Platform;

/// <summary>
/// Asks the processor to start loading an object it will soon read. A frame's pass over thousands of renderers waits
/// mostly on their objects (renderer, scene object, transform, parent) coming from memory one after the other; asked
/// for a few renderers ahead, they arrive while the pass works on the ones before.
/// </summary>
internal static class CacheHint
{
    /// <summary>The first two cache lines of <paramref name="item"/> (its header and first fields); nothing without SSE.</summary>
    public static unsafe void Fetch(object? item)
    {
        if (item is null || !Sse.IsSupported) return;
        // The object's address, read through the reference: a move by the collector meanwhile only wastes the hint.
        byte* at = *(byte**)Unsafe.AsPointer(ref item);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
    }
}
