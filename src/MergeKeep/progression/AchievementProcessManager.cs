using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Counts the player's activities for ever, for the achievements: each has three tiers with rising targets and a
/// gem reward per tier. It tells the top bar how many tiers are ready to claim. Counts and tiers claimed live in
/// the stored settings and never go down.
/// </summary>
public sealed class AchievementProcessManager : ActivityCounter<AchievementProcessManager>
{
    protected internal override void OnEnable()
    {
        base.OnEnable();
        CountEach(EventID.OnGreenEggSpawnAlliance, QuestType.SPAWN_EGG);
        CountEach(EventID.OnMergeSuccess, QuestType.MERGE_NORMAL);
        CountEach(EventID.OnUIShopOpenChest, QuestType.OPEN_CHEST);
        CountEach(EventID.OnEliteMergeSuccess, QuestType.MERGE_ELITE);
        CountEach(EventID.OnEliteUpgradeSuccess, QuestType.UPGRADE_ELITE);
        CountEach(EventID.OnUICoinUp, QuestType.USE_GOLD_BOOSTER);
        CountEach(EventID.OnUIEnergyUp, QuestType.USE_SPEED_BOOSTER);
        CountEach(EventID.OnClaimDailyReward, QuestType.DAILY_REWARD);
        CountEach(EventID.OnWatchVideo, QuestType.WATCH_VIDEO);
        CountEach(EventID.OnBuyNormal, QuestType.BUY_NORMAL);
        Listen(EventID.OnNewMonster, OnNewMonsterHandler);
    }

    /// <summary>
    /// Counts one activity: the count becomes (<paramref name="number"/> when it is not 0, else the stored count)
    /// + 1, and never less than it was.
    /// </summary>
    public void AddProcessToAchievement(QuestType questType, int number)
    {
        string key = QuestProgress.AchievementKey(questType);
        int stored = RewardClock.Count(key);
        int from = number != 0 ? Math.Max(number, 0) : stored;
        int count = Math.Max(stored, from == int.MaxValue ? from : from + 1);
        StoredSettings.SetIntLater(key, count);
        if (QuestProgress.Achievement(questType) is not { } achievement || QuestProgress.IsCompleted(achievement)) return;
        if (count >= QuestProgress.Target(achievement)) checkNumberRequestClaim();
    }

    /// <summary>Tells the top bar how many achievement tiers are ready to claim.</summary>
    public void checkNumberRequestClaim()
    {
        int ready = 0;
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement)
            if (QuestProgress.IsAchievementClaimable(achievement)) ready++;
        this.PostEvent(EventID.OnCheckAchievementNumber, Boxes.Of(ready));
    }

    /// <summary>
    /// Claims the next tier of <paramref name="achievement"/> when its target is reached: the tier is stored first,
    /// then the reward popup's handler of the claim pays <c>gemReward[currentLevel]</c>. False when nothing is ready.
    /// </summary>
    public bool Claim(AchievementItem achievement)
    {
        if (!QuestProgress.IsAchievementClaimable(achievement)) return false;
        int tier = QuestProgress.TiersClaimed(achievement.questType);
        achievement.currentLevel = tier;
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(achievement.questType), tier + 1);
        StoredSettings.Save();
        this.PostEvent(EventID.OnClaimAchievement, achievement);
        checkNumberRequestClaim();
        return true;
    }

    protected override void Count(QuestType kind) => AddProcessToAchievement(kind, 0);

    protected override void OnStageWon(TblStageDatabase stage, int highestBefore)
    {
        switch (stage.stageFarmType)
        {
            case StageFarmType.Gold: Count(QuestType.FARM_GOLD); break;
            case StageFarmType.Gem: Count(QuestType.FARM_GEM); break;
            case StageFarmType.Normal: Count(QuestType.FARM_NORMAL); break;
            case StageFarmType.Boss: Count(QuestType.FARM_BOSS); break;
            // The highest stage reached: only a first clear raises it, a replay changes nothing.
            case StageFarmType.None when stage.stageIndex > highestBefore:
                AddProcessToAchievement(QuestType.CLEAR_STAGE, highestBefore);
                break;
        }
    }

    /// <summary>A new elite of a rank above normal counts toward owning that rank.</summary>
    void OnNewMonsterHandler(object? param)
    {
        if (param is not string id || GameDataManager.Instance.GetAllianceData(id) is not { } unit) return;
        switch (unit.rank)
        {
            case TblUnitRank.Normal: break;
            case TblUnitRank.Rare: Count(QuestType.HAVE_RARE); break;
            case TblUnitRank.Epic: Count(QuestType.HAVE_EPIC); break;
            default: Count(QuestType.HAVE_LEGEND); break;
        }
    }
}
