using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// How the timed rewards read the game clock against the moments and counts they keep in the stored settings.
/// The rules make moving the clock pay nothing twice:
/// <list type="bullet">
/// <item>A stored moment never moves back: writing "now" keeps a later stored moment, so setting the clock back
/// and forward again finds the same moment, and today's limits still hold.</item>
/// <item>A stored moment ahead of the clock (the clock was set back) means no day has passed and no time has
/// gone by since: nothing resets, no wait grows, nothing is owed.</item>
/// <item>A stored moment more than <see cref="FarAhead"/> ahead is not from this clock (a clock that was far off
/// and was put right, or an edited file). It is taken as now and stored so: the day's counts stand, and the next
/// calendar day starts as usual instead of the rewards waiting for the clock to catch up.</item>
/// <item>Counts that are negative or not numbers read as 0.</item>
/// </list>
/// </summary>
public static class RewardClock
{
    public static readonly TimeSpan FarAhead = TimeSpan.FromDays(7);

    /// <summary>The moment stored under <paramref name="key"/> in ticks; 0 for never (missing or unreadable).</summary>
    public static long Moment(string key)
    {
        long stored = Util.GetStoredTicks(key);
        if (stored == 0) return 0;
        long now = Clock.Now.Ticks;
        if (stored - now <= FarAhead.Ticks) return stored;
        Util.SetStoredTicks(key, new DateTime(now));
        return now;
    }

    /// <summary>Stores now under <paramref name="key"/>, unless the moment stored there is later.</summary>
    public static void Stamp(string key)
    {
        var now = Clock.Now;
        if (Moment(key) <= now.Ticks) Util.SetStoredTicks(key, now);
    }

    /// <summary>Whole calendar days from <paramref name="moment"/> to now (23:59 → 00:01 is one); 0 when the clock is behind it.</summary>
    public static int DaysSince(long moment) => Math.Max((Clock.Now.Date - new DateTime(moment).Date).Days, 0);

    /// <summary>Seconds from <paramref name="moment"/> to now; 0 when the clock is behind it.</summary>
    public static double SecondsSince(long moment) => Math.Max((Clock.Now.Ticks - moment) / (double)TimeSpan.TicksPerSecond, 0);

    /// <summary>The count stored under <paramref name="key"/>; a negative one reads as 0.</summary>
    public static int Count(string key) => Math.Max(StoredSettings.GetInt(key), 0);

    /// <summary>
    /// Adds one to the count under <paramref name="key"/> and answers the new count. The count reaches the file with
    /// the next save point (see <see cref="StoredSettings.SetIntLater"/>); a caller whose count guards a reward saves.
    /// </summary>
    public static int AddOne(string key)
    {
        int count = Count(key) == int.MaxValue ? int.MaxValue : Count(key) + 1;
        StoredSettings.SetIntLater(key, count);
        return count;
    }
}
