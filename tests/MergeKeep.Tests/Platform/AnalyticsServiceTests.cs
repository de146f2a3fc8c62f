/*
 * Runs an engine on a temporary data folder with a fixed clock, posts analytics events and reads
 * back the files that result. Run starts the engine and must come before the first event. Events
 * then reach the file either through the writer thread in its own time or at once through
 * Analytics.Flush, which most tests use to avoid waiting. Analytics and the stored settings are
 * static, and the "Game" collection keeps these tests from running in parallel with others in it.
 */
using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>The engine's analytics service: one JSON line per event in the data folder, written off the game's thread.</summary>
[Collection("Game")]
public sealed class AnalyticsServiceTests : IDisposable
{
    static readonly DateTimeOffset Start = new(2025, 3, 14, 9, 30, 5, TimeSpan.Zero);

    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    Engine? engine;

    public void Dispose()
    {
        // The engine goes first, so that it has stopped using the log and the folder before they
        // are taken away.
        engine?.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    string Current => folder.File(Analytics.FileName);
    string Older => folder.File(Analytics.OlderFileName);

    /// <summary>
    /// Call it once per test: Dispose ends only the engine held in the field. The default limit of
    /// 4 &lt;&lt; 20 bytes, 4 MiB, is far more than these tests write, so files change over only
    /// where a test passes a smaller one.
    /// </summary>
    Engine Run(bool analytics = true, long fileBytes = 4 << 20, string? dataFolder = null) => engine = new Engine(new EngineOptions
    {
        DataFolder = dataFolder ?? folder.Path, StrictCallbacks = true, Clock = new ManualClock(Start), Analytics = analytics,
        AnalyticsFileBytes = fileBytes,
    });

    static void Post(string name, int value)
    {
        var data = new AnalyticsData();
        data.Add("amount", value);
        Analytics.CustomEvent(name, data);
    }

    /// <summary>
    /// Parsing line by line throws if an event was spread over two lines. Clone detaches the
    /// element from its JsonDocument.
    /// </summary>
    static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void The_writer_thread_writes_each_event_as_one_line_with_its_name_local_time_and_parameters()
    {
        Run();
        var data = new AnalyticsData();
        // The quotes and the line break have to be escaped in the file; a raw line break would
        // make three lines of these two events.
        data.Add("source", "ON_X2_WIN_\"quoted\"\n");
        data.Add("amount", 1240L);
        data.Add("share", 0.25);
        // JSON has no number for NaN, so the parameter is expected as null rather than missing.
        data.Add("broken", double.NaN);
        Analytics.CustomEvent("earn_gold", data);
        // Default data, with no parameter ever added, still has to give an empty "params" object.
        Analytics.CustomEvent("level_none_1_start", default);

        // No flush: the writer thread takes the batch on its own, a moment later.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Current) && File.ReadAllLines(Current).Length == 2, TimeSpan.FromSeconds(10)));
        var lines = Lines(Current);
        Assert.Equal("earn_gold", lines[0].GetProperty("name").GetString());
        Assert.Equal("2025-03-14T09:30:05", lines[0].GetProperty("time").GetString());
        var parameters = lines[0].GetProperty("params");
        Assert.Equal("ON_X2_WIN_\"quoted\"\n", parameters.GetProperty("source").GetString());
        Assert.Equal(1240, parameters.GetProperty("amount").GetInt64());
        Assert.Equal(0.25, parameters.GetProperty("share").GetDouble());
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("broken").ValueKind);
        Assert.Equal("level_none_1_start", lines[1].GetProperty("name").GetString());
        Assert.Empty(lines[1].GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void A_full_file_becomes_the_older_one_and_only_the_newest_two_files_are_kept()
    {
        // Forty events of well over 20 bytes each cannot fit into two files of 400 bytes, so the
        // oldest have to be dropped along the way.
        Run(fileBytes: 400);
        for (int i = 0; i < 40; i++)
        {
            Post("spend_gold", i);
            // Flushing at 0, 3, 6 and so on writes batches of up to three events, so the limit is
            // met between and within batches.
            if (i % 3 == 0) Analytics.Flush();
        }
        Analytics.Flush();

        Assert.Equal([Analytics.OlderFileName, Analytics.FileName], Directory.GetFiles(folder.Path, "analytics*").Select(Path.GetFileName).Order());
        Assert.All([Current, Older], path => Assert.InRange(new FileInfo(path).Length, 1, 400));
        // The older file is read first to keep the order of posting. If ten events were left, the
        // check below would expect 30 to 39.
        var kept = Lines(Older).Concat(Lines(Current)).Select(l => l.GetProperty("params").GetProperty("amount").GetInt32()).ToList();
        // The newest events, in order, with nothing lost between the two files.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void A_last_line_cut_short_by_a_crash_is_ended_so_the_next_event_has_a_line_of_its_own()
    {
        // The fragment has no line break at its end and must be there before the engine starts.
        File.WriteAllText(folder.File(Analytics.FileName), "{\"name\":\"earn_gold\",\"time\":\"2025-03-14T09:00:00\",\"par");
        Run();

        Post("spend_gold", 5);
        Analytics.Flush();

        var lines = File.ReadAllLines(Current);
        Assert.Equal(2, lines.Length);
        Assert.Equal("spend_gold", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    public static TheoryData<string> SwitchedOff() => ["host option", "stored setting", "no data folder"];

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void Switched_off_nothing_is_written(string how)
    {
        Run(analytics: how != "host option", dataFolder: how == "no data folder" ? "" : null);
        // Stored after the engine has started, so the setting has to work on a running engine too.
        if (how == "stored setting") StoredSettings.SetInt(Analytics.OffSetting, 1);

        Post("spend_gold", 5);
        Analytics.Flush();

        Assert.False(Analytics.Enabled);
        Assert.False(File.Exists(Current));
    }

    [Fact]
    public void Recording_an_event_costs_the_game_thread_no_allocation()
    {
        Run();
        // A warm-up, so that costs of first use fall outside the measurement.
        for (int i = 0; i < 100; i++) Post("spend_gold", i);
        Analytics.Flush();

        // The counter covers this thread alone, so what the writer thread allocates does not
        // disturb it. No flush happens before the second reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Post("spend_gold", i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Analytics.Flush();
        // The 100 warm-up events and the 300 measured ones are all there: recording was not made
        // free by dropping any.
        Assert.Equal(400, File.ReadAllLines(Current).Length);
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_its_events_and_says_so_once_on_the_game_thread()
    {
        // A directory in the file's place makes opening the file fail.
        Directory.CreateDirectory(Current);
        var running = Run();

        for (int i = 0; i < 3; i++)
        {
            Post("spend_gold", i);
            Analytics.Flush();
        }
        // The warning reaches the log in a step of the engine. Three failed flushes must give one
        // warning, not three.
        running.Step(0.02f);

        Assert.Single(log.Warnings, w => w.StartsWith("[Analytics] Could not write the analytics file", StringComparison.Ordinal));
    }
}
