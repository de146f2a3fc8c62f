using System.Text.RegularExpressions;
using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>
/// The scene's objects sorted three ways: those the pools made (a pool grows to its busiest moment and no further),
/// those of the units and enemies on the field (they come and go with play), and the settled rest, counted by the
/// place they hang in: the names of their first ancestors, numbers left out, so the copies of one thing share a place.
/// </summary>
/// <param name="places">Settled objects per place, by the place's number in the run's <see cref="PlaceNames"/>.</param>
public sealed partial class Census(int pooled, int field, int listeners, int[] places)
{
    const int Depth = 4;

    public int Pooled { get; } = pooled;
    public int Field { get; } = field;
    /// <summary>The handlers registered on the bus.</summary>
    public int Listeners { get; } = listeners;
    public int Settled { get; } = places.Sum();
    public int Objects => Pooled + Field + Settled;

    public int At(int place) => place < places.Length ? places[place] : 0;

    public static Census Take(Engine engine, IEnumerable<SceneObject> field, PlaceNames names)
    {
        var copies = new List<SceneObject>();
        ObjectPool.Copies(copies);
        var pooled = new HashSet<SceneObject>(copies);
        var onField = new HashSet<SceneObject>(field);
        int pooledObjects = 0, fieldObjects = 0;
        var counts = new Dictionary<int, int>();
        var path = new List<string>();
        var scene = engine.Scene;
        for (int i = 0; i < scene.Count; i++)
        {
            if (scene[i] is not { } obj) continue;
            path.Clear();
            bool fromPool = false, ofField = false;
            for (var at = obj.Transform; at is not null; at = at.Parent)
            {
                fromPool |= pooled.Contains(at.SceneObject);
                ofField |= onField.Contains(at.SceneObject);
                path.Add(at.SceneObject.Name);
            }
            if (fromPool) pooledObjects++;
            else if (ofField) fieldObjects++;
            else
            {
                path.Reverse();
                int place = names.Of(Numbers().Replace(string.Join('/', path.Take(Depth)), "#"));
                counts[place] = counts.GetValueOrDefault(place) + 1;
            }
        }
        var places = new int[names.Count];
        foreach (var (place, count) in counts) places[place] = count;
        return new Census(pooledObjects, fieldObjects, EventDispatcher.Instance.ListenerCount, places);
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Numbers();
}

/// <summary>The places a run's censuses have met, each named once, so a long run's samples hold numbers rather than names.</summary>
public sealed class PlaceNames
{
    readonly Dictionary<string, int> numbers = new(StringComparer.Ordinal);
    readonly List<string> names = new();

    public int Count => names.Count;

    public string this[int place] => names[place];

    public int Of(string name)
    {
        if (numbers.TryGetValue(name, out int place)) return place;
        numbers.Add(name, names.Count);
        names.Add(name);
        return names.Count - 1;
    }
}
