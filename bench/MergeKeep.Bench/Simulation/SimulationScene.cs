using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// The real game scene on the headless host with a fixed step, started from a stage's save, taken into the stage
/// and handed to the scripted player. Dispose ends the engine and deletes its data folder.
/// </summary>
public sealed class SimulationScene : IDisposable
{
    public const float Step = 1 / 60f;

    SimulationScene(HeadlessHost host, GameScene scene, ScriptedPlayer player)
    {
        Host = host;
        Scene = scene;
        Player = player;
        Board = scene.Root.GetInChildren<AllianceManager>(includeInactive: true)!;
        Enemies = scene.Root.GetInChildren<EnemyManager>(includeInactive: true)!.currentEnemies;
        Projectiles = BulletManager.Instance.Container;
    }

    public HeadlessHost Host { get; }
    public GameScene Scene { get; }
    public ScriptedPlayer Player { get; }
    public AllianceManager Board { get; }
    public List<Enemy> Enemies { get; }
    public Transform Projectiles { get; }

    public static GameState State => GameStateManager.Instance?.GameState ?? GameState.None;

    /// <param name="drawList">Build the draw list each frame, as a window would; without it the run is the game alone.</param>
    /// <param name="analytics">Record analytics events in the run's data folder, as the game does by default.</param>
    public static SimulationScene Start(SimulationStage stage, bool drawList = true, bool analytics = true)
    {
        // As on a machine without sound: nothing is heard, so the game asks for none.
        var host = new HeadlessHost(strict: false, seed: 1, step: Step, drawList: drawList, analytics: analytics, audio: new NoAudio());
        try
        {
            Util.SaveData(Constant.USER_DATA_NAME_FILE, stage.Save);
            TutorialManager.MarkDone();
            var scene = GameScene.Build(host.Engine, stage.Content, stage.Layout);
            FieldSpread.Widen(scene.Root, stage.Layout, stage.Copies);
            Require(host.RunUntil(() => State == GameState.Home, 120), "the game did not reach Home");
            EventDispatcher.Instance.PostEvent(EventID.OnUIPopupLoading, stage.Stage);
            Require(host.RunUntil(() => State == GameState.Play, 600), "the stage did not reach Play");
            var player = new SceneObject(nameof(ScriptedPlayer)).Add<ScriptedPlayer>();
            if (stage.Crowd > 0)
            {
                var keeper = player.SceneObject.Add<CrowdKeeper>();
                keeper.Enemies = stage.Crowd;
                keeper.ArrivalsPerFrame = Math.Max(1, stage.Crowd / SimulationStage.CrowdEnemies);
                keeper.Projectiles = stage.Crowd * SimulationStage.CrowdProjectiles / SimulationStage.CrowdEnemies;
                keeper.Wave = stage.Stage.stage.waves[0];
            }
            return new SimulationScene(host, scene, player);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Projectiles out of the pool and flying.</summary>
    public int ProjectilesInFlight()
    {
        int active = 0;
        for (int i = 0; i < Projectiles.ChildCount; i++)
            if (Projectiles.GetChild(i).SceneObject.ActiveSelf) active++;
        return active;
    }

    /// <summary>Analytics lines in the data folder's file once everything recorded so far is written.</summary>
    public int AnalyticsLines()
    {
        Analytics.Flush();
        string file = Path.Combine(Host.DataFolder, Analytics.FileName);
        return File.Exists(file) ? File.ReadLines(file).Count() : 0;
    }

    public void Dispose() => Host.Dispose();

    static void Require(bool reached, string what)
    {
        if (!reached) throw new InvalidOperationException("Simulation: " + what + "; state " + State);
    }
}
