using System.Text;

namespace MergeKeep.Monkey;

/// <summary>What a run did and found: counts of actions and matches, the samples, and every failure with the actions before it.</summary>
public sealed class MonkeyReport(MonkeyOptions options)
{
    /// <summary>How much the lowest readings of the last third may exceed those of the first before the count is called growing.</summary>
    /// <summary>
    /// How far the floor of settled objects may rise: little within one engine, where the scene stays the same; more
    /// over the whole run, where each restart builds the scene anew around a different stage and theme.
    /// </summary>
    const double EngineSlack = 0.02, RunSlack = 0.05, HeapSlack = 0.25;
    const int MinimumEngineSlack = 45, MinimumRunSlack = 60, WarmUpReadings = 3;
    /// <summary>Readings an engine's run needs before its own growth is judged: fewer are mostly its warm-up.</summary>
    const int EngineReadings = 20;

    public MonkeyOptions Options { get; } = options;
    public List<Sample> Samples { get; } = new();
    public List<string> Failures { get; } = new();
    public Dictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);
    public int Matches, Wins, Losses, Restarts;

    public bool Passed => Failures.Count == 0;

    public void Count(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    /// <summary>Adds a failure unless the same one is already listed (a rule broken every frame is one failure).</summary>
    public void Fail(string failure)
    {
        if (!Failures.Contains(failure)) Failures.Add(failure);
    }

    /// <summary>
    /// Settled objects (neither from a pool nor on the field) whose floor rises from the middle third to the last, over
    /// the whole run (a leak that outlives a restart) and within each run of the engine between restarts with enough
    /// readings (a leak a restart clears); and, when judged, the heap over the whole run. The first third is the warm-up:
    /// the first match, a new field theme, a pool's first busy moment add objects once.
    /// </summary>
    public void JudgeGrowth()
    {
        // Each engine's first readings are its warm-up (a fresh home has fewer objects than one after a match).
        var warm = Samples.GroupBy(s => s.Engine).SelectMany(run => run.Skip(WarmUpReadings)).ToList();
        Judge("over the whole run", warm, RunSlack, MinimumRunSlack);
        foreach (var run in Samples.GroupBy(s => s.Engine).Where(g => g.Count() >= EngineReadings))
            Judge("between restarts " + run.Key + " and " + (run.Key + 1), run.ToList(), EngineSlack, MinimumEngineSlack);
        if (!Options.JudgeHeap || Samples.Count < 6) return;
        int third = Samples.Count / 3;
        long heapBefore = Samples.Skip(third).Take(third).Min(s => s.HeapBytes), heapAfter = Samples.TakeLast(third).Min(s => s.HeapBytes);
        if (heapAfter > heapBefore * (1 + HeapSlack))
            Fail($"the heap keeps growing: at least {heapBefore / 1024} KB in the middle third of the run, at least {heapAfter / 1024} KB in the last");
    }

    void Judge(string span, List<Sample> samples, double slack, int minimumSlack)
    {
        if (samples.Count < 6) return;
        int third = samples.Count / 3;
        int before = samples.Skip(third).Take(third).Min(s => s.Settled), after = samples.TakeLast(third).Min(s => s.Settled);
        if (after > before + Math.Max(minimumSlack, before * slack))
            Fail($"the settled objects keep growing {span}: at least {before} in its middle third, at least {after} in its last");
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine($"monkey seed {Options.Seed}, {Options.Minutes} game minutes: {(Passed ? "passed" : "FAILED")}");
        text.AppendLine($"  actions: {string.Join(", ", Actions.OrderByDescending(a => a.Value).Select(a => a.Key + " " + a.Value))}");
        text.AppendLine($"  matches {Matches} (won {Wins}, lost {Losses}), restarts {Restarts}");
        if (Samples.Count > 0)
        {
            text.AppendLine($"  first sample: {Samples[0]}");
            text.AppendLine($"  last sample:  {Samples[^1]}");
            text.AppendLine($"  objects {Samples.Min(s => s.Objects)}–{Samples.Max(s => s.Objects)} (settled {Samples.Min(s => s.Settled)}–{Samples.Max(s => s.Settled)}), heap {Samples.Min(s => s.HeapBytes) / (1024.0 * 1024):0.0}–{Samples.Max(s => s.HeapBytes) / (1024.0 * 1024):0.0} MB over {Samples.Count} samples");
        }
        foreach (string failure in Failures) text.AppendLine("  failure: " + failure);
        return text.ToString();
    }
}
