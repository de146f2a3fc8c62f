using System.Globalization;

namespace MergeKeep;

/// <summary>The player level-up rule, applied after a won stage and by the profile's collect control.</summary>
public sealed partial class UserDatabaseManager
{
    /// <summary>
    /// When the experience covers the next level: gains exactly one level (the rest of the experience stays),
    /// saves, and announces the new level's reward with <see cref="EventID.OnRewardLevelUp"/>. Returns whether
    /// a level was gained; past the last level of the table nothing happens.
    /// </summary>
    public static bool LevelUp() => LevelUp(GameDataManager.Instance.Content);

    internal static bool LevelUp(GameContent content)
    {
        int need = content.GetExpLevelUp(Level);
        if (need <= 0 || Exp < need) return false;

        Level += 1;
        Exp -= need;
        SaveUserData();

        var row = content.GetLevelUpData(Level.ToString(CultureInfo.InvariantCulture));
        EventDispatcher.Instance.PostEvent(EventID.OnRewardLevelUp, new StageRewardMessage
        {
            rewardGoldEarn = row.rewardGold,
            rewardGemEarn = row.rewardGem,
            rewardEliteId = row.rewardShardId == Constant.ID_NONE
                ? content.shopItemManager.GetEliteIdToStageReward(content.allianceGameDatas.units)
                : row.rewardShardId,
            rewardEliteShard = row.rewardShardTotal,
            rewardLevelName = Level.ToString(CultureInfo.InvariantCulture),
        });
        return true;
    }
}
