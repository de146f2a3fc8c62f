using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// What the stored settings say about each daily quest and achievement: today's and all-time counts, claims,
/// targets and the order the lists show their rows in. Counts that are negative read as 0; a tier count outside
/// 0 … 3 reads as the nearest of them, so an edited file never opens claims again.
/// </summary>
public static class QuestProgress
{
    public const int Tiers = 3;
    /// <summary>Rows ready to claim come first; claimed ones sink to the bottom.</summary>
    const float ClaimableKey = 2000, ClaimedPenalty = 10000, FractionWeight = 1000;

    /// <summary>Every activity kind, in value order.</summary>
    public static readonly QuestType[] Kinds = Enum.GetValues<QuestType>();

    // The keys of each kind, made once: the counters run on every purchase and merge.
    static readonly string[] dailyKeys = Keys(PlayerPrefConstant.DAILY_QUEST_INFO, "");
    static readonly string[] dailyFinishKeys = Keys(PlayerPrefConstant.DAILY_QUEST_INFO, PlayerPrefConstant.SUFFIX_FINISH);
    static readonly string[] achievementKeys = Keys(PlayerPrefConstant.ACHIEVEMENT_INFO, "");
    static readonly string[] achievementFinishKeys = Keys(PlayerPrefConstant.ACHIEVEMENT_INFO, PlayerPrefConstant.SUFFIX_FINISH);

    public static string DailyKey(QuestType kind) => KeyOf(dailyKeys, PlayerPrefConstant.DAILY_QUEST_INFO, kind, "");
    public static string DailyFinishKey(QuestType kind) => KeyOf(dailyFinishKeys, PlayerPrefConstant.DAILY_QUEST_INFO, kind, PlayerPrefConstant.SUFFIX_FINISH);
    public static string AchievementKey(QuestType kind) => KeyOf(achievementKeys, PlayerPrefConstant.ACHIEVEMENT_INFO, kind, "");
    public static string AchievementFinishKey(QuestType kind) => KeyOf(achievementFinishKeys, PlayerPrefConstant.ACHIEVEMENT_INFO, kind, PlayerPrefConstant.SUFFIX_FINISH);

    /// <summary>The daily quest of <paramref name="kind"/>, if the content has one.</summary>
    public static QuestItem? DailyQuest(QuestType kind)
    {
        foreach (var quest in GameDataManager.Instance.DailyQuestManager.quest)
            if (quest.questType == kind) return quest;
        return null;
    }

    /// <summary>The achievement of <paramref name="kind"/>, if the content has one.</summary>
    public static AchievementItem? Achievement(QuestType kind)
    {
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement)
            if (achievement.questType == kind) return achievement;
        return null;
    }

    // ── daily quests ─────────────────────────────────────────────────────
    public static int DailyCount(QuestType kind) => RewardClock.Count(DailyKey(kind));

    public static bool IsDailyClaimed(QuestType kind) => StoredSettings.GetInt(DailyFinishKey(kind)) != 0;

    public static bool IsDailyClaimable(QuestItem quest) =>
        !IsDailyClaimed(quest.questType) && DailyCount(quest.questType) >= quest.numberRequest;

    public static float DailyFraction(QuestItem quest) => Fraction(DailyCount(quest.questType), quest.numberRequest);

    public static float DailySortKey(QuestItem quest)
    {
        if (IsDailyClaimable(quest)) return ClaimableKey;
        return DailyFraction(quest) * FractionWeight - (IsDailyClaimed(quest.questType) ? ClaimedPenalty : 0);
    }

    // ── achievements ─────────────────────────────────────────────────────
    public static int AchievementCount(QuestType kind) => RewardClock.Count(AchievementKey(kind));

    public static int TiersClaimed(QuestType kind) => Math.Clamp(StoredSettings.GetInt(AchievementFinishKey(kind)), 0, Tiers);

    /// <summary>The tier the row shows: the next one to claim, the last one once all are claimed (0-based).</summary>
    public static int ShownTier(AchievementItem achievement) => Math.Min(TiersClaimed(achievement.questType), Tiers - 1);

    /// <summary>The count the shown tier asks for; a tier the content left out can never be reached.</summary>
    public static int Target(AchievementItem achievement)
    {
        int tier = ShownTier(achievement);
        return tier < achievement.numberRequest.Count ? achievement.numberRequest[tier] : int.MaxValue;
    }

    public static int GemReward(AchievementItem achievement, int tier) =>
        tier >= 0 && tier < achievement.gemReward.Count ? achievement.gemReward[tier] : 0;

    public static bool IsCompleted(AchievementItem achievement) => TiersClaimed(achievement.questType) >= Tiers;

    public static bool IsAchievementClaimable(AchievementItem achievement) =>
        !IsCompleted(achievement) && AchievementCount(achievement.questType) >= Target(achievement);

    public static float AchievementFraction(AchievementItem achievement) =>
        IsCompleted(achievement) ? 1 : Fraction(AchievementCount(achievement.questType), Target(achievement));

    public static float AchievementSortKey(AchievementItem achievement) =>
        ShownTier(achievement) + AchievementFraction(achievement) * FractionWeight - (IsCompleted(achievement) ? ClaimedPenalty : 0);

    /// <summary>"c/t" of a progress bar: the count held at the target.</summary>
    public static string ProgressText(int count, int target) =>
        Math.Min(count, target).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + target.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string[] Keys(string prefix, string suffix)
    {
        var keys = new string[Kinds.Length];
        foreach (var kind in Kinds) keys[(int)kind] = prefix + kind + suffix;
        return keys;
    }

    static string KeyOf(string[] keys, string prefix, QuestType kind, string suffix) =>
        (uint)kind < (uint)keys.Length ? keys[(int)kind] : prefix + kind + suffix;

    static float Fraction(int count, int target) => target <= 0 ? 1 : Math.Min(count / (float)target, 1);
}
