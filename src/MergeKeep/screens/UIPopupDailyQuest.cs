using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Today's quests: one row per quest, those ready to claim first and the claimed ones last. Opened during a match it
/// pauses the game until it closes. The rows are filled from the stored progress each time the list opens and after
/// every claim.
/// </summary>
public sealed class UIPopupDailyQuest : UICore
{
    public Button btnClose = null!;
    public List<UIDailyQuestButton> rows = new();

    public static UIPopupDailyQuest Build(Transform layer) => UIPopupDailyQuestLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
    }

    protected internal override void OnEnable() => Listen(EventID.OnClaimQuest, OnClaimQuestHandler);

    public override void Show(Action? onDone = null)
    {
        PopupPause.Hold(this);
        FillData();
        base.Show(onDone);
    }

    public override void Hide()
    {
        PopupPause.Release(this);
        base.Hide();
    }

    /// <summary>Starts a new day first when midnight has passed, then shows every quest in its order.</summary>
    public void FillData()
    {
        DailyQuestProcessManager.Instance.CheckTimeForQuest();
        foreach (var row in rows)
            if (row.quest is not null) row.FillData(row.quest);
        QuestRowLayout.Sort(rows, row => row.quest is null ? float.MinValue : QuestProgress.DailySortKey(row.quest));
    }

    void OnClaimQuestHandler(object? param) => FillData();
}
