using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Daily limits of the timed rewards, read from the stored settings at every check: nothing about them lives in
/// memory, and every counter resets at the first check after the calendar date changed.
/// </summary>
public static partial class Util
{
    /// <summary>Whether one more farm stage of <paramref name="kind"/> may start now, how many are left today and the wait.</summary>
    public static ActivityPerDayInfo CalculateStageFarmLimit(StageFarmType kind)
    {
        var setting = FarmSetting(kind);
        int limit = setting?.limitedPerDay ?? 0;
        string countKey = PlayerPrefConstant.STAGE_FARM_COUNT + kind;
        long last = GetStoredTicks(PlayerPrefConstant.STAGE_FARM_TIME + kind);
        var now = Clock.Now;
        if (CalendarDaysBetween(last, now) >= 1)
        {
            StoredSettings.SetInt(countKey, 0);
            return new ActivityPerDayInfo { canJoinActivity = limit > 0, timesRemain = limit };
        }
        int count = StoredSettings.GetInt(countKey);
        if (count >= limit) return new ActivityPerDayInfo();
        double elapsed = (now.Ticks - last) / (double)TimeSpan.TicksPerSecond;
        int reset = setting!.timeReset;
        if (elapsed < reset)
            return new ActivityPerDayInfo { timesRemain = limit - count, timeCountdown = (int)(reset - elapsed) };
        return new ActivityPerDayInfo { canJoinActivity = true, timesRemain = limit - count };
    }

    /// <summary>An emergency supply of gold is still available today.</summary>
    public static bool CanGetEmergencyReward() =>
        DailyCounterAllows(PlayerPrefConstant.EMERGENCY_SUPPLY_TIME, PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT,
            GameDataManager.Instance.GameConfig.maxTimesSupply);

    /// <summary>A spin is left today: within the free spins when <paramref name="isFree"/>, else within all spins.</summary>
    public static bool CanSpinReward(bool isFree)
    {
        var config = GameDataManager.Instance.GameConfig;
        return DailyCounterAllows(PlayerPrefConstant.SPIN_REWARD_TIME, PlayerPrefConstant.SPIN_REWARD_COUNT,
            isFree ? config.freeTimesSpin : config.maxTimesSpinPerDay);
    }

    /// <summary>Check-in <paramref name="day"/> (1 … 7) can be claimed now: day 1 at first, then the next day once a calendar day has passed.</summary>
    public static bool CanClaimDailyReward(int day)
    {
        long last = GetStoredTicks(PlayerPrefConstant.DAILY_REWARD_TIME);
        if (last == 0) return day == 1;
        return CalendarDaysBetween(last, Clock.Now) >= 1 && day == StoredSettings.GetInt(PlayerPrefConstant.DAILY_REWARD_COUNT) + 1;
    }

    /// <summary>
    /// The counter shared by spins, supplies and rating requests: never used or used on an earlier day allows
    /// (and starts the day's count again); the same day — or a clock set back — allows while the count is below
    /// <paramref name="max"/>.
    /// </summary>
    static bool DailyCounterAllows(string timeKey, string countKey, int max)
    {
        long last = GetStoredTicks(timeKey);
        var now = Clock.Now;
        if (last == 0)
        {
            SetStoredTicks(timeKey, now);
            return true;
        }
        if (CalendarDaysBetween(last, now) > 0)
        {
            StoredSettings.SetInt(countKey, 0);
            return true;
        }
        return StoredSettings.GetInt(countKey) < max;
    }

    /// <summary>Whole calendar days from the stored moment to <paramref name="now"/>: 23:59 → 00:01 is one; negative for a clock set back.</summary>
    static int CalendarDaysBetween(long ticks, DateTime now) => (now.Date - new DateTime(ticks).Date).Days;

    static LevelFarmSetting? FarmSetting(StageFarmType kind)
    {
        foreach (var setting in GameDataManager.Instance.GameConfig.levelFarmSettings)
            if (setting.levelFarmType == kind) return setting;
        return null;
    }
}
