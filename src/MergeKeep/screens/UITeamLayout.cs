/*
 * Builds the object tree of the team screen in code and hands its pieces to a UITeam component.
 * Build makes the root and its body, then calls one helper per area; each helper creates its
 * controls and stores them in the fields of the UITeam it is given. Clicks are mostly hooked
 * later, in UITeam.Awake, so the fields must be filled before the screen becomes active. The two
 * card methods are not run as part of the layout: they are handed to templates, from which UITeam
 * makes its cards on each rebuild.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The team screen's pieces, under the top bar: the two tabs and the close control; the elite tab (the deck of five
/// slots on a cream plate, the scrolled elite list, the swap area that replaces it); the monster tab (one scrolled
/// column: the queue, the discovered monsters, the others); the action bar at the bottom; the selection frame, the
/// swap highlight and the two card templates.
/// </summary>
public static class UITeamLayout
{
    /// <summary>The top bar stays visible above the screen.</summary>
    public const float TopBarHeight = 94;
    /// <summary>
    /// TabsHeight and ActionsHeight are also the top and bottom margins of both tab groups, so
    /// changing one resizes the groups with it. Columns is a float because it enters the width
    /// sums; GridLayout casts it for the grid.
    /// </summary>
    const float TabsHeight = 76, ActionsHeight = 118, DeckPlateHeight = 196, CardGap = 7, Columns = 5, ListInset = 8;
    /// <summary>
    /// 540 less 8 on either side gives 524. GridLayout centres its rows by this number and not by
    /// the measured view, so it has to match the real width of the lists.
    /// </summary>
    const float ListWidth = 540 - 2 * ListInset;
    /// <summary>
    /// Five cards of 96 and four gaps of 7 take 508, which fits the 524 of the list and of the deck
    /// plate. A wider card must keep that sum within 524.
    /// </summary>
    public static readonly Vector2 EliteCardSize = new(96, 130);
    public static readonly Vector2 NormalCardSize = new(96, 124);
    static readonly Color Background = new(36, 48, 98);
    static readonly Color SelectedFrame = new(255, 222, 64);
    static readonly Color SwapFrame = new(80, 236, 255);
    /// <summary>Rare, Epic, Legendary.</summary>
    public static readonly Color[] RankColors = [new(66, 140, 236), new(168, 84, 222), new(245, 180, 30)];
    /// <summary>
    /// Same order and length as RankColors, because UITeam.FillElite picks from both with one
    /// index.
    /// </summary>
    static readonly Color[] LevelFrames = [new(30, 90, 180), new(110, 40, 160), new(196, 120, 0)];

    public static UITeam Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UITeam));
        root.Add<CanvasGroup>();
        UiKit.Animation(root, UIAnimation.NavigationType.Screen, UIAnimation.Type.SlideIn, UIAnimation.Type.SlideOut,
            edge: UIAnimation.MovePosition.BottomScreenEdge);
        var team = root.Add<UITeam>();

        // The team covers the screen it opened over and takes every click that misses its controls; the top bar stays above it.
        UiKit.Shape((RectTransform)root.Transform, Background).RaycastTarget = true;
        var body = UiKit.Stretch(root.Transform, "Body", new Padding(0, TopBarHeight, 0, 0));
        // Made before the other children of the body so that it lies behind them: a tap on a card
        // or button reaches that control, and a tap on bare ground reaches this one.
        team.btnCloseRect = Outside(body);
        Tabs(body, team);
        // Half of TabsHeight, 38, puts the button level with the middle of the tab strip.
        team.btnClose = UiKit.CloseButton(body, "Close", new Vector2(-44, -TabsHeight / 2));
        EliteGroup(body, team);
        NormalGroup(body, team);
        ActionBar(body, team);
        // The parent given here is the one UITeam.Awake remembers; Deselect returns both frames to
        // it after they have hung on a card.
        team.rectSelected = Frame(body, "Selection", SelectedFrame, 5);
        team.rectHighlight = Frame(body, "Swap highlight", SwapFrame, 5);
        team.rectHighlight.SceneObject.Add<UIPulse>().scale = 1.06f;
        team.rectSelected.SceneObject.SetActive(false);
        // Has to start hidden: UITeam.OnMonsterClick takes an active highlight as the sign that a
        // first card of a swap is chosen.
        team.rectHighlight.SceneObject.SetActive(false);
        // These are the static arrays themselves, not copies, so writing to an element through the
        // team would change it here too.
        team.sprOutSide = RankColors;
        team.levelFrame = LevelFrames;
        // Only the building method is passed on; it sets up the root of a card, and UITeam fills
        // in the data after each instantiation.
        team.eliteTemplate = new Template("Elite card", EliteCard, ui: true);
        team.normalTemplate = new Template("Monster card", NormalCard, ui: true);
        // Comes last because UITeam.Awake reads the parents of the frames and hooks the tab, the
        // buttons and the list backgrounds, which must exist by then.
        root.SetActive(true);
        return team;
    }

    /// <summary>A clear button over the whole screen, behind its content, that ends a selection.</summary>
    static Button Outside(RectTransform body)
    {
        var rect = UiKit.Stretch(body, "Outside");
        var button = rect.SceneObject.Add<Button>();
        // The clear shape shows nothing but gives the button an area that can be hit.
        button.Target = UiKit.Shape(rect, Color.Clear);
        button.Target.RaycastTarget = true;
        // Hidden while nothing is selected; UITeam.Select turns it on and Deselect turns it off.
        rect.SceneObject.SetActive(false);
        return button;
    }

    static void Tabs(RectTransform body, UITeam team)
    {
        // Two tabs of 198 with a gap of 8 make the 404 of the row; the second therefore starts at
        // 206.
        var row = UiKit.Rect(body, "Tabs", new Vector2(0, 1), new Vector2(14, -12), new Vector2(404, 56));
        team.tab = row.SceneObject.Add<UITab>();
        TabLook.Prepare(team.tab);
        var elites = TabButton(row, "Elites tab", "Elites", 0, out var eliteImage);
        var monsters = TabButton(row, "Monsters tab", "Monsters", 206, out var monsterImage);
        // In index order: 0 the monsters, 1 the elites.
        team.tab.imgTabs.Add(monsterImage);
        team.tab.imgTabs.Add(eliteImage);
        // The clicks go to the UITab and do not touch the groups. UITeam listens to its
        // OnTabChanged, and there shows the right group and rebuilds the cards.
        monsters.Clicked += () => team.tab.SelectTab(UITeam.NormalTab);
        elites.Clicked += () => team.tab.SelectTab(UITeam.EliteTab);
        team.notiUpgrade = UiKit.Dot(elites.Transform, "Dot", new Vector2(1, 1), new Vector2(-6, -4));
        team.notiQueue = UiKit.Dot(monsters.Transform, "Dot", new Vector2(1, 1), new Vector2(-6, -4));
        // Both dots stay off until UITeam.RefreshDots, after the screen has been shown, or one of
        // its event handlers sets them.
        team.notiUpgrade.SceneObject.SetActive(false);
        team.notiQueue.SceneObject.SetActive(false);
    }

    static Button TabButton(RectTransform row, string name, string text, float x, out Image body)
    {
        var rect = UiKit.Rect(row, name, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(198, 56));
        return TabLook.Tab(rect, text, out body);
    }

    static void EliteGroup(RectTransform body, UITeam team)
    {
        // Leaves 76 free at the top for the tabs and 118 at the bottom for the action bar.
        var group = UiKit.Stretch(body, "Elites", new Padding(0, TabsHeight, 0, ActionsHeight));
        team.eliteGroup = group.SceneObject;

        var plate = UiKit.Rect(group, "Deck", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(524, DeckPlateHeight));
        UiKit.Shape(plate, UiStyle.Card, UiStyle.Corner, UiStyle.Rim, UiStyle.CardEdge, UiStyle.DropShadow);
        // The empty text is filled in by UITeam.Awake from the localization data, as are the other
        // headers created with "".
        team.headerBattleDeck = UiKit.Text(UiKit.Rect(plate, "Header", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(480, 34)), "", UiStyle.HeadingSize - 4, UiStyle.Ink);
        team.eliteDeskRect = UiKit.Rect(plate, "Cards", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(Columns * EliteCardSize.X + (Columns - 1) * CardGap, EliteCardSize.Y));
        // Places the cards in sibling order, which BuildEliteTab sets to the order of the slots.
        var deck = team.eliteDeskRect.SceneObject.Add<LayoutGroup>();
        deck.Kind = LayoutKind.Horizontal;
        deck.Spacing = CardGap;

        // 196 for the plate and 12 of space put the header at 208; the list begins 40 lower, at
        // 248.
        float listTop = DeckPlateHeight + 12;
        var header = UiKit.Rect(group, "List header", new Vector2(0, 1), new Vector2(20, -listTop), new Vector2(380, 36));
        team.headerEliteAcquire = UiKit.Rimmed(UiKit.Text(header, "", UiStyle.BodySize + 2, UiStyle.Light, TextAlign.Left), UiStyle.TextRim);

        // Shared by the list and the swap area, so one takes exactly the place of the other when
        // swap mode switches them.
        var area = new Padding(ListInset, listTop + 40, ListInset, 6);
        team.eliteListView = ListView(group, "List", area, team, out var content);
        GridLayout(content, EliteCardSize);
        // UITeam needs both rectangles: cards are parented to the content, while the view is what
        // gets hidden in swap mode and what LateUpdate measures a selected card against.
        team.eliteAcquiredRect = content;

        team.eliteSwapRect = UiKit.Stretch(group, "Swap", area);
        var hint = UiKit.Rimmed(UiKit.Text(UiKit.Rect(team.eliteSwapRect, "Hint", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(480, 64)),
            "Tap a deck slot: this elite takes its place.\nTap the elite again to keep the deck as it is.", UiStyle.SmallSize, UiStyle.Light), UiStyle.TextRim);
        hint.Wrap = true;
        team.eliteSwapRect.SceneObject.SetActive(false);
    }

    static void NormalGroup(RectTransform body, UITeam team)
    {
        var group = UiKit.Stretch(body, "Monsters", new Padding(0, TabsHeight, 0, ActionsHeight));
        team.normalGroup = group.SceneObject;
        team.normalListView = ListView(group, "List", new Padding(ListInset, 4, ListInset, 6), team, out var content);
        // Stacks the headers and grids in the order they are created below, so moving a call moves
        // its section on the screen.
        var column = content.SceneObject.Add<LayoutGroup>();
        column.Kind = LayoutKind.Vertical;
        column.Spacing = 8;
        column.Padding = new Padding(0, 4, 0, 12);
        // Lets the content grow with the number of cards, which gives the scroll view its range.
        column.FitContent = true;

        // UITeam.BuildQueue switches the whole header row, so the row's object is kept besides the
        // label. Its text is given here because Awake sets none for this header.
        team.queueHeader = Header(content, "Queue header", "Waiting for the board", out team.headerNormalQueue).SceneObject;
        team.normalQueueRect = Grid(content, "Queue", NormalCardSize);
        Header(content, "Discovered header", "", out team.headerNormalAcquire);
        team.normalDeskRect = Grid(content, "Discovered", NormalCardSize);
        Header(content, "Undiscovered header", "", out team.headerNormalNotAcquire);
        team.normalAcquiredRect = Grid(content, "Undiscovered", NormalCardSize);
        // The screen starts on the elite tab, in line with the initial curentIndex; OnTabChanged
        // switches both groups from then on.
        group.SceneObject.SetActive(false);
    }

    /// <summary>A scrolled list whose background ends a selection when tapped; answers the view and its content.</summary>
    static RectTransform ListView(RectTransform group, string name, Padding area, UITeam team, out RectTransform content)
    {
        var view = UiKit.Stretch(group, name, area);
        var scroll = view.SceneObject.Add<ScrollView>();
        // UITeam.Awake hooks Outside_Click to each button in this list, so a new list made through
        // this method ends selections without further code.
        team.listContent.Add(view.SceneObject.Add<Button>());
        content = UiKit.Rect(view, "Content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        // With anchors at the left and right edges, the width of 0 means no difference from the
        // view: the content is as wide as the view and follows it.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        scroll.Content = content;
        return view;
    }

    static RectTransform Header(RectTransform column, string name, string text, out Label label)
    {
        // The row and the label are separate objects: the row is returned for the column, and
        // UITeam.ShowSection reaches it as the label's parent to hide both.
        var rect = UiKit.Rect(column, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 34));
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        label = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(rect, "Text", new Padding(12, 0, 12, 0)), text, UiStyle.BodySize + 2, UiStyle.Light, TextAlign.Left), UiStyle.TextRim);
        return rect;
    }

    static RectTransform Grid(RectTransform parent, string name, Vector2 cell)
    {
        // Starts one card tall; GridLayout then makes the height follow the rows.
        var rect = UiKit.Rect(parent, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, cell.Y));
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        GridLayout(rect, cell);
        return rect;
    }

    /// <summary>Five cards a row, centred, as tall as its rows.</summary>
    static void GridLayout(RectTransform rect, Vector2 cell)
    {
        var grid = UiKit.Grid(rect, cell, (int)Columns, CardGap, ChildAlignment.UpperLeft);
        // Rows start at the same left edge, a short last row and the queue included.
        float side = (ListWidth - (Columns * cell.X + (Columns - 1) * CardGap)) / 2;
        // For cards 96 wide: (524 - 508) / 2 = 8 on each side. A full row is thereby centred,
        // while the upper left alignment keeps a shorter one flush with it.
        grid.Padding = new Padding(side, 6, side, 6);
        grid.FitContent = true;
    }

    static void ActionBar(RectTransform body, UITeam team)
    {
        var bar = UiKit.Rect(body, "Actions", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, ActionsHeight));
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        // As a raycast target the bar catches taps between its buttons, which would otherwise
        // reach the outside button and end the selection.
        UiKit.Shape(bar, new Color(24, 30, 66), 0, 0).RaycastTarget = true;
        var hint = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(bar, "Hint", new Padding(24, 10, 24, 14)),
            "Tap a card to see what it can do.", UiStyle.BodySize - 2, UiStyle.LightSoft), UiStyle.TextRim);
        // UITeam.ShowActions shows this just when it hides the three buttons, so they can share
        // the space.
        team.hint = hint.SceneObject;

        // Centres 172 apart and a width of 158 leave 14 between neighbouring buttons.
        var size = new Vector2(158, 76);
        team.btnInfo = UiKit.Button(bar, "Info", UiButtonStyle.Secondary, "Info", new Vector2(-172, -8), size, "menu/info");
        team.btnAcquire = UiKit.Button(bar, "Acquire", UiButtonStyle.Primary, UITeam.Use, new Vector2(0, -8), size);
        // More than a caption: UITeam.Ins_OnAquireClick compares this text with Dismiss to decide
        // between emptying a slot and using the elite. Any new wording has to go through the
        // constants of UITeam.
        team.txtAcquire = UiKit.LabelOf(team.btnAcquire);
        team.btnUpgrade = UiKit.Button(bar, "Upgrade", UiButtonStyle.Video, UITeam.Free, new Vector2(172, -8), size, "currency/gold");
        team.txtUpgrade = UiKit.LabelOf(team.btnUpgrade);
        // The button's own label shows the gold price or Free, so the word "Upgrade" needs a place
        // of its own above it.
        var caption = UiKit.Rect(team.btnUpgrade.Transform, "Caption", new Vector2(0.5f, 1), new Vector2(0, 26), new Vector2(150, 26));
        UiKit.Rimmed(UiKit.Text(caption, "Upgrade", UiStyle.SmallSize, UiStyle.GoldText), UiStyle.TextRim);
        // The cast gives the collection expression a type, without which foreach would not
        // compile. The buttons stay hidden until a card is selected.
        foreach (var button in (Button[])[team.btnInfo, team.btnAcquire, team.btnUpgrade]) button.SceneObject.SetActive(false);
    }

    /// <summary>A hollow frame of four bars, <paramref name="width"/> thick, laid over whatever it is attached to.</summary>
    static RectTransform Frame(RectTransform parent, string name, Color color, float width)
    {
        var frame = UiKit.Stretch(parent, name);
        // The anchors run a bar along its whole side and the size adds only the thickness. The
        // frame therefore fits any card after UITeam.Attach stretches it to 6 beyond the card's
        // edges.
        Edge(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, width), color);
        Edge(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, width), color);
        Edge(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(width, 0), color);
        Edge(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(width, 0), color);
        return frame;
    }

    static void Edge(RectTransform frame, string name, Vector2 min, Vector2 max, Vector2 size, Color color)
    {
        // The ui flag is what makes the Transform a RectTransform, which the cast relies on.
        var rect = (RectTransform)new SceneObject(name, frame, ui: true).Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        // The middle of the side: (0, 1) and (1, 1) give (0.5, 1) for the top bar, so it thickens
        // inward from the edge and not across it.
        rect.Pivot = (min + max) / 2;
        rect.Size = size;
        rect.AnchoredPosition = Vector2.Zero;
        // One of the two sizes is 0, so the sum is the thickness, 5 for 0 and 5; it serves as the
        // corner radius.
        UiKit.Shape(rect, color, size.X + size.Y);
    }

    /// <summary>
    /// An elite card: level in a round frame at the top left, the picture, the lock, the shard bar with "s/n" at the
    /// bottom and the up-arrow (its upgrade button) at the top right; an empty slot shows a "+" instead.
    /// </summary>
    static void EliteCard(SceneObject root)
    {
        // On this card txtInfo holds the level, whereas on a normal card it holds the name.
        // txtLevel is not set here, so code for both kinds must check which card it has.
        var card = CardBase(root, EliteCardSize, new Vector2(0, 15), 72, new Vector2(24, -2), 34);
        var rect = (RectTransform)root.Transform;
        card.emptyMark = EmptyMark(rect);

        var levelRect = UiKit.Rect(rect, "Level", new Vector2(0, 1), new Vector2(4, -4), new Vector2(34, 34));
        // A radius of 17 on a square of 34 makes a circle. The first colour is a start value;
        // UITeam.FillElite passes the one for the rank.
        card.imgLevelFrame = UiKit.Shape(levelRect, LevelFrames[0], 17, 3, Color.White);
        card.txtInfo = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(levelRect, "Text", new Padding(2, 2, 2, 3)), "0", 18, UiStyle.Light), UiStyle.TextRim);

        card.sldLevel = UiKit.Bar(rect, "Shards", new Vector2(0, -46), new Vector2(86, 28));
        card.processLevel = card.sldLevel.FillImage;
        card.txtShard = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(card.sldLevel.Transform, "Text", new Padding(4, 2, 4, 3)), "0/0", 16, UiStyle.Light), UiStyle.TextRim);

        var up = UiKit.Rect(rect, "Up", new Vector2(1, 1), new Vector2(-4, -4), new Vector2(34, 34));
        var upBody = UiKit.Shape(up, UiStyle.Primary, 17, 3, Color.White, new Vector2(0, -2));
        // Needs its own hit area, since the arrow lies on the card, which is itself a button.
        upBody.RaycastTarget = true;
        card.isUp = up.SceneObject.Add<Button>();
        card.isUp.Target = upBody;
        UiKit.Icon(up, "Arrow", "menu/upgrade", Vector2.Zero, 24);
        up.SceneObject.SetActive(false);
    }

    /// <summary>A normal monster's card: its level at the top left, the picture, the lock and its name under it.</summary>
    static void NormalCard(SceneObject root)
    {
        // Sets no shard bar, up button or empty mark; code that fills normal cards must not count
        // on those fields.
        var card = CardBase(root, NormalCardSize, new Vector2(0, 14), 68, new Vector2(0, 14), 38);
        var rect = (RectTransform)root.Transform;
        var levelRect = UiKit.Rect(rect, "Level", new Vector2(0, 1), new Vector2(4, -4), new Vector2(32, 26));
        card.imgLevelFrame = UiKit.Shape(levelRect, new Color(88, 70, 56), 13, 2, Color.White);
        card.txtLevel = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(levelRect, "Text", new Padding(2, 1, 2, 2)), "1", 15, UiStyle.Light), UiStyle.TextRim);
        card.txtInfo = UiKit.Text(UiKit.Rect(rect, "Name", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(88, 30)), "", 15, UiStyle.Ink);
        card.txtInfo.MinFontSize = 10;
    }

    /// <summary>The card's body (its button), the picture and the lock over it.</summary>
    static UITeamMonster CardBase(SceneObject root, Vector2 size, Vector2 avatarAt, float avatarSize, Vector2 lockAt, float lockSize)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = size;
        // One shape does two jobs: it is the hit area of the card's button and, as imgOutSide, its
        // border.
        var border = UiKit.Shape(rect, UiStyle.Well, 16, 4, UiStyle.WellEdge, new Vector2(0, -4));
        border.RaycastTarget = true;
        var button = root.Add<Button>();
        button.Target = border;
        var card = root.Add<UITeamMonster>();
        card.button = button;
        card.imgOutSide = border;
        card.imgAvatar = UiKit.Icon(rect, "Avatar", "unit/normal_01", avatarAt, avatarSize);
        // Created after the picture so that it is drawn over it; its object is kept, not the
        // image, so that it can be switched on and off.
        card.objLock = UiKit.Icon(rect, "Lock", "menu/lock", lockAt, lockSize).SceneObject;
        return card;
    }

    static SceneObject EmptyMark(RectTransform card)
    {
        var mark = UiKit.Rect(card, "Empty", new Vector2(0, 8), new Vector2(80, 100));
        var plus = UiKit.Icon(mark, "Plus", "menu/plus", new Vector2(0, 16), 40);
        plus.Color = new Color(255, 255, 255, 150);
        UiKit.Text(UiKit.Rect(mark, "Text", new Vector2(0, -30), new Vector2(80, 26)), "Empty", 16, UiStyle.InkSoft);
        // Hidden by default, so a new card looks filled until its data marks the slot as empty.
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }
}
