using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Base of the game's components that listen on the bus. <see cref="Listen"/> registers a handler and
/// remembers it; when the component becomes inactive exactly those registrations are removed, so
/// registration and removal cannot drift apart. Overrides of <see cref="OnDisable"/> must call the base.
/// </summary>
public abstract class GameComponent : Component
{
    List<(EventID Id, Action<object?> Handler)>? listening;

    /// <summary>Registers <paramref name="handler"/> (a method of this component) until the component becomes inactive.</summary>
    protected void Listen(EventID id, Action<object?> handler, EventType type = EventType.Normal)
    {
        EventDispatcher.Instance.RegisterListener(id, handler, type);
        (listening ??= new()).Add((id, handler));
    }

    protected internal override void OnDisable()
    {
        if (listening is not { Count: > 0 }) return;
        if (EventDispatcher.Existing is { } bus)
            foreach (var (id, handler) in listening) bus.RemoveListener(id, handler);
        listening.Clear();
    }
}
