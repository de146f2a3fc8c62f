using CsvHelper;

namespace MergeKeep.Balance;

/// <summary>One campaign stage over every seed of one policy, as a row of stages.csv.</summary>
public sealed class StageRow
{
    [CsvColumn("policy")] public string Policy { get; set; } = "";
    [CsvColumn("stage")] public int Stage { get; set; }
    [CsvColumn("boss")] public bool Boss { get; set; }
    [CsvColumn("seeds")] public int Seeds { get; set; }
    /// <summary>Seeds that cleared the stage.</summary>
    [CsvColumn("cleared_by")] public int ClearedBy { get; set; }
    /// <summary>Attempts up to and with the first win, over the seeds that cleared it: mean, median and most.</summary>
    [CsvColumn("attempts_mean")] public double AttemptsMean { get; set; }
    [CsvColumn("attempts_median")] public double AttemptsMedian { get; set; }
    [CsvColumn("attempts_max")] public int AttemptsMax { get; set; }
    /// <summary>Share of seeds that won their first attempt.</summary>
    [CsvColumn("first_try_win_rate")] public double FirstTryWinRate { get; set; }
    /// <summary>Game seconds of the winning attempts (median), against the seconds the waves last.</summary>
    [CsvColumn("median_seconds")] public double MedianSeconds { get; set; }
    [CsvColumn("wave_seconds")] public double WaveSeconds { get; set; }
    [CsvColumn("median_power_at_clear")] public double MedianPowerAtClear { get; set; }
    [CsvColumn("median_barrier_left")] public double MedianBarrierLeft { get; set; }
    /// <summary>Farm plays before the first win, over all seeds.</summary>
    [CsvColumn("farm_plays")] public int FarmPlays { get; set; }
}
