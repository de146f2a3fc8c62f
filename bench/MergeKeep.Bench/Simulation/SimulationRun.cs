using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// One measured run of a <see cref="SimulationScene"/>. After the warm-up every frame is timed on its own and the
/// memory it allocated counted; the load on the field is sampled between frames, outside the timing.
/// </summary>
public sealed class SimulationRun(SimulationStage stage, bool drawList, int frames, int warmUp, bool analytics = true)
{
    public SimulationResult Run()
    {
        var log = new LogTally();
        Log.Written += log.Write;
        try
        {
            using var sim = SimulationScene.Start(stage, drawList, analytics);
            var host = sim.Host;
            var result = new SimulationResult(stage, drawList, frames, warmUp, SimulationScene.Step)
            {
                Board = (sim.Board.currentAlliances.Count, sim.Board.currentElites.Count),
                Analytics = analytics,
            };

            host.Step(warmUp);
            int linesBefore = sim.AnalyticsLines();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long allocatedAllBefore = GC.GetTotalAllocatedBytes(precise: true);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                int results = sim.Player.Wins + sim.Player.Losses;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long begun = Stopwatch.GetTimestamp();
                host.Step();
                long ended = Stopwatch.GetTimestamp();
                result.FrameTicks[i] = ended - begun;
                result.FrameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
                // The frame that ends a stage and the next, where the player replays it, are no frames of play.
                bool resultSeen = sim.Player.Wins + sim.Player.Losses != results;
                result.InPlay[i] = !resultSeen;
                if (resultSeen && i > 0) result.InPlay[i - 1] = false;
                result.Load.Sample(sim.Enemies.Count, sim.ProjectilesInFlight(), host.LastDrawList.Count);
            }
            result.WallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            result.AnalyticsEvents = sim.AnalyticsLines() - linesBefore;
            result.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            result.AllocatedBytesAllThreads = GC.GetTotalAllocatedBytes(precise: true) - allocatedAllBefore;
            for (int g = 0; g < 3; g++) result.Collections[g] = GC.CollectionCount(g) - collectionsBefore[g];
            result.Wins = sim.Player.Wins;
            result.Losses = sim.Player.Losses;
            result.BoostersUsed = sim.Player.BoostersUsed;
            result.SimulatedSeconds = frames * SimulationScene.Step;
            result.Warnings = log.Warnings;
            result.Errors = log.Errors;
            result.FirstProblem = log.First;
            return result;
        }
        finally
        {
            Log.Written -= log.Write;
        }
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
