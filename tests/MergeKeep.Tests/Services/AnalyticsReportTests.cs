/*
 * Checks how analytics files are read back, by comparing counts and printed text with small
 * hand-written JSON lines. Two tests go through AnalyticsReportCommand.Run on a temporary folder
 * and look at its exit code and output; the third feeds AnalyticsLog from memory and passes its
 * events to AnalyticsReport.Of. Two kinds of bad data are kept apart: lines that cannot be read,
 * counted by the log, and readable money events that lack a usable field, counted by the report.
 */
using System.Text;
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Services;

/// <summary>Reading the analytics files back: damaged lines counted and skipped, sources grouped, nothing to read told.</summary>
public sealed class AnalyticsReportTests
{
    const string Start = """{"name":"level_none_2_start","time":"2025-03-14T09:00:00","params":{}}""";
    const string Win = """{"name":"win_level","time":"2025-03-14T09:01:00","params":{"level":2,"mode":"None","time_play":60}}""";
    const string Earned = """{"name":"earn_gold","time":"2025-03-14T09:01:00","params":{"source":"ON_GAME_STAGE_REWARD_2","amount":300,"level":2,"mode":"None"}}""";

    /// <summary>
    /// A row must hold no line break, because the test expects exactly one broken line from it. The
    /// long row passes the limit through its name alone, which is MaxLineBytes letters; in the last
    /// row 0xC3 opens a two-byte character that 0x28 cannot complete.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged() => new()
    {
        { "cut short by a crash", Bytes("""{"name":"earn_gold","time":"2025-03-14T09:0""") },
        { "not JSON", Bytes("garbage ]]") },
        { "not an object", Bytes("[1,2,3]") },
        { "no name", Bytes("""{"time":"2025-03-14T09:00:00","params":{}}""") },
        { "parameters not an object", Bytes("""{"name":"earn_gold","params":[1]}""") },
        { "two values on a line", Bytes(Win + Win) },
        { "far too long", Bytes("{\"name\":\"" + new string('a', AnalyticsLog.MaxLineBytes) + "\"}") },
        { "not UTF-8", [.. Bytes("{\"name\":\""), 0xC3, 0x28, .. Bytes("\"}")] },
    };

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_line_is_counted_and_skipped_and_the_lines_around_it_still_count(string kind, byte[] damaged)
    {
        using var folder = new TempFolder();
        // Written as bytes, since one row is not valid UTF-8 and would be altered on its way
        // through a string. Good lines stand on both sides to show that reading picks up again at
        // the next line break.
        File.WriteAllBytes(folder.File(Analytics.FileName), [.. Bytes(Start + "\n"), .. damaged, .. Bytes("\n" + Win + "\n" + Earned + "\n")]);
        var output = new StringWriter();

        Assert.Equal(0, AnalyticsReportCommand.Run(folder.Path, output));

        string report = output.ToString();
        Assert.True(report.Contains("3 events, 1 broken or partial lines skipped", StringComparison.Ordinal), kind + ":\n" + report);
        Assert.Matches(@"stage 2 +1 +1 +0 +0 +100% +0:01:00 +300 +0", report);
    }

    [Fact]
    public void Money_events_without_a_source_or_amount_are_broken_events_and_sources_group_by_where_the_money_moved()
    {
        var log = new AnalyticsLog();
        log.ReadLines(new MemoryStream(Encoding.UTF8.GetBytes(string.Join("\n",
            """{"name":"earn_gold","params":{"source":"ON_X2_WIN_ON_X2_WIN","amount":50}}""",
            """{"name":"earn_gold","params":{"source":"ON_AFK_REWARD_2","amount":20}}""",
            """{"name":"earn_gold","params":{"source":"ON_AFK_REWARD_1","amount":10}}""",
            """{"name":"spend_crystal","params":{"source":"SHOP_BUY_ITEM_gold_pack","amount":"lots"}}""",
            """{"name":"spend_gold","params":{"amount":5}}""",
            """{"name":"banner_viewed","params":{"source":"Unknow_Unknow"}}"""))));

        var report = AnalyticsReport.Of(log.Events);

        // All six lines are readable, the last one without a closing line break. The two broken
        // events are the crystal spend, whose amount is text, and the gold spend without a source;
        // banner_viewed has no amount either but moves no money.
        Assert.Equal((0, 6, 2), (log.BrokenLines, report.Events, report.BrokenEvents));
        // The numbered AFK sources fold into one, 20 + 10 = 30, and the doubled ON_X2_WIN name
        // into its first half. AFK comes first although it was read later and is smaller.
        Assert.Equal([("ON_AFK_REWARD", 30L), ("ON_X2_WIN", 50L)], report.GoldEarned.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_folder_without_analytics_says_so_and_fails()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        Assert.Equal(2, AnalyticsReportCommand.Run(folder.Path, output));
        // A folder that does not exist gives the same exit code as an empty one, not an exception.
        Assert.Equal(2, AnalyticsReportCommand.Run(folder.File("missing"), output));
        Assert.Contains("no analytics files", output.ToString());
    }
}
