namespace MergeKeep;

/// <summary>A sheet cell that could not be read, with where it is.</summary>
public sealed class SheetParseException : FormatException
{
    public SheetParseException(string message, int row, string rowId, string column, Exception? inner = null)
        : base(message, inner)
    {
        Row = row;
        RowId = rowId;
        Column = column;
    }

    /// <summary>Sheet row number, 0 being the title row.</summary>
    public int Row { get; }
    public string RowId { get; }
    public string Column { get; }
}
