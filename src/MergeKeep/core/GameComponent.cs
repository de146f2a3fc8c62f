using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of the game's components that listen on the bus. <see cref="Listen"/> registers a handler and
/// remembers it; when the component becomes inactive exactly those registrations are removed, so
/// registration and removal cannot drift apart. Overrides of <see cref="OnDisable"/> must call the base.
/// Components that come and go all match long (pooled units) subscribe once instead, in Awake
/// (<see cref="Subscribe"/>, <see cref="SubscribeOwn"/>): their handlers are made once and registered again at every
/// activation, in the order subscribed, before the rest of OnEnable; their overrides of OnEnable must call the base first.
/// </summary>
public abstract class GameComponent : Component
{
    List<Registration>? listening;
    List<Registration>? subscriptions;

    readonly record struct Registration(EventID Id, Action<object?> Handler, EventType Type, bool Own);

    /// <summary>Registers <paramref name="handler"/> (a method of this component) until the component becomes inactive.</summary>
    protected void Listen(EventID id, Action<object?> handler, EventType type = EventType.Normal)
        => Register(new Registration(id, handler, type, Own: false));

    /// <summary>In Awake: <paramref name="handler"/> is registered at every activation and removed at every deactivation.</summary>
    protected void Subscribe(EventID id, Action<object?> handler, EventType type = EventType.Normal)
        => (subscriptions ??= new()).Add(new Registration(id, handler, type, Own: false));

    /// <summary>
    /// In Awake, as <see cref="Subscribe"/>, for a Normal handler that heeds only posts about this component's own
    /// object (see <see cref="EventDispatcher"/>): the bus no longer runs it for posts about anything else.
    /// </summary>
    protected void SubscribeOwn(EventID id, Action<object?> handler)
        => (subscriptions ??= new()).Add(new Registration(id, handler, EventType.Normal, Own: true));

    protected internal override void OnEnable()
    {
        if (subscriptions is null) return;
        for (int i = 0; i < subscriptions.Count; i++) Register(subscriptions[i]);
    }

    protected internal override void OnDisable()
    {
        if (listening is not { Count: > 0 }) return;
        if (EventDispatcher.Existing is { } bus)
            for (int i = 0; i < listening.Count; i++)
            {
                var (id, handler, _, own) = listening[i];
                if (own) bus.RemoveListener(id, handler, SceneObject);
                else bus.RemoveListener(id, handler);
            }
        listening.Clear();
    }

    void Register(in Registration registration)
    {
        var bus = EventDispatcher.Instance;
        if (registration.Own) bus.RegisterListener(registration.Id, registration.Handler, SceneObject);
        else bus.RegisterListener(registration.Id, registration.Handler, registration.Type);
        (listening ??= new()).Add(registration);
    }
}
