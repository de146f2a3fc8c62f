/*
 * Checks reward claims in a headless game that starts with 1000 gold and no gems. A test posts a
 * claim event, lets the popup come in, and reads the balance, the save file or the recorded
 * events. Two tests also close the popup to see what follows it: the next waiting claim, or the
 * win result. The daily gift test looks at the gift events and the booster count and leaves the
 * popup alone.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>Rewards are paid when claimed, several claims each show in turn, and a level-up leads on to a win only after a win.</summary>
[Collection("Game")]
public sealed class RewardPopupTests : IDisposable
{
    /// <summary>
    /// With no gems at the start, the gem balance in a test is exactly the sum of its claims.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start(Saves.Cleared(3, gold: 1000, gem: 0));

    public void Dispose() => game.Dispose();

    UIPopupReward Popup => game.Panel<UIPopupReward>();

    [Fact]
    public void A_claim_is_paid_and_saved_before_its_popup_is_even_closed()
    {
        game.Post(EventID.OnClaimQuest, new QuestItem { goldReward = 0, gemReward = 7 });
        game.StepSeconds(0.5f);

        Assert.Equal(UIAnimStatus.IsShow, Popup.state);
        Assert.Equal(7, UserDatabaseManager.Gem);
        // Read back from the save file while the popup is still open, so the payment does not
        // depend on the popup being closed.
        Assert.Equal(7, game.ReadSaveFile().userAssetData.gem);
        Assert.True(game.Shows("DAILY QUEST"));
    }

    [Fact]
    public void Two_claims_back_to_back_are_both_paid_and_shown_one_after_the_other()
    {
        // Level 1 picks the second entry, 10 gems, and the spin adds 3, giving the 13 expected
        // below. Both are paid at once although only the first is on screen.
        game.Post(EventID.OnClaimAchievement, new AchievementItem { gemReward = [5, 10, 20], currentLevel = 1 });
        game.Post(EventID.OnClaimSpinReward, new ChestItemData { gift = ItemType.GEM, propertiesRelate = 3 });
        game.StepSeconds(0.5f);

        Assert.Equal(13, UserDatabaseManager.Gem);
        Assert.True(game.Shows("ACHIEVEMENT"));
        game.ClickOn("UIPopupReward/Card/Claim");
        // Covers the first popup going out and the waiting one coming in.
        game.StepSeconds(0.8f);
        Assert.True(game.Shows("SPIN REWARD"));
        Assert.Equal(UIAnimStatus.IsShow, Popup.state);

        game.ClickOn("UIPopupReward/Card/Claim");
        game.StepSeconds(0.8f);
        Assert.Equal(UIAnimStatus.IsHide, Popup.state);
        // Still 13: closing the popups must not pay a second time.
        Assert.Equal(13, UserDatabaseManager.Gem);
    }

    [Theory]
    [InlineData(GameState.Win, 1)]
    [InlineData(GameState.Home, 0)]
    public void Closing_a_level_up_opens_the_win_result_only_after_a_won_stage(GameState state, int results)
    {
        // Only the Win row plays a match to its end; the Home row posts its level-up with no stage
        // won.
        if (state == GameState.Win)
        {
            game.Fight();
            game.LastEnemyDies();
        }
        // Drops what the fight recorded, so the count covers only what the level-up and its
        // closing bring about.
        game.Bus.Clear();
        game.Post(EventID.OnRewardLevelUp, new StageRewardMessage { rewardGoldEarn = 50, rewardEliteId = "" });
        game.StepSeconds(0.5f);
        Popup.Hide();
        game.StepSeconds(0.5f);

        Assert.Equal(results, game.Bus.Count(EventID.OnUIPopupWin));
    }

    [Fact]
    public void A_daily_gift_of_eggs_boosters_and_shards_hands_them_out_as_gifts()
    {
        int speed = UserDatabaseManager.EnergyUpQuantity;
        game.Post(EventID.OnClaimDailyReward, new DailyRewardData
        {
            day = 3,
            listItem =
            [
                new ItemData { itemType = ItemType.SHARD, rank = TblUnitRank.Rare, quantity = 4 },
                new ItemData { itemType = ItemType.SHARD, rank = TblUnitRank.Epic, quantity = 6 },
                new ItemData { itemType = ItemType.GOLD_EGG, quantity = 2 },
                new ItemData { itemType = ItemType.BOOSTER_SPEED, quantity = 1 },
            ],
        });

        // The gifts are handed out through the shop's purchase event, marked GIFT, so they can be
        // read from the recorded events.
        var gifts = game.Bus.Params(EventID.OnUIShopBuyItem).Cast<ShopItemData>().ToList();
        Assert.All(gifts, g => Assert.Equal(ItemBuyType.GIFT, g.buyType));
        // Both shard entries are joined into one gift of 4 + 6 = 10, for a single monster of the
        // first entry's rank, Rare.
        var shards = Assert.Single(gifts, g => g.itemType == ItemType.SHARD);
        Assert.Equal(10, shards.quantity);
        Assert.Equal(TblUnitRank.Rare, GameDataManager.Instance.GetAllianceData(shards.id).rank);
        // A quantity of two eggs becomes two separate gifts, each with a normal monster's id.
        Assert.Equal(2, gifts.Count(g => g.itemType == ItemType.NORMAL && g.id.StartsWith("normal_", StringComparison.Ordinal)));
        Assert.Equal(speed + 1, UserDatabaseManager.EnergyUpQuantity);
    }
}
