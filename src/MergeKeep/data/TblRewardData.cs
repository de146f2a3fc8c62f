namespace MergeKeep;

/// <summary>Reward row of one campaign stage, paid on its first clear; <c>id</c> is the stage number as text.</summary>
public class TblRewardData : TblData
{
    public int goldPerMin;
    public int goldEarn;
    public int gemEarn;
    public int expEarn;
    /// <summary>Number of elite shards paid on first clear.</summary>
    public int sharpTotalEarn;
    /// <summary>Elite whose shards are paid, or "-" for a random elite.</summary>
    public string sharpIdEarn = "";
}
