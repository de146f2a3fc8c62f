using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The achievements: one row per achievement, ordered by tier and progress, the finished ones last.</summary>
public sealed class UIAchievement : UIRewardPopup
{
    public List<UIAchievementButton> rows = new();

    public static UIAchievement Build(Transform layer) => UIAchievementLayout.Build(layer);

    protected override EventID ClaimEvent => EventID.OnClaimAchievement;

    public override void FillData()
    {
        foreach (var row in rows)
            if (row.achievement is not null) row.FillData(row.achievement);
        QuestRowLayout.Sort(rows, row => row.achievement is null ? float.MinValue : QuestProgress.AchievementSortKey(row.achievement));
    }
}
