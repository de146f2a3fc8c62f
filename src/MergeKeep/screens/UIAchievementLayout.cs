using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The achievement list's card and its rows, one per achievement of the content.</summary>
public static class UIAchievementLayout
{
    public static UIAchievement Build(Transform layer)
    {
        var popup = QuestRowLayout.ListPopup<UIAchievement>(layer, Constant.Header_Popup_Achievement, out var list);
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement) popup.rows.Add(Row(list, achievement));
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>An achievement row: its tier badge and gem reward on the rewards line.</summary>
    static UIAchievementButton Row(Transform list, AchievementItem achievement)
    {
        var row = QuestRowLayout.Row<UIAchievementButton>(list, achievement.questType, out var rewards);
        row.achievement = achievement;
        var tier = UiKit.Rect(rewards, "Tier", Vector2.Zero, new Vector2(64, 28));
        UiKit.Shape(tier, UiStyle.Secondary, 14, 2, UiStyle.SecondaryEdge);
        row.txtLevel = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(tier, "Level", new Padding(4, 1, 4, 2)), "Lv.1", 17, UiStyle.Light), UiStyle.TextRim);
        row.txtGem = QuestRowLayout.Reward(rewards, "Gems", "currency/gem");
        return row;
    }
}
