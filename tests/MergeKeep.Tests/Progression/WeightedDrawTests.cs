/*
 * Draws many times from the shop's weighted lists and compares the results with the weights,
 * prices and ranks in the tables. No full game runs: the constructor sets up an engine, a
 * UserDatabaseManager and a user record, which is all the draws need, and Dispose takes them down.
 * Obtained must be called before a draw whose result depends on the player's best monster.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Progression;

/// <summary>The draws behind chests, the wheel and the shop stock, on the shipped tables and a player record.</summary>
[Collection("Game")]
public sealed class WeightedDrawTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the draws repeat from run to run, so a failure can be reproduced.
    /// </summary>
    readonly Engine engine = new(new EngineOptions { StrictCallbacks = true, Seed = 16 });

    public WeightedDrawTests()
    {
        var holder = new SceneObject("UserDatabaseManager");
        // The holder is inactive while the component is added, so levelStats is in place before
        // activation runs its callbacks.
        holder.SetActive(false);
        holder.Add<UserDatabaseManager>().levelStats = GameDataManager.SharedContent.levelStats;
        holder.SetActive(true);
        UserDatabaseManager.userData = new UserData();
        UserDatabaseManager.Stage = 3;
    }

    public void Dispose()
    {
        engine.Dispose();
        // userData is static and would outlive the engine into the next test.
        UserDatabaseManager.userData = null;
    }

    static ShopItemManager Shop => GameDataManager.Instance.ShopItemManager;

    /// <summary>
    /// Marks the normal monster of this tier as owned; monster rewards and cards are then placed
    /// relative to the best owned tier.
    /// </summary>
    static void Obtained(int tier) => StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + Util.GetAllianceStringID(tier), 1);

    public static TheoryData<string> Chests => new() { "free", "gem", "one gem in four" };

    /// <summary>The shipped chests, or a chest of one reward: gems once, Rare shards three times.</summary>
    static (ShopItemManager Shop, ChestType Type) ChestOf(string chest) => chest switch
    {
        "free" => (Shop, ChestType.FREE),
        "gem" => (Shop, ChestType.GEM),
        _ => (new ShopItemManager
        {
            normalChestData = new ChestData
            {
                quantity = 1,
                listRate =
                [
                    new ChestRateData { rate = 1, gift = ItemType.GEM, propertiesRelate = 10 },
                    new ChestRateData { rate = 3, gift = ItemType.SHARD, propertiesRelate = 5, rank = TblUnitRank.Rare },
                ],
            },
        }, ChestType.FREE),
    };

    [Theory]
    [MemberData(nameof(Chests))]
    public void A_hundred_thousand_chests_give_each_entry_its_share_of_the_weights(string chest)
    {
        // Any name other than "free" and "gem" gets the small chest, where the weights 1 and 3
        // mean shares of 25 and 75 percent.
        var (shop, type) = ChestOf(chest);
        var list = (type == ChestType.FREE ? shop.normalChestData : shop.gemChestData).listRate;
        var drawn = new int[list.Count];
        int rewards = 0;
        for (int opening = 0; opening < 100_000; opening++)
            foreach (var item in shop.getItemFromChest(type))
            {
                // The index of a drawn item counts from 1, the array from 0.
                drawn[item.index - 1]++;
                rewards++;
            }

        // Each opening must hand out exactly `quantity` rewards; a draw that yields nothing would
        // show here.
        Assert.Equal(100_000 * (type == ChestType.FREE ? shop.normalChestData : shop.gemChestData).quantity, rewards);
        double total = list.Sum(entry => entry.rate);
        for (int i = 0; i < list.Count; i++)
        {
            double share = drawn[i] / (double)rewards, expected = list[i].rate / total;
            // One percentage point is a wide margin: for a share of 25 percent over 100,000 draws
            // the standard deviation is about 0.14 points.
            Assert.True(Math.Abs(share - expected) < 0.01, $"entry {i + 1}: drawn {share:P2}, weight {expected:P2}");
        }
    }

    [Fact]
    public void Each_gift_makes_its_own_reward()
    {
        // With tier 12 as the best, the offset -2 gives tier 10, and -20 would give -8, which is
        // held at tier 1.
        Obtained(12);
        var list = new List<ChestRateData>
        {
            new() { rate = 1, gift = ItemType.AFK_COIN, propertiesRelate = 30 },
            new() { rate = 1, gift = ItemType.NORMAL, propertiesRelate = -2 },
            new() { rate = 1, gift = ItemType.SHARD, propertiesRelate = 5, rank = TblUnitRank.Epic },
            new() { rate = 1, gift = ItemType.GEM, propertiesRelate = 10 },
            new() { rate = 1, gift = ItemType.NORMAL, propertiesRelate = -20 },
        };
        var byIndex = new Dictionary<int, ChestItemData>();
        // Draws until each of the five equal entries has come up. The chance of missing a given
        // one in 200 draws is 0.8^200, so the lookups below can rely on all five.
        for (int i = 0; i < 200 && byIndex.Count < list.Count; i++)
        {
            var item = Shop.getIndividualItem(list);
            byIndex[item.index] = item;
        }

        Assert.Equal(Util.GetGoldPerMin(30), byIndex[1].quantity);
        Assert.Equal(("normal_10", 0), (byIndex[2].monsterId, byIndex[2].quantity));
        Assert.Equal(TblUnitRank.Epic, GameDataManager.Instance.GetAllianceData(byIndex[3].monsterId).rank);
        Assert.Equal(5, byIndex[3].quantity);
        Assert.Equal((10, ""), (byIndex[4].quantity, byIndex[4].monsterId));
        Assert.Equal("normal_01", byIndex[5].monsterId);
    }

    [Fact]
    public void A_rank_without_monsters_weighs_nothing_and_a_list_of_nothing_cannot_be_drawn()
    {
        var list = new List<ChestRateData>
        {
            new() { rate = 1000, gift = ItemType.SHARD, propertiesRelate = 5, rank = TblUnitRank.SSLegendary },
            new() { rate = 0, gift = ItemType.GEM, propertiesRelate = 99 },
            new() { rate = 1, gift = ItemType.GEM, propertiesRelate = 10 },
        };
        // The first entry has the largest rate but no monster to give, and the second has rate 0,
        // so the third is the only one left. Its index is still its place in the full list.
        for (int i = 0; i < 50; i++) Assert.Equal(3, Shop.getIndividualItem(list).index);
        // The first two entries together weigh nothing, and the draw must throw rather than return
        // one of them.
        Assert.Throws<InvalidOperationException>(() => Shop.getIndividualItem(list.Take(2).ToList()));
    }

    [Fact]
    public void Draws_leave_the_tables_and_lists_as_they_were()
    {
        // ToList copies the values now; a lazy query would read the table after the draws and
        // compare it with itself.
        var rates = Shop.gemChestData.listRate.Select(entry => (entry.rate, entry.gift)).ToList();
        int rares = Util.listMonsterByRank(TblUnitRank.Rare).Count, units = GameDataManager.Instance.AllianceGameDatas.units.Count;
        for (int i = 0; i < 500; i++)
        {
            Shop.getItemFromChest(ChestType.GEM);
            Shop.GetItem(ItemBuyType.GEM, ItemType.SHARD);
        }
        Assert.Equal(rates, Shop.gemChestData.listRate.Select(entry => (entry.rate, entry.gift)));
        Assert.Equal(rares, Util.listMonsterByRank(TblUnitRank.Rare).Count);
        Assert.Equal(units, GameDataManager.Instance.AllianceGameDatas.units.Count);
    }

    [Fact]
    public void Monster_cards_sit_below_the_best_monster_and_are_priced_by_their_tier()
    {
        Obtained(12);
        var shop = Shop;
        var cards = Enumerable.Range(0, 200).Select(_ => shop.GetItem(ItemBuyType.GEM, ItemType.NORMAL)).ToList();
        // The tiers a card may have: each offset in gemMonster added to the best tier, 12.
        var offsets = shop.gemMonster.Select(entry => 12 + entry.relateMaxtier).ToHashSet();
        Assert.All(cards, card =>
        {
            int tier = Util.GetAllianceTier(card.id);
            Assert.Contains(tier, offsets);
            // Tier 1 costs startPrice and each further tier adds distancePrice, so tier 10 adds it
            // nine times.
            Assert.Equal(shop.startPrice + shop.distancePrice * (tier - 1), card.price);
            Assert.Equal((ItemBuyType.GEM, ItemType.NORMAL, 0), (card.buyType, card.itemType, card.quantity));
        });
        // First throws if no card of tier 10 was drawn, so this relies on gemMonster holding the
        // offset -2.
        var ten = cards.First(card => card.id == "normal_10");
        Assert.Equal(shop.startPrice + 9 * shop.distancePrice, ten.price);
    }

    [Fact]
    public void Shard_cards_come_from_the_video_or_the_gem_list_with_that_list_s_price_and_pack()
    {
        var shop = Shop;
        // Pairs each way of paying with its own list: videos with watchShards, gems with
        // gemShards.
        foreach (var (buyType, list) in new[] { (ItemBuyType.ADS, shop.watchShards), (ItemBuyType.GEM, shop.gemShards) })
            for (int i = 0; i < 100; i++)
            {
                var card = shop.GetItem(buyType, ItemType.SHARD);
                var rank = GameDataManager.Instance.GetAllianceData(card.id).rank;
                // The card does not say which entry it came from, so the entry is found by rank.
                // Single throws if a list has two entries of the drawn rank.
                var entry = list.Single(e => e.rank == rank);
                Assert.Equal((entry.price, entry.quantity, rank, buyType), (card.price, card.quantity, card.rank, card.buyType));
            }
    }
}
