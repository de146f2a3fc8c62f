/*
 * Gathers problems in the order they are reported, so a check can go on after finding one. AddRow
 * and Duplicates both end in Add, and AddRow builds the row label from the row's index and id.
 */
namespace MergeKeep;

/// <summary>Collects the problems the content checks find.</summary>
internal sealed class ContentProblems
{
    public List<ContentProblem> List { get; } = new();

    public void Add(string file, string row, string column, ContentRule rule, string message) =>
        List.Add(new ContentProblem(file, row, column, message, rule));

    public void AddRow(string file, TblData row, string column, ContentRule rule, string message) =>
        Add(file, ContentProblem.SheetRow(row.index, row.id), column, rule, message);

    /// <summary>Reports every id after its first occurrence in a table.</summary>
    public void Duplicates<T>(string file, IEnumerable<T> rows) where T : TblData
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // An empty id never enters the set, so two such rows give two missing-id problems and
            // no duplicate.
            if (row.id.Length == 0) AddRow(file, row, "", ContentRule.UniqueIds, "the row has no id");
            else if (!seen.Add(row.id)) AddRow(file, row, "", ContentRule.UniqueIds, "the id '" + row.id + "' appears again");
        }
    }
}
