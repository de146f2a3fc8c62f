/*
 * Builds the shop's whole object tree in code and fills the public fields of UIShop, UIChest and
 * UIShopItem that their own logic later reads. Build makes the panel and its tabs, then the two
 * pages, whose builders write their containers, timers, reset buttons and chests straight into the
 * shop they are given. Cards are not placed here: UIShop spawns them from the two templates into
 * the content grids when it is shown. Titles are read from GameDataManager during the build, so
 * its data must be loaded before Build runs.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The shop's pieces under the top bar: the tab row and the close control, the boosters page (a grid of gold packs
/// over a grid of gem packs) and the general page (the two chests, then the shard stock and the monster stock, each
/// under its header with its countdown and reset), and the cards as templates for the pool.
/// </summary>
public static class UIShopLayout
{
    const float TopBarHeight = 94;
    const float PageWidth = 516;
    /// <summary>
    /// Sized against PageWidth: three cards with 12 between them take 3 * 160 + 2 * 12 = 504 of
    /// 516, and two chests 16 apart take exactly 2 * 250 + 16 = 516.
    /// </summary>
    static readonly Vector2 UnitCard = new(160, 200), BoosterCard = new(160, 160), ChestCard = new(250, 212);

    public static UIShop Build(Transform layer)
    {
        var root = UiKit.PanelRoot(layer, nameof(UIShop));
        UiKit.Animation(root, UIAnimation.NavigationType.Screen, UIAnimation.Type.SlideIn, UIAnimation.Type.SlideOut,
            edge: UIAnimation.MovePosition.BottomScreenEdge);
        var shop = root.Add<UIShop>();
        // The shop covers the screen it opened over; the top bar stays above it.
        UiKit.Shape((RectTransform)root.Transform, UiStyle.Screen).RaycastTarget = true;
        var body = UiKit.Stretch(root.Transform, "Body", new Padding(0, TopBarHeight, 0, 0));

        shop.tabs = body.SceneObject.Add<UITab>();
        TabLook.Prepare(shop.tabs);
        Tab(body, shop.tabs, "Boosters", 16, UIShop.BoostersTab);
        Tab(body, shop.tabs, "General", 216, UIShop.GeneralTab);
        shop.btnClose = UiKit.CloseButton(body, "Close", new Vector2(-42, -42));

        // Both templates make a UIShopItem through Card and differ only in size and picture edge,
        // so UIShop fills unit cards and booster cards with the same FillData.
        shop.shopItem = new Template(nameof(UIShopItem), copy => Card(copy, UnitCard, 96), ui: true);
        shop.boosterItem = new Template("UIShopBooster", copy => Card(copy, BoosterCard, 60), ui: true);
        // The order must match UIShop.BoostersTab (0) and GeneralTab (1), because OnTabChanged
        // activates pages[i] by comparing i with the tab index. Both pages fill the same area, and
        // that handler is what leaves one of them active.
        shop.pages = [BoostersPage(body, shop), GeneralPage(body, shop)];
        // Activation comes last: UIShop.Awake subscribes to the tabs, the close button and both
        // resets and makes a pool from shopItem, so these fields must be set before it runs.
        root.SetActive(true);
        return shop;
    }

    /// <summary>
    /// A click only selects the index; UIShop.OnTabChanged then switches the page. Images are
    /// appended in call order, so the tabs must be created in index order for imgTabs to line up
    /// with the pages.
    /// </summary>
    static void Tab(Transform body, UITab tabs, string name, float x, int index)
    {
        var rect = UiKit.Rect(body, name + " tab", new Vector2(0, 1), new Vector2(x, -12), new Vector2(190, 58));
        TabLook.Tab(rect, name, out var shape).Clicked += () => tabs.SelectTab(index);
        tabs.imgTabs.Add(shape);
    }

    static RectTransform Page(Transform body, string name)
    {
        // The tab row starts 12 down and is 58 high, so it ends at 70; the inset of 82 leaves 12
        // between it and the page.
        var page = UiKit.Stretch(body, name, new Padding(12, 82, 12, 8));
        var layout = page.SceneObject.Add<LayoutGroup>();
        layout.Kind = LayoutKind.Vertical;
        layout.Spacing = 10;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        return page;
    }

    static SceneObject BoostersPage(Transform body, UIShop shop)
    {
        var page = Page(body, "Boosters");
        var data = GameDataManager.Instance;
        Header(page, "Gold header", data.GetLocalizationData(Constant.Header_Shop_Gold_Item).name);
        shop.boosterGoldContent = Grid(page, "Gold packs", BoosterCard, 2);
        Header(page, "Gem header", data.GetLocalizationData(Constant.Header_Shop_Gem_Item).name);
        shop.boosterGemContent = Grid(page, "Gem packs", BoosterCard, 2);
        return page.SceneObject;
    }

    /// <summary>
    /// Children are stacked in the order they are created, so moving a call here moves its block on
    /// the screen.
    /// </summary>
    static SceneObject GeneralPage(Transform body, UIShop shop)
    {
        var page = Page(body, "General");
        var data = GameDataManager.Instance;
        var chests = UiKit.Rect(page, "Chests", Vector2.Zero, new Vector2(PageWidth, ChestCard.Y));
        // The offsets are half of card plus gap, -(250 + 16) / 2 = -133 and +133, which centres
        // the pair and leaves 16 between the chests.
        shop.freeChest = Chest(chests, "Free chest", ChestType.FREE, -(ChestCard.X + 16) / 2, data.GetLocalizationData(Constant.Shop_Free_Chest).name);
        shop.gemChest = Chest(chests, "Gem chest", ChestType.GEM, (ChestCard.X + 16) / 2, data.GetLocalizationData(Constant.Shop_Gem_Chest).name);
        (shop.txtShardTimer, shop.btnResetShard) = StockHeader(page, "Shard header", data.GetLocalizationData(Constant.Header_Shop_Shard).name, shop.gemRequireReset);
        shop.shardContent = Grid(page, "Shards", UnitCard, 1);
        (shop.txtMonsterTimer, shop.btnResetMonster) = StockHeader(page, "Monster header", data.GetLocalizationData(Constant.Header_Shop_Normal).name, shop.gemRequireReset);
        shop.monsterContent = Grid(page, "Monsters", UnitCard, 1);
        return page.SceneObject;
    }

    static void Header(Transform page, string name, string title)
    {
        var row = UiKit.Rect(page, name, Vector2.Zero, new Vector2(PageWidth, 40));
        UiKit.LightText(row, "Title", title, UiStyle.BodySize, Vector2.Zero, new Vector2(PageWidth - 12, 36), TextAlign.Left);
    }

    /// <summary>A stock's title and countdown on the left, its gem reset on the right.</summary>
    static (Label Timer, Button Reset) StockHeader(Transform page, string name, string title, int resetPrice)
    {
        var row = UiKit.Rect(page, name, Vector2.Zero, new Vector2(PageWidth, 56));
        UiKit.Rimmed(UiKit.Text(UiKit.Rect(row, "Title", new Vector2(0, 1), new Vector2(6, 0), new Vector2(320, 30)), title, UiStyle.BodySize, UiStyle.Light, TextAlign.Left), UiStyle.TextRim);
        // Starts empty; UIShop.RefreshTick writes the countdown when the general tab is selected
        // and once a second after that.
        var timer = UiKit.Rimmed(UiKit.Text(UiKit.Rect(row, "Timer", new Vector2(0, 0), new Vector2(6, 0), new Vector2(320, 26)), "", UiStyle.SmallSize, UiStyle.GoldText, TextAlign.Left), UiStyle.TextRim);
        // The price is written into the caption once, during the build, while ResetStock reads
        // gemRequireReset at each click. The field must therefore have its final value before
        // Build for the two to agree.
        var reset = UiKit.Button(row, "Reset", UiButtonStyle.Gem, "Reset " + Util.FormatNumber(resetPrice), new Vector2(1, 0.5f), new Vector2(-2, 0), new Vector2(176, 54), "currency/gem");
        return (timer, reset);
    }

    static RectTransform Grid(Transform page, string name, Vector2 cell, int rows)
    {
        // The height is worked out from the row count: two booster rows give 2 * 160 + 12 = 332,
        // one unit row gives 200. Six booster kinds fill two rows of three, and the default stocks
        // of three fill one; a larger stock needs more rows here.
        var grid = UiKit.Rect(page, name, Vector2.Zero, new Vector2(PageWidth, rows * cell.Y + (rows - 1) * 12));
        UiKit.Grid(grid, cell, 3, 12, ChildAlignment.UpperCenter);
        return grid;
    }

    static UIChest Chest(Transform row, string name, ChestType type, float x, string title)
    {
        var rect = UiKit.Rect(row, name, new Vector2(x, 0), ChestCard);
        var card = rect.SceneObject.Add<UIChest>();
        card.type = type;
        UiKit.Shape(rect, UiStyle.Card, 20, UiStyle.Rim, type == ChestType.FREE ? UiStyle.PrimaryEdge : UiStyle.GemEdge, UiStyle.DropShadow);
        card.txtTitle = UiKit.Text(UiKit.Rect(rect, "Title", new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(230, 30)), title, UiStyle.BodySize, UiStyle.Ink);
        card.imgChest = UiKit.Icon(rect, "Chest", type == ChestType.FREE ? "chest/free" : "chest/gem", new Vector2(0.5f, 1), new Vector2(0, -38), 72);
        card.txtStatus = UiKit.Text(UiKit.Rect(rect, "Status", new Vector2(0.5f, 1), new Vector2(0, -113), new Vector2(234, 26)), "", UiStyle.SmallSize, UiStyle.InkSoft);
        // Only FREE gets the video button and its caption; any other type takes the gem look, here
        // as in the edge colour and picture above.
        card.btnOpen = type == ChestType.FREE
            ? UiKit.Button(rect, "Open", UiButtonStyle.Video, "FREE", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 56), "menu/video")
            : UiKit.Button(rect, "Open", UiButtonStyle.Gem, "", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(200, 56), "currency/gem");
        card.badge = UiKit.Dot(rect, "Badge", new Vector2(1, 1), new Vector2(-8, -8));
        card.badge.SceneObject.SetActive(false);
        return card;
    }

    /// <summary>A shop card: rank frame, picture, pack size, name and the three price controls (one shows).</summary>
    static void Card(SceneObject root, Vector2 size, float picture)
    {
        var rect = (RectTransform)root.Transform;
        rect.Size = size;
        root.Add<CanvasGroup>();
        var card = root.Add<UIShopItem>();
        card.group = root.Get<CanvasGroup>()!;
        // The outline set here is the plain one; FillData recolours it for units of ranks 1 to 3
        // and puts this same colour back for everything else, which matters because cards are
        // reused.
        card.imgOutSide = UiKit.Shape(rect, UiStyle.Card, 20, UiStyle.Rim, UiStyle.WellEdge, UiStyle.DropShadow);
        card.imgItem = UiKit.Icon(rect, "Picture", "menu/new", new Vector2(0.5f, 1), new Vector2(0, -8), picture);
        // FillData hides this label's parent when the quantity is 0, so the label needs a holder
        // of its own: placed directly on the card, it would take the whole card with it.
        card.txtQuantity = UiKit.Badge(rect, "Quantity", "x1", new Vector2(1, 1), new Vector2(-4, -4), UiStyle.Secondary);
        // The name follows the picture's size: it starts 106 below the top for a picture of 96 and
        // 70 below for one of 60.
        card.txtName = UiKit.Text(UiKit.Rect(rect, "Name", new Vector2(0.5f, 1), new Vector2(0, -10 - picture), new Vector2(148, 30)), "", UiStyle.SmallSize, UiStyle.Ink);
        var buy = new Vector2(0.5f, 0);
        var buySize = new Vector2(144, 48);
        // The three price buttons share one place and size, and FillData activates just the one
        // matching the item's buyType. It also writes the price on the gem and gold buttons, so
        // these start blank, while the video button keeps its caption.
        card.btnGem = UiKit.Button(rect, "Gem", UiButtonStyle.Gem, "", buy, new Vector2(0, 6), buySize, "currency/gem");
        card.btnAds = UiKit.Button(rect, "Video", UiButtonStyle.Video, "FREE", buy, new Vector2(0, 6), buySize, "menu/video");
        card.btnGold = UiKit.Button(rect, "Gold", UiButtonStyle.Primary, "", buy, new Vector2(0, 6), buySize, "currency/gold");
    }
}
