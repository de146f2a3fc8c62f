using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The achievement list's card and its rows, one per achievement of the content.</summary>
public static class UIAchievementLayout
{
    public static UIAchievement Build(Transform layer)
    {
        string title = GameDataManager.Instance.GetLocalizationData(Constant.Header_Popup_Achievement).name;
        var popup = QuestRowLayout.ListPopup<UIAchievement>(layer, nameof(UIAchievement), title, out var list, out var close);
        popup.btnClose = close;
        foreach (var achievement in GameDataManager.Instance.DailyQuestManager.achievement)
        {
            var row = Row(list, achievement.questType.ToString());
            row.achievement = achievement;
            popup.rows.Add(row);
        }
        popup.SceneObject.SetActive(true);
        return popup;
    }

    static UIAchievementButton Row(Transform list, string name)
    {
        var root = UiKit.Rect(list, name, Vector2.Zero, QuestRowLayout.RowSize).SceneObject;
        var parts = QuestRowLayout.Row(root);
        var row = root.Add<UIAchievementButton>();
        row.txtTitle = parts.Title;
        row.sldProgress = parts.Bar;
        row.txtProgress = parts.Progress;
        row.btnCollect = parts.Collect;
        row.txtCollect = parts.CollectText;

        var tier = UiKit.Rect(parts.Rewards, "Tier", Vector2.Zero, new Vector2(64, 28));
        UiKit.Shape(tier, UiStyle.Secondary, 14, 2, UiStyle.SecondaryEdge);
        row.txtLevel = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(tier, "Level", new Padding(4, 1, 4, 2)), "Lv.1", 17, UiStyle.Light), UiStyle.TextRim);
        row.txtGem = QuestRowLayout.Reward(parts.Rewards, "Gems", "currency/gem");
        return row;
    }
}
