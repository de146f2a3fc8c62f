/*
 * Holds the check-in's entries, each pairing a day number with its gifts.
 */
namespace MergeKeep;

/// <summary>The seven-day check-in.</summary>
public partial class DailyRewardManager
{
    public List<DailyRewardData> dailyReward = new();
}
