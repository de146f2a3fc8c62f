namespace MergeKeep;

/// <summary>Keys of the stored settings (prefixes end with "_" and take a monster id, farm kind or quest kind).</summary>
public static class PlayerPrefConstant
{
    public const string TEAM_NORMAL_INFO = "TEAM_NORMAL_INFO_";
    public const string FREE_CHEST_TIME = "FREE_CHEST_TIME";
    public const string FREE_CHEST_COUNT = "FREE_CHEST_COUNT";
    public const string AFK_SAVE_TIME = "AFK_SAVE_TIME";
    public const string FREE_SHARD_TIME = "FREE_SHARD_TIME";
    public const string FREE_SHARD_COUNT = "FREE_SHARD_COUNT";
    public const string STAGE_FARM_TIME = "STAGE_FARM_TIME_";
    public const string STAGE_FARM_COUNT = "STAGE_FARM_COUNT_";
    public const string DAILY_REWARD_TIME = "DAILY_REWARD_TIME";
    public const string DAILY_REWARD_COUNT = "DAILY_REWARD_COUNT";
    public const string INTERSTITIAL_TIME = "INTERSTITIAL_TIME";
    public const string INTERSTITIAL_REPLAY_TIME = "INTERSTITIAL_REPLAY_TIME";
    public const string GEM_CHEST_FIRST_TIME = "GEM_CHEST_FIRST_TIME";
    public const string DAILY_QUEST_INFO = "DAILY_QUEST_INFO_";
    public const string EMERGENCY_SUPPLY_TIME = "EMERGENCY_SUPPLY_TIME";
    public const string EMERGENCY_SUPPLY_COUNT = "EMERGENCY_SUPPLY_COUNT";
    public const string SPIN_REWARD_TIME = "SPIN_REWARD_TIME";
    public const string SPIN_REWARD_COUNT = "SPIN_REWARD_COUNT";
    /// <summary>The reward of a spin whose wheel has not stopped yet: paid when it stops, or at the next start.</summary>
    public const string SPIN_REWARD_PENDING = "SPIN_REWARD_PENDING";
    public const string RATE_TIME = "RATE_TIME";
    public const string RATE_DISPLAY = "RATE_DISPLAY";
    public const string RATE_COUNT = "RATE_COUNT";
    public const string ACHIEVEMENT_INFO = "ACHIEVEMENT_INFO_";
    public const string SUFFIX_FINISH = "_FINISH";
}
