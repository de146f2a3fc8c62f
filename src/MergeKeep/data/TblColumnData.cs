namespace MergeKeep;

/// <summary>One spawn column of a wave; <c>index</c> is the lane 1..5.</summary>
public class TblColumnData : TblData
{
    public string enemy_id = "";
    public int enemy_level;
    public int enemy_count;
}
