namespace MergeKeep;

/// <summary>Content that cannot be read, with the file, row and column a designer has to fix.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string row, string column, string detail, Exception? inner = null)
        : base(ContentProblem.Describe(file, row, column, detail), inner)
    {
        File = file;
        Row = row;
        Column = column;
        Detail = detail;
    }

    public string File { get; }
    public string Row { get; }
    public string Column { get; }
    public string Detail { get; }
}
