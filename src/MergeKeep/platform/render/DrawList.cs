namespace MergeKeep.Platform;

/// <summary>
/// The frame's draw commands, back to front: sorted by sorting layer, then order, then the drawing component's
/// sequence (creation order; a UI canvas's tree all at once), then emission order. Built at the render phase into
/// reused buffers.
/// </summary>
/// <remarks>
/// Each renderer emits its commands together, under one sort key: a run. The order of runs is kept from frame to
/// frame and repaired rather than sorted anew: the runs whose renderer drew last frame under the same key keep last
/// frame's order (still sorted, since their keys did not change), the few new ones (or those whose layer or order
/// changed) are sorted among themselves, and the two are merged, so a frame costs its number of commands, not a sort.
/// Which run of last frame a new run continues is settled as the run opens, while its renderer is at hand, so
/// ordering the runs never reads the renderers again.
/// </remarks>
public sealed class DrawList
{
    /// <summary>A run's place in the order: its layer and order, then its renderer's sequence.</summary>
    readonly record struct SortKey(ulong Placement, long Sequence) : IComparable<SortKey>
    {
        public SortKey(int layer, int order, long sequence)
            : this(((ulong)(uint)(layer ^ int.MinValue) << 32) | (uint)(order ^ int.MinValue), sequence) { }

        public int CompareTo(SortKey other)
        {
            int c = Placement.CompareTo(other.Placement);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }

    struct Run
    {
        public SortKey Key;
        public int Start, Count;
        /// <summary>This frame: its place in emission order. Last frame's runs: that place then.</summary>
        public int Index;
    }

    /// <summary>By key, then emission; a delegate made once (sorting through a comparer object makes one each time).</summary>
    static readonly Comparison<Run> RunOrder = static (a, b) =>
    {
        int c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.Start.CompareTo(b.Start);
    };

    DrawCommand[] emitted = new DrawCommand[256];
    DrawCommand[] sorted = new DrawCommand[256];
    Run[] runs = new Run[64], kept = new Run[64], fresh = new Run[64], ordered = new Run[64];
    // Last frame's runs in drawing order; for each, the run of this frame that continues it (-1: none yet).
    Run[] last = new Run[64];
    int[] continuedBy = new int[64];
    // Where each of last frame's runs, by its emission place, ended up in last frame's drawing order.
    int[] lastPlace = new int[64];
    int count, runCount, lastCount;
    long frame, sortedFrame = -1;
    // The renderer whose commands come now, and its sort key, read once for all of them.
    Renderer? open;
    SortKey openKey;
    int openLayer, openOrder;
    bool openRun;

    public ReadOnlySpan<DrawCommand> Commands => sorted.AsSpan(0, count);
    public int Count => count;

    /// <summary>Starts <paramref name="source"/>'s commands of this frame: its layer, order and sequence are read here, once.</summary>
    internal void Begin(Renderer source)
    {
        open = source;
        openLayer = source.SortingLayer;
        openOrder = source.SortingOrder;
        openKey = new SortKey(openLayer, openOrder, source.SortSequence);
        openRun = false;
    }

    /// <summary>Appends a cleared command of <paramref name="source"/>'s run, its sorting filled in; the caller fills the rest.</summary>
    internal ref DrawCommand Add(DrawKind kind, Renderer source, string owner)
    {
        if (source != open) Begin(source);
        if (!openRun) OpenRun(source);
        runs[runCount - 1].Count++;
        if (count == emitted.Length)
        {
            Array.Resize(ref emitted, count * 2);
            Array.Resize(ref sorted, count * 2);
        }
        ref var command = ref emitted[count++];
        command = default;
        command.Kind = kind;
        command.Layer = openLayer;
        command.Order = openOrder;
        command.Owner = owner;
        command.Color = Color.White;
        return ref command;
    }

    void OpenRun(Renderer source)
    {
        Grow(ref runs, runCount + 1);
        // Continues last frame's run when it drew then under the same key; a second run of the same renderer this
        // frame is new, and its merge by emission keeps the two in order.
        if (source.drawFrame == frame - 1 && sortedFrame == frame - 1 && last[lastPlace[source.drawRun]].Key == openKey)
            continuedBy[lastPlace[source.drawRun]] = runCount;
        source.drawFrame = frame;
        source.drawRun = runCount;
        // Filled in place: a run built aside and copied in whole would wait on its own just-written parts.
        ref var run = ref runs[runCount];
        run.Key = openKey;
        run.Start = count;
        run.Count = 0;
        run.Index = runCount;
        runCount++;
        openRun = true;
    }

    internal void Clear()
    {
        count = 0;
        runCount = 0;
        open = null;
        frame++;
    }

    internal void Sort()
    {
        int keptCount = 0, freshCount = 0;
        Grow(ref kept, runCount);
        Grow(ref fresh, runCount);
        for (int i = 0; i < lastCount; i++)
        {
            int now = continuedBy[i];
            if (now < 0) continue;
            kept[keptCount++] = runs[now];
            runs[now].Count = -runs[now].Count;   // taken
        }
        for (int i = 0; i < runCount; i++)
        {
            if (runs[i].Count < 0) runs[i].Count = -runs[i].Count;
            else fresh[freshCount++] = runs[i];
        }
        if (freshCount > 1) fresh.AsSpan(0, freshCount).Sort(RunOrder);

        Grow(ref ordered, runCount);
        int k = 0, f = 0, o = 0;
        while (k < keptCount || f < freshCount)
            ordered[o++] = f == freshCount || (k < keptCount && RunOrder(kept[k], fresh[f]) <= 0) ? kept[k++] : fresh[f++];

        if (lastPlace.Length < runCount) lastPlace = new int[Math.Max(runCount, lastPlace.Length * 2)];
        // Runs that follow each other in emission as in drawing order go over in one copy: most of a frame's runs are
        // one command or a few, and a copy's fixed cost is more than moving one command.
        int at = 0, from = 0, length = 0;
        for (int i = 0; i < runCount; i++)
        {
            ref readonly var run = ref ordered[i];
            lastPlace[run.Index] = i;
            if (run.Start != from + length)
            {
                CopyOver(from, at, length);
                at += length;
                (from, length) = (run.Start, 0);
            }
            length += run.Count;
        }
        CopyOver(from, at, length);
        (last, ordered) = (ordered, last);
        lastCount = runCount;
        if (continuedBy.Length < lastCount) continuedBy = new int[last.Length];
        Array.Fill(continuedBy, -1, 0, lastCount);
        sortedFrame = frame;
    }

    void CopyOver(int from, int to, int length)
    {
        if (length == 1) sorted[to] = emitted[from];
        else if (length > 1) emitted.AsSpan(from, length).CopyTo(sorted.AsSpan(to, length));
    }

    static void Grow(ref Run[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
