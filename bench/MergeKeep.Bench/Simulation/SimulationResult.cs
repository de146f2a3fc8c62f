/*
 * Turns the repeated runs of one simulation into best and median figures and writes them as a text
 * report. Whoever runs the simulation adds one entry to Repeats per run and sets the counters; the
 * figures are recomputed from that list at each read, so they are final only once the last run is
 * in. Print then combines these figures across runs with details of a single middle run, and needs
 * at least one run in the list.
 */
namespace MergeKeep.Bench;

/// <summary>The figures of a simulation's repeated runs, and their report: each figure as the best and the median run.</summary>
public sealed class SimulationResult(SimulationStage stage, bool drawList, float step, WarmUp.Report warmUp)
{
    /// <summary>
    /// With no entries the Min figures throw, while the Median ones give NaN.
    /// </summary>
    public List<SimulationRepeat> Repeats { get; } = new();
    public SimulationStage Stage => stage;
    public bool DrawList => drawList;
    public (int Monsters, int Elites) Board { get; init; }
    public bool Analytics { get; init; }
    /// <summary>Analytics events written during the measured frames.</summary>
    public int AnalyticsEvents { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int BoostersUsed { get; set; }
    public int Warnings { get; set; }
    public int Errors { get; set; }
    public string? FirstProblem { get; set; }
    /// <summary>How full the batches of numbers and hit effects got, when the scene has them.</summary>
    public string? Effects { get; set; }

    /// <summary>Mean frame time of each run, µs.</summary>
    public double MinMicros => Repeats.Min(r => r.MeanMicros);
    /// <summary>
    /// The median over the runs' means, not over frames: one disturbed run hardly moves it, though
    /// a slow frame still counts within its own run.
    /// </summary>
    public double MedianMicros => Median(Repeats.Select(r => r.MeanMicros));
    public double MedianEnemies => Median(Repeats.Select(r => r.Load.MeanEnemies));
    /// <summary>
    /// Divides within each run before taking the lowest, so this need not be the fastest run: 100
    /// µs with 50 enemies is 2 µs each, 120 µs with 80 is only 1.5.
    /// </summary>
    public double MinMicrosPerEnemy => Repeats.Min(PerEnemy);
    public double MedianMicrosPerEnemy => Median(Repeats.Select(PerEnemy));
    public double MinCpuMicros => Repeats.Min(r => r.CpuMicros);
    public double MedianCpuMicros => Median(Repeats.Select(r => r.CpuMicros));
    public double MinCpuMicrosPerEnemy => Repeats.Min(r => r.Load.MeanEnemies > 0 ? r.CpuMicros / r.Load.MeanEnemies : double.NaN);
    /// <summary>
    /// Simulated time over wall time per frame, both in µs: a step of 1/60 s is 16,667 µs, so a
    /// mean of 50 µs gives about 333x.
    /// </summary>
    public double BestSpeed => step * 1e6 / MinMicros;
    public double MedianSpeed => step * 1e6 / MedianMicros;
    public long PlayBytes => Repeats.Sum(r => r.PlayBytes);
    public int PlayFrames => Repeats.Sum(r => r.PlayFrames);
    public int Collections => Repeats.Sum(r => r.Collections.Sum());

    /// <summary>
    /// NaN marks a run without enemies, where 0 would pass for the cheapest one. Min returns NaN as
    /// soon as one value is NaN.
    /// </summary>
    static double PerEnemy(SimulationRepeat r) => r.Load.MeanEnemies > 0 ? r.MeanMicros / r.Load.MeanEnemies : double.NaN;

    /// <summary>
    /// Sorts a copy; an even count averages the two middle values, so 1, 2, 3, 10 gives 2.5.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public void Print(TextWriter output)
    {
        var runs = Repeats;
        int frames = runs[0].Frames;
        // One real run, so that its percentiles and field load belong together. With an even count
        // it is the upper of the two middle runs (the third of 4), so its mean can lie above
        // MedianMicros.
        var middle = runs.OrderBy(r => r.MeanMicros).ElementAt(runs.Count / 2);
        output.WriteLine($"sim {stage.Name}, {(drawList ? "with the draw list built each frame" : "the game alone (no draw list)")}");
        output.WriteLine($"  {stage.Description}");
        output.WriteLine($"  board at the start: {Board.Monsters} monsters, {Board.Elites} elites");
        // Three outcomes: settled and no longer allocating, settled but still allocating, or not
        // settled. The last is reported as compiling even when frames were allocating too.
        output.WriteLine($"  warm-up: {warmUp.Seconds:0.0} s of wall time, {warmUp.Frames} frames, " +
            (warmUp.Settled && !warmUp.Allocating ? $"until no method had been compiled for {WarmUp.QuietSeconds:0.#} s and no frame of play had allocated for {WarmUp.QuietAllocationFrames} frames and {WarmUp.QuietAllocationSeconds:0.#} s"
                : "cut off while " + (warmUp.Settled ? "frames were still allocating" : "methods were still being compiled")));
        output.WriteLine($"  {runs.Count} runs of {frames} frames of {step * 1000:0.###} ms ({frames * step:0} s simulated each)");
        output.WriteLine($"  frame, mean of a run: {MinMicros:0.0} µs best, {MedianMicros:0.0} µs median (runs: {string.Join(" ", runs.Select(r => r.MeanMicros.ToString("0.0")))})");
        // A share of 1 is clamped to the last sorted frame, which makes it the maximum.
        output.WriteLine($"  frames of the median run: {middle.MedianMicros:0.0} µs median, {middle.PercentileMicros(0.99):0.0} µs p99, {middle.PercentileMicros(1):0.0} µs max");
        output.WriteLine($"  processor time per frame: {MinCpuMicros:0.0} µs best, {MedianCpuMicros:0.0} µs median (on a shared core, the wall time less the waits)");
        output.WriteLine($"  speed: {BestSpeed:0}x real time best, {MedianSpeed:0}x median; by processor time {step * 1e6 / MinCpuMicros:0}x best");
        // Left out when the median run had no enemies, as there is nothing to divide by.
        if (MedianEnemies > 0)
            output.WriteLine($"  per live enemy: {MinMicrosPerEnemy:0.000} µs best, {MedianMicrosPerEnemy:0.000} µs median; by processor time {MinCpuMicrosPerEnemy:0.000} µs best");
        var load = middle.Load;
        output.WriteLine($"  field: enemies {load.MeanEnemies:0.0} mean / {load.MaxEnemies} max, projectiles {load.MeanProjectiles:0.0} / {load.MaxProjectiles}, " +
            (drawList ? $"draw commands {load.MeanDrawCommands:0} / {load.MaxDrawCommands}" : "no draw list"));
        long allBytes = runs.Sum(r => r.AllocatedBytes);
        int allFrames = runs.Sum(r => r.Frames);
        // The floor of 1 makes this print 0 rather than NaN when no frame was in play.
        output.WriteLine($"  allocated in play ({PlayFrames} frames, results and replays left out): {PlayBytes / (double)Math.Max(1, PlayFrames):0.#} bytes per frame, " +
            $"{runs.Sum(r => r.AllocatingPlayFrames)} frames allocating");
        // Total bytes over total frames, so this covers all the runs and not just the middle one.
        output.WriteLine($"  allocated in all frames: {allBytes / (double)allFrames:0.#} bytes per frame on the game thread (largest frame {runs.Max(r => r.FrameBytes.Max())} bytes), " +
            $"{runs.Sum(r => r.AllocatedBytesAllThreads)} bytes on all threads");
        output.WriteLine($"  garbage collections during the runs: gen0 {runs.Sum(r => r.Collections[0])}, gen1 {runs.Sum(r => r.Collections[1])}, gen2 {runs.Sum(r => r.Collections[2])}");
        output.WriteLine(Analytics ? $"  analytics on: {AnalyticsEvents} events written during the measured frames" : "  analytics off");
        output.WriteLine($"  play: {Wins} wins, {Losses} losses, {BoostersUsed} boosters used; log: {Warnings} warnings, {Errors} errors" +
            (FirstProblem is null ? "" : "; first: " + FirstProblem));
        if (Effects is not null) output.WriteLine("  effects: " + Effects);
    }
}
