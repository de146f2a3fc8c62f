using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The free chest's daily limit and the daily allowance of free shards by video, kept in the stored settings and
/// read by the rules of <see cref="RewardClock"/>.
/// </summary>
public static partial class Util
{
    /// <summary>
    /// Whether the free chest can be opened now, how many openings are left today and the wait before the next.
    /// The first check of a calendar day (and the first ever) starts the day's count and the wait, so the day's
    /// first chest opens only after <c>timeResetFreeChest</c> seconds. The gem chest has no limit: null.
    /// </summary>
    public static ActivityPerDayInfo? CalculateChestLimit(ChestType type)
    {
        if (type != ChestType.FREE) return null;
        var config = GameDataManager.Instance.GameConfig;
        int limit = GameDataManager.Instance.ShopItemManager.normalChestData.limit;
        long last = RewardClock.Moment(PlayerPrefConstant.FREE_CHEST_TIME);
        var now = Clock.Now;
        if (last == 0 || RewardClock.DaysSince(last) >= 1)
        {
            SetStoredTicks(PlayerPrefConstant.FREE_CHEST_TIME, now);
            StoredSettings.SetInt(PlayerPrefConstant.FREE_CHEST_COUNT, 0);
            StoredSettings.Save();
            return new ActivityPerDayInfo { timesRemain = limit, timeCountdown = config.timeResetFreeChest };
        }
        int count = RewardClock.Count(PlayerPrefConstant.FREE_CHEST_COUNT);
        if (count >= limit) return new ActivityPerDayInfo();
        // A clock set back waits the whole cooldown, never longer.
        double elapsed = RewardClock.SecondsSince(last);
        if (elapsed < config.timeResetFreeChest)
            return new ActivityPerDayInfo { timesRemain = limit - count, timeCountdown = (int)(config.timeResetFreeChest - elapsed) };
        return new ActivityPerDayInfo { canJoinActivity = true, timesRemain = limit - count };
    }

    /// <summary>
    /// Whether the shop may offer a shard card for a video: always on a new calendar day (the day's count starts
    /// again), else while today's videos are below <c>limitShardAds</c> (0 or less: no limit).
    /// </summary>
    public static bool CanWatchFreeShard()
    {
        long last = RewardClock.Moment(PlayerPrefConstant.FREE_SHARD_TIME);
        if (last == 0 || RewardClock.DaysSince(last) >= 1)
        {
            StoredSettings.SetInt(PlayerPrefConstant.FREE_SHARD_COUNT, 0);
            return true;
        }
        int limit = GameDataManager.Instance.GameConfig.limitShardAds;
        return limit <= 0 || RewardClock.Count(PlayerPrefConstant.FREE_SHARD_COUNT) < limit;
    }

    /// <summary>Counts one shop video (a shard or a monster card) toward today's allowance.</summary>
    public static void CountShopVideo()
    {
        RewardClock.Stamp(PlayerPrefConstant.FREE_SHARD_TIME);
        RewardClock.AddOne(PlayerPrefConstant.FREE_SHARD_COUNT);
        StoredSettings.Save();
    }
}
