using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// What the grid's searches read of every live collider, side by side in arrays by a handle the collider keeps while
/// it is live: its bounds, its shape and the layer it is filed under. A search through a crowded cell reads these and
/// visits a collider's object only when its shape touches the query, instead of following a reference per neighbour
/// (at a thousand enemies that was a cache miss each). Handles are reused, so the arrays grow only at a new peak of live
/// colliders.
/// </summary>
internal sealed class ColliderTable
{
    Collider2D?[] owners;
    Vector4[] bounds;
    Shape2D[] shapes;
    /// <summary>The bit of the layer each is filed under (0 when not filed, or filed on a layer no mask names).</summary>
    int[] layerBits, marks;
    bool[] filed, triggers;
    readonly Stack<int> free;
    int count;

    public ColliderTable(int capacity)
    {
        owners = new Collider2D?[capacity];
        bounds = new Vector4[capacity];
        shapes = new Shape2D[capacity];
        layerBits = new int[capacity];
        marks = new int[capacity];
        filed = new bool[capacity];
        triggers = new bool[capacity];
        free = new Stack<int>(capacity);
    }

    /// <summary>One past the highest handle in use: scans walk 0..this, skipping handles with no filed collider.</summary>
    public int Count => count;

    public Collider2D Owner(int handle) => owners[handle]!;

    public int Take(Collider2D collider)
    {
        int handle = free.Count > 0 ? free.Pop() : count++;
        if (handle == owners.Length) Grow();
        owners[handle] = collider;
        Unfile(handle);
        marks[handle] = 0;
        triggers[handle] = collider.IsTrigger;
        return handle;
    }

    public void Release(int handle)
    {
        owners[handle] = null;
        Unfile(handle);
        free.Push(handle);
    }

    /// <summary>Records where the collider is filed now: its bounds and layer.</summary>
    public void File(int handle, in Shape2D shape, int layer)
    {
        bounds[handle] = new Vector4(shape.Min.X, shape.Min.Y, shape.Max.X, shape.Max.Y);
        shapes[handle] = shape;
        layerBits[handle] = Layers.MaskOf(layer);
        filed[handle] = true;
    }

    public void SetTrigger(int handle, bool trigger) => triggers[handle] = trigger;

    /// <summary>Adds every live trigger filed in the grid, without visiting the solid colliders.</summary>
    public void CollectTriggers(List<Collider2D> into)
    {
        for (int i = 0; i < count; i++)
            if (triggers[i] && filed[i] && owners[i]!.Live) into.Add(owners[i]!);
    }

    public void Unfile(int handle)
    {
        layerBits[handle] = 0;
        filed[handle] = false;
    }

    /// <summary>Filed on a layer of <paramref name="mask"/> with bounds touching [min, max] (touching counts, as for shapes).</summary>
    public bool Reaches(int handle, int mask, Vector2 min, Vector2 max)
    {
        if ((mask & layerBits[handle]) == 0) return false;
        var box = bounds[handle];
        return box.X <= max.X && min.X <= box.Z && box.Y <= max.Y && min.Y <= box.W;
    }

    /// <summary>The filed shape overlaps <paramref name="query"/> (the exact test, once <see cref="Reaches"/> said its bounds do).</summary>
    public bool Touches(int handle, in Shape2D query) => shapes[handle].Overlaps(query);

    /// <summary>Already taken by the query <paramref name="mark"/> (a collider filed in several cells is met in each).</summary>
    public bool Marked(int handle, int mark) => marks[handle] == mark;

    public void Mark(int handle, int mark) => marks[handle] = mark;

    /// <summary>Widens [min, max] to hold every filed collider.</summary>
    public void Enclose(ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < count; i++)
        {
            if (!filed[i]) continue;
            var box = bounds[i];
            min = Vector2.Min(min, new Vector2(box.X, box.Y));
            max = Vector2.Max(max, new Vector2(box.Z, box.W));
        }
    }

    void Grow()
    {
        int size = owners.Length * 2;
        Array.Resize(ref owners, size);
        Array.Resize(ref bounds, size);
        Array.Resize(ref shapes, size);
        Array.Resize(ref marks, size);
        Array.Resize(ref layerBits, size);
        Array.Resize(ref filed, size);
        Array.Resize(ref triggers, size);
    }
}
