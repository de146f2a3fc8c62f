using System.Diagnostics;
using System.Runtime;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Plays the scene until the runtime and the game have settled: for at least <see cref="MinSeconds"/> of wall time, and
/// on until no method has been compiled (first compilation or the optimised recompilation of hot code) and the game
/// thread has allocated nothing in a frame of play for <see cref="QuietSeconds"/>. Counting frames instead ends the warm-up before the
/// optimised code is in, and whatever runs first is then measured partly unoptimised; the pools of a crowd (enemies,
/// effects, damage numbers) grow for a while to the most the field asks of them at once, which is warm-up too.
/// </summary>
public static class WarmUp
{
    public const double MinSeconds = 2, QuietSeconds = 1, MaxSeconds = 60;
    const int FramesPerCheck = 30;

    public readonly record struct Report(double Seconds, int Frames, long CompiledMethods, bool Settled, bool Allocating);

    public static Report Run(HeadlessHost host, double minSeconds = MinSeconds)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        double lastCompile = 0, lastAllocation = 0;
        int frames = 0;
        bool allocatedInPlay = false;
        while (true)
        {
            for (int i = 0; i < FramesPerCheck; i++)
            {
                bool inPlay = SimulationScene.State == GameState.Play;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                // A stage's result and the replay after it allocate as they should; only frames of play count.
                if (inPlay && SimulationScene.State == GameState.Play && GC.GetAllocatedBytesForCurrentThread() != bytes) allocatedInPlay = true;
            }
            frames += FramesPerCheck;
            double now = clock.Elapsed.TotalSeconds;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            if (allocatedInPlay) lastAllocation = now;
            allocatedInPlay = false;
            bool settled = now - lastCompile >= QuietSeconds, allocating = now - lastAllocation < QuietSeconds;
            if ((now >= minSeconds && settled && !allocating) || now >= MaxSeconds) return new Report(now, frames, compiled, settled, allocating);
        }
    }
}
