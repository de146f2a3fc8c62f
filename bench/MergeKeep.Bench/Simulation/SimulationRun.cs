using System.Diagnostics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// One measured run: the real game scene on the headless host with a fixed step, started from the stage's save,
/// taken into the stage and played by the scripted player. After the warm-up every frame is timed on its own and
/// the memory it allocated counted; the load on the field is sampled between frames, outside the timing.
/// </summary>
public sealed class SimulationRun(SimulationStage stage, int frames, int warmUp)
{
    public const float Step = 1 / 60f;

    public SimulationResult Run()
    {
        var log = new LogTally();
        Log.Written += log.Write;
        try
        {
            using var host = new HeadlessHost(strict: false, seed: 1, step: Step);
            Util.SaveData(Constant.USER_DATA_NAME_FILE, stage.Save);
            var scene = GameScene.Build(host.Engine, stage.Content, stage.Layout);
            Require(host.RunUntil(() => State == GameState.Home, 120), "the game did not reach Home");
            EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, stage.Stage);
            Require(host.RunUntil(() => State == GameState.Play, 600), "the stage did not reach Play");
            var board = scene.Root.GetInChildren<AllianceManager>(includeInactive: true)!;
            var board0 = (Monsters: board.currentAlliances.Count, Elites: board.currentElites.Count);
            var enemies = scene.Root.GetInChildren<EnemyManager>(includeInactive: true)!.currentEnemies;
            var projectiles = BulletManager.Instance.Container;
            var player = new SceneObject(nameof(ScriptedPlayer)).Add<ScriptedPlayer>();

            host.Step(warmUp);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var result = new SimulationResult(stage, frames, warmUp, Step) { Board = board0 };
            int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long allocatedAllBefore = GC.GetTotalAllocatedBytes(precise: true);
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long begun = Stopwatch.GetTimestamp();
                host.Step();
                long ended = Stopwatch.GetTimestamp();
                result.FrameTicks[i] = ended - begun;
                result.FrameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
                result.Load.Sample(enemies.Count, ActiveChildren(projectiles), host.LastDrawList.Count);
            }
            result.WallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            result.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            result.AllocatedBytesAllThreads = GC.GetTotalAllocatedBytes(precise: true) - allocatedAllBefore;
            for (int g = 0; g < 3; g++) result.Collections[g] = GC.CollectionCount(g) - collectionsBefore[g];
            result.Wins = player.Wins;
            result.Losses = player.Losses;
            result.BoostersUsed = player.BoostersUsed;
            result.SimulatedSeconds = frames * Step;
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

    static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;

    static int ActiveChildren(Transform parent)
    {
        int active = 0;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.ActiveSelf) active++;
        return active;
    }

    static void Require(bool reached, string what)
    {
        if (!reached) throw new InvalidOperationException("Simulation: " + what + "; state " + State);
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
