using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's one publish/subscribe bus. A post runs, synchronously on the poster's stack, the Early, then
/// Normal, then Late listeners of the event, each class in registration order. Handlers may post further
/// events, which complete before the outer post goes on. The bus catches nothing: an exception from a
/// handler ends the post and reaches the poster.
/// </summary>
/// <remarks>
/// Each class maps an event number to its chain: an array filled up to a count, changed in place while no post is
/// running through it. A change made while a post of that chain runs (a handler registering or removing another)
/// stores a new array instead, so the running post keeps the chain it started with. Enemies and projectiles come
/// and go all through a match, so in place their registrations allocate nothing once the arrays have grown; posting
/// never allocates.
/// <para>
/// A handler that cares only for posts about its own object (a unit's reaction to its own attack, to effects aimed at
/// it, to its own death) registers for that object (<see cref="RegisterListener(EventID, Action{object?}, SceneObject)"/>):
/// a post about an object (the parameter is one of its components, or a message naming it, see <see cref="AddressOf"/>)
/// runs the event's Normal chain and that object's own chain, merged in registration order, and no other object's.
/// So a post costs the same however many units are on the field, and the order is what one chain would give.
/// </para>
/// </remarks>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    static readonly int EventNumbers = Enum.GetValues<EventID>().Max(id => (int)id) + 1;

    // Indexed by event number; an empty chain is null or has a count of 0.
    readonly Chain[] _earlyListeners = new Chain[EventNumbers];
    readonly Chain[] _normalListeners = new Chain[EventNumbers];
    readonly Chain[] _lateListeners = new Chain[EventNumbers];

    // Normal handlers registered for one object, per (event, object); emptied chains go back to a free list.
    readonly Dictionary<(int Event, SceneObject About), OwnChain> _ownListeners = new();
    readonly Stack<OwnChain> _freeOwnChains = new();
    readonly int[] _ownCounts = new int[EventNumbers];
    long _registrations;

    /// <summary>The handlers of one event in one class; <see cref="posting"/> counts the posts running through it.</summary>
    struct Chain
    {
        public Listener[]? items;
        public int count;
        public int posting;
    }

    sealed class OwnChain
    {
        public Chain chain;
        public (int Event, SceneObject About) key;
    }

    /// <summary>Appends <paramref name="callback"/> to the chain of <paramref name="eventID"/>; a class outside Early..Late registers nothing.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback, EventType eventType = EventType.Normal)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var map = MapOf(eventType);
        if (map is null) return;
        if ((uint)eventID >= (uint)EventNumbers) throw new ArgumentOutOfRangeException(nameof(eventID), eventID, "Not an event of the game");
        Append(ref map[(int)eventID], callback);
    }

    /// <summary>
    /// Appends <paramref name="callback"/> to the Normal handlers of <paramref name="eventID"/> for posts about
    /// <paramref name="about"/> only: the handler must ignore every post about anything else anyway.
    /// </summary>
    public void RegisterListener(EventID eventID, Action<object?> callback, SceneObject about)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(about);
        if ((uint)eventID >= (uint)EventNumbers) throw new ArgumentOutOfRangeException(nameof(eventID), eventID, "Not an event of the game");
        if (!_ownListeners.TryGetValue(((int)eventID, about), out var own))
        {
            own = _freeOwnChains.TryPop(out var free) ? free : new OwnChain();
            own.key = ((int)eventID, about);
            _ownListeners.Add(own.key, own);
        }
        Append(ref own.chain, callback);
        _ownCounts[(int)eventID]++;
    }

    /// <summary>Removes the last registration equal to <paramref name="callback"/> for posts about <paramref name="about"/>.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback, SceneObject about)
    {
        if ((uint)eventID >= (uint)EventNumbers || !_ownListeners.TryGetValue(((int)eventID, about), out var own)) return;
        if (!RemoveLast(ref own.chain, callback)) return;
        _ownCounts[(int)eventID]--;
        Release(own);
    }

    /// <summary>An emptied own chain no post runs through goes back to the free list.</summary>
    void Release(OwnChain own)
    {
        if (own.chain.count > 0 || own.chain.posting > 0 || !_ownListeners.Remove(own.key)) return;
        own.key = default;
        _freeOwnChains.Push(own);
    }

    void Append(ref Chain chain, Action<object?> callback)
    {
        var items = chain.items;
        if (items is null || chain.count == items.Length || chain.posting > 0)
        {
            var grown = new Listener[items is null ? 4 : chain.count == items.Length ? items.Length * 2 : items.Length];
            if (items is not null) Array.Copy(items, grown, chain.count);
            chain.items = items = grown;
        }
        items[chain.count++] = new Listener(callback, ++_registrations);
    }

    /// <summary>The object a post is about: its parameter's object, or the one its message names.</summary>
    static SceneObject? AddressOf(object? param) => param switch
    {
        Component component => component.SceneObject,
        SceneObject obj => obj,
        UnitAffectParam affect => affect.target?.SceneObject,
        EnemyDiedMessage died => died.enemy?.SceneObject,
        DealDamageMessage hit => hit.target,
        _ => null,
    };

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
        if (_earlyListeners[slot].count > 0) Run(ref _earlyListeners[slot], param);
        if (_ownCounts[slot] > 0 && AddressOf(param) is { } about && _ownListeners.TryGetValue(((int)slot, about), out var own) && own.chain.count > 0)
        {
            RunMerged(ref _normalListeners[slot], own, param);
            Release(own);
        }
        else if (_normalListeners[slot].count > 0) Run(ref _normalListeners[slot], param);
        if (_lateListeners[slot].count > 0) Run(ref _lateListeners[slot], param);
    }

    /// <summary>The handlers registered now, of every class and object.</summary>
    public int ListenerCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < EventNumbers; i++)
                count += _earlyListeners[i].count + _normalListeners[i].count + _lateListeners[i].count + _ownCounts[i];
            return count;
        }
    }

    public void ClearAllListener()
    {
        Array.Clear(_earlyListeners);
        Array.Clear(_normalListeners);
        Array.Clear(_lateListeners);
        _ownListeners.Clear();
        Array.Clear(_ownCounts);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        ClearAllListener();
    }

    static void Run(ref Chain chain, object? param)
    {
        var items = chain.items!;
        int count = chain.count;
        chain.posting++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref readonly var listener = ref items[i];
                // An owner destroyed by an earlier handler of this post is gone for the game already.
                if (listener.Owner is { SceneObject.IsBeingDestroyed: true }) continue;
                listener.Callback(param);
            }
        }
        finally
        {
            // A handler may have cleared every chain (the bus torn down) while this post ran.
            if (chain.posting > 0) chain.posting--;
        }
    }

    /// <summary>Runs a Normal chain and an object's own chain together, each handler in registration order.</summary>
    static void RunMerged(ref Chain shared, OwnChain own, object? param)
    {
        var items = shared.items ?? [];
        int count = shared.count;
        var ownItems = own.chain.items!;
        int ownCount = own.chain.count;
        shared.posting++;
        own.chain.posting++;
        try
        {
            int i = 0, o = 0;
            while (i < count || o < ownCount)
            {
                bool fromOwn = i == count || (o < ownCount && ownItems[o].Order < items[i].Order);
                ref readonly var listener = ref fromOwn ? ref ownItems[o++] : ref items[i++];
                if (listener.Owner is { SceneObject.IsBeingDestroyed: true }) continue;
                listener.Callback(param);
            }
        }
        finally
        {
            if (shared.posting > 0) shared.posting--;
            if (own.chain.posting > 0) own.chain.posting--;
        }
    }

    static bool RemoveLast(ref Chain chain, Action<object?> callback)
    {
        var items = chain.items;
        if (items is null) return false;
        for (int i = chain.count - 1; i >= 0; i--)
        {
            if (!items[i].Callback.Equals(callback)) continue;
            if (chain.posting > 0) chain.items = items = (Listener[])items.Clone();
            Array.Copy(items, i + 1, items, i, chain.count - i - 1);
            items[--chain.count] = default;
            return true;
        }
        return false;
    }

    Chain[]? MapOf(EventType type) => type switch
    {
        EventType.Early => _earlyListeners,
        EventType.Normal => _normalListeners,
        EventType.Late => _lateListeners,
        _ => null,
    };
}
