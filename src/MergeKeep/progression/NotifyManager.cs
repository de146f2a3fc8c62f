using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The notice dots of the home, match and team screens. A few seconds after the game starts (once the player data
/// is there) it works the elite badge out and announces it; the elite manager does the same after every change of
/// shards or levels.
/// </summary>
public sealed class NotifyManager : LazySingleton<NotifyManager>
{
    const float FirstCheckSeconds = 5;

    /// <summary>Some elite has the shards for its next level (or its unlock).</summary>
    public static bool notifyUprade;

    protected internal override void Awake()
    {
        base.Awake();
        notifyUprade = false;
    }

    protected internal override void Start() => StartRoutine(FirstCheck());

    IEnumerator<Wait?> FirstCheck()
    {
        yield return Wait.Until(() => UserDatabaseManager.IsDataLoaded);
        yield return Wait.RealSeconds(FirstCheckSeconds);
        CalculateEliteUpgrade();
        this.PostEvent(EventID.OnEliteNoti);
    }

    /// <summary>True when at least one published elite has a record with the shards its next row asks for.</summary>
    public static void CalculateEliteUpgrade()
    {
        notifyUprade = false;
        if (UserDatabaseManager.userData is null) return;
        foreach (var record in UserDatabaseManager.userData.userEliteUnitData)
        {
            if (EliteManager.EliteRow(record.unitID) is not { } unit) continue;
            if (record.unitLevel < 0) record.unitLevel = 0;
            if (EliteManager.NextLevelCost(record.unitLevel, unit.rank) is { } next && record.unitCurrentShard >= next.shard)
            {
                notifyUprade = true;
                return;
            }
        }
    }
}
