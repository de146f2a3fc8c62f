namespace MergeKeep;

/// <summary>
/// Dense slot numbers for the event ids, so the bus can keep its chains in small arrays and a post is a
/// couple of array reads rather than hash lookups.
/// </summary>
internal static class EventIndex
{
    static readonly short[] slotByValue = BuildSlots(out Count);

    /// <summary>How many event ids exist.</summary>
    public static readonly int Count;

    /// <summary>The slot of <paramref name="id"/>, or -1 for a number that is not an event.</summary>
    public static int Of(EventID id)
    {
        uint value = (uint)id;
        return value < (uint)slotByValue.Length ? slotByValue[value] : -1;
    }

    static short[] BuildSlots(out int count)
    {
        var ids = Enum.GetValues<EventID>();
        int max = 0;
        foreach (var id in ids) max = Math.Max(max, (int)id);
        var slots = new short[max + 1];
        Array.Fill(slots, (short)-1);
        for (int i = 0; i < ids.Length; i++) slots[(int)ids[i]] = (short)i;
        count = ids.Length;
        return slots;
    }
}
