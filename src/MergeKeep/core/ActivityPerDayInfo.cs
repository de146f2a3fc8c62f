namespace MergeKeep;

/// <summary>Answer of a daily-limit check (free chest, farm stages, spins …).</summary>
public struct ActivityPerDayInfo
{
    /// <summary>The activity can be used now.</summary>
    public bool canJoinActivity;
    /// <summary>Uses left today.</summary>
    public int timesRemain;
    /// <summary>Seconds until the next use; 0 when no countdown is running.</summary>
    public int timeCountdown;
}
