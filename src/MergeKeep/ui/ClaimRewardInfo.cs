namespace MergeKeep;

/// <summary>A bundle of rewards the reward popup shows and grants.</summary>
public class ClaimRewardInfo
{
    public int gold;
    public int gem;
    public int shards;
    /// <summary>The elite the shards are for.</summary>
    public string eliteId = "";
    /// <summary>A normal monster given whole; "" when none.</summary>
    public string normalId = "";
    public int boosterSpeed;
    public int boosterGold;
    public int greenEgg;
}
