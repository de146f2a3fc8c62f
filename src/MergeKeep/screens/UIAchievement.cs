using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The achievements: one row per achievement, ordered by tier and progress, the finished ones last. Opened during a
/// match it pauses the game until it closes; the rows are filled from the stored progress when the list opens and
/// after every claim.
/// </summary>
public sealed class UIAchievement : UICore
{
    public Button btnClose = null!;
    public List<UIAchievementButton> rows = new();

    public static UIAchievement Build(Transform layer) => UIAchievementLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnClose.Clicked += Hide;
    }

    protected internal override void OnEnable() => Listen(EventID.OnClaimAchievement, OnClaimAchievementHandler);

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

    public void FillData()
    {
        foreach (var row in rows)
            if (row.achievement is not null) row.FillData(row.achievement);
        QuestRowLayout.Sort(rows, row => row.achievement is null ? float.MinValue : QuestProgress.AchievementSortKey(row.achievement));
    }

    void OnClaimAchievementHandler(object? param) => FillData();
}
