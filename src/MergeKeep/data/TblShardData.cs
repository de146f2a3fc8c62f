namespace MergeKeep;

/// <summary>Cost of one elite upgrade step; <c>id</c> is the elite level to reach.</summary>
public class TblShardData : TblData
{
    public TblUnitRank rank = TblUnitRank.Rare;
    public int gold;
    public int shard;
    public int gem;
}
