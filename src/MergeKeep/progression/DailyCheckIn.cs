using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The seven-day check-in: one day's gifts per calendar day, in order. Missing days does not reset the cycle; after
/// the seventh day it starts again at the first.
/// </summary>
public static class DailyCheckIn
{
    /// <summary>The gifts of check-in <paramref name="day"/> (1 … 7), if the content has them.</summary>
    public static DailyRewardData? Day(int day)
    {
        foreach (var data in GameDataManager.Instance.DailyRewardManager.dailyReward)
            if (data.day == day) return data;
        return null;
    }

    /// <summary>The first day that can be claimed now, or 0.</summary>
    public static int ClaimableDay()
    {
        for (int day = 1; day <= Util.DaysOfCheckIn; day++)
            if (Util.CanClaimDailyReward(day)) return day;
        return 0;
    }

    /// <summary>
    /// Claims <paramref name="day"/> when it can be claimed now: the claim is stored first, then the reward popup's
    /// handler of the claim pays the day's gifts. False when it cannot be claimed.
    /// </summary>
    public static bool Claim(int day)
    {
        if (!Util.CanClaimDailyReward(day) || Day(day) is not { } gifts) return false;
        int count = Util.DailyRewardCount() + 1;
        StoredSettings.SetInt(PlayerPrefConstant.DAILY_REWARD_COUNT, count >= Util.DaysOfCheckIn ? 0 : count);
        RewardClock.Stamp(PlayerPrefConstant.DAILY_REWARD_TIME);
        StoredSettings.Save();
        EventDispatcher.Instance.PostEvent(EventID.OnClaimDailyReward, gifts);
        return true;
    }
}
