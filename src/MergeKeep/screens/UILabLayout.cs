/*
 * Assembles the lab popup once through Build and hands its parts to UILab, which does the running
 * work. Track is not called directly: it goes into the Template, from which UILab makes its pool
 * and spawns cards into the column whenever it deals them. The texts that Track leaves empty are
 * written by UILabButton.FillData after each spawn.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The lab's card with its column of track cards, and the track card itself as a template for the pool.</summary>
public static class UILabLayout
{
    static readonly Vector2 CardSize = new(500, 780);
    /// <summary>
    /// The width is what the list's side padding leaves of the card, 500 - 22 - 22 = 456, so the
    /// two must change together.
    /// </summary>
    static readonly Vector2 TrackSize = new(456, 124);

    public static UILab Build(Transform layer)
    {
        var popup = UiKit.Popup<UILab>(layer, nameof(UILab), CardSize, out var card);
        UiKit.Ribbon(card, "LAB", 260, UiStyle.Secondary);
        popup.btnClose = UiKit.CloseButton(card);
        var list = UiKit.Stretch(card, "Tracks", new Padding(22, 66, 22, 24));
        var layout = list.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = 12;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        popup.content = list;
        popup.labButton = new Template(nameof(UILabButton), Track, ui: true);
        // Activated last because UILab.Awake subscribes to btnClose and makes the pool from
        // labButton, so both must be set by then.
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>The track's picture in a round badge, title, level and buff in the middle, the upgrade control on the right.</summary>
    static void Track(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = TrackSize;
        UiKit.Shape(rect, UiStyle.Well, 20, 3, UiStyle.WellEdge);
        var card = root.Add<UILabButton>();
        card.group = root.Add<CanvasGroup>();
        var badge = UiKit.Rect(rect, "Badge", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(92, 92));
        UiKit.Shape(badge, Color.White, 46, 3, UiStyle.WellEdge);
        // FillData replaces this picture unless the track's kind falls outside UILabButton.icons.
        card.imgIcon = UiKit.Icon(badge, "Icon", "lab/price_off", Vector2.Zero, 64);
        card.txtTitle = UiKit.Text(UiKit.Rect(rect, "Title", new Vector2(0, 1), new Vector2(120, -10), new Vector2(180, 32)), "", UiStyle.BodySize, UiStyle.Ink, TextAlign.Left);
        card.txtLevel = UiKit.Text(UiKit.Rect(rect, "Level", new Vector2(0, 1), new Vector2(120, -46), new Vector2(180, 28)), "", UiStyle.SmallSize, UiStyle.InkSoft, TextAlign.Left);
        card.txtBuff = UiKit.Text(UiKit.Rect(rect, "Buff", new Vector2(0, 0), new Vector2(120, 10), new Vector2(180, 34)), "", UiStyle.BodySize, UiStyle.PrimaryEdge, TextAlign.Left);
        card.btnUpgrade = UiKit.Button(rect, "Upgrade", UiButtonStyle.Primary, "", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(138, 68), "currency/gold");
    }
}
