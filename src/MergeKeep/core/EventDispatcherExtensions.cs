using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The forms components use to reach the bus; the component itself plays no part in the call.</summary>
public static class EventDispatcherExtensions
{
    public static void RegisterListener(this Component component, EventID eventID, Action<object?> callback,
        EventType eventType = EventType.Normal)
        => EventDispatcher.Instance.RegisterListener(eventID, callback, eventType);

    public static void PostEvent(this Component component, EventID eventID, object? param = null)
        => EventDispatcher.Instance.PostEvent(eventID, param);
}
