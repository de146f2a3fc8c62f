namespace MergeKeep;

/// <summary>Base of a set of parallel column lists in a table's text form.</summary>
public class TblColumn
{
}
