namespace MergeKeep;

/// <summary>Activity kinds counted by daily quests and achievements; the value names are also storage key parts.</summary>
public enum QuestType
{
    SPAWN_EGG = 0,
    MERGE_NORMAL = 1,
    UPGRADE_ELITE = 2,
    DEFEAT_BOSS = 3,
    COMPLETE_MISSION = 4,
    COMPLETE_CAMPAIGN = 5,
    COMPLETE_DAILY_QUEST = 6,
    OPEN_CHEST = 7,
    MERGE_ELITE = 8,
    CLEAR_STAGE = 9,
    USE_GOLD_BOOSTER = 10,
    USE_SPEED_BOOSTER = 11,
    HAVE_EPIC = 12,
    HAVE_LEGEND = 13,
    DAILY_REWARD = 14,
    WATCH_VIDEO = 15,
    BUY_NORMAL = 16,
    FARM_GOLD = 17,
    FARM_GEM = 18,
    FARM_BOSS = 19,
    FARM_NORMAL = 20,
    HAVE_RARE = 21,
}
