using System.Globalization;

namespace MergeKeep;

/// <summary>
/// The decimal text of whole numbers, kept in a small direct-mapped table so the numbers a match shows over and
/// over (the same damage from the same monster, the same price) are formatted once instead of on every hit.
/// </summary>
public sealed class NumberTextCache
{
    readonly long[] numbers;
    readonly string?[] texts;

    public NumberTextCache(int slots = 1024)
    {
        numbers = new long[slots];
        texts = new string?[slots];
    }

    public string Get(long number)
    {
        int slot = (int)((ulong)number % (ulong)texts.Length);
        if (texts[slot] is { } text && numbers[slot] == number) return text;
        numbers[slot] = number;
        return texts[slot] = number.ToString(CultureInfo.InvariantCulture);
    }
}
