/*
 * Finds daily quests and achievements that break the rules for being counted, reached or claimed,
 * and adds a problem for each. Run makes two passes, first over the daily quests and then over the
 * achievements, with one set of seen kinds that is emptied in between. The achievement pass also
 * counts the elites of each rank in the unit table, so that no target asks for more than exist.
 */
namespace MergeKeep;

/// <summary>Daily quests and achievements.</summary>
internal static class QuestChecks
{
    const string File = ContentFiles.DailyQuests;
    /// <summary>
    /// The ownership message below writes the last tier as a literal index 2, so it must change
    /// together with this number.
    /// </summary>
    const int Tiers = 3;
    /// <summary>
    /// A list of what is allowed: a QuestType that is absent here is reported when a daily quest
    /// uses it.
    /// </summary>
    static readonly QuestType[] CountedDaily =
    [
        QuestType.SPAWN_EGG, QuestType.MERGE_NORMAL, QuestType.DEFEAT_BOSS, QuestType.COMPLETE_MISSION,
        QuestType.COMPLETE_CAMPAIGN, QuestType.OPEN_CHEST, QuestType.COMPLETE_DAILY_QUEST,
    ];
    /// <summary>
    /// A list of what is refused, the reverse of CountedDaily: a QuestType that is absent here is
    /// accepted for achievements.
    /// </summary>
    static readonly QuestType[] NotCountedForAchievements =
        [QuestType.DEFEAT_BOSS, QuestType.COMPLETE_MISSION, QuestType.COMPLETE_CAMPAIGN, QuestType.COMPLETE_DAILY_QUEST];

    public static void Run(GameContent content, ContentProblems problems)
    {
        var quests = content.dailyQuestManager;
        var seen = new HashSet<QuestType>();
        for (int i = 0; i < quests.quest.Count; i++)
        {
            var quest = quests.quest[i];
            string member = "quest[" + i + "]";
            if (!seen.Add(quest.questType))
                problems.Add(File, "", member, ContentRule.UniqueIds, "a second daily quest of the kind " + quest.questType);
            if (!CountedDaily.Contains(quest.questType))
                problems.Add(File, "", member + ".questType", ContentRule.Quests, quest.questType + " is not counted daily, so this quest could never be claimed");
            // The three tests share one problem, so a quest with a target of 0 and a reward of -1
            // is reported once.
            if (quest.numberRequest <= 0 || quest.goldReward < 0 || quest.gemReward < 0)
                problems.Add(File, "", member, ContentRule.Quests, "a target above 0 and rewards of at least 0");
        }
        var elites = content.allianceGameDatas.units.Where(UnitChecks.IsElite).ToList();
        // A kind may appear once in each list; without this reset, an achievement would be
        // reported for sharing its kind with a daily quest.
        seen.Clear();
        for (int i = 0; i < quests.achievement.Count; i++)
        {
            var item = quests.achievement[i];
            string member = "achievement[" + i + "]";
            if (!seen.Add(item.questType))
                problems.Add(File, "", member, ContentRule.UniqueIds, "a second achievement of the kind " + item.questType);
            if (NotCountedForAchievements.Contains(item.questType))
                problems.Add(File, "", member + ".questType", ContentRule.Quests, item.questType + " is not counted for achievements, so this one could never be claimed");
            // The tier loop and the ownership test index these lists up to Tiers - 1, so an entry
            // of the wrong length is reported and skipped before they could run past its end.
            if (item.numberRequest.Count != Tiers || item.gemReward.Count != Tiers)
            {
                problems.Add(File, "", member, ContentRule.Quests, "an achievement has " + Tiers + " targets and " + Tiers + " gem rewards");
                continue;
            }
            // Each target is compared with the one before it, so 5, 10, 8 is reported at index 2;
            // the first tier has no predecessor, hence the test for t > 0.
            for (int t = 0; t < Tiers; t++)
                if (item.numberRequest[t] <= 0 || (t > 0 && item.numberRequest[t] < item.numberRequest[t - 1]) || item.gemReward[t] < 0)
                    problems.Add(File, "", member + ".numberRequest[" + t + "]", ContentRule.Quests, "targets are above 0 and rise from tier to tier");
            var owned = item.questType switch
            {
                QuestType.HAVE_RARE => TblUnitRank.Rare,
                QuestType.HAVE_EPIC => TblUnitRank.Epic,
                QuestType.HAVE_LEGEND => TblUnitRank.Legendary,
                _ => (TblUnitRank?)null,
            };
            // The last tier holds the largest target when the order above is kept, so it alone is
            // compared. With 12 rare elites, the targets 3, 6, 15 are reported; kinds that do not
            // count owned elites leave owned null and skip this.
            if (owned is { } rank && item.numberRequest[Tiers - 1] > elites.Count(e => e.rank == rank))
                problems.Add(File, "", member + ".numberRequest[2]", ContentRule.Quests,
                    "there are only " + elites.Count(e => e.rank == rank) + " " + rank + " elites to own");
        }
    }
}
