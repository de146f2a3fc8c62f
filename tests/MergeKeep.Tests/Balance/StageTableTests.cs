/*
 * Checks the folding of attempt records into one row per stage, and the search for easy stretches
 * in such rows. The records are built by hand: one helper fills in a plausible attempt, the other
 * numbers a run's attempts in playing order, and runs of different seeds are joined before
 * folding.
 */
using MergeKeep.Balance;

namespace MergeKeep.Tests.Balance;

/// <summary>How attempts of several runs fold into the per-stage figures.</summary>
public sealed class StageTableTests
{
    static AttemptRecord A(int seed, int stage, bool won, string kind = AttemptRecord.Campaign, double seconds = 60, double power = 10) => new()
    {
        Seed = seed, Policy = "default", Stage = stage, Kind = kind, Result = won ? AttemptRecord.Win : AttemptRecord.Lose,
        Seconds = seconds, WaveSeconds = 67, Power = power, Boss = stage % 5 == 0,
    };

    /// <summary>
    /// Numbers each run from 1 in argument order, changing the records passed in.
    /// </summary>
    static List<AttemptRecord> Numbered(params AttemptRecord[] run)
    {
        for (int i = 0; i < run.Length; i++) run[i].Attempt = i + 1;
        return run.ToList();
    }

    [Fact]
    public void Attempts_count_up_to_the_first_win_past_farm_plays_and_a_stuck_seed_does_not_clear()
    {
        var attempts = Numbered(A(1, 1, true, seconds: 50), A(1, 2, false), A(1, 2, false), A(1, 1, true, "gold"), A(1, 2, true, seconds: 70, power: 30))
            .Concat(Numbered(A(2, 1, true, seconds: 40), A(2, 2, false), A(2, 2, false)))
            .ToList();

        var rows = StageTable.From(attempts);

        var first = rows.Single(r => r.Stage == 1);
        // Seeds 1 and 2 clear stage 1 in 50 and 40 seconds, so the median is 45.
        Assert.Equal((2, 2, 1.0, 1, 45.0), (first.Seeds, first.ClearedBy, first.AttemptsMean, first.AttemptsMax, first.MedianSeconds));
        Assert.Equal(1.0, first.FirstTryWinRate);
        var second = rows.Single(r => r.Stage == 2);
        // Seed 1 loses twice and then wins, giving three attempts. Seed 2 never wins, so its two
        // losses stay out of the mean but still count among the seeds.
        Assert.Equal((2, 1, 3.0, 3, 0.0), (second.Seeds, second.ClearedBy, second.AttemptsMean, second.AttemptsMax, second.FirstTryWinRate));
        Assert.Equal((1, 70.0, 30.0), (second.FarmPlays, second.MedianSeconds, second.MedianPowerAtClear));
        // The gold play carries stage 1 but counts towards stage 2, the stage seed 1 was trying to
        // clear.
        Assert.DoesNotContain(rows, r => r.Stage == 1 && r.FarmPlays > 0);
    }

    [Theory]
    [InlineData(10, 20, new[] { 1 })]
    [InlineData(11, 20, new[] { 1, 2 })]
    [InlineData(10, 31, new int[0])]
    [InlineData(9, 20, new int[0])]
    public void Ten_stages_in_a_row_won_at_once_in_under_thirty_seconds_are_an_easy_stretch(int stages, double seconds, int[] starts)
    {
        var rows = Enumerable.Range(1, stages).Select(s => new StageRow { Stage = s, FirstTryWinRate = 1, MedianSeconds = seconds, ClearedBy = 1, Seeds = 1 }).ToList();

        // Each result is the first stage of a ten-stage window, so eleven stages give 1 and 2.
        Assert.Equal(starts, Summary.EasyStretches(rows));
    }
}
