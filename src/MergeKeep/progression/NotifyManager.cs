using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The badge flags of the shop and team buttons and the moments that space out interstitials. A few seconds after
/// the game starts it tells the screens to show their badges, and from then on it tells them each time the free
/// chest becomes ready or stops being ready, whether or not the shop was opened.
/// </summary>
public sealed class NotifyManager : LazySingleton<NotifyManager>
{
    const float FirstNoticeSeconds = 5;

    /// <summary>An elite can be upgraded now.</summary>
    public static bool notifyUprade;
    /// <summary>The free chest can be opened now (the dot on the shop buttons).</summary>
    public static bool notifyChest;

    protected internal override void Awake()
    {
        base.Awake();
        // Worked out afresh for each game by the managers that own them.
        notifyUprade = notifyChest = false;
    }

    protected internal override void Start() => StartRoutine(FirstNotices());

    IEnumerator<Wait?> FirstNotices()
    {
        yield return Wait.Until(() => UserDatabaseManager.IsDataLoaded);
        yield return Wait.RealSeconds(FirstNoticeSeconds);
        CalculateChestLimit();
        this.PostEvent(EventID.OnFreeChest);
        CalculateEliteUpgrade();
        this.PostEvent(EventID.OnEliteNoti);
        AdsTimeInter();
        TimerManager.DelayCall(1, WatchFreeChest, isRepeat: true);
    }

    void WatchFreeChest()
    {
        bool was = notifyChest;
        CalculateChestLimit();
        if (notifyChest != was) this.PostEvent(EventID.OnFreeChest);
    }

    /// <summary>True when at least one published elite below the top level has the shards its next level asks for (an unlock included).</summary>
    public static void CalculateEliteUpgrade()
    {
        notifyUprade = false;
        if (UserDatabaseManager.userData is null) return;
        foreach (var record in UserDatabaseManager.userData.userEliteUnitData)
        {
            if (EliteManager.EliteRow(record.unitID) is not { } unit) continue;
            if (record.unitLevel < 0) record.unitLevel = 0;
            if (EliteManager.NextUpgrade(record.unitLevel, unit.rank) is { } next && record.unitCurrentShard >= next.shard)
            {
                notifyUprade = true;
                return;
            }
        }
    }

    /// <summary>Checks the free chest's limit and answers it, keeping the dot's flag in step.</summary>
    public static ActivityPerDayInfo CalculateChestLimit()
    {
        var info = Util.CalculateChestLimit(ChestType.FREE)!.Value;
        notifyChest = info.canJoinActivity && info.timesRemain > 0 && info.timeCountdown == 0;
        return info;
    }

    /// <summary>The moment from which the first interstitial may come: the first time this is asked.</summary>
    public static long AdsTimeInter() => MomentOrNow(PlayerPrefConstant.INTERSTITIAL_TIME);

    /// <summary>The moment of the last interstitial (the first ask when there has been none).</summary>
    public static long AdsTimeBetweenInter() => MomentOrNow(PlayerPrefConstant.INTERSTITIAL_REPLAY_TIME);

    static long MomentOrNow(string key)
    {
        long stored = RewardClock.Moment(key);
        if (stored != 0) return stored;
        RewardClock.Stamp(key);
        return RewardClock.Moment(key);
    }
}
