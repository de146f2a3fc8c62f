using System.Globalization;

namespace MergeKeep;

public static partial class Util
{
    /// <summary>The localized text of <paramref name="key"/> with <paramref name="values"/> in it; a text with a stray brace shows as written.</summary>
    public static string LocalizedFormat(string key, params object[] values)
    {
        string text = GameDataManager.Instance.GetLocalizationData(key).name;
        try { return string.Format(CultureInfo.InvariantCulture, text, values); }
        catch (FormatException) { return text; }
    }
}
