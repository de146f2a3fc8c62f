namespace MergeKeep;

/// <summary>
/// One thing wrong with the content: the file (relative to the content folder), the row ("row 7 'normal_06'",
/// "wave 3 'W03'", "line 12", or empty for the whole file), the column or member, what is wrong, and the rule broken.
/// </summary>
public sealed record ContentProblem(string File, string Row, string Column, string Message, ContentRule Rule)
{
    public override string ToString() => Describe(File, Row, Column, Message);

    public static string Describe(string file, string row, string column, string message) =>
        file + (row.Length > 0 ? ", " + row : "") + (column.Length > 0 ? ", column '" + column + "'" : "") + ": " + message;

    /// <summary>How a sheet row is named in messages: its line in the file (the titles are line 1) and its id.</summary>
    public static string SheetRow(int row, string id) => "row " + (row + 1) + " '" + id + "'";
}
