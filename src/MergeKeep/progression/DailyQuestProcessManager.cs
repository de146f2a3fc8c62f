using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Counts today's activities for the daily quests and tells the top bar how many quests are ready to claim. The
/// day starts again at the first activity (or the first look at the quests) after local midnight, not 24 hours
/// after the last start; a clock set back starts no new day. Counts and claims live in the stored settings.
/// </summary>
public sealed class DailyQuestProcessManager : ActivityCounter<DailyQuestProcessManager>
{
    const string BossPrefix = "boss_";

    /// <summary>Bosses counted this match: a boss struck down twice in one step is still one boss.</summary>
    readonly HashSet<Component> bossesCounted = new(ReferenceEqualityComparer.Instance);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        CheckTimeForQuest();
        // Purchases only: free eggs hatching are no spawn.
        CountEach(EventID.OnGreenEggSpawnAlliance, QuestType.SPAWN_EGG);
        CountEach(EventID.OnMergeSuccess, QuestType.MERGE_NORMAL);
        CountEach(EventID.OnUIShopOpenChest, QuestType.OPEN_CHEST);
        CountEach(EventID.OnClaimQuest, QuestType.COMPLETE_DAILY_QUEST);
        Listen(EventID.OnEnemyDied, OnEnemyDiedHandler);
        Listen(EventID.OnGameStateHome, OnGameStateHomeHandler);
    }

    /// <summary>Starts a new day of quests when the calendar date has moved on since the last start.</summary>
    public void CheckTimeForQuest()
    {
        long anchor = RewardClock.Moment(PlayerPrefConstant.DAILY_QUEST_INFO);
        if (anchor == 0)
        {
            RewardClock.Stamp(PlayerPrefConstant.DAILY_QUEST_INFO);
            return;
        }
        if (RewardClock.DaysSince(anchor) < 1) return;
        Util.SetStoredTicks(PlayerPrefConstant.DAILY_QUEST_INFO, Clock.Now);
        foreach (var kind in QuestProgress.Kinds)
        {
            ClearKey(QuestProgress.DailyKey(kind));
            ClearKey(QuestProgress.DailyFinishKey(kind));
        }
    }

    /// <summary>Counts one activity of <paramref name="questType"/> today (each call adds one, whatever <paramref name="number"/>).</summary>
    public void AddProcessToQuest(QuestType questType, int number = 1)
    {
        CheckTimeForQuest();
        int count = RewardClock.AddOne(QuestProgress.DailyKey(questType));
        if (QuestProgress.DailyQuest(questType) is not { } quest) return;
        if (!QuestProgress.IsDailyClaimed(questType) && count >= quest.numberRequest) checkNumberRequestClaim();
    }

    /// <summary>Tells the top bar how many of today's quests are ready to claim.</summary>
    public void checkNumberRequestClaim()
    {
        int ready = 0;
        foreach (var quest in GameDataManager.Instance.DailyQuestManager.quest)
            if (QuestProgress.IsDailyClaimable(quest)) ready++;
        this.PostEvent(EventID.OnCheckQuestNumber, Boxes.Of(ready));
    }

    /// <summary>
    /// Claims today's <paramref name="quest"/> when it is ready: the claim is stored first, then its reward is paid
    /// by the reward popup's handler of the claim. False when it is not ready or already claimed.
    /// </summary>
    public bool Claim(QuestItem quest)
    {
        CheckTimeForQuest();
        if (!QuestProgress.IsDailyClaimable(quest)) return false;
        StoredSettings.SetInt(QuestProgress.DailyFinishKey(quest.questType), 1);
        StoredSettings.Save();
        this.PostEvent(EventID.OnClaimQuest, quest);
        checkNumberRequestClaim();
        return true;
    }

    protected override void Count(QuestType kind) => AddProcessToQuest(kind);

    protected override void OnMatchStart() => bossesCounted.Clear();

    protected override void OnStageWon(TblStageDatabase stage, int highestBefore)
    {
        if (stage.stageFarmType != StageFarmType.None) AddProcessToQuest(QuestType.COMPLETE_MISSION);
        else if (stage.stageIndex > highestBefore) AddProcessToQuest(QuestType.COMPLETE_CAMPAIGN);
    }

    /// <summary>A boss counts once when it is killed; one that walks out of a farm stage was not defeated.</summary>
    void OnEnemyDiedHandler(object? param)
    {
        var message = (EnemyDiedMessage)param!;
        if (!message.canBonus || message.enemy is not Unit boss || !boss.id.Contains(BossPrefix, StringComparison.Ordinal)) return;
        if (bossesCounted.Add(boss)) AddProcessToQuest(QuestType.DEFEAT_BOSS);
    }

    /// <summary>Back home the day may have turned: the badge shows what is ready today.</summary>
    void OnGameStateHomeHandler(object? param)
    {
        CheckTimeForQuest();
        checkNumberRequestClaim();
    }

    static void ClearKey(string key)
    {
        if (StoredSettings.GetInt(key) != 0) StoredSettings.SetInt(key, 0);
    }
}
