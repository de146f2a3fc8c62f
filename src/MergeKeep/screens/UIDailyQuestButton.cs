using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One daily quest in the quest list: what to do today with its target, today's progress, the reward and Collect.
/// The quest of completing the others shows one tick per quest claimed today and its chest instead of a bar and gold.
/// </summary>
public sealed class UIDailyQuestButton : UIRewardRow
{
    public SceneObject goldReward = null!;
    public Label txtGold = null!;
    public Label txtGem = null!;
    /// <summary>The ticks of the completion quest, made for its target.</summary>
    public RectTransform ticks = null!;
    public Image imgChest = null!;
    public QuestItem? quest;

    readonly List<Image> tickMarks = new();

    public void FillData(QuestItem item)
    {
        quest = item;
        int count = QuestProgress.DailyCount(item.questType);
        bool claimed = QuestProgress.IsDailyClaimed(item.questType);
        bool claimable = QuestProgress.IsDailyClaimable(item);
        txtTitle.Text = Util.LocalizedCount(Util.GetLocalizeQuestName(item.questType), item.numberRequest);
        txtProgress.Text = QuestProgress.ProgressText(count, item.numberRequest);
        sldProgress.Value = QuestProgress.DailyFraction(item);
        txtGold.Text = Util.FormatNumber(Util.GetGoldPerMin(item.goldReward));
        txtGem.Text = item.gemReward.ToString(CultureInfo.InvariantCulture);
        ShowCollect(claimable, claimed);

        bool completion = item.questType == QuestType.COMPLETE_DAILY_QUEST;
        goldReward.SetActive(!completion);
        sldProgress.SceneObject.SetActive(!completion);
        txtProgress.SceneObject.SetActive(!completion);
        ticks.SceneObject.SetActive(completion);
        imgChest.SceneObject.SetActive(completion);
        if (!completion) return;
        ShowTicks(item.numberRequest, count);
        imgChest.Color = claimable ? Color.White : new Color(190, 180, 170);
        imgChest.Transform.LocalScale = claimable ? new System.Numerics.Vector3(1.2f, 1.2f, 1) : System.Numerics.Vector3.One;
    }

    public override void Ins_OnCollectClick()
    {
        if (quest is not null) DailyQuestProcessManager.Instance.Claim(quest);
    }

    /// <summary>One box per step of the target, ticked up to today's count.</summary>
    void ShowTicks(int steps, int count)
    {
        int shown = Math.Clamp(steps, 0, UIPopupDailyQuestLayout.MaxTicks);
        while (tickMarks.Count < shown) tickMarks.Add(UIPopupDailyQuestLayout.Tick(ticks, tickMarks.Count));
        for (int i = 0; i < tickMarks.Count; i++)
        {
            var box = tickMarks[i];
            box.SceneObject.SetActive(i < shown);
            box.Transform.Find("Tick")!.SceneObject.SetActive(i < count);
        }
    }
}
