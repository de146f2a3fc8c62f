using System.Globalization;

namespace MergeKeep;

/// <summary>Designers' texts with numbers and names put into them.</summary>
public static partial class Util
{
    /// <summary>
    /// <paramref name="format"/> with its "{0}", "{1}" … filled in; a text whose braces do not make a valid
    /// format (a stray "{" typed by a translator) shows as written instead of failing the screen that shows it.
    /// </summary>
    public static string SafeFormat(string format, params object?[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, format, values); }
        catch (FormatException) { return format; }
    }
}
