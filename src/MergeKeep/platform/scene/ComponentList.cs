namespace MergeKeep.Platform;

/// <summary>The engine's per-frame component lists; each component remembers its position in each.</summary>
internal enum ComponentListKind { Update, LateUpdate, Animated, Rendered, Culled }

/// <summary>A component's position in each <see cref="ComponentListKind"/> list (-1: not in it), held inside the component itself.</summary>
[System.Runtime.CompilerServices.InlineArray(Count)]
internal struct ListSlots
{
    public const int Count = 5;
    int first;

    public static ListSlots None
    {
        get
        {
            var slots = new ListSlots();
            ((Span<int>)slots).Fill(-1);
            return slots;
        }
    }
}

/// <summary>
/// Components in the order they went live, for one per-frame pass. Removal leaves a hole (so a pass in
/// progress keeps its positions); holes are squeezed out between frames, from the first hole on, once they make up
/// half of what lies from there: what comes and goes each frame (projectiles, effects) would otherwise have the
/// whole tail moved every frame, and a pass skips the few holes for less than that costs.
/// </summary>
internal sealed class ComponentList(ComponentListKind kind)
{
    /// <summary>A slot; a struct, so storing a component needs no array-covariance check.</summary>
    struct Entry
    {
        public Component? Component;
        /// <summary>Skipped by the pass while set, without looking at the component (see <see cref="Component.RestLateUpdate"/>).</summary>
        public bool Resting;
    }

    Entry[] items = new Entry[64];
    int count, holes, firstHole = int.MaxValue;

    public int Count => count;
    public Component? this[int index] => items[index].Component;

    /// <summary>The component at <paramref name="index"/> unless it rests (or the slot is a hole).</summary>
    public Component? Awake(int index) => items[index].Resting ? null : items[index].Component;

    /// <summary>Marks a component in the list as resting or awake; it keeps its place either way. Nothing if it is not in the list.</summary>
    public void SetResting(Component component, bool resting)
    {
        int slot = Slot(component);
        if (slot >= 0) items[slot].Resting = resting;
    }

    public void Add(Component component)
    {
        if (Slot(component) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Slot(component) = count;
        items[count++] = new Entry { Component = component };
    }

    public void Remove(Component component)
    {
        ref int slot = ref Slot(component);
        if (slot < 0) return;
        items[slot] = default;
        firstHole = Math.Min(firstHole, slot);
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0 || holes * 2 < count - firstHole) return;
        int write = firstHole;
        for (int read = firstHole; read < count; read++)
        {
            var entry = items[read];
            if (entry.Component is null) continue;
            Slot(entry.Component) = write;
            items[write++] = entry;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
        firstHole = int.MaxValue;
    }

    ref int Slot(Component component) => ref component.listSlots[(int)kind];
}
