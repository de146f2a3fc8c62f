using System.Diagnostics;
using System.Runtime;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Plays the scene until the runtime and the game have settled: for at least <see cref="MinSeconds"/> of wall time, and
/// on until no method has been compiled (first compilation or the optimised recompilation of hot code) for
/// <see cref="QuietSeconds"/> and the game thread has allocated nothing in a frame of play for
/// <see cref="QuietAllocationFrames"/> frames and <see cref="QuietAllocationSeconds"/>, cut off at <see cref="MaxSeconds"/> or the minimum asked, if longer. Counting
/// frames instead ends the warm-up before the optimised code is in, and whatever runs first is then measured partly
/// unoptimised; the pools of a crowd (enemies, effects, damage numbers) grow for a while to the most the field asks of
/// them at once, which is warm-up too.
/// </summary>
public static class WarmUp
{
    /// <summary>
    /// A second without a compile does not mean the optimised code is in: the light stage passed that test after 7 s
    /// and then ran its frames at twice the cost they settle to after 25–40 s, so no run starts measuring before 30 s.
    /// </summary>
    public const double MinSeconds = 30, QuietSeconds = 1, MaxSeconds = 60;
    /// <summary>
    /// A crowd's pools grow at its busiest moments, which come minutes of play apart (and rarer as the pools grow
    /// ahead): allocation must be quiet for five minutes of play (a measured run's worth) and 5 s of wall time both.
    /// </summary>
    public const int QuietAllocationFrames = 18_000;
    public const double QuietAllocationSeconds = 5;
    const int FramesPerCheck = 30;

    public readonly record struct Report(double Seconds, int Frames, long CompiledMethods, bool Settled, bool Allocating);

    public static Report Run(SimulationScene sim, double minSeconds = MinSeconds)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        double lastCompile = 0, lastAllocation = 0;
        int frames = 0, quietFrames = 0;
        bool replaying = false, lastAllocated = false;
        while (true)
        {
            for (int i = 0; i < FramesPerCheck; i++)
            {
                int results = sim.Player.Wins + sim.Player.Losses;
                bool playing = SimulationScene.State == GameState.Play;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                sim.Host.Step();
                // As in the measured runs, the frame that ends a stage, the one where the result shows and the next,
                // where the replayed stage is built, allocate as they should: only frames of play count. Whether a
                // frame ended its stage shows in the next, so a frame's allocation counts one frame late.
                bool resultSeen = sim.Player.Wins + sim.Player.Losses != results;
                quietFrames = lastAllocated && !resultSeen ? 0 : quietFrames + 1;
                lastAllocated = !resultSeen && !replaying && playing && SimulationScene.State == GameState.Play
                    && GC.GetAllocatedBytesForCurrentThread() != bytes;
                replaying = resultSeen;
            }
            frames += FramesPerCheck;
            double now = clock.Elapsed.TotalSeconds;
            if (quietFrames < FramesPerCheck) lastAllocation = now;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            bool settled = now - lastCompile >= QuietSeconds, allocating = quietFrames < QuietAllocationFrames || now - lastAllocation < QuietAllocationSeconds;
            if ((now >= minSeconds && settled && !allocating) || now >= Math.Max(MaxSeconds, minSeconds)) return new Report(now, frames, compiled, settled, allocating);
        }
    }
}
