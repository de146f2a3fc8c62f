namespace MergeKeep;

/// <summary>What a finished stage or a player level-up grants, for display.</summary>
public struct StageRewardMessage
{
    /// <summary>Win: gold from enemies this match plus <see cref="rewardGoldEarn"/>; loss: gold from enemies; level-up: 0.</summary>
    public int enemyGoldEarn;
    public int rewardGoldEarn;
    /// <summary>Win: gems from this match plus the stage's gems; level-up: gems granted.</summary>
    public int rewardGemEarn;
    public int rewardExpEarn;
    /// <summary>Elite whose shards are granted; "" when none.</summary>
    public string rewardEliteId;
    public int rewardEliteShard;
    public string rewardLevelName;
    /// <summary>True only for a won stage.</summary>
    public bool isWin;
    public bool isStageFarm;
}
