using System.Text.RegularExpressions;

namespace MergeKeep;

/// <summary>
/// The designers' view of the analytics: per stage the starts, wins, losses, restarts, whether the first try was
/// won, the time played and the gold earned and spent by source; and the totals per source over everything. Sources
/// are grouped by where the money moved: a stage, level or multiplier at their end is left off
/// ("ON_GAME_STAGE_REWARD_4" counts as "ON_GAME_STAGE_REWARD"), and a source whose item repeats its placement is
/// named once. An event without the parameters it needs is counted as broken.
/// </summary>
public sealed partial class AnalyticsReport
{
    static readonly string[] ModeOrder = ["none", "gold", "gem", "normal", "boss"];

    readonly Dictionary<(string Mode, long Level), StageFigures> stages = new();

    public int Events { get; private set; }
    public int BrokenEvents { get; private set; }
    /// <summary>Totals per money kind and direction ("gold earned", …), then per source.</summary>
    public SortedDictionary<string, long> GoldEarned { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> GoldSpent { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> GemsEarned { get; } = new(StringComparer.Ordinal);
    public SortedDictionary<string, long> GemsSpent { get; } = new(StringComparer.Ordinal);

    /// <summary>The stages in the order of their kind (campaign first, then the farms) and number.</summary>
    public IEnumerable<StageFigures> Stages => stages.Values
        .OrderBy(s => Array.IndexOf(ModeOrder, s.Mode) is int at and >= 0 ? at : ModeOrder.Length)
        .ThenBy(s => s.Mode, StringComparer.Ordinal)
        .ThenBy(s => s.Level);

    public static AnalyticsReport Of(IEnumerable<LoggedEvent> events)
    {
        var report = new AnalyticsReport();
        foreach (var logged in events) report.Add(logged);
        return report;
    }

    public void Add(LoggedEvent logged)
    {
        Events++;
        if (!Take(logged)) BrokenEvents++;
    }

    /// <summary>Counts one event; false when it lacks what its name promises.</summary>
    bool Take(LoggedEvent logged)
    {
        if (StageStart().Match(logged.Name) is { Success: true } start)
        {
            var stage = Stage(start.Groups[1].Value, long.Parse(start.Groups[2].ValueSpan));
            stage.Starts++;
            // A stage started again before its first try ended: that try was left, not won.
            stage.FirstTryOutcome = stage.FirstTryOutcome switch
            {
                StageFigures.FirstTry.Unknown => StageFigures.FirstTry.Playing,
                StageFigures.FirstTry.Playing => StageFigures.FirstTry.Lost,
                var decided => decided,
            };
            return true;
        }
        switch (logged.Name)
        {
            case "level_win_first_time":
                if (StageOf(logged) is not { } first || logged.Integer("total_match") is not { } tries) return false;
                first.FirstTryOutcome = tries == 1 ? StageFigures.FirstTry.Won : StageFigures.FirstTry.Lost;
                return true;
            case "win_level":
            case "lose_level":
                if (StageOf(logged) is not { } played) return false;
                bool won = logged.Name == "win_level";
                if (won) played.Wins++;
                else played.Losses++;
                if (played.FirstTryOutcome == StageFigures.FirstTry.Playing)
                    played.FirstTryOutcome = won ? StageFigures.FirstTry.Won : StageFigures.FirstTry.Lost;
                played.SecondsPlayed += Math.Max(logged.Integer("time_play") ?? 0, 0);
                return true;
            case "restart_level":
                if (StageOf(logged) is not { } restarted) return false;
                restarted.Restarts++;
                return true;
            case "earn_gold": return Money(logged, GoldEarned, s => s.GoldEarned);
            case "spend_gold": return Money(logged, GoldSpent, s => s.GoldSpent);
            case "earn_crystal": return Money(logged, GemsEarned, null);
            case "spend_crystal": return Money(logged, GemsSpent, null);
            default: return true;
        }
    }

    bool Money(LoggedEvent logged, SortedDictionary<string, long> totals, Func<StageFigures, SortedDictionary<string, long>>? perStage)
    {
        if (logged.Text("source") is not { Length: > 0 } source || logged.Integer("amount") is not { } amount) return false;
        string group = SourceGroup(source);
        Sum(totals, group, amount);
        if (perStage is not null && StageOf(logged) is { } stage) Sum(perStage(stage), group, amount);
        return true;
    }

    /// <summary>The source without the stage, level or multiplier at its end, and named once when its item repeats its placement.</summary>
    public static string SourceGroup(string source)
    {
        int half = source.Length / 2;
        if (source.Length % 2 == 1 && source[half] == '_' && source.AsSpan(0, half).SequenceEqual(source.AsSpan(half + 1)))
            source = source[..half];
        return TrailingNumber().Replace(source, "");
    }

    StageFigures? StageOf(LoggedEvent logged) =>
        logged.Text("mode") is { Length: > 0 } mode && logged.Integer("level") is { } level ? Stage(mode, level) : null;

    StageFigures Stage(string mode, long level)
    {
        var key = (mode.ToLowerInvariant(), level);
        if (!stages.TryGetValue(key, out var stage)) stages[key] = stage = new StageFigures(key.Item1, level);
        return stage;
    }

    static void Sum(SortedDictionary<string, long> into, string key, long amount) =>
        into[key] = into.GetValueOrDefault(key) + amount;

    [GeneratedRegex(@"^level_([a-z]+)_(\d{1,9})_start$", RegexOptions.CultureInvariant)]
    private static partial Regex StageStart();

    [GeneratedRegex(@"_\d+$", RegexOptions.CultureInvariant)]
    private static partial Regex TrailingNumber();
}
