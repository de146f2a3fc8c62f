using System.Text;

namespace MergeKeep.Monkey;

/// <summary>What a run did and found: counts of actions and matches, the samples, and every failure with the actions before it.</summary>
public sealed class MonkeyReport(MonkeyOptions options)
{
    /// <summary>Readings skipped at each engine's start: a fresh home has fewer objects than one after a match.</summary>
    const int WarmUpReadings = 3;
    /// <summary>The parts an engine's readings are cut into; a place grows when its floor rises from each part to the next.</summary>
    const int Parts = 6;
    /// <summary>Readings a part needs before an engine's run is judged: fewer say little.</summary>
    const int PartReadings = 3;
    /// <summary>How many objects a growing place must gain from its first part to its last.</summary>
    const int PlaceGrowth = 3;
    /// <summary>How many growing places a failure names (a leaking object's parts grow with it).</summary>
    const int ShownPlaces = 6;
    /// <summary>How far the heap's floor may rise from the middle third of the run to the last.</summary>
    const double HeapSlack = 0.25;

    public MonkeyOptions Options { get; } = options;
    public List<Sample> Samples { get; } = new();
    public PlaceNames Places { get; } = new();
    public ScreensSeen Screens { get; } = new();
    public List<string> Failures { get; } = new();
    public Dictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);
    public int Matches, FarmMatches, Wins, Losses, Restarts;
    /// <summary>The longest a match was in play, pauses left out, in game minutes.</summary>
    public double LongestMatchMinutes;
    /// <summary>The furthest step of the guided first stages reached, and the game minute they were over (runs that play them).</summary>
    public int TutorialStep { get; private set; }
    public int? TutorialDoneMinute { get; private set; }

    public bool Passed => Failures.Count == 0;

    public void FollowTutorial(int step, int minute)
    {
        TutorialStep = Math.Max(TutorialStep, step);
        if (step > TutorialManager.LastStep) TutorialDoneMinute ??= minute;
    }

    public void Count(string action) => Actions[action] = Actions.GetValueOrDefault(action) + 1;

    /// <summary>Adds a failure unless the same one is already listed (a rule broken every frame is one failure).</summary>
    public void Fail(string failure)
    {
        if (!Failures.Contains(failure)) Failures.Add(failure);
    }

    /// <summary>
    /// Settled objects that keep growing in one place, or handlers on the bus that keep growing: within each session
    /// between restarts (with enough readings after its warm-up), a count whose lowest reading rises from each of six
    /// parts of the session to the next. Judged place by place, since the total moves with the state: a panel built when
    /// first opened, or one whose tabs are built as they are first shown, rises a step or two and stays; a leak rises all
    /// along. Counts start afresh with each engine, so what could outlive a restart is judged on the heap: its floor may
    /// not rise by more than a quarter from the middle third of the run to the last (and no ended game may stay in memory
    /// at all, checked at each sample).
    /// </summary>
    public void JudgeGrowth()
    {
        foreach (var run in JudgedSessions())
        {
            var series = Enumerable.Range(0, Places.Count).Select(place => (name: Places[place], count: (Func<Sample, int>)(s => s.Census.At(place))))
                .Append((name: "the bus's handlers", count: s => s.Census.Listeners));
            var growing = series.Select(p => (p.name, floors: Floors(run, p.count))).Where(p => Rising(p.floors))
                .Select(p => $"{p.name} at least {string.Join(", then ", p.floors)}").Take(ShownPlaces).ToList();
            if (growing.Count > 0)
                Fail($"counts keep growing in session {run[0].Engine} (game minutes {run[0].Minute}–{run[^1].Minute}): {string.Join("; ", growing)}");
        }
        if (!Options.JudgeHeap || Samples.Count < 6) return;
        int part = Samples.Count / 3;
        long heapBefore = Samples.Skip(part).Take(part).Min(s => s.HeapBytes), heapAfter = Samples.TakeLast(part).Min(s => s.HeapBytes);
        if (heapAfter > heapBefore * (1 + HeapSlack))
            Fail($"the heap keeps growing: at least {heapBefore / 1024} KB in the middle third of the run, at least {heapAfter / 1024} KB in the last");
    }

    /// <summary>Whether a session between restarts had readings enough for its growth to be judged.</summary>
    public bool JudgesGrowth => JudgedSessions().Any();

    /// <summary>The readings of each session after its warm-up, where they are enough to judge.</summary>
    IEnumerable<List<Sample>> JudgedSessions() =>
        Samples.GroupBy(s => s.Engine).Select(run => run.Skip(WarmUpReadings).ToList()).Where(run => run.Count >= Parts * PartReadings);

    /// <summary>The lowest <paramref name="count"/> in each part of <paramref name="run"/>, the last part taking the rest.</summary>
    static int[] Floors(List<Sample> run, Func<Sample, int> count)
    {
        int size = run.Count / Parts;
        return Enumerable.Range(0, Parts).Select(part => run.Skip(part * size).Take(part == Parts - 1 ? run.Count : size).Min(count)).ToArray();
    }

    static bool Rising(int[] floors)
    {
        for (int i = 1; i < floors.Length; i++)
            if (floors[i] <= floors[i - 1]) return false;
        return floors[^1] - floors[0] >= PlaceGrowth;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine($"monkey seed {Options.Seed}, {Options.Minutes} game minutes: {(Passed ? "passed" : "FAILED")}");
        text.AppendLine($"  actions: {string.Join(", ", Actions.OrderByDescending(a => a.Value).Select(a => a.Key + " " + a.Value))}");
        text.AppendLine($"  screens: {string.Join(", ", Screens.Openings.OrderByDescending(s => s.Value).Select(s => s.Key + " " + s.Value))}");
        text.AppendLine($"  matches {Matches} ({FarmMatches} on farm stages; won {Wins}, lost {Losses}; the longest {LongestMatchMinutes:0.0} game minutes in play), restarts {Restarts}");
        text.AppendLine("  tutorial: " + (!Options.PlayTutorial ? "marked done"
            : TutorialDoneMinute is { } done ? $"played through by game minute {done}" : $"played to step {TutorialStep} of {TutorialManager.LastStep}"));
        if (Samples.Count > 0)
        {
            text.AppendLine($"  first sample: {Samples[0]}");
            text.AppendLine($"  last sample:  {Samples[^1]}");
            text.AppendLine($"  objects {Samples.Min(s => s.Objects)}–{Samples.Max(s => s.Objects)} (settled {Samples.Min(s => s.Settled)}–{Samples.Max(s => s.Settled)}), handlers {Samples.Min(s => s.Census.Listeners)}–{Samples.Max(s => s.Census.Listeners)}, heap {Samples.Min(s => s.HeapBytes) / (1024.0 * 1024):0.0}–{Samples.Max(s => s.HeapBytes) / (1024.0 * 1024):0.0} MB over {Samples.Count} samples");
        }
        foreach (string failure in Failures) text.AppendLine("  failure: " + failure);
        return text.ToString();
    }
}
