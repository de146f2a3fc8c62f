using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Daily limits of the timed rewards, read from the stored settings at every check: nothing about them lives in
/// memory, and every counter resets at the first check after the calendar date changed. Moments and counts are
/// read by the rules of <see cref="RewardClock"/>, so a clock set back never resets a limit.
/// </summary>
public static partial class Util
{
    public const int DaysOfCheckIn = 7;

    /// <summary>Whether one more farm stage of <paramref name="kind"/> may start now, how many are left today and the wait.</summary>
    public static ActivityPerDayInfo CalculateStageFarmLimit(StageFarmType kind)
    {
        var setting = FarmSetting(kind);
        int limit = setting?.limitedPerDay ?? 0;
        string countKey = PlayerPrefConstant.STAGE_FARM_COUNT + kind;
        long last = RewardClock.Moment(PlayerPrefConstant.STAGE_FARM_TIME + kind);
        if (last == 0 || RewardClock.DaysSince(last) >= 1)
        {
            StoredSettings.SetInt(countKey, 0);
            return new ActivityPerDayInfo { canJoinActivity = limit > 0, timesRemain = limit };
        }
        int count = RewardClock.Count(countKey);
        if (count >= limit) return new ActivityPerDayInfo();
        double elapsed = RewardClock.SecondsSince(last);
        int reset = setting!.timeReset;
        if (elapsed < reset)
            return new ActivityPerDayInfo { timesRemain = limit - count, timeCountdown = (int)(reset - elapsed) };
        return new ActivityPerDayInfo { canJoinActivity = true, timesRemain = limit - count };
    }

    /// <summary>Counts one start of a farm stage of <paramref name="kind"/> today and starts its wait.</summary>
    public static void CountStageFarmPlay(StageFarmType kind) =>
        UseDailyCounter(PlayerPrefConstant.STAGE_FARM_TIME + kind, PlayerPrefConstant.STAGE_FARM_COUNT + kind);

    /// <summary>An emergency supply of gold is still available today.</summary>
    public static bool CanGetEmergencyReward() =>
        TodayCount(PlayerPrefConstant.EMERGENCY_SUPPLY_TIME, PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT) < GameDataManager.Instance.GameConfig.maxTimesSupply;

    /// <summary>A spin is left today: within the free spins when <paramref name="isFree"/>, else within all spins.</summary>
    public static bool CanSpinReward(bool isFree)
    {
        var config = GameDataManager.Instance.GameConfig;
        return TodayCount(PlayerPrefConstant.SPIN_REWARD_TIME, PlayerPrefConstant.SPIN_REWARD_COUNT) < (isFree ? config.freeTimesSpin : config.maxTimesSpinPerDay);
    }

    /// <summary>Whether to ask for a rating now: from a stage on, never after five stars, at most once a calendar day.</summary>
    public static bool IsShowRate()
    {
        if (UserDatabaseManager.Stage + 1 < GameDataManager.Instance.GameConfig.startStageRating) return false;
        if (StoredSettings.GetInt(PlayerPrefConstant.RATE_COUNT) == 1) return false;
        return TodayCount(PlayerPrefConstant.RATE_TIME, PlayerPrefConstant.RATE_DISPLAY) < 1;
    }

    /// <summary>
    /// Check-in <paramref name="day"/> (1 … 7) can be claimed now: the day after the last one claimed, at once for
    /// a new player, otherwise once a calendar day has passed since the last claim. Missed days change nothing.
    /// </summary>
    public static bool CanClaimDailyReward(int day)
    {
        if (day != DailyRewardCount() + 1) return false;
        long last = RewardClock.Moment(PlayerPrefConstant.DAILY_REWARD_TIME);
        return last == 0 || RewardClock.DaysSince(last) >= 1;
    }

    /// <summary>
    /// Check-in <paramref name="day"/> is claimed in the current cycle (the day just claimed included); on the day the
    /// seventh was claimed the whole finished cycle shows claimed.
    /// </summary>
    public static bool CalculateDisableDailyReward(int day)
    {
        int count = DailyRewardCount();
        if (count > 0) return day <= count;
        long last = RewardClock.Moment(PlayerPrefConstant.DAILY_REWARD_TIME);
        return last != 0 && RewardClock.DaysSince(last) == 0;
    }

    /// <summary>Days claimed in the current check-in cycle, 0 … 6; anything else stored reads as 0.</summary>
    public static int DailyRewardCount()
    {
        int count = StoredSettings.GetInt(PlayerPrefConstant.DAILY_REWARD_COUNT);
        return count is >= 0 and < DaysOfCheckIn ? count : 0;
    }

    /// <summary>Records one use of a daily counter: today's count + 1 and the moment of use.</summary>
    public static void UseDailyCounter(string timeKey, string countKey)
    {
        int today = TodayCount(timeKey, countKey);
        StoredSettings.SetInt(countKey, today == int.MaxValue ? today : today + 1);
        RewardClock.Stamp(timeKey);
    }

    /// <summary>
    /// The uses of a daily counter today. Never used: it starts now with none. Last used on an earlier calendar day:
    /// the count starts again. Otherwise — the same day, or a clock set back — the stored count.
    /// </summary>
    static int TodayCount(string timeKey, string countKey)
    {
        long last = RewardClock.Moment(timeKey);
        if (last == 0)
        {
            RewardClock.Stamp(timeKey);
            StoredSettings.SetInt(countKey, 0);
            return 0;
        }
        if (RewardClock.DaysSince(last) > 0)
        {
            // Asked on every kill: the file is written only when the count is not 0 already.
            if (StoredSettings.GetInt(countKey, -1) != 0) StoredSettings.SetInt(countKey, 0);
            return 0;
        }
        return RewardClock.Count(countKey);
    }

    static LevelFarmSetting? FarmSetting(StageFarmType kind)
    {
        foreach (var setting in GameDataManager.Instance.GameConfig.levelFarmSettings)
            if (setting.levelFarmType == kind) return setting;
        return null;
    }
}
