using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One achievement in the list: its tier ("Lv.n"), what the tier asks with its target, the progress toward it, the
/// tier's gem reward and Collect. After the third tier it shows a full bar and "Collected" for good.
/// </summary>
public sealed class UIAchievementButton : UIRewardRow
{
    public Label txtLevel = null!;
    public Label txtGem = null!;
    public AchievementItem? achievement;

    public void FillData(AchievementItem item)
    {
        achievement = item;
        int tier = QuestProgress.ShownTier(item);
        int target = QuestProgress.Target(item);
        bool completed = QuestProgress.IsCompleted(item);
        int count = QuestProgress.AchievementCount(item.questType);
        txtTitle.Text = Util.LocalizedCount(Util.GetLocalizeQuestName(item.questType), target);
        txtLevel.Text = "Lv." + (tier + 1).ToString(CultureInfo.InvariantCulture);
        txtProgress.Text = completed ? QuestProgress.ProgressText(target, target) : QuestProgress.ProgressText(count, target);
        sldProgress.Value = QuestProgress.AchievementFraction(item);
        txtGem.Text = QuestProgress.GemReward(item, tier).ToString(CultureInfo.InvariantCulture);
        ShowCollect(QuestProgress.IsAchievementClaimable(item), completed);
    }

    public override void Ins_OnCollectClick()
    {
        if (achievement is not null) AchievementProcessManager.Instance.Claim(achievement);
    }
}
