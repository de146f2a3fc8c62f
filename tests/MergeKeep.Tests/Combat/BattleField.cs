using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Combat;

/// <summary>
/// The real game scene in play on a quiet stage (its one wave comes far later, and the board lays no free eggs), where
/// a test places the monsters and enemies it needs: monsters from their templates on board slots, enemies through the
/// enemy manager (so kills pay and count), standing still when asked. It starts once the loading screen has gone, so
/// taps reach the field.
/// </summary>
public sealed class BattleField : IDisposable
{
    BattleField(HeadlessGame game)
    {
        Game = game;
        game.Listen(EventID.OnDealDamage, param => Hits.Add((DealDamageMessage)param!));
    }

    /// <summary>Every hit announced since the field was made, copied as it was posted.</summary>
    public List<DealDamageMessage> Hits { get; } = new();

    public HeadlessGame Game { get; }
    public EnemyManager Enemies => Game.Manager<EnemyManager>();
    public BarierManager Wall => Game.Manager<BarierManager>();
    public TakeDamageAble WallHealth => Wall.barrier!.damageTaker!;

    /// <summary>A game in <see cref="GameState.Play"/> on <paramref name="stage"/> (a stage whose wave never comes when null).</summary>
    public static BattleField Start(UserData? save = null, TblStageDatabase? stage = null)
    {
        var game = HeadlessGame.Start(save);
        try
        {
            game.EnterStage(stage ?? Stages.Make(1, StageFarmType.None, (1000, 1000)));
            game.Manager<AllianceManager>().autoSpawner!.Enabled = false;
            var field = game.Host.ToScreen(Vector3.Zero);
            var ui = Engine.Current.Module<UiSystem>();
            if (!game.RunUntil(() => ui.HitTest(field) is null, 600)) throw new InvalidOperationException("A panel still covers the field");
            return new BattleField(game);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public static Vector3 Slot(int slot) => BackgroundManager.AllianceSpawnPoints[slot].Position;

    /// <summary>A monster of template <paramref name="id"/> standing on board slot <paramref name="slot"/>.</summary>
    public Alliance Monster(string id, int slot = 2)
    {
        var template = TemplatesDictManager.Instance.GetSceneObjectFromDict(id);
        var monster = World.Instantiate(template, Game.Scene.Root.Transform, Slot(slot)).Get<Alliance>()!;
        monster.dragAndDropComponent!.startPosition = Slot(slot);
        return monster;
    }

    /// <summary>An enemy spawned by the enemy manager; <paramref name="still"/> keeps it where it is.</summary>
    public Enemy Enemy(string id, Vector3 at, int level = 1, bool still = false)
    {
        var enemy = Enemies.SpawnEnemy(id, level, at);
        if (still) enemy.enemyMoveComponent!.speed = 0;
        return enemy;
    }

    /// <summary>The hits on <paramref name="target"/> (its scene object) so far.</summary>
    public List<DealDamageMessage> HitsOn(Component target) => Hits.FindAll(h => h.target == target.SceneObject);

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Game.RunUntil(condition, maxFrames);

    public void Dispose() => Game.Dispose();
}
