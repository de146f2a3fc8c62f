namespace MergeKeep.Platform;

/// <summary>
/// The frame's draw commands, back to front: sorted by sorting layer, then order, then the drawing
/// component's creation sequence, then emission order. Built at the render phase into reused buffers.
/// </summary>
public sealed class DrawList
{
    readonly record struct SortKey(int Layer, int Order, long Sequence, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c == 0) c = Order.CompareTo(other.Order);
            if (c == 0) c = Sequence.CompareTo(other.Sequence);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    DrawCommand[] emitted = new DrawCommand[256];
    DrawCommand[] sorted = new DrawCommand[256];
    SortKey[] keys = new SortKey[256];
    int count;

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
        Array.Sort(keys, 0, count);
        for (int i = 0; i < count; i++) sorted[i] = emitted[keys[i].Index];
    }
}
