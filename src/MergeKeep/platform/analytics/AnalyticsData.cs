using System.Runtime.CompilerServices;

namespace MergeKeep.Platform;

/// <summary>
/// The parameters of one analytics event in the order they were added, held inline: building an event and handing
/// it on (by <c>in</c>) allocates nothing.
/// </summary>
public struct AnalyticsData
{
    public const int Capacity = 12;

    Slots slots;
    int count;

    public readonly int Count => count;

    public readonly AnalyticsParameter this[int index] =>
        (uint)index < (uint)count ? slots[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(string key, string? text) => Add(AnalyticsParameter.OfText(key, text));
    public void Add(string key, long value) => Add(AnalyticsParameter.OfInteger(key, value));
    public void Add(string key, double value) => Add(AnalyticsParameter.OfReal(key, value));

    public void Add(in AnalyticsParameter parameter)
    {
        if (count == Capacity) throw new InvalidOperationException($"An analytics event holds at most {Capacity} parameters");
        slots[count++] = parameter;
    }

    [InlineArray(Capacity)]
    struct Slots
    {
        AnalyticsParameter first;
    }
}
