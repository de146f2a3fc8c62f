namespace MergeKeep;

/// <summary>
/// The game's one publish/subscribe bus. A post runs, synchronously on the poster's stack, the Early, then
/// Normal, then Late listeners of the event, each class in registration order. Handlers may post further
/// events, which complete before the outer post goes on. The bus catches nothing: an exception from a
/// handler ends the post and reaches the poster.
/// </summary>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    // One slot per event id; null is "no entry". An entry whose chain emptied is dropped on its next post.
    readonly ListenerChain?[] _earlyListeners = new ListenerChain?[EventIndex.Count];
    readonly ListenerChain?[] _normalListeners = new ListenerChain?[EventIndex.Count];
    readonly ListenerChain?[] _lateListeners = new ListenerChain?[EventIndex.Count];

    /// <summary>Appends <paramref name="callback"/> to the chain of <paramref name="eventID"/>; a class outside Early..Late registers nothing.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback, EventType eventType = EventType.Normal)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var map = MapOf(eventType);
        int slot = EventIndex.Of(eventID);
        if (map is null) return;
        if (slot < 0) throw new ArgumentOutOfRangeException(nameof(eventID), eventID, "Not an event of the game");
        (map[slot] ??= new ListenerChain()).Add(callback);
    }

    /// <summary>Removes the last registration equal to <paramref name="callback"/> (same object and method) from each class.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        int slot = EventIndex.Of(eventID);
        if (slot < 0) return;
        _earlyListeners[slot]?.RemoveLast(callback);
        _normalListeners[slot]?.RemoveLast(callback);
        _lateListeners[slot]?.RemoveLast(callback);
    }

    public void PostEvent(EventID eventID, object? param = null)
    {
        int slot = EventIndex.Of(eventID);
        if (slot < 0) return;
        // Each class is read when its turn comes, so an Early handler's changes to the Normal chain count.
        if (_earlyListeners[slot] is { } early) Run(_earlyListeners, slot, early, param);
        if (_normalListeners[slot] is { } normal) Run(_normalListeners, slot, normal, param);
        if (_lateListeners[slot] is { } late) Run(_lateListeners, slot, late, param);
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

    static void Run(ListenerChain?[] map, int slot, ListenerChain chain, object? param)
    {
        if (chain.Count == 0) map[slot] = null;
        else chain.Run(param);
    }

    ListenerChain?[]? MapOf(EventType type) => type switch
    {
        EventType.Early => _earlyListeners,
        EventType.Normal => _normalListeners,
        EventType.Late => _lateListeners,
        _ => null,
    };
}
