/*
 * Builds the object tree of the top bar and the right-hand menu and hands its pieces to a UIInfo
 * component. Build makes the root and the bar, then runs one helper after another; each helper
 * either writes its controls into the fields of the UIInfo it is given or returns a button for
 * Build to store. No click handlers are attached here, only the controls that can carry them. The
 * root is switched on as the last step, once the fields are filled. Offsets count from the anchor
 * given to each rect with y growing upward, so distances down from the top are negative.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The top bar's pieces on the top 92 units of the screen — avatar with its level, the experience bar, gold, gems and
/// the pause button, and in a match a second row with the barrier's hit points and the stage and wave — and the
/// right-hand menu column under it with its arrow.
/// </summary>
public static class UIInfoLayout
{
    /// <summary>The top bar's height: it covers the screens under it that far.</summary>
    public const float BarHeight = 94;
    /// <summary>
    /// MenuTop is BarHeight plus 8, so the menu column starts 8 units under the bar; change the two
    /// together.
    /// </summary>
    const float MenuButton = 68, MenuGap = 8, ArrowWidth = 36, MenuTop = 102;
    static readonly Color MenuFill = new(255, 249, 236), MenuEdge = new(112, 76, 52);

    public static UIInfo Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UIInfo));
        // This group covers the bar and the right menu together. The one put in info.canvasGroup
        // further down sits on the bar alone, so fading or blocking through that field leaves the
        // right menu as it is.
        root.Add<CanvasGroup>();
        UiKit.Animation(root, UIAnimation.NavigationType.Menu, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut);
        var info = root.Add<UIInfo>();

        // The two anchors set next stretch the bar across the screen's width. The size's x is then
        // added to that width, so 0 means exactly as wide as the screen.
        var bar = UiKit.Rect(root.Transform, "Bar", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, BarHeight));
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        info.background = UiKit.Shape(bar, new Color(20, 22, 48), 0);
        // The background takes presses that miss the bar's buttons, so they don't reach a screen
        // lying under it.
        info.background.RaycastTarget = true;
        var edge = UiKit.Rect(bar, "Edge", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 4));
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1, 0);
        UiKit.Shape(edge, new Color(255, 255, 255, 60));
        info.canvasGroup = bar.SceneObject.Add<CanvasGroup>();

        Avatar(bar, info);
        var gold = UiKit.CurrencyPill(bar, "Gold", "currency/gold", new Vector2(0, 1), new Vector2(208, -14), 136);
        info.txtUserCoin = gold;
        // CurrencyPill returns the amount's label, not the pill, so the label's parent is what the
        // plus button is hung on.
        info.btnAddCoin = Plus(gold.Transform.Parent!, "Add gold");
        var gem = UiKit.CurrencyPill(bar, "Gems", "currency/gem", new Vector2(0, 1), new Vector2(362, -14), 106);
        info.txtUserGem = gem;
        info.btnAddGem = Plus(gem.Transform.Parent!, "Add gems");
        info.btnPause = PauseButton(bar);
        MatchRow(bar, info);
        RightMenu(root.Transform, info);

        // Comes after every helper, so that UIInfo finds its fields set when its object becomes
        // active.
        root.SetActive(true);
        return info;
    }

    /// <summary>The avatar (opens the profile) with a level badge, and the experience bar beside it.</summary>
    static void Avatar(Transform bar, UIInfo info)
    {
        var frame = UiKit.Rect(bar, "Avatar", new Vector2(0, 1), new Vector2(8, -8), new Vector2(62, 62));
        // A corner radius of 31, half the 62-unit side, turns the square into a circle.
        var body = UiKit.Shape(frame, new Color(255, 236, 196), 31, 4, Color.White, UiStyle.DropShadow);
        body.RaycastTarget = true;
        info.btnAvatar = frame.SceneObject.Add<Button>();
        info.btnAvatar.Target = body;
        info.imgAvatar = UiKit.Icon(frame, "Picture", "unit/normal_01", Vector2.Zero, 40);

        // "Lv. 3" over the experience bar, beside the avatar.
        UiKit.Rimmed(UiKit.Text(UiKit.Rect(bar, "Level caption", new Vector2(0, 1), new Vector2(80, -8), new Vector2(34, 22)), "Lv.", 15, UiStyle.LightSoft, TextAlign.Left), UiStyle.TextRim);
        // This label holds the bare number; "Lv." is a label of its own, so an update writes only
        // the digits.
        info.txtUserLevel = UiKit.Rimmed(UiKit.Text(UiKit.Rect(bar, "Level", new Vector2(0, 1), new Vector2(108, -6), new Vector2(70, 24)), "1", 20, UiStyle.GoldText, TextAlign.Left), UiStyle.TextRim);

        // Runs from x 80 to 184, which leaves 24 units before the gold pill at 208.
        var track = UiKit.Rect(bar, "Experience", new Vector2(0, 1), new Vector2(80, -32), new Vector2(104, 24));
        info.expSlider = UiKit.Bar(track, "Bar", Vector2.Zero, new Vector2(104, 24), new Color(90, 200, 255));
        // Created after the bar and stretched over the same track, so the numbers are drawn on top
        // of the fill.
        info.txtUserExp = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(track, "Text", new Padding(4, 1, 4, 2)), "0 / 0", 15, UiStyle.Light), UiStyle.TextRim);
    }

    /// <summary>The debug "+" at a pill's right end (shown only in debug mode).</summary>
    static Button Plus(Transform pill, string name)
    {
        var rect = UiKit.Rect(pill, name, new Vector2(1, 0.5f), new Vector2(10, 0), new Vector2(26, 26));
        // With its pivot in the middle, the button's centre lies 10 units outside the pill's right
        // edge: 26 units wide, it overlaps the pill by 3 and sticks out by 23.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var body = UiKit.Shape(rect, UiStyle.Primary, 13, 2, Color.White);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Icon(rect, "Icon", "menu/plus", Vector2.Zero, 16);
        return button;
    }

    /// <summary>
    /// Anchored to the bar's top right corner, so it moves with the screen's width, while the
    /// avatar and the pills keep their distance from the left edge.
    /// </summary>
    static Button PauseButton(Transform bar)
    {
        var rect = UiKit.Rect(bar, "Pause", new Vector2(1, 1), new Vector2(-8, -8), new Vector2(56, 56));
        var body = UiKit.Shape(rect, UiStyle.Secondary, 18, 4, UiStyle.SecondaryEdge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Icon(rect, "Icon", "menu/pause", Vector2.Zero, 34);
        return button;
    }

    /// <summary>Second row in a match: the barrier's hit points and the stage and wave label.</summary>
    static void MatchRow(Transform bar, UIInfo info)
    {
        // Starts at x 78, clear of the avatar that ends at 70, and spans 64 to 92 units down,
        // which keeps it inside the bar's 94. A taller row would hang out of the bar.
        var row = UiKit.Rect(bar, "Match row", new Vector2(0, 1), new Vector2(78, -64), new Vector2(456, 28));
        info.matchRow = row.SceneObject;
        UiKit.Icon(row, "Wall", "menu/wall", new Vector2(0, 0.5f), new Vector2(0, 0), 28);
        var hp = UiKit.Rect(row, "Barrier", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(150, 24));
        info.hpSlider = UiKit.Bar(hp, "Bar", Vector2.Zero, new Vector2(150, 24), new Color(250, 96, 84));
        info.txtUserHp = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(hp, "Hit points", new Padding(4, 1, 4, 2)), "0", 17, UiStyle.Light), UiStyle.TextRim);
        // Anchored to the row's right end: 456 - 264 puts its left edge at 192, 12 units after the
        // barrier's bar, which ends at 180.
        var pill = UiKit.Glass(row, "Stage", new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(264, 28));
        info.stagePill = pill.SceneObject;
        info.txtUserStage = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(pill.Transform, "Text", new Padding(10, 2, 10, 3)), "", 19, UiStyle.Light), UiStyle.TextRim);
        // The pill starts hidden on its own, apart from the row, so the hit points can show
        // without a stage label.
        pill.SceneObject.SetActive(false);
    }

    /// <summary>The feature column at the right edge with the arrow tab on its left; the hidden entries collapse.</summary>
    static void RightMenu(Transform root, UIInfo info)
    {
        // The extra 10 units are the 6 between the buttons and the screen's edge and the 4 between
        // the arrow and the buttons: 36 + 4 + 68 + 6 = 114.
        float width = ArrowWidth + MenuButton + 10;
        var group = UiKit.Rect(root, "Right menu", new Vector2(1, 1), new Vector2(0, -MenuTop), new Vector2(width, 600));
        info.groupButtonRight = group;
        // The position for the folded menu: 78 units to the right of the open one, which pushes
        // the buttons and their margins off the screen and leaves 114 - 78 = 36 units, just the
        // arrow tab.
        info.posRight = group.AnchoredPosition + new Vector2(MenuButton + 10, 0);
        var input = group.SceneObject.Add<CanvasGroup>();
        info.additionFeatureCanvas.Add(input);

        var tab = UiKit.Rect(group, "Arrow", new Vector2(0, 1), new Vector2(0, -8), new Vector2(ArrowWidth, 60));
        var tabBody = UiKit.Shape(tab, MenuFill, 14, 3, MenuEdge, UiStyle.DropShadow);
        tabBody.RaycastTarget = true;
        info.arrowButton = tab.SceneObject.Add<Button>();
        info.arrowButton.Target = tabBody;
        info.arrowIcon = UiKit.Icon(tab, "Icon", UIInfo.ArrowAway, Vector2.Zero, 26);

        // Seven entries of 68 with six gaps of 8 take 524 of the 560 units. An eighth would need
        // 600, so the column and its 600-unit group would have to be looked at again.
        var column = UiKit.Rect(group, "Buttons", new Vector2(1, 1), new Vector2(-6, 0), new Vector2(MenuButton, 560));
        var layout = column.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = MenuGap;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        info.grids.Add(layout);

        // The layout group stacks the entries in the order they are made, so the order of these
        // calls is the order on screen.
        info.btnDailyQuest = MenuEntry(column, "Quests", "menu/quest", out info.btnDailyQuestNoti);
        info.btnAchievement = MenuEntry(column, "Trophies", "menu/achievement", out info.btnAchievementNoti);
        info.btnDailyGift = MenuEntry(column, "Gift", "menu/daily", out info.btnDailyGiftNoti);
        // The dot is made for this entry too, but with its reference dropped UIInfo gets no field
        // to switch it on by.
        info.btnSpinReward = MenuEntry(column, "Spin", "menu/spin", out _);
        info.btnEmergencySupply = MenuEntry(column, "Supply", "menu/emergency", out info.btnEmegenctyNoti);
        info.btnStageFarm = MenuEntry(column, "Farm", "menu/farm", out _);
        info.btnLab = MenuEntry(column, "Lab", "menu/lab", out _);
    }

    /// <summary>A cream tile with the feature's picture, its short name and a notice dot.</summary>
    static Button MenuEntry(Transform column, string name, string picture, out Image dot)
    {
        // The position is left at zero because the column's layout group places the tile; an
        // offset given here would not hold.
        var rect = UiKit.Rect(column, name, Vector2.Zero, new Vector2(MenuButton, MenuButton));
        var body = UiKit.Shape(rect, MenuFill, 18, 3, MenuEdge, UiStyle.DropShadow);
        body.RaycastTarget = true;
        var button = rect.SceneObject.Add<Button>();
        button.Target = body;
        UiKit.Icon(rect, "Icon", picture, new Vector2(0, 8), 40);
        UiKit.Text(UiKit.Rect(rect, "Name", new Vector2(0, -22), new Vector2(MenuButton - 6, 20)), name, 14, UiStyle.Ink);
        dot = UiKit.Dot(rect, "Dot", new Vector2(1, 1), new Vector2(-6, -6), 22);
        // Dots start hidden, so an entry shows no notice until something switches its dot on.
        dot.SceneObject.SetActive(false);
        return button;
    }
}
