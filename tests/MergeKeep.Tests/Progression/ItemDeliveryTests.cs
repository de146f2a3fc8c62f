/*
 * Checks the two routes by which items reach the player: ItemManager.DeliverPackage for a whole
 * package, and the OnUIShopBuyItem event with buyType GIFT for a single item. Apart from the last
 * test, which only formats text, each test starts a headless game, delivers, and then compares the
 * stocks in UserDatabaseManager with the messages recorded on game.Bus and, in two tests, with the
 * save file. That state is static, so the class joins the "Game" collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;

namespace MergeKeep.Tests.Progression;

/// <summary>Boosters and gold eggs handed out from a purchase, a gift or an item package.</summary>
[Collection("Game")]
public sealed class ItemDeliveryTests
{
    static IAPPackageData Package(params ItemData[] items) => new() { packageName = "Starter", listItem = items.ToList() };

    /// <summary>
    /// Other messages may travel under the same event, so only those with isGoldEgg set are
    /// counted.
    /// </summary>
    static int GoldEggsLaid(HeadlessGame game) => game.Bus.Params(EventID.OnAutoSpawnEgg).Count(p => p is EggAllianceMessage { isGoldEgg: true });

    [Fact]
    public void A_package_of_five_gold_eggs_lays_five_on_the_board_in_a_match()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        // Drops what the start of the match put on the bus, so the count and the last toast below
        // belong to the delivery.
        game.Bus.Clear();

        ItemManager.Instance.DeliverPackage(Package(new ItemData { itemType = ItemType.GOLD_EGG, quantity = 5 }));

        Assert.Equal(5, GoldEggsLaid(game));
        // An egg must be either laid or queued: five laid and a queue above 0 would mean some were
        // paid twice.
        Assert.Equal(0, UserDatabaseManager.EggQueue);
        Assert.Equal("Got 5 x Golden Egg!", game.Bus.Last<ToastData>(EventID.OnUIPopupToast).content);
    }

    [Fact]
    public void Gold_eggs_with_no_board_to_land_on_wait_in_the_egg_queue_and_are_saved()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));

        // No match has been started, so there is no board and all four eggs must go to the queue.
        game.Post(EventID.OnUIShopBuyItem, new ShopItemData { itemType = ItemType.GOLD_EGG, quantity = 4, buyType = ItemBuyType.GIFT });

        Assert.Equal(0, GoldEggsLaid(game));
        Assert.Equal(4, UserDatabaseManager.EggQueue);
        Assert.Equal(4, game.ReadSaveFile().userAssetData.eggQueue);
    }

    [Fact]
    public void A_package_pays_gold_in_minutes_of_income_and_gems_and_stocks_its_boosters_in_one_go()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 0));
        // The boosters are compared with their stock before delivery, while gold and gems are
        // compared as plain totals and so need a save that starts with none.
        int speed = UserDatabaseManager.EnergyUpQuantity, rope = UserDatabaseManager.RopeQuantity;

        ItemManager.Instance.DeliverPackage(Package(
            new ItemData { itemType = ItemType.AFK_COIN, quantity = 60 },
            new ItemData { itemType = ItemType.GEM, quantity = 25 },
            new ItemData { itemType = ItemType.BOOSTER_SPEED, quantity = 3 },
            new ItemData { itemType = ItemType.TIED_UP, quantity = 2 }));

        // The quantity of AFK_COIN is minutes of income, not coins: 60 pays
        // Util.GetGoldPerMin(60).
        Assert.Equal((Util.GetGoldPerMin(60), 25), (UserDatabaseManager.Gold, UserDatabaseManager.Gem));
        Assert.Equal((speed + 3, rope + 2), (UserDatabaseManager.EnergyUpQuantity, UserDatabaseManager.RopeQuantity));
        var toasts = game.Bus.Params(EventID.OnUIPopupToast).Cast<ToastData>().Select(t => t.content).ToList();
        // Four items give three toasts, in package order, because gems are delivered without one.
        Assert.Equal(["Got " + Util.GetGoldPerMin(60) + " x gold!", "Got 3 x Speed Booster!", "Got 2 x Rope!"], toasts);
        var saved = game.ReadSaveFile().userAssetData;
        Assert.Equal((UserDatabaseManager.Gold, 25, speed + 3, rope + 2), (saved.gold, saved.gem, saved.energyUpQuantity, saved.ropeQuantity));
    }

    [Fact]
    public void A_gifted_booster_goes_to_its_stock_without_a_purchase_toast()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        int bombs = UserDatabaseManager.CherryBombQuantity;

        game.Post(EventID.OnUIShopBuyItem, new ShopItemData { itemType = ItemType.CHERRY_BOMB, quantity = 2, buyType = ItemBuyType.GIFT });

        Assert.Equal(bombs + 2, UserDatabaseManager.CherryBombQuantity);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
    }

    [Fact]
    public void A_text_with_a_stray_brace_shows_as_written()
    {
        // string.Format would throw on the unclosed brace, so FormatText has to hand such a text
        // back unchanged while still filling proper placeholders.
        Assert.Equal("50% {off", Util.FormatText("50% {off", 3));
        Assert.Equal("Got 3 x Rope!", Util.FormatText("Got {0} x {1}!", 3, "Rope"));
    }
}
