using MergeKeep.Platform;

namespace MergeKeep.Tests.Harness;

/// <summary>
/// Every post on the bus, in the order the posts began, with its parameter, the state it found and the game time
/// (scaled seconds since the engine started) it came at. Made before the
/// scene registers anything, so its handlers are the first of every event: a post nested in another is listed after it.
/// </summary>
public sealed class BusLog
{
    public readonly record struct Post(EventID Id, object? Param, GameState StateBefore, float At);

    readonly List<Post> posts = new();

    public BusLog()
    {
        var bus = EventDispatcher.Instance;
        foreach (var id in Enum.GetValues<EventID>())
            if (id != EventID.None) bus.RegisterListener(id, param => Record(id, param), EventType.Early);
    }

    public IReadOnlyList<Post> All => posts;

    public void Clear() => posts.Clear();

    public int Count(EventID id) => posts.Count(p => p.Id == id);

    public List<object?> Params(EventID id) => posts.Where(p => p.Id == id).Select(p => p.Param).ToList();

    public T Last<T>(EventID id) => (T)posts.Last(p => p.Id == id).Param!;

    /// <summary>The posted ids in order, keeping only those of <paramref name="only"/>.</summary>
    public List<EventID> Sequence(params EventID[] only) => posts.Select(p => p.Id).Where(only.Contains).ToList();

    public int IndexOf(EventID id) => posts.FindIndex(p => p.Id == id);

    void Record(EventID id, object? param) =>
        posts.Add(new Post(id, param, GameStateManager.Instance?.GameState ?? GameState.None, Time.SinceStart));
}
