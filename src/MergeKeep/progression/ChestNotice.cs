namespace MergeKeep;

/// <summary>The free chest's notice dot on the shop buttons: on while the chest can be opened now.</summary>
public static class ChestNotice
{
    public static bool notifyChest;

    /// <summary>Checks the free chest's limit and answers it, keeping the dot's flag in step.</summary>
    public static ActivityPerDayInfo CalculateChestLimit()
    {
        var info = Util.CalculateChestLimit(ChestType.FREE)!.Value;
        notifyChest = info.canJoinActivity && info.timesRemain > 0 && info.timeCountdown == 0;
        return info;
    }
}
