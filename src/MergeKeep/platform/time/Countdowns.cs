namespace MergeKeep.Platform;

/// <summary>
/// Game seconds counted down for many components at once, at the start of the late phase, as each one's own late
/// update would: its time left falls by the frame's delta and, from the frame it reaches zero on, it hears
/// <see cref="Component.CountdownEnded"/> every frame until it stops its countdown. A component that only waits to
/// do one thing costs an entry of one array a frame, not a call of its own (a crowd's effects are hundreds of them).
/// One being destroyed hears nothing (the destruction stops its countdown).
/// A countdown started in the late phase is first counted in the next frame, as a late update added then would be.
/// </summary>
internal sealed class Countdowns(Engine engine)
{
    struct Entry
    {
        public Component? Owner;
        public float Left;
    }

    Entry[] entries = new Entry[64];
    int count, holes;

    public int Count => count - holes;

    /// <summary>(Re)starts <paramref name="owner"/>'s countdown at <paramref name="seconds"/>.</summary>
    public void Start(Component owner, float seconds)
    {
        if (owner.countdownSlot < 0)
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            owner.countdownSlot = count;
            entries[count++].Owner = owner;
        }
        entries[owner.countdownSlot].Left = seconds;
    }

    public void Stop(Component owner)
    {
        int slot = owner.countdownSlot;
        if (slot < 0) return;
        entries[slot].Owner = null;
        owner.countdownSlot = -1;
        holes++;
    }

    /// <summary>Seconds left on <paramref name="owner"/>'s countdown; 0 when it has none.</summary>
    public float Left(Component owner) => owner.countdownSlot >= 0 ? entries[owner.countdownSlot].Left : 0;

    public void Run(float delta)
    {
        int end = count;
        for (int i = 0; i < end; i++)
        {
            ref var entry = ref entries[i];
            if (entry.Owner is not { } owner) continue;
            entry.Left -= delta;
            // Only now is the owner itself looked at: one that is being destroyed never hears its end.
            if (entry.Left > 0 || owner.destroying || owner.SceneObject.destroying) continue;
            try { owner.CountdownEnded(); }
            catch (Exception e) when (!engine.Strict) { Engine.ReportError($"Countdown of {owner}", e); }
        }
        Compact();
    }

    /// <summary>Squeezes out the stopped ones, in order, once they are half the array.</summary>
    void Compact()
    {
        if (holes == 0 || holes * 2 < count) return;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var entry = entries[read];
            if (entry.Owner is null) continue;
            entry.Owner.countdownSlot = write;
            entries[write++] = entry;
        }
        Array.Clear(entries, write, count - write);
        count = write;
        holes = 0;
    }
}
