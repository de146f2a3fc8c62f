using System.Diagnostics;

namespace MergeKeep.Bench;

/// <summary>The figures of one simulation run, and their report.</summary>
public sealed class SimulationResult(SimulationStage stage, bool drawList, int frames, int warmUp, float step)
{
    public long[] FrameTicks { get; } = new long[frames];
    public long[] FrameBytes { get; } = new long[frames];
    /// <summary>The frame began and ended in play: not a result, a replay or the loading between.</summary>
    public bool[] InPlay { get; } = new bool[frames];
    public FieldLoad Load { get; } = new();
    public int[] Collections { get; } = new int[3];
    public (int Monsters, int Elites) Board { get; init; }
    public bool Analytics { get; init; }
    /// <summary>Analytics events written during the measured frames.</summary>
    public int AnalyticsEvents { get; set; }
    public double WallSeconds { get; set; }
    public double SimulatedSeconds { get; set; }
    public long AllocatedBytes { get; set; }
    public long AllocatedBytesAllThreads { get; set; }
    public int Wins { get; set; }
    public int Losses { get; set; }
    public int BoostersUsed { get; set; }
    public int Warnings { get; set; }
    public int Errors { get; set; }
    public string? FirstProblem { get; set; }

    public double MedianMicros => PercentileMicros(0.5);
    public double MeanMicros => FrameTicks.Average() * 1e6 / Stopwatch.Frequency;

    public double PercentileMicros(double share)
    {
        var sorted = (long[])FrameTicks.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))] * 1e6 / Stopwatch.Frequency;
    }

    public void Print(TextWriter output)
    {
        int allocatingFrames = FrameBytes.Count(b => b > 0);
        var playFrames = Enumerable.Range(0, frames).Where(i => InPlay[i]).ToArray();
        long playBytes = playFrames.Sum(i => FrameBytes[i]);
        output.WriteLine($"sim {stage.Name}, {(drawList ? "with the draw list built each frame" : "the game alone (no draw list)")}");
        output.WriteLine($"  {stage.Description}");
        output.WriteLine($"  board at the start: {Board.Monsters} monsters, {Board.Elites} elites");
        output.WriteLine(Analytics ? $"  analytics on: {AnalyticsEvents} events written during the measured frames" : "  analytics off");
        output.WriteLine($"  {frames} frames of {step * 1000:0.###} ms measured after {warmUp} warm-up frames: {SimulatedSeconds:0} s simulated in {WallSeconds:0.000} s");
        output.WriteLine($"  speed: {SimulatedSeconds / WallSeconds:0}x real time");
        output.WriteLine($"  frame: {MedianMicros:0.0} µs median, {PercentileMicros(0.99):0.0} µs p99, {PercentileMicros(1):0.0} µs max, {MeanMicros:0.0} µs mean");
        output.WriteLine($"  field: enemies {Load.MeanEnemies:0.0} mean / {Load.MaxEnemies} max, projectiles {Load.MeanProjectiles:0.0} / {Load.MaxProjectiles}, " +
            (drawList ? $"draw commands {Load.MeanDrawCommands:0} / {Load.MaxDrawCommands}" : "no draw list"));
        output.WriteLine($"  allocated: {AllocatedBytes / (double)frames:0.#} bytes per frame on the game thread ({AllocatedBytes} bytes, {allocatingFrames} frames allocating, " +
            $"largest {FrameBytes.Max()}), {AllocatedBytesAllThreads} bytes on all threads");
        output.WriteLine($"  in play ({playFrames.Length} frames, results and replays left out): {playBytes / (double)Math.Max(1, playFrames.Length):0.#} bytes per frame, " +
            $"{playFrames.Count(i => FrameBytes[i] > 0)} frames allocating");
        output.WriteLine($"  garbage collections: gen0 {Collections[0]}, gen1 {Collections[1]}, gen2 {Collections[2]}");
        output.WriteLine($"  play: {Wins} wins, {Losses} losses, {BoostersUsed} boosters used; log: {Warnings} warnings, {Errors} errors" +
            (FirstProblem is null ? "" : "; first: " + FirstProblem));
    }
}
