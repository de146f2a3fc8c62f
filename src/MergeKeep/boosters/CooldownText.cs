using System.Globalization;

namespace MergeKeep;

/// <summary>
/// A cooldown's remaining seconds as the booster timer shows them, "{0:00.00}". The timer changes every frame, so
/// each text is made once and handed out again on later cooldowns instead of formatting a new string each frame.
/// </summary>
public static class CooldownText
{
    const string Format = "00.00";
    static string?[] byHundredths = new string?[2048];

    public static string Of(float seconds)
    {
        Span<char> text = stackalloc char[24];
        if (!seconds.TryFormat(text, out int length, Format, CultureInfo.InvariantCulture) || seconds < 0 || seconds >= 100_000)
            return seconds.ToString(Format, CultureInfo.InvariantCulture);
        text = text[..length];
        int key = Hundredths(text);
        if (key >= byHundredths.Length) Array.Resize(ref byHundredths, Math.Max(key + 1, byHundredths.Length * 2));
        if (byHundredths[key] is { } known && text.SequenceEqual(known)) return known;
        return byHundredths[key] = text.ToString();
    }

    /// <summary>The digits of the formatted text read as one number: "07.50" is 750.</summary>
    static int Hundredths(ReadOnlySpan<char> text)
    {
        int value = 0;
        foreach (char c in text)
            if (c is >= '0' and <= '9') value = value * 10 + (c - '0');
        return value;
    }
}
