using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The daily quest list's card and its rows, one per quest of the content.</summary>
public static class UIPopupDailyQuestLayout
{
    public const int MaxTicks = 10;
    const float TickSize = 24, TickGap = 4;

    public static UIPopupDailyQuest Build(Transform layer)
    {
        var popup = QuestRowLayout.ListPopup<UIPopupDailyQuest>(layer, Constant.Header_Popup_Daily_Quest, out var list);
        foreach (var quest in GameDataManager.Instance.DailyQuestManager.quest) popup.rows.Add(Row(list, quest));
        popup.SceneObject.SetActive(true);
        return popup;
    }

    static UIDailyQuestButton Row(Transform list, QuestItem quest)
    {
        var row = QuestRowLayout.Row<UIDailyQuestButton>(list, quest.questType, out var rewards);
        row.quest = quest;
        row.txtGold = QuestRowLayout.Reward(rewards, "Gold", "currency/gold");
        row.goldReward = row.txtGold.Transform.Parent!.SceneObject;
        row.txtGem = QuestRowLayout.Reward(rewards, "Gems", "currency/gem");
        // The completion quest: its ticks where the bar is, its chest between them and the button.
        row.ticks = UiKit.Rect(row.Transform, "Ticks", new Vector2(0, 1), new Vector2(16, -48), new Vector2(220, TickSize));
        row.imgChest = UiKit.Icon(row.Transform, "Chest", "chest/gem", new Vector2(1, 0.5f), new Vector2(-146, 4), 48);
        return row;
    }

    /// <summary>The <paramref name="index"/>th tick box of the completion quest: a cream box with a tick inside.</summary>
    public static Image Tick(RectTransform ticks, int index)
    {
        var rect = UiKit.Rect(ticks, "Step " + (index + 1), new Vector2(0, 0.5f), new Vector2(index * (TickSize + TickGap), 0), new Vector2(TickSize, TickSize));
        var box = UiKit.Shape(rect, UiStyle.Well, 6, 2, UiStyle.WellEdge);
        UiKit.Icon(rect, "Tick", "menu/ok", Vector2.Zero, TickSize - 4);
        return box;
    }
}
