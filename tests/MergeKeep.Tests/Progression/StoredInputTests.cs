/*
 * Puts damaged or extreme values into the stored settings and checks that the daily limits,
 * quests, idle gold and farm timers still follow their rules. Most tests write a moment and a
 * count together, because the moment decides whether the count still belongs to today. SpinsLeft
 * and SuppliesLeft measure an allowance by using it up, so each can be asked only once per setup.
 * xUnit creates a new instance for each case, so each row gets its own game, which Dispose closes.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;

namespace MergeKeep.Tests.Progression;

/// <summary>Stored counters and moments that are missing, negative, not numbers or in the future read as their defaults.</summary>
[Collection("Game")]
public sealed class StoredInputTests : IDisposable
{
    readonly HeadlessGame game = ScreenDriver.AtHome(Saves.Cleared(5));

    public void Dispose() => game.Dispose();

    static GameConfig Config => GameDataManager.Instance.GameConfig;

    static int SpinsLeft()
    {
        int spins = 0;
        // The limit of 1000 ends the loop if a bad count never reaches the maximum; the comparison
        // then fails instead of the test hanging.
        for (; Util.CanSpinReward(false) && spins < 1000; spins++) SpinWheel.Record();
        return spins;
    }

    static int SuppliesLeft()
    {
        int supplies = 0;
        while (supplies < 1000 && EmergencySupplyOffer.TryTake()) supplies++;
        return supplies;
    }

    static void Store(string key, object value)
    {
        // Text goes under a key that the game later reads as a number, which is how an unreadable
        // count comes about.
        if (value is int number) StoredSettings.SetInt(key, number);
        else StoredSettings.SetString(key, (string)value);
    }

    /// <summary>
    /// int.MinValue is here because subtracting it from a daily maximum overflows an int.
    /// </summary>
    public static TheoryData<object> BadCounts() => new() { -7, int.MinValue, "twelve", "" };

    [Theory]
    [MemberData(nameof(BadCounts))]
    public void A_count_that_is_negative_or_not_a_number_counts_no_use_and_never_more_than_the_day_s(object bad)
    {
        // With the moments set to now, no new day clears the counts, so the bad values themselves
        // have to be dealt with.
        Util.SetStoredTicks(PlayerPrefConstant.SPIN_REWARD_TIME, Clock.Now);
        Util.SetStoredTicks(PlayerPrefConstant.EMERGENCY_SUPPLY_TIME, Clock.Now);
        Util.SetStoredTicks(PlayerPrefConstant.DAILY_QUEST_INFO, Clock.Now);
        foreach (var key in new[] { PlayerPrefConstant.SPIN_REWARD_COUNT, PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT, PlayerPrefConstant.DAILY_REWARD_COUNT,
                     QuestProgress.DailyKey(QuestType.MERGE_NORMAL), QuestProgress.AchievementKey(QuestType.MERGE_NORMAL) })
            Store(key, bad);

        // Taken as it stands, a count of -7 would give seven uses too many.
        Assert.Equal((Config.maxTimesSpinPerDay, Config.maxTimesSupply), (SpinsLeft(), SuppliesLeft()));
        Assert.Equal(1, DailyCheckIn.ClaimableDay());
        DailyQuestProcessManager.Instance.AddProcessToQuest(QuestType.MERGE_NORMAL);
        AchievementProcessManager.Instance.AddProcessToAchievement(QuestType.MERGE_NORMAL, 0);
        // One step on a bad count must give 1; adding to -7 would give -6.
        Assert.Equal((1, 1), (Rewards.DailyCount(QuestType.MERGE_NORMAL), Rewards.AchievementCount(QuestType.MERGE_NORMAL)));
    }

    /// <summary>
    /// The long row of digits is beyond the range of a 64-bit tick count, so it must fail to parse
    /// without throwing.
    /// </summary>
    public static TheoryData<string> BadMoments() => new() { "soon", "-5", "99999999999999999999999", "" };

    [Theory]
    [MemberData(nameof(BadMoments))]
    public void A_moment_that_is_not_one_reads_as_never(string bad)
    {
        foreach (var key in new[] { PlayerPrefConstant.SPIN_REWARD_TIME, PlayerPrefConstant.DAILY_REWARD_TIME, PlayerPrefConstant.AFK_SAVE_TIME, PlayerPrefConstant.STAGE_FARM_TIME + StageFarmType.Gold })
            StoredSettings.SetString(key, bad);
        // Three spins are recorded, but with a moment that reads as never they are not today's, so
        // the full allowance is expected.
        StoredSettings.SetInt(PlayerPrefConstant.SPIN_REWARD_COUNT, 3);

        Assert.Equal(Config.maxTimesSpinPerDay, SpinsLeft());
        Assert.True(Util.CanClaimDailyReward(1));
        Assert.Null(IdleGold.Offer(IdleGold.Since));
        Assert.True(Util.CalculateStageFarmLimit(StageFarmType.Gold).canJoinActivity);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(24 * 3)]
    [InlineData(24 * 365 * 50)]
    public void A_moment_in_the_future_starts_no_new_day_owes_no_idle_gold_and_asks_no_longer_wait_than_the_rule(int hoursAhead)
    {
        var ahead = Clock.Now.AddHours(hoursAhead);
        foreach (var key in new[] { PlayerPrefConstant.SPIN_REWARD_TIME, PlayerPrefConstant.DAILY_REWARD_TIME, PlayerPrefConstant.AFK_SAVE_TIME,
                     PlayerPrefConstant.STAGE_FARM_TIME + StageFarmType.Gold, PlayerPrefConstant.DAILY_QUEST_INFO })
            Util.SetStoredTicks(key, ahead);
        // The day's spins are used up, so treating the future moment as another day would show as
        // new spins below.
        StoredSettings.SetInt(PlayerPrefConstant.SPIN_REWARD_COUNT, Config.maxTimesSpinPerDay);
        StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, 2);
        StoredSettings.SetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Gold, 1);
        StoredSettings.SetInt(QuestProgress.DailyKey(QuestType.MERGE_NORMAL), 4);

        Assert.Equal(0, SpinsLeft());
        Assert.Equal(0, DailyCheckIn.ClaimableDay());
        Assert.Null(IdleGold.Offer(IdleGold.Since));
        var farm = Util.CalculateStageFarmLimit(StageFarmType.Gold);
        // Without the upper limit, a moment 50 years ahead would ask for a wait of 50 years.
        Assert.InRange(farm.timeCountdown, 0, Config.levelFarmSettings.First(s => s.levelFarmType == StageFarmType.Gold).timeReset);
        DailyQuestProcessManager.Instance.AddProcessToQuest(QuestType.MERGE_NORMAL);
        // The stored 4 is kept and raised to 5; a wrongly started new day would give 1.
        Assert.Equal(5, Rewards.DailyCount(QuestType.MERGE_NORMAL));
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(7, 3)]
    public void A_tier_count_out_of_range_reads_as_the_nearest_one_and_opens_no_claims(int stored, int read)
    {
        var achievement = QuestProgress.Achievement(QuestType.MERGE_NORMAL)!;
        StoredSettings.SetInt(QuestProgress.AchievementFinishKey(QuestType.MERGE_NORMAL), stored);
        // Far more progress than the tiers need, so only the stored tier count can limit the
        // claims.
        StoredSettings.SetInt(QuestProgress.AchievementKey(QuestType.MERGE_NORMAL), 1_000_000);
        int gems = UserDatabaseManager.Gem;

        int claims = 0;
        while (claims < 10 && AchievementProcessManager.Instance.Claim(achievement)) claims++;

        // Each claim raises the tier count by one, so taking the claims off again gives the count
        // first read: 0 for -2, and 3 for 7.
        Assert.Equal(read, QuestProgress.TiersClaimed(QuestType.MERGE_NORMAL) - claims);
        Assert.Equal(QuestProgress.Tiers - read, claims);
        // Only tiers not yet claimed may pay, so the rewards of the first `read` tiers are
        // skipped.
        Assert.Equal(gems + achievement.gemReward.Skip(read).Sum(), UserDatabaseManager.Gem);
    }

    /// <summary>The supply's check runs on every kill: once the day's count has started again, checking writes nothing.</summary>
    [Fact]
    public void A_daily_count_from_an_earlier_day_is_reset_once_and_later_checks_write_no_settings()
    {
        Util.SetStoredTicks(PlayerPrefConstant.EMERGENCY_SUPPLY_TIME, Clock.Now.AddDays(-1));
        StoredSettings.SetInt(PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT, Config.maxTimesSupply);
        string file = Path.Combine(App.DataFolder, SettingsStore.FileName);

        Assert.True(Util.CanGetEmergencyReward());
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT, -1));
        // With the file deleted, any later write would create it again and so be noticed.
        File.Delete(file);
        for (int kill = 0; kill < 3; kill++) Assert.True(Util.CanGetEmergencyReward());

        Assert.False(File.Exists(file), "a check rewrote the settings");
    }
}
