using System.Globalization;

namespace MergeKeep;

public static partial class Util
{
    /// <summary>
    /// Fills the {0}, {1} … places of a text from the tables. A text whose braces do not make a format (a stray
    /// "{" typed by a translator) is shown as it stands rather than failing the screen that shows it.
    /// </summary>
    public static string FormatText(string format, params object?[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, args); }
        catch (FormatException) { return format; }
    }
}
