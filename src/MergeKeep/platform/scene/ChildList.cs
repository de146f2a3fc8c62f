namespace MergeKeep.Platform;

/// <summary>
/// The children of a transform, in order. Each child knows its slot, so taking one out costs the same whatever the
/// list's length: it leaves a hole, and the next read by position squeezes the holes out in one pass (a pool or a
/// projectile container gives up and takes back children all the time and is rarely read by position). Holes never
/// outnumber the children for long: adding squeezes them out once they are half the list.
/// </summary>
internal sealed class ChildList
{
    Transform?[] items = [];
    int count, holes;

    public int Count
    {
        get
        {
            Squeeze();
            return count;
        }
    }

    public Transform this[int index]
    {
        get
        {
            Squeeze();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"A transform with {count} children has no child {index}");
            return items[index]!;
        }
    }

    public void Add(Transform child)
    {
        if (holes > 0 && holes * 2 >= count) Squeeze();
        if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
        child.slotInParent = count;
        items[count++] = child;
    }

    public void Remove(Transform child)
    {
        int slot = child.slotInParent;
        if ((uint)slot >= (uint)count || items[slot] != child) return;
        child.slotInParent = -1;
        items[slot] = null;
        if (slot == count - 1) count--;
        else holes++;
    }

    public int IndexOf(Transform child)
    {
        Squeeze();
        int slot = child.slotInParent;
        return (uint)slot < (uint)count && items[slot] == child ? slot : -1;
    }

    public void Insert(int index, Transform child)
    {
        Squeeze();
        index = Math.Clamp(index, 0, count);
        if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = child;
        count++;
        for (int i = index; i < count; i++) items[i]!.slotInParent = i;
    }

    void Squeeze()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var child = items[read];
            if (child is null) continue;
            child.slotInParent = write;
            items[write++] = child;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
