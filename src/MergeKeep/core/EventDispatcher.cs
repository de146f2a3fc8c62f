using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's one publish/subscribe bus. A post runs, synchronously on the poster's stack, the Early, then
/// Normal, then Late listeners of the event, each class in registration order. Handlers may post further
/// events, which complete before the outer post goes on. The bus catches nothing: an exception from a
/// handler ends the post and reaches the poster.
/// </summary>
/// <remarks>
/// Each class maps an event number to its chain, an array that is never changed once stored: registering or
/// removing stores a new array. A running post therefore keeps the chain it started with, and posting reads
/// two arrays and calls the handlers without allocating anything.
/// </remarks>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    static readonly int EventNumbers = Enum.GetValues<EventID>().Max(id => (int)id) + 1;

    // Indexed by event number; null is "no entry". An entry left empty by removals is dropped on its next post.
    readonly Listener[]?[] _earlyListeners = new Listener[]?[EventNumbers];
    readonly Listener[]?[] _normalListeners = new Listener[]?[EventNumbers];
    readonly Listener[]?[] _lateListeners = new Listener[]?[EventNumbers];

    /// <summary>Appends <paramref name="callback"/> to the chain of <paramref name="eventID"/>; a class outside Early..Late registers nothing.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback, EventType eventType = EventType.Normal)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var map = MapOf(eventType);
        if (map is null) return;
        if ((uint)eventID >= (uint)EventNumbers) throw new ArgumentOutOfRangeException(nameof(eventID), eventID, "Not an event of the game");
        ref var chain = ref map[(int)eventID];
        var old = chain ?? [];
        var grown = new Listener[old.Length + 1];
        old.CopyTo(grown, 0);
        grown[^1] = new Listener(callback);
        chain = grown;
    }

    /// <summary>Removes the last registration equal to <paramref name="callback"/> (same object and method) from each class.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if ((uint)eventID >= (uint)EventNumbers) return;
        RemoveLast(ref _earlyListeners[(int)eventID], callback);
        RemoveLast(ref _normalListeners[(int)eventID], callback);
        RemoveLast(ref _lateListeners[(int)eventID], callback);
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        uint slot = (uint)eventID;
        if (slot >= (uint)EventNumbers) return;
        // Each class is read when its turn comes, so an Early handler's changes to the Normal chain count.
        if (_earlyListeners[slot] is { } early) Run(ref _earlyListeners[slot], early, param);
        if (_normalListeners[slot] is { } normal) Run(ref _normalListeners[slot], normal, param);
        if (_lateListeners[slot] is { } late) Run(ref _lateListeners[slot], late, param);
    }

    public void ClearAllListener()
    {
        Array.Clear(_earlyListeners);
        Array.Clear(_normalListeners);
        Array.Clear(_lateListeners);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        ClearAllListener();
    }

    static void Run(ref Listener[]? entry, Listener[] chain, object? param)
    {
        if (chain.Length == 0)
        {
            entry = null;
            return;
        }
        for (int i = 0; i < chain.Length; i++)
        {
            ref readonly var listener = ref chain[i];
            // An owner destroyed by an earlier handler of this post is gone for the game already.
            if (listener.Owner is { SceneObject.IsBeingDestroyed: true }) continue;
            listener.Callback(param);
        }
    }

    static void RemoveLast(ref Listener[]? chain, Action<object?> callback)
    {
        if (chain is null) return;
        for (int i = chain.Length - 1; i >= 0; i--)
        {
            if (!chain[i].Callback.Equals(callback)) continue;
            var shrunk = chain.Length == 1 ? [] : new Listener[chain.Length - 1];
            Array.Copy(chain, shrunk, i);
            Array.Copy(chain, i + 1, shrunk, i, chain.Length - i - 1);
            chain = shrunk;
            return;
        }
    }

    Listener[]?[]? MapOf(EventType type) => type switch
    {
        EventType.Early => _earlyListeners,
        EventType.Normal => _normalListeners,
        EventType.Late => _lateListeners,
        _ => null,
    };
}
