using System.Diagnostics;

namespace MergeKeep.Bench;

/// <summary>The figures of one measured run of a simulation: each frame's time and allocation, and what was on the field.</summary>
public sealed class SimulationRepeat(int frames)
{
    public long[] FrameTicks { get; } = new long[frames];
    public long[] FrameBytes { get; } = new long[frames];
    /// <summary>The frame began and ended in play: not a result, a replay or the loading between.</summary>
    public bool[] InPlay { get; } = new bool[frames];
    public FieldLoad Load { get; } = new();
    public int[] Collections { get; } = new int[3];
    public double WallSeconds { get; set; }
    /// <summary>Processor time the process used during the run: on a shared machine, what the run cost without the waits for the core.</summary>
    public double CpuSeconds { get; set; }
    public long AllocatedBytesAllThreads { get; set; }

    public int Frames => FrameTicks.Length;
    public double MeanMicros => FrameTicks.Average() * 1e6 / Stopwatch.Frequency;
    public double MedianMicros => PercentileMicros(0.5);
    public double CpuMicros => CpuSeconds * 1e6 / Frames;
    public long AllocatedBytes => FrameBytes.Sum();
    public int PlayFrames => InPlay.Count(p => p);
    public long PlayBytes => Enumerable.Range(0, Frames).Where(i => InPlay[i]).Sum(i => FrameBytes[i]);
    public int AllocatingPlayFrames => Enumerable.Range(0, Frames).Count(i => InPlay[i] && FrameBytes[i] > 0);

    public double PercentileMicros(double share)
    {
        var sorted = (long[])FrameTicks.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))] * 1e6 / Stopwatch.Frequency;
    }
}
