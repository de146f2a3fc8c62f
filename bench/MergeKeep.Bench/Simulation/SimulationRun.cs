using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The measured runs of a <see cref="SimulationScene"/>: a warm-up by wall time (see <see cref="WarmUp"/>), then
/// <c>repeats</c> runs of <c>frames</c> frames on the same scene. Every frame is timed on its own and the memory it
/// allocated counted; the load on the field is sampled between frames, outside the timing.
/// </summary>
/// <param name="analytics">Record analytics events in the run's data folder, as the game does by default.</param>
public sealed class SimulationRun(SimulationStage stage, bool drawList, int frames, int repeats, double warmUpSeconds = WarmUp.MinSeconds,
    bool analytics = true)
{
    public SimulationResult Run()
    {
        var log = new LogTally();
        Log.Written += log.Write;
        try
        {
            using var sim = SimulationScene.Start(stage, drawList, analytics);
            var board = (sim.Board.currentAlliances.Count, sim.Board.currentElites.Count);
            var warmUp = WarmUp.Run(sim, warmUpSeconds);
            var result = new SimulationResult(stage, drawList, SimulationScene.Step, warmUp) { Board = board, Analytics = analytics };
            int wins = sim.Player.Wins, losses = sim.Player.Losses, boosters = sim.Player.BoostersUsed;
            int linesBefore = sim.AnalyticsLines();
            for (int i = 0; i < repeats; i++) result.Repeats.Add(Measure(sim));
            result.AnalyticsEvents = sim.AnalyticsLines() - linesBefore;
            result.Wins = sim.Player.Wins - wins;
            result.Losses = sim.Player.Losses - losses;
            result.BoostersUsed = sim.Player.BoostersUsed - boosters;
            result.Warnings = log.Warnings;
            result.Errors = log.Errors;
            result.FirstProblem = log.First;
            result.Effects = EffectFigures.Of();
            return result;
        }
        finally
        {
            Log.Written -= log.Write;
        }
    }

    SimulationRepeat Measure(SimulationScene sim)
    {
        var host = sim.Host;
        var run = new SimulationRepeat(frames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        long allocatedAllBefore = GC.GetTotalAllocatedBytes(precise: true);
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        bool replaying = false;
        for (int i = 0; i < frames; i++)
        {
            int results = sim.Player.Wins + sim.Player.Losses;
            bool playing = SimulationScene.State == GameState.Play;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long begun = Stopwatch.GetTimestamp();
            host.Step();
            long ended = Stopwatch.GetTimestamp();
            run.FrameTicks[i] = ended - begun;
            run.FrameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The frame that ends a stage, the one where the player sees the result and the next, where the replayed
            // stage is built, are no frames of play; nor is one that begins or ends out of play.
            bool resultSeen = sim.Player.Wins + sim.Player.Losses != results;
            run.InPlay[i] = !resultSeen && !replaying && playing && SimulationScene.State == GameState.Play;
            if (resultSeen && i > 0) run.InPlay[i - 1] = false;
            replaying = resultSeen;
            run.Load.Sample(sim.Enemies.Count, sim.ProjectilesInFlight(), host.LastDrawList.Count);
        }
        run.WallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        process.Refresh();
        run.CpuSeconds = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        run.AllocatedBytesAllThreads = GC.GetTotalAllocatedBytes(precise: true) - allocatedAllBefore;
        for (int g = 0; g < 3; g++) run.Collections[g] = GC.CollectionCount(g) - collectionsBefore[g];
        return run;
    }

    /// <summary>Counts the game's warnings and errors and keeps the first, instead of printing each.</summary>
    sealed class LogTally
    {
        public int Warnings, Errors;
        public string? First;

        public void Write(Log.Level level, string message)
        {
            if (level == Log.Level.Info) return;
            if (level == Log.Level.Warning) Warnings++;
            else Errors++;
            First ??= level + ": " + message;
        }
    }
}
