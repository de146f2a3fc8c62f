namespace MergeKeep.Platform;

/// <summary>One named value of an analytics event: a text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter
{
    readonly long bits;

    AnalyticsParameter(string key, AnalyticsValueKind kind, long bits, string text)
    {
        Key = key;
        Kind = kind;
        this.bits = bits;
        Text = text;
    }

    public string Key { get; }
    public AnalyticsValueKind Kind { get; }
    /// <summary>The text of a text value; empty for numbers.</summary>
    public string Text { get; }
    public long Integer => Kind == AnalyticsValueKind.Integer ? bits : 0;
    public double Real => Kind == AnalyticsValueKind.Real ? BitConverter.Int64BitsToDouble(bits) : 0;

    public static AnalyticsParameter OfText(string key, string? text) => new(key, AnalyticsValueKind.Text, 0, text ?? "");
    public static AnalyticsParameter OfInteger(string key, long value) => new(key, AnalyticsValueKind.Integer, value, "");
    public static AnalyticsParameter OfReal(string key, double value) => new(key, AnalyticsValueKind.Real, BitConverter.DoubleToInt64Bits(value), "");
}
