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

    /// <summary>Content that breaks the game's rules: every problem, each on a line of its own; the first names the file.</summary>
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        var first = problems[0];
        File = first.File;
        Row = first.Row;
        Column = first.Column;
        Detail = first.Message;
        Problems = problems;
    }

    public string File { get; }
    public string Row { get; }
    public string Column { get; }
    public string Detail { get; }
    /// <summary>Every problem found, when the content was read but broke its rules; empty when it could not be read.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; } = [];
}
