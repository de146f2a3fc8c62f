namespace MergeKeep;

/// <summary>A weighted elite rank.</summary>
public class Sharddata
{
    public TblUnitRank rank;
    public int rate;
}
