namespace MergeKeep;

/// <summary>
/// <c>analytics report [DATA_DIR]</c>: reads the analytics files of a data folder and prints the report. Exits 0
/// with a report (broken lines are counted in it), 2 when there is nothing to read.
/// </summary>
public static class AnalyticsReportCommand
{
    public static int Run(string folder, TextWriter output)
    {
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"MergeKeep: no data folder at {folder}");
            return 2;
        }
        AnalyticsLog log;
        try
        {
            log = AnalyticsLog.Read(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"MergeKeep: cannot read the analytics in {folder}: {e.Message}");
            return 2;
        }
        if (log.Files.Count == 0)
        {
            output.WriteLine($"MergeKeep: no analytics files in {folder} (the game writes analytics.jsonl there while it is played)");
            return 2;
        }

        var report = AnalyticsReport.Of(log.Events);
        output.WriteLine($"Analytics of {folder}");
        output.WriteLine($"  read {string.Join(", ", log.Files.Select(Path.GetFileName))}: {log.Events.Count} events" +
            $", {log.BrokenLines} broken or partial lines skipped, {report.BrokenEvents} events missing what they need");
        output.WriteLine();
        AnalyticsReportText.Write(report, output);
        return 0;
    }
}
