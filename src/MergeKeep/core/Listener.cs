using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A registered handler, with the component it belongs to (if any) read once at registration.</summary>
internal readonly struct Listener(Action<object?> callback)
{
    public readonly Action<object?> Callback = callback;
    public readonly Component? Owner = callback.Target as Component;
}
