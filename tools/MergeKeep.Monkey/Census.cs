using MergeKeep.Platform;

namespace MergeKeep.Monkey;

/// <summary>The scene's objects counted by where they hang: the names of their first ancestors, for telling what grew.</summary>
public static class Census
{
    const int Depth = 4;

    public static Dictionary<string, int> Take(Engine engine)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var scene = engine.Scene;
        var names = new List<string>();
        for (int i = 0; i < scene.Count; i++)
        {
            if (scene[i] is not { } obj) continue;
            names.Clear();
            for (var at = obj.Transform; at is not null; at = at.Parent) names.Add(at.SceneObject.Name);
            names.Reverse();
            string key = string.Join('/', names.Take(Depth));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts;
    }

    /// <summary>The places whose count changed most from <paramref name="before"/> to <paramref name="after"/>.</summary>
    public static string Growth(Dictionary<string, int> before, Dictionary<string, int> after, int top = 12) =>
        string.Join(", ", after.Keys.Union(before.Keys)
            .Select(k => (k, d: after.GetValueOrDefault(k) - before.GetValueOrDefault(k)))
            .Where(x => x.d != 0).OrderByDescending(x => Math.Abs(x.d)).Take(top).Select(x => $"{x.k} {x.d:+0;-0}"));
}
