namespace MergeKeep;

/// <summary>The gifts of one day of the seven-day check-in.</summary>
public class DailyRewardData
{
    public List<ItemData> listItem = new();
    public int day;
}
