using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// What the grid's searches read of every live collider, in one array by a handle the collider keeps while it is
/// live: its bounds, the layer it is filed under and its shape, together in one entry. A search through a crowded
/// cell reads these and visits a collider's object only when its shape touches the query, instead of following a
/// reference per neighbour (at a thousand enemies that was a cache miss each; an entry is about one cache line).
/// Handles are reused, so the arrays grow only at a new peak of live colliders.
/// </summary>
internal sealed class ColliderTable
{
    struct Entry
    {
        /// <summary>The filed bounds: min x, min y, max x, max y.</summary>
        public Vector4 Bounds;
        /// <summary>The bit of the layer it is filed under (0 when not filed, or filed on a layer no mask names).</summary>
        public int LayerBits;
        public int Mark;
        public bool Filed, Trigger;
        public Shape2D Shape;
    }

    Entry[] entries;
    Collider2D?[] owners;
    readonly Stack<int> free;
    int count;

    public ColliderTable(int capacity)
    {
        entries = new Entry[capacity];
        owners = new Collider2D?[capacity];
        free = new Stack<int>(capacity);
    }

    /// <summary>One past the highest handle in use: scans walk 0..this, skipping handles with no filed collider.</summary>
    public int Count => count;

    public Collider2D Owner(int handle) => owners[handle]!;

    public int Take(Collider2D collider)
    {
        int handle = free.Count > 0 ? free.Pop() : count++;
        if (handle == entries.Length)
        {
            Array.Resize(ref entries, handle * 2);
            Array.Resize(ref owners, handle * 2);
        }
        owners[handle] = collider;
        entries[handle] = new Entry { Trigger = collider.IsTrigger };
        return handle;
    }

    public void Release(int handle)
    {
        owners[handle] = null;
        entries[handle] = default;
        free.Push(handle);
    }

    /// <summary>Records where the collider is filed now: its bounds, shape and layer.</summary>
    public void File(int handle, in Shape2D shape, int layer)
    {
        ref var entry = ref entries[handle];
        entry.Bounds = new Vector4(shape.Min.X, shape.Min.Y, shape.Max.X, shape.Max.Y);
        entry.LayerBits = Layers.MaskOf(layer);
        entry.Filed = true;
        entry.Shape = shape;
    }

    public void Unfile(int handle)
    {
        ref var entry = ref entries[handle];
        entry.LayerBits = 0;
        entry.Filed = false;
    }

    public void SetTrigger(int handle, bool trigger) => entries[handle].Trigger = trigger;

    /// <summary>Adds every live trigger filed in the grid, without visiting the solid colliders.</summary>
    public void CollectTriggers(List<Collider2D> into)
    {
        for (int i = 0; i < count; i++)
            if (entries[i] is { Trigger: true, Filed: true } && owners[i]!.Live) into.Add(owners[i]!);
    }

    /// <summary>
    /// Filed on a layer of <paramref name="mask"/>, not yet taken by the query <paramref name="mark"/>, with bounds
    /// touching [min, max] (touching counts, as for shapes) and, when <paramref name="exact"/>, a shape overlapping it.
    /// </summary>
    public bool Reaches(int handle, int mask, int mark, Vector2 min, Vector2 max, bool exact, in Shape2D query)
    {
        ref readonly var entry = ref entries[handle];
        if ((mask & entry.LayerBits) == 0 || entry.Mark == mark) return false;
        var box = entry.Bounds;
        if (!(box.X <= max.X && min.X <= box.Z && box.Y <= max.Y && min.Y <= box.W)) return false;
        return !exact || entry.Shape.Overlaps(query);
    }

    /// <summary>Takes the handle for the query <paramref name="mark"/> (a collider filed in several cells is met in each).</summary>
    public void Mark(int handle, int mark) => entries[handle].Mark = mark;

    /// <summary>Widens [min, max] to hold every filed collider.</summary>
    public void Enclose(ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly var entry = ref entries[i];
            if (!entry.Filed) continue;
            min = Vector2.Min(min, new Vector2(entry.Bounds.X, entry.Bounds.Y));
            max = Vector2.Max(max, new Vector2(entry.Bounds.Z, entry.Bounds.W));
        }
    }
}
