namespace MergeKeep;

/// <summary>Daily limits and win reward of one farm kind.</summary>
public class LevelFarmSetting
{
    public StageFarmType levelFarmType;
    /// <summary>Seconds between two plays.</summary>
    public int timeReset;
    public int limitedPerDay;
    /// <summary>Minutes of stage income paid on a win.</summary>
    public int winAfkMinutes;
}
