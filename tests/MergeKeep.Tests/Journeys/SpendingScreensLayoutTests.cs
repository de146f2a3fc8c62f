using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>Every text of the shop's tabs and of the lab fits its box, with the longest names and the largest prices.</summary>
[Collection("Game")]
public sealed class SpendingScreensLayoutTests
{
    static void AssertEveryLabelFits(UICore panel)
    {
        var labels = new List<Label>();
        Collect(panel.Transform, labels);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            var box = UiGeometry.LocalRect((RectTransform)label.Transform);
            var text = label.TextSize;
            Assert.True(text.X <= box.Width + 0.5f && text.Y <= box.Height + 0.5f,
                $"'{label.Text}' in {label.SceneObject.Name}: text {text} in a box of {box.Width}×{box.Height}");
        }
    }

    static void Collect(Transform at, List<Label> labels)
    {
        if (!at.SceneObject.ActiveInHierarchy) return;
        if (at.SceneObject.Get<Label>() is { Text.Length: > 0 } label) labels.Add(label);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), labels);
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
        AssertEveryLabelFits(shop);

        // Every elite's name on a shard card.
        foreach (var elite in Util.listElite())
        {
            shop.ShardCards[1].FillData(new ShopItemData { id = elite.id, name = elite.name, price = 999_999, quantity = 10, rank = elite.rank, itemType = ItemType.SHARD });
            game.Step();
            AssertEveryLabelFits(shop);
        }

        game.Press(ShopDriver.BoostersTab);
        AssertEveryLabelFits(shop);
    }

    [Fact]
    public void No_lab_card_cuts_its_text_at_the_top_levels()
    {
        var save = Saves.Cleared(3, gold: 2_000_000_000);
        var asset = save.userAssetData;
        (asset.levelPriceOff, asset.levelIncome, asset.levelAttack, asset.levelHp) = (39, 59, 100, 99);
        using var game = ScreenDriver.AtHome(save);
        game.Press(ShopDriver.Lab);
        AssertEveryLabelFits(game.Panel<UILab>());
    }
}
