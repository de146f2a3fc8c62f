using System.Globalization;
using System.Text;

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

    /// <summary>
    /// <paramref name="format"/> parsed once for showing with <paramref name="arguments"/> values and no new string;
    /// null where <see cref="FormatText"/> would show it as it stands (braces that make no format, or a place for a
    /// value it is not given).
    /// </summary>
    public static CompositeFormat? ParseFormat(string format, int arguments)
    {
        try { return CompositeFormat.Parse(format) is { MinimumArgumentCount: var needed } parsed && needed <= arguments ? parsed : null; }
        catch (FormatException) { return null; }
    }
}
