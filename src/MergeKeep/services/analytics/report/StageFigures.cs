namespace MergeKeep;

/// <summary>What the analytics say about one stage: its attempts, their outcomes, the time and the gold of its matches.</summary>
public sealed class StageFigures(string mode, long level)
{
    public enum FirstTry { Unknown, Playing, Won, Lost }

    public string Mode { get; } = mode;
    public long Level { get; } = level;
    public int Starts { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int Restarts { get; set; }
    public FirstTry FirstTryOutcome { get; set; }
    /// <summary>Seconds, summed over the attempts that ended in a result.</summary>
    public long SecondsPlayed { get; set; }
    public SortedDictionary<string, long> GoldEarned { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> GoldSpent { get; } = new(StringComparer.Ordinal);
}
