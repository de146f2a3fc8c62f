namespace MergeKeep;

/// <summary>Root of a table's text form: a name (not read) and the column lists.</summary>
public class TblRoot<T> where T : TblColumn
{
    public string name = "";
    public T? columns;
}
