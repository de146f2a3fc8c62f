/*
 * Builds the avatar popup's object tree in code and hands UIPopupAvatar the references it works
 * with. Build makes the scrolling grid and the empty text once, while AvatarCard is passed to a
 * Template and describes a single card for the pool. The popup is activated last, because its
 * callbacks use the close button and the template without null checks.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The avatar list's card: a scrolling grid of framed monster pictures, and the picture card as a template for the pool.</summary>
public static class UIPopupAvatarLayout
{
    static readonly Vector2 CardSize = new(480, 640);
    static readonly Vector2 AvatarSize = new(92, 92);
    /// <summary>
    /// Four cards and three gaps take 4 * 92 + 3 * 14 = 410, which fits the 424 left of the 480
    /// card after the side insets of 22 and 6.
    /// </summary>
    const int Columns = 4;
    const float Spacing = 14;

    public static UIPopupAvatar Build(Transform layer)
    {
        var popup = UiKit.Popup<UIPopupAvatar>(layer, nameof(UIPopupAvatar), CardSize, out var card);
        UIGameOverLayout.Tint(UiKit.Ribbon(card, "AVATAR", 280, UiStyle.Secondary), UiStyle.Secondary, UiStyle.SecondaryEdge);
        popup.btnClose = UiKit.CloseButton(card);

        var well = UiKit.Stretch(card, "List", new Padding(22, 72, 22, 26));
        UiKit.Shape(well, UiStyle.Well, 18, 2, UiStyle.WellEdge);
        var view = UiKit.Stretch(well, "View", 6);
        popup.scrollView = view.SceneObject.Add<ScrollView>();
        var content = UiKit.Rect(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        // Anchors across the whole top edge tie the content's width to the view, so only its
        // height changes as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        var grid = UiKit.Grid(content, AvatarSize, Columns, Spacing, ChildAlignment.UpperCenter);
        grid.Padding = new Padding(0, 12, 0, 12);
        grid.FitContent = true;
        popup.scrollView.Content = content;
        popup.avatarRect = content;

        popup.emptyText = UiKit.Text(UiKit.Stretch(well, "Empty", 30), "Play a stage to meet your first monsters.", UiStyle.BodySize, UiStyle.InkSoft);
        popup.avatarTemplate = new Template(nameof(UIAvatar), AvatarCard, ui: true);
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>A round cream frame with the monster's picture and a check mark for the current avatar.</summary>
    static void AvatarCard(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = AvatarSize;
        var frame = UiKit.Shape(rect, UiStyle.Card, 24, 3, UiStyle.WellEdge, new Vector2(0, -4));
        frame.RaycastTarget = true;
        var card = root.Add<UIAvatar>();
        card.imgOutSide = frame;
        card.button = root.Add<Button>();
        card.button.Target = frame;
        card.imgAvatar = UiKit.Icon(rect, "Picture", "unit/normal_01", Vector2.Zero, 56);
        // Anchored to the top right corner and moved 6 out both ways, so the mark overhangs the
        // frame and leaves the picture clear.
        var check = UiKit.Rect(rect, "Check", new Vector2(1, 1), new Vector2(6, 6), new Vector2(30, 30));
        UiKit.Shape(check, UiStyle.Primary, 15, 2, UiStyle.Light);
        UiKit.Icon(check, "Icon", "menu/ok", Vector2.Zero, 20);
        // This is the disc that Shape put on the check object; the tick icon is its child.
        card.checkMark = check.SceneObject.Get<Image>()!;
    }
}
