using System.Diagnostics;
using System.Runtime;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Plays the scene until the runtime has settled: for at least <see cref="MinSeconds"/> of wall time, and on until no
/// method has been compiled (first compilation or the optimised recompilation of hot code) for
/// <see cref="QuietSeconds"/>. Counting frames instead ends the warm-up before the optimised code is in, and whatever
/// runs first is then measured partly unoptimised.
/// </summary>
public static class WarmUp
{
    public const double MinSeconds = 2, QuietSeconds = 1, MaxSeconds = 60;
    const int FramesPerCheck = 30;

    public readonly record struct Report(double Seconds, int Frames, long CompiledMethods, bool Settled);

    public static Report Run(HeadlessHost host, double minSeconds = MinSeconds)
    {
        var clock = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        double lastCompile = 0;
        int frames = 0;
        while (true)
        {
            host.Step(FramesPerCheck);
            frames += FramesPerCheck;
            double now = clock.Elapsed.TotalSeconds;
            long count = JitInfo.GetCompiledMethodCount();
            if (count != compiled)
            {
                compiled = count;
                lastCompile = now;
            }
            bool settled = now - lastCompile >= QuietSeconds;
            if ((now >= minSeconds && settled) || now >= MaxSeconds) return new Report(now, frames, compiled, settled);
        }
    }
}
