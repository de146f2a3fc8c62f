/*
 * Turns a finished AnalyticsReport into lines on a TextWriter. Write walks the stages once,
 * building the formatted rows, the source details and the running sums together, and prints the
 * table only afterwards, because a column's width depends on every cell in it. The helpers each
 * format one cell, line or set of widths and keep no state between calls. Numbers use the
 * invariant culture, so the text is the same on every machine.
 */
using System.Globalization;

namespace MergeKeep;

/// <summary>The report as plain text: a table of stages with their gold by source under each row, then the totals per source.</summary>
public static class AnalyticsReportText
{
    /// <summary>
    /// Sets the column count and order: Widths sizes its array from it, so the stage rows and the
    /// total row in Write must list their cells to match, and a longer row would run past the
    /// array.
    /// </summary>
    static readonly string[] Headings = ["stage", "starts", "wins", "losses", "restarts", "first try won", "time played", "gold earned", "gold spent"];

    public static void Write(AnalyticsReport report, TextWriter output)
    {
        var rows = new List<string[]>();
        var details = new List<string[]>();
        int firstTries = 0, firstWins = 0;
        long starts = 0, wins = 0, losses = 0, restarts = 0, seconds = 0, earned = 0, spent = 0;
        foreach (var stage in report.Stages)
        {
            long stageEarned = stage.GoldEarned.Values.Sum(), stageSpent = stage.GoldSpent.Values.Sum();
            // Unknown and Playing become null: the row shows "-" and the stage stays out of the
            // first-try share.
            bool? firstWon = stage.FirstTryOutcome switch
            {
                StageFigures.FirstTry.Won => true,
                StageFigures.FirstTry.Lost => false,
                _ => null,
            };
            if (firstWon is { } won)
            {
                firstTries++;
                if (won) firstWins++;
            }
            rows.Add([StageName(stage), Number(stage.Starts), Number(stage.Wins), Number(stage.Losses), Number(stage.Restarts),
                firstWon is null ? "-" : firstWon.Value ? "100%" : "0%", Duration(stage.SecondsPlayed), Number(stageEarned), Number(stageSpent)]);
            // Added once per row, so details[i] belongs to rows[i] when printing.
            details.Add([BySource("earned", stage.GoldEarned), BySource("spent", stage.GoldSpent)]);
            starts += stage.Starts;
            wins += stage.Wins;
            losses += stage.Losses;
            restarts += stage.Restarts;
            seconds += stage.SecondsPlayed;
            earned += stageEarned;
            spent += stageSpent;
        }
        // The share is taken over decided first tries, not all stages: 2 won of 3 gives "67% of
        // 3". With none decided, "-" avoids dividing zero by zero.
        string share = firstTries == 0 ? "-" : string.Format(CultureInfo.InvariantCulture, "{0}% of {1}", Math.Round(100.0 * firstWins / firstTries), firstTries);
        var total = new[] { "all stages", Number(starts), Number(wins), Number(losses), Number(restarts), share, Duration(seconds), Number(earned), Number(spent) };

        output.WriteLine("Stages");
        if (rows.Count == 0) output.WriteLine("  no stage was played");
        else
        {
            // The total row is measured too, since its sums can be wider than any stage's figures.
            var widths = Widths([Headings, .. rows, total]);
            output.WriteLine(Row(Headings, widths));
            for (int i = 0; i < rows.Count; i++)
            {
                output.WriteLine(Row(rows[i], widths));
                foreach (string line in details[i])
                    if (line.Length > 0) output.WriteLine("      " + line);
            }
            output.WriteLine(Row(total, widths));
        }

        output.WriteLine();
        output.WriteLine("Totals per source");
        (string Title, SortedDictionary<string, long> BySource)[] totals =
            [("gold earned", report.GoldEarned), ("gold spent", report.GoldSpent), ("gems earned", report.GemsEarned), ("gems spent", report.GemsSpent)];
        // One width for all four lists keeps their amounts aligned; DefaultIfEmpty keeps Max from
        // throwing when no source was recorded.
        int width = totals.SelectMany(t => t.BySource.Keys).Select(k => k.Length).DefaultIfEmpty(0).Max();
        foreach (var (title, bySource) in totals)
        {
            output.WriteLine($"  {title}: {Number(bySource.Values.Sum())}");
            foreach (var (source, amount) in bySource) output.WriteLine($"    {source.PadRight(width)}  {Number(amount),12}");
        }
    }

    /// <summary>
    /// An empty result tells Write to print no line for that direction.
    /// </summary>
    static string BySource(string what, SortedDictionary<string, long> bySource) => bySource.Count == 0
        ? ""
        : what + ": " + string.Join(", ", bySource.Select(p => p.Key + " " + Number(p.Value)));

    static string StageName(StageFigures stage)
    {
        // Indexing needs a non-empty mode, which AnalyticsReport ensures. Mode "none", level 4
        // gives "stage 4"; "gold", level 2 gives "Gold farm 2".
        string mode = stage.Mode == "none" ? "stage" : char.ToUpperInvariant(stage.Mode[0]) + stage.Mode[1..] + " farm";
        return mode + " " + stage.Level.ToString(CultureInfo.InvariantCulture);
    }

    static int[] Widths(List<string[]> table)
    {
        var widths = new int[Headings.Length];
        foreach (var row in table)
            for (int c = 0; c < row.Length; c++) widths[c] = Math.Max(widths[c], row[c].Length);
        return widths;
    }

    /// <summary>The first column left-aligned, the figures right-aligned under their headings.</summary>
    static string Row(string[] cells, int[] widths)
    {
        var parts = new string[cells.Length];
        for (int c = 0; c < cells.Length; c++) parts[c] = c == 0 ? cells[c].PadRight(widths[c]) : cells[c].PadLeft(widths[c]);
        return "  " + string.Join("  ", parts);
    }

    static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    static string Duration(long seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        // Hours run on past a day instead of wrapping: 90,061 seconds gives "25:01:01".
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (long)time.TotalHours, time.Minutes, time.Seconds);
    }
}
