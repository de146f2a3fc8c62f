namespace MergeKeep;

/// <summary>One player level; <c>id</c> is the level number as text.</summary>
public class TblLevelUpData : TblData
{
    /// <summary>Experience needed to reach this level from the one below.</summary>
    public int neededExp;
    public int rewardGold;
    public int rewardGem;
    /// <summary>Elite id, or "-" for a random elite.</summary>
    public string rewardShardId = "";
    public int rewardShardTotal;
}
