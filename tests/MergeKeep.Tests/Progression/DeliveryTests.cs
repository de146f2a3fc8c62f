/*
 * Posts shop purchases on the event bus and checks what they leave in the queue, the elite
 * records, the toasts and the save file. Deliver builds the item and posts it; the tests then read
 * the save back or look at the events that followed. The buy type matters: a GIFT is stored like
 * the others but shows no toast.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Progression;

/// <summary>Monsters and shards bought or gifted reach the queue and the elites' records, and the save file at once.</summary>
[Collection("Game")]
public sealed class DeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts its own game
    /// from the same save and Dispose closes it.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start(Saves.Cleared(3));

    public void Dispose() => game.Dispose();

    void Deliver(ItemType type, ItemBuyType buy, string id, int quantity = 1, string name = "", TblUnitRank rank = TblUnitRank.Normal) =>
        game.Post(EventID.OnUIShopBuyItem, new ShopItemData { itemType = type, buyType = buy, id = id, quantity = quantity, name = name, rank = rank });

    List<ToastData> Toasts => game.Bus.Params(EventID.OnUIPopupToast).Cast<ToastData>().ToList();

    [Fact]
    public void A_monster_joins_the_queue_and_only_a_paid_one_counts_as_bought()
    {
        Deliver(ItemType.NORMAL, ItemBuyType.GIFT, "normal_04");
        // The number sent with OnAddQueue matches the length of the queue after the delivery: 1
        // here and 2 after the next monster.
        Assert.Equal(1, game.Bus.Last<int>(EventID.OnAddQueue));
        Assert.Equal((0, 0), (game.Bus.Count(EventID.OnBuyNormal), Toasts.Count));

        Deliver(ItemType.NORMAL, ItemBuyType.GEM, "normal_06", name: "Mossy Pup");
        Assert.Equal(2, game.Bus.Last<int>(EventID.OnAddQueue));
        Assert.Equal(1, game.Bus.Count(EventID.OnBuyNormal));
        Assert.Equal("Mossy Pup joined your team!", Toasts.Single().content);
        Assert.False(Toasts.Single().canTouch);
        Assert.Equal(["normal_04", "normal_06"], game.ReadSaveFile().queueUnit);
    }

    [Fact]
    public void An_elite_bought_whole_is_worth_its_unlock_shards_and_shards_add_to_the_record()
    {
        // Row "1" of a rank's shard table holds the unlock price, which is what one whole elite is
        // converted to.
        var epicUnlock = game.Scene.Content.GetShardData("1", TblUnitRank.Epic)!.shard;

        Deliver(ItemType.ELITE, ItemBuyType.GEM, "elite_07", quantity: 2, name: "Storm Drake", rank: TblUnitRank.Epic);
        Deliver(ItemType.SHARD, ItemBuyType.ADS, "elite_02", quantity: 4, name: "Frost Sprite");
        Deliver(ItemType.SHARD, ItemBuyType.GIFT, "elite_02", quantity: 3);

        var saved = game.ReadSaveFile().userEliteUnitData;
        var bought = saved.Single(e => e.unitID == "elite_07");
        // Still locked: a whole elite is unlocked by the player's request, not by itself.
        Assert.Equal((2 * epicUnlock, true), (bought.unitCurrentShard, bought.unitLevel < 1));
        // The 4 shards paid for with a video and the 3 gifted ones add up in one record.
        Assert.Equal(7, saved.Single(e => e.unitID == "elite_02").unitCurrentShard);
        Assert.Equal(["Storm Drake joined your team!", "Got 4 Frost Sprite shards!"], Toasts.Select(t => t.content));
        // Only shards ask for the quiet unlock check; an elite bought whole waits for the player's request.
        Assert.Equal(["elite_02", "elite_02"], game.Bus.Params(EventID.OnEliteUpgrade));
    }

    [Theory]
    [InlineData(ItemType.SHARD, "normal_05", 5)]
    [InlineData(ItemType.SHARD, "dragon_99", 5)]
    [InlineData(ItemType.ELITE, "zombie_01", 1)]
    [InlineData(ItemType.SHARD, "elite_03", -5)]
    [InlineData(ItemType.NORMAL, "elite_03", 1)]
    public void A_delivery_of_something_that_is_not_an_elite_or_a_monster_changes_nothing(ItemType type, string id, int quantity)
    {
        // The buy type is a paid one, so a delivery that went through would have shown a toast.
        // The cases mix up the kinds, use an unknown id and pass a negative quantity; each must
        // leave a warning in the log.
        Deliver(type, ItemBuyType.GEM, id, quantity);

        Assert.Empty(UserDatabaseManager.userData!.userEliteUnitData);
        Assert.Empty(UserDatabaseManager.userData.queueUnit);
        Assert.Empty(Toasts);
        Assert.NotEmpty(game.Log.Warnings);
    }
}
