using System.Globalization;

namespace MergeKeep;

public static partial class Util
{
    /// <summary>The localized text of <paramref name="key"/> with <paramref name="values"/> in it; a text with a stray brace shows as written.</summary>
    public static string LocalizedFormat(string key, params object[] values) =>
        Format(GameDataManager.Instance.GetLocalizationData(key).name, values);

    /// <summary>
    /// The localized text of <paramref name="key"/> about <paramref name="count"/> things: its singular form (the
    /// description column) when the count is one and the row has one, else its usual text.
    /// </summary>
    public static string LocalizedCount(string key, int count)
    {
        var row = GameDataManager.Instance.GetLocalizationData(key);
        return Format(count == 1 && !string.IsNullOrEmpty(row.content_1) ? row.content_1 : row.name, count);
    }

    static string Format(string text, params object[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, values); }
        catch (FormatException) { return text; }
    }
}
