namespace MergeKeep.Platform;

/// <summary>
/// The frame's draw commands, back to front: sorted by sorting layer, then order, then the drawing
/// component's creation sequence, then emission order. Built at the render phase into reused buffers.
/// </summary>
public sealed class DrawList
{
    const int IndexBits = 24;

    /// <summary>
    /// A command's place in the order as two numbers compared in turn: its layer and order, then its component's
    /// sequence with the emission index in the low bits (sequences are creation counters, far below 2^40).
    /// </summary>
    readonly record struct SortKey(ulong Placement, ulong Sequence) : IComparable<SortKey>
    {
        public SortKey(int layer, int order, long sequence, int index)
            : this(((ulong)(uint)(layer ^ int.MinValue) << 32) | (uint)(order ^ int.MinValue), ((ulong)sequence << IndexBits) | (uint)index) { }

        public int Index => (int)(Sequence & ((1u << IndexBits) - 1));

        public int CompareTo(SortKey other)
        {
            int c = Placement.CompareTo(other.Placement);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }

    DrawCommand[] emitted = new DrawCommand[256];
    DrawCommand[] sorted = new DrawCommand[256];
    SortKey[] keys = new SortKey[256];
    // Last frame's keys as emitted and the order they sorted into: a frame that emits the same keys (most frames:
    // the same things drawn in the same layers) takes that order without sorting again.
    SortKey[] lastKeys = new SortKey[256];
    int[] lastOrder = new int[256];
    int count, lastCount = -1;

    public ReadOnlySpan<DrawCommand> Commands => sorted.AsSpan(0, count);
    public int Count => count;

    /// <summary>Appends a cleared command with its sorting filled in; the caller fills the rest.</summary>
    internal ref DrawCommand Add(DrawKind kind, int layer, int order, long sequence, string owner)
    {
        if (count == emitted.Length)
        {
            Array.Resize(ref emitted, count * 2);
            Array.Resize(ref sorted, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        keys[count] = new SortKey(layer, order, sequence, count);
        ref var command = ref emitted[count++];
        command = default;
        command.Kind = kind;
        command.Layer = layer;
        command.Order = order;
        command.Owner = owner;
        command.Color = Color.White;
        return ref command;
    }

    internal void Clear() => count = 0;

    internal void Sort()
    {
        if (!SameKeysAsLastFrame())
        {
            if (lastKeys.Length < count)
            {
                lastKeys = new SortKey[keys.Length];
                lastOrder = new int[keys.Length];
            }
            Array.Copy(keys, lastKeys, count);
            lastCount = count;
            Array.Sort(keys, 0, count);
            for (int i = 0; i < count; i++) lastOrder[i] = keys[i].Index;
        }
        for (int i = 0; i < count; i++) sorted[i] = emitted[lastOrder[i]];
    }

    bool SameKeysAsLastFrame()
    {
        if (count != lastCount) return false;
        for (int i = 0; i < count; i++)
            if (keys[i] != lastKeys[i]) return false;
        return true;
    }
}
