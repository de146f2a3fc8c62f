using System.Text;

namespace MergeKeep.Monkey;

/// <summary>What a run did and found: counts of actions and matches, the samples, and every failure with the actions before it.</summary>
public sealed class MonkeyReport(MonkeyOptions options)
{
    /// <summary>How much the lowest readings of the last third may exceed those of the first before the count is called growing.</summary>
    /// <summary>
    /// How far the floor of settled objects may rise: little within one engine from one third to the next; more over the
    /// whole run, where each restart builds the scene anew around a different stage and theme.
    /// </summary>
    const double EngineSlack = 0.005, RunSlack = 0.05, HeapSlack = 0.25;
    const int MinimumEngineSlack = 15, MinimumRunSlack = 60, WarmUpReadings = 3;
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
    /// Settled objects (neither from a pool nor on the field) whose floor keeps rising: within each engine's run between
    /// restarts (with enough readings), from each third of its readings after the warm-up to the next, both times (a
    /// panel built when first opened or a list that grows as monsters are met rises once; a leak rises all along); and
    /// over the whole run, from its middle third to its last (a leak a restart does not clear). When judged, the heap
    /// floor may not rise by more than a quarter from the middle third of the run to its last.
    /// </summary>
    public void JudgeGrowth()
    {
        // Each engine's first readings are its warm-up (a fresh home has fewer objects than one after a match).
        var runs = Samples.GroupBy(s => s.Engine).Select(run => run.Skip(WarmUpReadings).ToList()).ToList();
        foreach (var run in runs.Where(r => r.Count >= EngineReadings))
        {
            int third = run.Count / 3;
            int first = Floor(run.Take(third)), middle = Floor(run.Skip(third).Take(third)), last = Floor(run.Skip(2 * third));
            int slack = Math.Max(MinimumEngineSlack, (int)(first * EngineSlack));
            if (middle > first + slack && last > middle + slack)
                Fail($"the settled objects keep growing between restarts {run[0].Engine} and {run[0].Engine + 1}: at least {first}, then {middle}, then {last}");
        }
        var warm = runs.SelectMany(r => r).ToList();
        if (warm.Count >= 6)
        {
            int third = warm.Count / 3;
            int before = Floor(warm.Skip(third).Take(third)), after = Floor(warm.TakeLast(third));
            if (after > before + Math.Max(MinimumRunSlack, before * RunSlack))
                Fail($"the settled objects keep growing over the whole run: at least {before} in its middle third, at least {after} in its last");
        }
        if (!Options.JudgeHeap || Samples.Count < 6) return;
        int part = Samples.Count / 3;
        long heapBefore = Samples.Skip(part).Take(part).Min(s => s.HeapBytes), heapAfter = Samples.TakeLast(part).Min(s => s.HeapBytes);
        if (heapAfter > heapBefore * (1 + HeapSlack))
            Fail($"the heap keeps growing: at least {heapBefore / 1024} KB in the middle third of the run, at least {heapAfter / 1024} KB in the last");
    }

    static int Floor(IEnumerable<Sample> samples) => samples.Min(s => s.Settled);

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
