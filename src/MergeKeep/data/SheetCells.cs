using System.Globalization;

namespace MergeKeep;

/// <summary>
/// Typed reads of sheet cells. Numbers are written as designers type them in an English sheet:
/// surrounding blanks, a sign in front or behind, "." as decimal point and "," between thousands;
/// an integer cell may carry a decimal point only with a zero fraction.
/// </summary>
public static class SheetCells
{
    const NumberStyles NumberStyle = NumberStyles.Number;
    const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static string Text(Sheet sheet, int row, string column) => sheet.Cell(row, column) ?? "";

    public static int Int(Sheet sheet, int row, string column)
    {
        if (int.TryParse(sheet.Cell(row, column), NumberStyle, CultureInfo.InvariantCulture, out int value)) return value;
        throw CannotParse(sheet, row, column);
    }

    public static float Float(Sheet sheet, int row, string column)
    {
        if (float.TryParse(sheet.Cell(row, column), NumberStyle, CultureInfo.InvariantCulture, out float value)) return value;
        throw CannotParse(sheet, row, column);
    }

    /// <summary>A float in the general float form (exponents allowed), as the level-stats and stage sheets use.</summary>
    public static bool TryGeneralFloat(string? text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value);

    static SheetParseException CannotParse(Sheet sheet, int row, string column) =>
        new("Cannot parse value '" + column + "': the cell holds '" + (sheet.Cell(row, column) ?? "") + "', not a number", row, sheet.RowId(row), column);
}
