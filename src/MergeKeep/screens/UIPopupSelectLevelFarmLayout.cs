/*
 * Builds the farm list and hands UIPopupSelectLevelFarm its close button, its column and the
 * template its cards are spawned from. StageCard lays out one card and leaves the title,
 * description and limit empty, as they are filled per stage when the popup calls FillData. The
 * popup is activated only after these references are set, since its Awake and Start use them.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The farm list's card with its column of stage cards, and the stage card itself as a template for the pool.</summary>
public static class UIPopupSelectLevelFarmLayout
{
    static readonly Vector2 CardSize = new(480, 664);
    /// <summary>
    /// The width is the popup's 480 less the insets of 24 on both sides.
    /// </summary>
    static readonly Vector2 StageCardSize = new(432, 132);
    const string HeaderKey = "Stage_Farm_Header";

    public static UIPopupSelectLevelFarm Build(Transform layer)
    {
        var popup = UiKit.Popup<UIPopupSelectLevelFarm>(layer, nameof(UIPopupSelectLevelFarm), CardSize, out var card);
        var title = UiKit.Ribbon(card, GameDataManager.Instance.GetLocalizationData(HeaderKey).name, 320, UiStyle.Primary);
        UIGameOverLayout.Tint(title, UiStyle.Primary, UiStyle.PrimaryEdge);
        popup.btnClose = UiKit.CloseButton(card);
        var list = UiKit.Stretch(card, "Stages", new Padding(24, 64, 24, 28));
        var layout = list.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        // The column is 664 - 64 - 28 = 572 high and does not scroll. Four cards need 4 * 132 + 3
        // * 14 = 570, so a fifth would run past its end.
        layout.Spacing = 14;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        // Keep this object for stage cards alone: the popup recycles every child of it before it
        // spawns new ones.
        popup.content = list;
        popup.buttonTemplate = new Template(nameof(UIStageFarmButton), StageCard, ui: true);
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>Icon, title, description and the daily limit on the left; the fight button on the right.</summary>
    static void StageCard(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = StageCardSize;
        UiKit.Shape(rect, UiStyle.Well, 20, 3, UiStyle.WellEdge);
        var card = root.Add<UIStageFarmButton>();
        var badge = UiKit.Rect(rect, "Badge", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(86, 86));
        UiKit.Shape(badge, new Color(255, 255, 255), 43, 3, UiStyle.WellEdge);
        card.imgIcon = UiKit.Icon(badge, "Icon", "currency/gold", Vector2.Zero, 60);
        card.spr = [UiKit.Picture("currency/gold_pile"), UiKit.Picture("currency/gem"), UiKit.Picture("menu/farm"), UiKit.Picture("menu/boss")];
        // The text column starts at 112, clear of the badge that ends at 100, and is 190 wide. It
        // ends at 302, just where the fight button begins: 432 - 14 - 116.
        card.txtStage = UiKit.Text(UiKit.Rect(rect, "Title", new Vector2(0, 1), new Vector2(112, -10), new Vector2(190, 32)), "", 24, UiStyle.Ink, TextAlign.Left);
        card.txtDesc = UiKit.Text(UiKit.Rect(rect, "Description", new Vector2(0, 1), new Vector2(112, -42), new Vector2(190, 46)), "", 16, UiStyle.InkSoft, TextAlign.Left);
        card.txtDesc.VerticalAlign = VerticalAlign.Top;
        // Anchored to the bottom, the limit covers 94 to 122 from the top, below the description
        // that ends at 88.
        var status = UiKit.Rect(rect, "Limit", new Vector2(0, 0), new Vector2(112, 10), new Vector2(190, 28));
        card.txtTime = UiKit.Text(status, "", 18, UiStyle.Secondary, TextAlign.Left);
        card.btnFight = UiKit.Button(rect, "Fight", UiButtonStyle.Primary, "Fight", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(116, 64));
    }
}
