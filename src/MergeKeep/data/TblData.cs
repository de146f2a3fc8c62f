namespace MergeKeep;

/// <summary>Base of every table row.</summary>
public class TblData
{
    /// <summary>Key of the row; in a sheet import the text of the row's first column.</summary>
    public string id = "";
    /// <summary>Display or secondary name.</summary>
    public string name = "";
    /// <summary>Position: the 1-based data-row number in a sheet import (stage waves read from JSON count from 0).</summary>
    public int index;
}
