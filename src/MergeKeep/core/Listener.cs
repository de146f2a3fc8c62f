using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A registered handler, with the component it belongs to (if any) read once at registration, and its place in the
/// order of every registration (a post merges the chains it runs by it).
/// </summary>
internal readonly struct Listener(Action<object?> callback, long order)
{
    public readonly Action<object?> Callback = callback;
    public readonly Component? Owner = callback.Target as Component;
    public readonly long Order = order;
}
