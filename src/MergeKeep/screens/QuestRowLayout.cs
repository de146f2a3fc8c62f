using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The pieces a daily quest row and an achievement row share: a cream well with the title at the top, a progress
/// bar with its "c/t" on it, a line of rewards under it and the Collect button at the right; and the scrolled list
/// card both popups show their rows in.
/// </summary>
public static class QuestRowLayout
{
    public static readonly Vector2 RowSize = new(440, 116);
    public static readonly Vector2 CardSize = new(496, 760);
    const float Left = 16, TextWidth = 272;
    const float ListSpacing = 10;

    public readonly record struct Parts(Label Title, Slider Bar, Label Progress, RectTransform Rewards, Button Collect, Label CollectText);

    /// <summary>A popup with a ribbon <paramref name="title"/>, a close control and a scrolled column for its rows.</summary>
    public static T ListPopup<T>(Transform layer, string name, string title, out RectTransform list, out Button close) where T : UICore, new()
    {
        var popup = UiKit.Popup<T>(layer, name, CardSize, out var card);
        UiKit.Ribbon(card, title, 340);
        close = UiKit.CloseButton(card);
        var view = UiKit.Stretch(card, "List", new Padding(22, 70, 22, 26));
        UiKit.Shape(view, UiStyle.Well.WithAlpha(0.5f), 18).RaycastTarget = true;
        var scroll = view.SceneObject.Add<ScrollView>();
        list = UiKit.Rect(view, "Rows", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(0, 100));
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = new Vector2(1, 1);
        var layout = list.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = ListSpacing;
        layout.Padding = new Padding(0, 0, 0, 16);
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.FitContent = true;
        scroll.Content = list;
        return popup;
    }

    public static Parts Row(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = RowSize;
        UiKit.Shape(rect, UiStyle.Card, 20, 3, UiStyle.WellEdge, new Vector2(0, -3));

        var title = UiKit.Text(UiKit.Rect(rect, "Title", new Vector2(0, 1), new Vector2(Left, -10), new Vector2(TextWidth, 34)), "", 21, UiStyle.Ink, TextAlign.Left);
        var barRect = UiKit.Rect(rect, "Progress", new Vector2(0, 1), new Vector2(Left, -48), new Vector2(TextWidth, 26));
        var bar = UiKit.Bar(barRect, "Bar", Vector2.Zero, new Vector2(TextWidth, 26));
        var progress = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(barRect, "Count", new Padding(6, 1, 6, 2)), "", 17, UiStyle.Light), UiStyle.TextRim);
        var rewards = UiKit.Rect(rect, "Rewards", new Vector2(0, 0), new Vector2(Left, 8), new Vector2(TextWidth, 30));
        var line = rewards.SceneObject.Add<LayoutGroup>();
        line.Kind = LayoutKind.Horizontal;
        line.Spacing = 14;
        line.ChildAlignment = ChildAlignment.MiddleLeft;

        var collect = UiKit.Button(rect, "Collect", UiButtonStyle.Primary, "Collect", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(124, 64));
        ClaimButtonLook.Prepare(collect);
        return new Parts(title, bar, progress, rewards, collect, UiKit.LabelOf(collect));
    }

    /// <summary>A reward of the rewards line: a picture and an amount; answers the amount's label.</summary>
    public static Label Reward(RectTransform rewards, string name, string picture)
    {
        var rect = UiKit.Rect(rewards, name, Vector2.Zero, new Vector2(104, 30));
        UiKit.Icon(rect, "Icon", picture, new Vector2(0, 0.5f), Vector2.Zero, 28);
        return UiKit.Text(UiKit.Rect(rect, "Amount", new Vector2(0, 0.5f), new Vector2(32, 0), new Vector2(72, 28)), "", 19, UiStyle.Ink, TextAlign.Left);
    }

    /// <summary>Collect while a reward waits, "Collected" once claimed (greyed), Collect greyed while not reached.</summary>
    public static void ShowCollect(Button collect, Label text, bool claimable, bool claimed)
    {
        ClaimButtonLook.Show(collect, claimable);
        text.Text = claimed ? "Collected" : "Collect";
    }

    /// <summary>Puts the rows in the order of their keys, highest first.</summary>
    public static void Sort<TRow>(List<TRow> rows, Func<TRow, float> key) where TRow : Component
    {
        // A stable order: rows with equal keys keep the content's order at every refill.
        foreach (var row in rows.OrderByDescending(key).ToList()) row.Transform.SetAsLastSibling();
    }
}
