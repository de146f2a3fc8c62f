using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace MergeKeep;

/// <summary>
/// The naming rules of analytics events and parameters. The game reports the same few names over and over, so each
/// result is kept: after the first time a name costs a lookup and no allocation.
/// </summary>
public static partial class AnalyticsNames
{
    public const int MaxLength = 32;
    const int CacheLimit = 4096;

    static readonly ConcurrentDictionary<string, string> events = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, string> cloudEvents = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, string> cloudTexts = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<string, string> keys = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<(string, string), string> sources = new();

    /// <summary>An event's name: cut to 32 characters, then, when it has no "_", split at its inner capitals; lower case.</summary>
    public static string EventName(string name) => Cached(events, name, static n =>
    {
        string cut = Cut(n);
        return (cut.Contains('_') ? cut : SplitCamelCase(cut)).ToLowerInvariant();
    });

    /// <summary>The cloud service's event name: cut to 32 characters, lower case.</summary>
    public static string CloudEventName(string name) => Cached(cloudEvents, name, static n => Cut(n).ToLowerInvariant());

    /// <summary>A text value for the cloud service: without "_" split at its inner capitals and lower-cased; with one, as it is.</summary>
    public static string CloudText(string text) => text.Contains('_') ? text : Cached(cloudTexts, text, static t => SplitCamelCase(t).ToLowerInvariant());

    public static string LowerKey(string key) => Cached(keys, key, static k => k.ToLowerInvariant());

    /// <summary>Where money came from or went: placement and item joined by "_", each "Unknow" when empty.</summary>
    public static string Source(string? placement, string? itemId) =>
        Cached(sources, (placement ?? "", itemId ?? ""), static pair => Known(pair.Item1) + "_" + Known(pair.Item2));

    /// <summary>"_" before every capital that follows a letter, digit or "_", then "__" made "_" ("LevelUp" → "Level_Up").</summary>
    public static string SplitCamelCase(string text) => InnerCapital().Replace(text, "_$0").Replace("__", "_", StringComparison.Ordinal);

    static string Cut(string name) => name.Length >= MaxLength ? name[..MaxLength] : name;

    static string Known(string part) => part.Length == 0 ? "Unknow" : part;

    static string Cached<TKey>(ConcurrentDictionary<TKey, string> cache, TKey key, Func<TKey, string> make) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var known)) return known;
        string made = make(key);
        // Names built from data (stage numbers) stay few; the limit only guards against an endless stream of new ones.
        if (cache.Count < CacheLimit) cache.TryAdd(key, made);
        return made;
    }

    [GeneratedRegex(@"\B[A-Z]", RegexOptions.CultureInvariant)]
    private static partial Regex InnerCapital();
}
