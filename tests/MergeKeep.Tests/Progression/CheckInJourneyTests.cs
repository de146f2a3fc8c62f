/*
 * Plays the daily check-in through the gift and claim buttons while the tests move the game's
 * clock. Its state is the number of days claimed and the time of the last claim, both in
 * StoredSettings. Tests that need a certain day write the two directly, with the time one day back
 * so that the day is open. Rewards are checked where they arrive: gems on the record, eggs and
 * shards as OnUIShopBuyItem events marked as gifts.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The seven-day check-in: day 1 at once, one day per calendar day, missed days kept, day 7 back to day 1.</summary>
[Collection("Game")]
public sealed class CheckInJourneyTests
{
    /// <summary>
    /// Call it after moving the clock, so that the home screen takes in the new date before its dot
    /// is read.
    /// </summary>
    static void BackHome(HeadlessGame game)
    {
        game.Post(EventID.OnStageSelecting);
        game.Settle();
    }

    [Fact]
    public void A_new_player_claims_day_1_which_shows_ticked_and_day_2_waits_for_the_next_calendar_day()
    {
        using var game = ScreenDriver.AtHome(Saves.Fresh());
        Assert.True(game.DotOn(Rewards.Gift));

        game.Press(Rewards.Gift);
        var checkIn = game.Panel<UIDailyReward>();
        Assert.True(checkIn.btnClaim.Interactable);
        Assert.True(checkIn.days[0].isClaimable);
        game.Press(Rewards.CheckInClaim);
        Assert.True(game.Shows("DAILY REWARD"));
        game.ClaimTheReward();

        // Adding up every item works because the player starts with 0 gems and day 1 gives nothing
        // else. Another kind of item on that day would break this line.
        Assert.Equal(DailyCheckIn.Day(1)!.listItem.Sum(i => i.quantity), UserDatabaseManager.Gem);
        Assert.False(game.DotOn(Rewards.Gift));
        Assert.Equal((true, true), (checkIn.days[0].isClaimed, checkIn.days[0].tick.ActiveSelf));
        Assert.False(checkIn.days[1].isClaimable || checkIn.btnClaim.Interactable);

        // The calendar date decides, not 24 hours: two seconds lie between the refusal at 23:59:59
        // and the grant at 00:00:01.
        game.ClockAt(new DateTime(2025, 3, 14, 23, 59, 59));
        Assert.False(Util.CanClaimDailyReward(2));
        game.ClockAt(new DateTime(2025, 3, 15, 0, 0, 1));
        BackHome(game);
        Assert.True(game.DotOn(Rewards.Gift));
        Assert.True(Util.CanClaimDailyReward(2));
    }

    [Fact]
    public void Missed_days_keep_the_cycle_and_after_day_7_it_starts_again_at_day_1()
    {
        using var game = ScreenDriver.AtHome(Saves.Fresh());
        // An elite the days' shards unlock would be announced over the reward.
        game.MeetEveryMonster();
        var checkIn = game.Panel<UIDailyReward>();
        game.Press(Rewards.Gift);
        for (int day = 1; day <= Util.DaysOfCheckIn; day++)
        {
            Assert.Equal(day, DailyCheckIn.ClaimableDay());
            game.Press(Rewards.CheckInClaim);
            game.ClaimTheReward();
            // Ticks run up to and including the day just claimed: after day 3, days 1 to 3 have
            // one and 4 to 7 do not.
            Assert.All(checkIn.days, d => Assert.Equal(d.day <= day, d.tick.ActiveSelf));
            // Three days away between two claims change nothing.
            game.ClockBy(TimeSpan.FromDays(day == 3 ? 3 : 1));
            // The clock moved while the screen stayed open, so it is filled again before the next
            // pass presses the claim button.
            checkIn.FillData();
        }

        // The last pass already moved the clock past day 7, so this is the first day of a new
        // cycle and the ticks are gone.
        Assert.Equal(1, DailyCheckIn.ClaimableDay());
        Assert.All(checkIn.days, d => Assert.False(d.tick.ActiveSelf));
        // The achievement's count is separate from the cycle and keeps all seven claims when the
        // days start over.
        Assert.Equal(Util.DaysOfCheckIn, Rewards.AchievementCount(QuestType.DAILY_REWARD));
    }

    [Fact]
    public void The_eggs_of_a_day_arrive_as_gifts_not_as_purchases()
    {
        using var game = ScreenDriver.AtHome(Saves.Fresh());
        var eggDay = GameDataManager.Instance.DailyRewardManager.dailyReward.First(d => d.listItem.Any(i => i.itemType == ItemType.GOLD_EGG));
        // Stores the days already claimed: for eggs on day 3 the count would be 2, which makes day
        // 3 the next one.
        StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, eggDay.day - 1);
        Util.SetStoredTicks(PlayerPrefConstant.DAILY_REWARD_TIME, Clock.Now.AddDays(-1));
        // Drops the events posted before the claim, so the counts below belong to the claim alone.
        game.Bus.Clear();

        game.Press(Rewards.Gift);
        game.Press(Rewards.CheckInClaim);

        var gifts = game.Bus.Params(EventID.OnUIShopBuyItem).Cast<ShopItemData>().ToList();
        // Each egg posts its own event, so an item with a quantity of 2 accounts for two gifts.
        Assert.Equal(eggDay.listItem.Where(i => i.itemType == ItemType.GOLD_EGG).Sum(i => i.quantity), gifts.Count);
        Assert.All(gifts, g => Assert.Equal((ItemBuyType.GIFT, ItemType.NORMAL), (g.buyType, g.itemType)));
        Assert.Equal(0, Rewards.AchievementCount(QuestType.BUY_NORMAL));
        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupToast));
        // The units wait in the queue in the order in which their gifts were posted.
        Assert.Equal(gifts.Select(g => g.id), UserDatabaseManager.userData!.queueUnit);
    }

    [Fact]
    public void Every_shard_of_a_day_goes_to_one_elite_of_the_first_shard_gift_s_rank()
    {
        using var game = ScreenDriver.AtHome(Saves.Fresh());
        var shardDay = GameDataManager.Instance.DailyRewardManager.dailyReward.First(d => d.listItem.Any(i => i.itemType == ItemType.SHARD));
        var rank = shardDay.listItem.First(i => i.itemType == ItemType.SHARD).rank;
        StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, shardDay.day - 1);
        Util.SetStoredTicks(PlayerPrefConstant.DAILY_REWARD_TIME, Clock.Now.AddDays(-1));

        game.Press(Rewards.Gift);
        game.Press(Rewards.CheckInClaim);

        var gift = game.Bus.Last<ShopItemData>(EventID.OnUIShopBuyItem);
        Assert.Equal((ItemBuyType.GIFT, ItemType.SHARD, rank), (gift.buyType, gift.itemType, GameDataManager.Instance.GetAllianceData(gift.id).rank));
        // Adds up the shard items whatever their own rank, since all of them go to the one elite.
        int shards = shardDay.listItem.Where(i => i.itemType == ItemType.SHARD).Sum(i => i.quantity);
        // Held, or spent on the unlock they completed.
        var elite = UserDatabaseManager.GetUserEliteUnitData(gift.id)!;
        // At level 1 or above the elite has been unlocked and the price for its rank is no longer
        // among its shards, so it is added back. With 12 shards given and a price of 10, 2 held
        // plus 10 spent make 12.
        int spent = elite.unitLevel >= 1 ? GameDataManager.Instance.GetShardData("1", rank)!.shard : 0;
        Assert.Equal(shards, elite.unitCurrentShard + spent);
    }
}
