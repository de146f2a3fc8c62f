/*
 * Folds attempt records into per-stage rows and supplies the median those rows use. From splits
 * the attempts by policy, then by seed, and replays each seed's attempts in order once per
 * campaign stage, gathering figures up to the first win. Seeds that never met a stage stay out of
 * its row.
 */
namespace MergeKeep.Balance;

/// <summary>Folds the attempts of many runs into one row per policy and campaign stage.</summary>
public static class StageTable
{
    public static List<StageRow> From(IReadOnlyList<AttemptRecord> attempts)
    {
        var rows = new List<StageRow>();
        foreach (var policy in attempts.GroupBy(a => a.Policy).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // The scan below reads neighbours in the list as consecutive plays, so each seed's
            // attempts must be sorted by attempt number first.
            var runs = policy.GroupBy(a => a.Seed).ToDictionary(g => g.Key, g => g.OrderBy(a => a.Attempt).ToList());
            var stages = policy.Where(a => a.IsCampaign).Select(a => a.Stage).Distinct().Order();
            foreach (int stage in stages)
            {
                var tries = new List<int>();
                var seconds = new List<double>();
                var power = new List<double>();
                var barrier = new List<double>();
                // These tallies run over all seeds of the stage, while the four lists above gain
                // one entry per seed that cleared it.
                int firstWins = 0, farmPlays = 0, played = 0;
                double waveSeconds = 0;
                bool boss = false;
                foreach (var run in runs.Values)
                {
                    int start = run.FindIndex(a => a.IsCampaign && a.Stage == stage);
                    if (start < 0) continue;
                    played++;
                    int count = 0;
                    // Walks on from the seed's first try at the stage until it wins or another
                    // campaign stage comes up. Loss, farm, farm, win gives two tries and two farm
                    // plays. A seed that never wins still adds its farm plays and counts in
                    // played, but adds nothing to tries.
                    for (int i = start; i < run.Count; i++)
                    {
                        var a = run[i];
                        if (!a.IsCampaign)
                        {
                            farmPlays++;
                            continue;
                        }
                        if (a.Stage != stage) break;
                        count++;
                        waveSeconds = a.WaveSeconds;
                        boss = a.Boss;
                        if (!a.Won) continue;
                        tries.Add(count);
                        if (count == 1) firstWins++;
                        seconds.Add(a.Seconds);
                        power.Add(a.Power);
                        barrier.Add(a.BarrierLeft);
                        break;
                    }
                }
                rows.Add(new StageRow
                {
                    Policy = policy.Key,
                    Stage = stage,
                    Boss = boss,
                    Seeds = played,
                    ClearedBy = tries.Count,
                    AttemptsMean = Math.Round(tries.Count == 0 ? 0 : tries.Average(), 2),
                    AttemptsMedian = Median(tries.Select(t => (double)t)),
                    AttemptsMax = tries.Count == 0 ? 0 : tries.Max(),
                    FirstTryWinRate = played == 0 ? 0 : Math.Round(firstWins / (double)played, 3),
                    MedianSeconds = Median(seconds),
                    WaveSeconds = waveSeconds,
                    MedianPowerAtClear = Median(power),
                    MedianBarrierLeft = Median(barrier),
                    FarmPlays = farmPlays,
                });
            }
        }
        return rows;
    }

    /// <summary>
    /// Returns 0 for no values, so a stage nobody cleared shows 0 rather than failing. An even
    /// count averages the middle two: 1, 2, 4, 10 gives 3.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        int mid = sorted.Length / 2;
        return Math.Round(sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2, 2);
    }
}
