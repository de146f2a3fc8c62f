using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The pieces a daily quest row and an achievement row share, and the scrolled list card both popups show their
/// rows in.
/// </summary>
public static class QuestRowLayout
{
    public static readonly Vector2 RowSize = new(440, 116);
    public static readonly Vector2 CardSize = new(496, 760);
    const float Left = 16, TextWidth = 272;
    const float ListSpacing = 10;

    /// <summary>A popup titled by text <paramref name="titleKey"/>, with a close control and a scrolled column for its rows.</summary>
    public static T ListPopup<T>(Transform layer, string titleKey, out RectTransform list) where T : UIRewardPopup, new()
    {
        var popup = UiKit.Popup<T>(layer, typeof(T).Name, CardSize, out var card);
        UiKit.Ribbon(card, GameDataManager.Instance.GetLocalizationData(titleKey).name, 340);
        popup.btnClose = UiKit.CloseButton(card);
        var view = UiKit.Stretch(card, "List", new Padding(22, 70, 22, 26));
        UiKit.Shape(view, UiStyle.Well.WithAlpha(0.5f), 18).RaycastTarget = true;
        var scroll = view.SceneObject.Add<ScrollView>();
        list = UiKit.Rect(view, "Rows", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        var layout = list.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = ListSpacing;
        // The gap above the first row is the list's own: the view keeps the list's top at its top edge.
        layout.Padding = new Padding(0, 8, 0, 16);
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.FitContent = true;
        scroll.Content = list;
        return popup;
    }

    /// <summary>
    /// A row named after its kind: a cream well with the title at the top, the bar with its count on it, the rewards
    /// line under it (answered in <paramref name="rewards"/> for the row's own pieces) and Collect at the right.
    /// </summary>
    public static TRow Row<TRow>(Transform list, QuestType kind, out RectTransform rewards) where TRow : UIRewardRow, new()
    {
        var rect = UiKit.Rect(list, kind.ToString(), Vector2.Zero, RowSize);
        UiKit.Shape(rect, UiStyle.Card, 20, 3, UiStyle.WellEdge, new Vector2(0, -3));
        var row = rect.SceneObject.Add<TRow>();

        row.txtTitle = UiKit.Text(UiKit.Rect(rect, "Title", new Vector2(0, 1), new Vector2(Left, -10), new Vector2(TextWidth, 34)), "", 21, UiStyle.Ink, TextAlign.Left);
        var barRect = UiKit.Rect(rect, "Progress", new Vector2(0, 1), new Vector2(Left, -48), new Vector2(TextWidth, 26));
        row.sldProgress = UiKit.Bar(barRect, "Bar", Vector2.Zero, new Vector2(TextWidth, 26));
        row.txtProgress = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(barRect, "Count", new Padding(6, 1, 6, 2)), "", 17, UiStyle.Light), UiStyle.TextRim);
        rewards = UiKit.Rect(rect, "Rewards", new Vector2(0, 0), new Vector2(Left, 8), new Vector2(TextWidth, 30));
        var line = rewards.SceneObject.Add<LayoutGroup>();
        line.Kind = LayoutKind.Horizontal;
        line.Spacing = 14;
        line.ChildAlignment = ChildAlignment.MiddleLeft;

        row.btnCollect = UiKit.Button(rect, "Collect", UiButtonStyle.Primary, "Collect", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(124, 64));
        ClaimButtonLook.Prepare(row.btnCollect);
        row.txtCollect = UiKit.LabelOf(row.btnCollect);
        return row;
    }

    /// <summary>A reward of the rewards line: a picture and an amount; answers the amount's label.</summary>
    public static Label Reward(RectTransform rewards, string name, string picture)
    {
        var rect = UiKit.Rect(rewards, name, Vector2.Zero, new Vector2(104, 30));
        UiKit.Icon(rect, "Icon", picture, new Vector2(0, 0.5f), Vector2.Zero, 28);
        return UiKit.Text(UiKit.Rect(rect, "Amount", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(72, 28)), "", 19, UiStyle.Ink, TextAlign.Left);
    }

    /// <summary>Puts the rows in the order of their keys, highest first.</summary>
    public static void Sort<TRow>(List<TRow> rows, Func<TRow, float> key) where TRow : Component
    {
        // A stable order: rows with equal keys keep the content's order at every refill.
        foreach (var row in rows.OrderByDescending(key).ToList()) row.Transform.SetAsLastSibling();
    }
}
