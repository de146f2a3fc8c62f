using System.Globalization;

namespace MergeKeep;

/// <summary>
/// The decimal text of whole numbers, each formatted once, so the numbers a match shows over and over (the damage of
/// each monster under each boost, shield and critical hit, the prices) cost no new string once seen. A match shows a
/// few thousand different numbers at most; past <see cref="Capacity"/> the table starts again.
/// </summary>
public sealed class NumberTextCache(int capacity = NumberTextCache.DefaultCapacity)
{
    public const int DefaultCapacity = 16_384;

    readonly Dictionary<long, string> texts = new(Math.Min(capacity, 1024));

    public int Capacity { get; } = Math.Max(1, capacity);

    public string Get(long number)
    {
        if (texts.TryGetValue(number, out var text)) return text;
        if (texts.Count >= Capacity) texts.Clear();
        return texts[number] = number.ToString(CultureInfo.InvariantCulture);
    }
}
