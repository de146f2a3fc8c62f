using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The listeners of one event in one priority class, in registration order. A post runs the chain as it was
/// when the post began: the post marks the array as shared, and the next change copies it instead of editing
/// it, so running posts keep their snapshot and posting itself never allocates or needs bookkeeping to undo.
/// </summary>
internal sealed class ListenerChain
{
    internal struct Entry
    {
        public Action<object?> Callback;
        /// <summary>The component the handler belongs to, if any, read once at registration.</summary>
        public Component? Owner;
    }

    Entry[] entries = new Entry[4];
    int count;
    /// <summary>A post may still be reading <see cref="entries"/>: the next change must copy it.</summary>
    bool shared;

    public int Count => count;

    public void Add(Action<object?> callback)
    {
        Prepare(count + 1);
        entries[count++] = new Entry { Callback = callback, Owner = callback.Target as Component };
    }

    /// <summary>Removes the last listener equal to <paramref name="callback"/> (same target and method).</summary>
    public void RemoveLast(Action<object?> callback)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (!entries[i].Callback.Equals(callback)) continue;
            Prepare(count);
            Array.Copy(entries, i + 1, entries, i, count - i - 1);
            entries[--count] = default;
            return;
        }
    }

    public void Run(object? param)
    {
        var snapshot = entries;
        int length = count;
        shared = true;
        for (int i = 0; i < length && i < snapshot.Length; i++)
        {
            ref readonly var entry = ref snapshot[i];
            // An owner destroyed by an earlier handler of this post is gone for the game already.
            if (entry.Owner is { SceneObject.IsBeingDestroyed: true }) continue;
            entry.Callback(param);
        }
    }

    void Prepare(int needed)
    {
        if (!shared && needed <= entries.Length) return;
        var copy = new Entry[needed > entries.Length ? entries.Length * 2 : entries.Length];
        Array.Copy(entries, copy, count);
        entries = copy;
        shared = false;
    }
}
