using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Today's quests: one row per quest, those ready to claim first and the claimed ones last.</summary>
public sealed class UIPopupDailyQuest : UIRewardPopup
{
    public List<UIDailyQuestButton> rows = new();

    public static UIPopupDailyQuest Build(Transform layer) => UIPopupDailyQuestLayout.Build(layer);

    protected override EventID ClaimEvent => EventID.OnClaimQuest;

    /// <summary>Starts a new day first when midnight has passed, then shows every quest in its order.</summary>
    public override void FillData()
    {
        DailyQuestProcessManager.Instance.CheckTimeForQuest();
        foreach (var row in rows)
            if (row.quest is not null) row.FillData(row.quest);
        QuestRowLayout.Sort(rows, row => row.quest is null ? float.MinValue : QuestProgress.DailySortKey(row.quest));
    }
}
