using System.Text;

namespace MergeKeep.Monkey;

/// <summary>What a run did and found: counts of actions and matches, the samples, and every failure with the actions before it.</summary>
public sealed class MonkeyReport(MonkeyOptions options)
{
    /// <summary>How much the lowest readings of the last third may exceed those of the first before the count is called growing.</summary>
    const double ObjectSlack = 0.10, HeapSlack = 0.25;
    const int MinimumObjectSlack = 60;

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

    /// <summary>Object counts (and, when judged, the heap) whose floor keeps rising from the first third of the run to the last.</summary>
    public void JudgeGrowth()
    {
        if (Samples.Count < 6) return;
        int third = Samples.Count / 3;
        var first = Samples.Take(third).ToList();
        var last = Samples.Skip(Samples.Count - third).ToList();
        int objectsBefore = first.Min(s => s.Objects), objectsAfter = last.Min(s => s.Objects);
        if (objectsAfter > objectsBefore + Math.Max(MinimumObjectSlack, objectsBefore * ObjectSlack))
            Fail($"the object count keeps growing: at least {objectsBefore} in the first third of the run, at least {objectsAfter} in the last");
        long heapBefore = first.Min(s => s.HeapBytes), heapAfter = last.Min(s => s.HeapBytes);
        if (Options.JudgeHeap && heapAfter > heapBefore * (1 + HeapSlack))
            Fail($"the heap keeps growing: at least {heapBefore / 1024} KB in the first third of the run, at least {heapAfter / 1024} KB in the last");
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
            text.AppendLine($"  objects {Samples.Min(s => s.Objects)}–{Samples.Max(s => s.Objects)}, heap {Samples.Min(s => s.HeapBytes) / (1024.0 * 1024):0.0}–{Samples.Max(s => s.HeapBytes) / (1024.0 * 1024):0.0} MB over {Samples.Count} samples");
        }
        foreach (string failure in Failures) text.AppendLine("  failure: " + failure);
        return text.ToString();
    }
}
