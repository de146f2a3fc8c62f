namespace MergeKeep;

/// <summary>
/// A table as designers author it: the first row holds the column titles, the first column the row ids.
/// Cells are addressed by row and column title; a missing column reads as null.
/// </summary>
public sealed class Sheet
{
    readonly List<string[]> rows;
    readonly Dictionary<string, int> columnByTitle = new(StringComparer.Ordinal);

    public Sheet(string name, IEnumerable<string[]> rows)
    {
        Name = name;
        this.rows = rows.ToList();
        if (this.rows.Count == 0) return;
        var titles = this.rows[0];
        for (int c = 0; c < titles.Length; c++) columnByTitle.TryAdd(titles[c].Trim(), c);
    }

    /// <summary>Where the sheet came from (a file path), for messages.</summary>
    public string Name { get; }

    /// <summary>Number of rows, the title row included.</summary>
    public int RowCount => rows.Count;

    public bool HasColumn(string title) => columnByTitle.ContainsKey(title);

    /// <summary>Text of the first column of row <paramref name="row"/> (0 is the title row).</summary>
    public string RowId(int row) => Cell(row, 0) ?? "";

    public string? Cell(int row, string columnTitle) =>
        columnByTitle.TryGetValue(columnTitle, out int c) ? Cell(row, c) : null;

    /// <summary>The cell of the first row whose id is <paramref name="rowId"/>; null when there is no such row or column.</summary>
    public string? Cell(string rowId, string columnTitle)
    {
        int row = FindRow(rowId);
        return row < 0 ? null : Cell(row, columnTitle);
    }

    public int FindRow(string rowId)
    {
        for (int r = 1; r < rows.Count; r++)
            if (string.Equals(RowId(r), rowId, StringComparison.Ordinal)) return r;
        return -1;
    }

    string? Cell(int row, int column)
    {
        if (row < 0 || row >= rows.Count) return null;
        var cells = rows[row];
        return column < cells.Length ? cells[column] : "";
    }
}
