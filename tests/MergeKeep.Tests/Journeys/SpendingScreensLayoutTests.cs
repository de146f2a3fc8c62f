using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>The shop and the lab of a player far into the game: the largest prices and every elite's name fit their boxes.</summary>
[Collection("Game")]
public sealed class SpendingScreensLayoutTests
{
    static void AssertEveryLabelFits(HeadlessGame game)
    {
        game.Step();
        var faults = LayoutCheck.Faults(game.Host.Engine);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_shop_card_cuts_its_text_on_either_tab()
    {
        // A rich player far into the game: the dearest gold packs and the highest monsters.
        var save = Saves.Cleared(90, gold: 2_000_000_000, gem: 999_999);
        save.userAssetData.levelIncome = 60;
        using var game = ScreenDriver.AtHome(save);
        for (int tier = 1; tier <= 40; tier++) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + Util.GetAllianceStringID(tier), 1);
        game.Press(ShopDriver.HomeShop);
        var shop = game.Shop();
        AssertEveryLabelFits(game);

        // Every elite's name on a shard card.
        foreach (var elite in Util.listElite())
        {
            shop.ShardCards[1].FillData(new ShopItemData { id = elite.id, name = elite.name, price = 999_999, quantity = 10, rank = elite.rank, itemType = ItemType.SHARD });
            AssertEveryLabelFits(game);
        }

        game.Press(ShopDriver.BoostersTab);
        AssertEveryLabelFits(game);
    }

    [Fact]
    public void No_lab_card_cuts_its_text_at_the_top_levels()
    {
        var save = Saves.Cleared(3, gold: 2_000_000_000);
        var asset = save.userAssetData;
        (asset.levelPriceOff, asset.levelIncome, asset.levelAttack, asset.levelHp) = (39, 59, 100, 99);
        using var game = ScreenDriver.AtHome(save);
        game.Press(ShopDriver.Lab);
        AssertEveryLabelFits(game);
    }
}
