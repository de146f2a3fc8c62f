/*
 * Builds the seven-day check-in popup in code and wires its parts into the fields that
 * UIDailyReward and UIDailyItem use later. Build lays out the card from top to bottom and calls
 * Day once per day. Day makes one card and returns its UIDailyItem, which joins popup.days. Gifts,
 * amounts, ticks and glows get their real state only when UIDailyReward.FillData runs over that
 * list.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The check-in card: days 1 to 6 in two rows of three, the seventh day across the bottom, and Claim.</summary>
public static class UIDailyRewardLayout
{
    static readonly Vector2 CardSize = new(496, 720);
    static readonly Vector2 DaySize = new(136, 150);
    static readonly Vector2 LastDaySize = new(436, 118);
    static readonly Color Glow = new(255, 206, 64);

    public static UIDailyReward Build(Transform layer)
    {
        var data = GameDataManager.Instance;
        var popup = UiKit.Popup<UIDailyReward>(layer, nameof(UIDailyReward), CardSize, out var card);
        UIGameOverLayout.Tint(UiKit.Ribbon(card, data.GetLocalizationData(Constant.Header_Popup_Daily_Reward).name, 320), UiStyle.Secondary, UiStyle.SecondaryEdge);
        popup.btnClose = UiKit.CloseButton(card);
        UiKit.Text(UiKit.Rect(card, "Hint", new Vector2(0.5f, 1), new Vector2(0, -66), new Vector2(440, 30)),
            data.GetLocalizationData(Constant.Desc_Popup_Daily_Reward).name, UiStyle.SmallSize, UiStyle.InkSoft);

        // Three 136-wide cells with two gaps of 14 make the width of 436, which is also the last
        // day's width.
        var grid = UiKit.Rect(card, "Days", new Vector2(0.5f, 1), new Vector2(0, -104), new Vector2(436, 2 * DaySize.Y + 14));
        UiKit.Grid(grid, DaySize, 3, 14, ChildAlignment.UpperCenter);
        // The size is given here as well as to the grid because Day reads rect.Size straight away
        // for its glow and banner.
        for (int day = 1; day < Util.DaysOfCheckIn; day++) popup.days.Add(Day(UiKit.Rect(grid, "Day " + day, Vector2.Zero, DaySize), day, wide: false));
        // The offset of 432 is the grid's 104, plus its height of 314, plus a gap of 14.
        var last = UiKit.Rect(card, "Day " + Util.DaysOfCheckIn, new Vector2(0.5f, 1), new Vector2(0, -432), LastDaySize);
        popup.days.Add(Day(last, Util.DaysOfCheckIn, wide: true));

        popup.btnClaim = UiKit.Button(card, "Claim", UiButtonStyle.Primary, "CLAIM", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(260, 84));
        ClaimButtonLook.Prepare(popup.btnClaim);
        // Activation comes last because the popup's Awake subscribes to btnClaim.Clicked, which is
        // null until assigned above.
        popup.SceneObject.SetActive(true);
        return popup;
    }

    /// <summary>A day card: the glow of the claimable day behind a white card, "Day n", the gift and the tick.</summary>
    static UIDailyItem Day(RectTransform rect, int day, bool wide)
    {
        // Made before the face so that it lies behind it; a 136 by 150 day gets a 150 by 164 glow.
        var glow = UiKit.Rect(rect, "Glow", Vector2.Zero, rect.Size + new Vector2(14, 14));
        UiKit.Shape(glow, Glow, 26);
        glow.SceneObject.Add<UIPulse>().scale = 1.04f;
        var face = UiKit.Stretch(rect, "Face");
        var item = rect.SceneObject.Add<UIDailyItem>();
        // FillData looks up the gifts and the claim state by this number, not by list position.
        item.day = day;
        item.glow = glow.SceneObject;
        item.body = UiKit.Shape(face, Color.White, 20, 3, UiStyle.WellEdge, new Vector2(0, -4));

        var top = new Vector2(0.5f, 1);
        var banner = UiKit.Rect(face, "Banner", top, new Vector2(0, -6), new Vector2(rect.Size.X - 12, 30));
        UiKit.Shape(banner, UiStyle.Secondary, 14);
        item.txtDay = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(banner, "Day", new Padding(6, 1, 6, 3)), "", 19, UiStyle.Light), UiStyle.SecondaryEdge);

        var at = wide ? new Vector2(-70, -14) : new Vector2(0, 10);
        // The gem is only a starting picture; FillData swaps it for the gift's own or hides the
        // icon when there is none.
        item.imgItem = UiKit.Icon(face, "Gift", "currency/gem", at, wide ? 60 : 50);
        var amountAt = wide ? new Vector2(60, -6) : new Vector2(0, -34);
        item.txtQuantity = UiKit.Text(face, "Amount", "", 22, amountAt, new Vector2(wide ? 140 : 112, 28));
        var rankAt = wide ? new Vector2(60, -34) : new Vector2(0, -60);
        item.txtRank = UiKit.Text(face, "Rank", "", 14, rankAt, new Vector2(112, 18));
        item.txtRank.Color = UiStyle.Gem;

        item.tick = UiKit.Icon(face, "Tick", "menu/ok", new Vector2(1, 0), new Vector2(-6, 6), 38).SceneObject;
        return item;
    }
}
