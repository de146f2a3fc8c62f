/*
 * Writes the plain-text report on a campaign from the raw attempts and the stage rows folded from
 * them. Of makes one block per policy found in the rows, taking seed totals from the attempts and
 * stage findings from the rows, so both must describe the same runs. ClearedByAll and
 * EasyStretches scan one policy's rows for unbroken sequences of stages.
 */
using System.Globalization;

namespace MergeKeep.Balance;

/// <summary>
/// The short reading of a campaign: per policy how far every seed got, the stages where the bot stalls, the stages it
/// clears in under a tenth of their wave time, and stretches of ten stages all cleared on the first try in under
/// 30 seconds.
/// </summary>
public static class Summary
{
    /// <summary>
    /// Share of the wave time below which a clear counts as fast: with waves of 60 seconds, a
    /// median under 6.
    /// </summary>
    public const double FastShare = 0.1;
    public const int Stretch = 10;
    public const double StretchSeconds = 30;

    public static string Of(IReadOnlyList<AttemptRecord> attempts, IReadOnlyList<StageRow> stages, int toStage, TimeSpan? wall = null)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        foreach (var policy in stages.GroupBy(s => s.Policy).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var rows = policy.OrderBy(s => s.Stage).ToList();
            var runs = attempts.Where(a => a.Policy == policy.Key).GroupBy(a => a.Seed).ToList();
            // Highest stage won per seed, 0 for a seed without a campaign win. The list is sorted,
            // so a figure's position does not tell which seed it belongs to.
            var best = runs.Select(r => r.Where(a => a.IsCampaign && a.Won).Select(a => a.Stage).DefaultIfEmpty(0).Max()).Order().ToList();
            // Takes the policy's full seed count, not the row's own: a seed that never reached a
            // stage is missing from that row's Seeds, yet has not cleared it.
            int byAll = ClearedByAll(rows, runs.Count);
            text.WriteLine($"policy {policy.Key}: {runs.Count} seeds, {attempts.Count(a => a.Policy == policy.Key)} attempts " +
                           $"({attempts.Count(a => a.Policy == policy.Key && !a.IsCampaign)} on farm stages), " +
                           $"{attempts.Where(a => a.Policy == policy.Key).Sum(a => a.Seconds) / 3600:0.0} game hours, " +
                           $"{runs.Sum(r => r.Max(a => a.Day))} days waited in all");
            text.WriteLine($"  cleared by: every seed up to stage {byAll}; {best.Count(b => b >= toStage)}/{runs.Count} seeds reached stage {toStage}; " +
                           $"highest stage cleared per seed {string.Join(" ", best)}");
            // Here 0 stands for a seed that lost no campaign attempt, and the filter drops it.
            var lost = runs.Select(r => r.Where(a => a.IsCampaign && !a.Won).Select(a => a.Stage).DefaultIfEmpty(0).Min()).Where(s => s > 0).ToList();
            if (lost.Count > 0) text.WriteLine($"  first stage lost: {string.Join(" ", lost.Order())} (per seed that lost one)");

            // AttemptsMax covers only seeds that cleared the stage, so the second test is needed
            // to catch those that tried and never won.
            var stalls = rows.Where(s => s.AttemptsMax > CurvePlot.AttemptsLimit || s.ClearedBy < s.Seeds).ToList();
            text.WriteLine(stalls.Count == 0
                ? $"  stalls: none (no stage needed more than {CurvePlot.AttemptsLimit} attempts on any seed)"
                : $"  stalls ({stalls.Count}): " + string.Join(", ", stalls.Select(Stall)));
            // A stage nobody cleared has a median of 0 seconds and would pass as fast without the
            // ClearedBy test.
            var fast = rows.Where(s => s.ClearedBy > 0 && s.MedianSeconds < FastShare * s.WaveSeconds).ToList();
            text.WriteLine(fast.Count == 0
                ? "  cleared in under a tenth of the wave time: none"
                : $"  cleared in under a tenth of the wave time ({fast.Count}): " + string.Join(", ", fast.Select(s => $"{s.Stage} ({s.MedianSeconds:0.#} of {s.WaveSeconds:0} s)")));
            var stretches = EasyStretches(rows);
            text.WriteLine(stretches.Count == 0
                ? $"  {Stretch} stages in a row cleared first try in under {StretchSeconds:0} s: none"
                : $"  {Stretch} stages in a row cleared first try in under {StretchSeconds:0} s: " + string.Join(", ", stretches.Select(s => $"{s}–{s + Stretch - 1}")));
            // Stages without a clear hold 0 mean attempts and would pull the averages down. Each
            // remaining stage weighs the same, however many seeds played it.
            var bosses = rows.Where(s => s.Boss && s.ClearedBy > 0).ToList();
            var others = rows.Where(s => !s.Boss && s.ClearedBy > 0).ToList();
            if (bosses.Count > 0 && others.Count > 0)
                text.WriteLine($"  attempts per clear: boss stages {bosses.Average(s => s.AttemptsMean):0.00}, other stages {others.Average(s => s.AttemptsMean):0.00}; " +
                               $"first-try win rate: boss {bosses.Average(s => s.FirstTryWinRate):0.00}, other {others.Average(s => s.FirstTryWinRate):0.00}");
        }
        if (wall is { } w) text.WriteLine($"wall time {w.TotalMinutes:0.0} min");
        return text.ToString();
    }

    static string Stall(StageRow s) =>
        $"{s.Stage}{(s.Boss ? " (boss)" : "")}: mean {s.AttemptsMean:0.#}, most {s.AttemptsMax}, cleared by {s.ClearedBy}/{s.Seeds}";

    /// <summary>The highest stage that every seed cleared, counting from the first without a gap.</summary>
    static int ClearedByAll(List<StageRow> rows, int seeds)
    {
        // Needs rows in ascending stage order. With 8 seeds and stages 1, 2 and 3 cleared by 8, 8
        // and 7, the answer is 2; it is 0 when stage 1 is missing or not cleared by all.
        int stage = 0;
        foreach (var row in rows)
        {
            if (row.Stage != stage + 1 || row.ClearedBy < seeds) break;
            stage = row.Stage;
        }
        return stage;
    }

    /// <summary>First stages of runs of ten in a row that every seed won at once, in under the stretch seconds (median).</summary>
    public static List<int> EasyStretches(IReadOnlyList<StageRow> rows)
    {
        var starts = new List<int>();
        // Rows must belong to a single policy, since a stage number occurring twice makes
        // ToDictionary throw.
        var byStage = rows.ToDictionary(r => r.Stage);
        foreach (var row in rows)
        {
            bool easy = true;
            // A missing stage ends the stretch just as a hard one does. Stretches may overlap: if
            // stages 1 to 12 are all easy, the starts are 1, 2 and 3.
            for (int s = row.Stage; s < row.Stage + Stretch && easy; s++)
                easy = byStage.TryGetValue(s, out var r) && r.FirstTryWinRate >= 1 && r.MedianSeconds < StretchSeconds;
            if (easy) starts.Add(row.Stage);
        }
        return starts;
    }
}
