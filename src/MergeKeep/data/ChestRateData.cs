namespace MergeKeep;

/// <summary>
/// One weighted entry of a chest or the wheel. <c>propertiesRelate</c> means, by gift: minutes of stage income
/// (AFK_COIN), a tier offset from the top tier (NORMAL), a shard count (SHARD, of a random elite of <c>rank</c>), gems (GEM).
/// </summary>
public class ChestRateData
{
    public int rate;
    public ItemType gift;
    public int propertiesRelate;
    public TblUnitRank rank;
}
