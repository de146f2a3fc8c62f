using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Holds the crowd. Enemies: whenever fewer than <see cref="Enemies"/> are alive or on their way, it queues the
/// missing ones with the enemy manager, due at once, each from the column whose kind is furthest below its share of
/// the wave (so the crowd keeps the wave's mix, though some kinds outlive others); the manager brings them in by its
/// own queue, so every arrival takes the game's own path. The manager brings one a frame, which cannot hold a large
/// crowd against the board, so the keeper has it bring <see cref="ArrivalsPerFrame"/> a frame in all. Projectiles: the board alone keeps a few
/// dozen in flight (its fire is paced by its attack clips), so whenever fewer than <see cref="Projectiles"/> fly,
/// enemies of the crowd in turn fire the casters' bolt down at the wall, from the pool as an enemy's cartridge does.
/// </summary>
public sealed class CrowdKeeper : Component
{
    public const string Bolt = "bullet_enemy_bolt";

    public int Enemies, Projectiles, ArrivalsPerFrame = 1;
    public TblWaveData? Wave;

    EnemyManager? enemies;
    Template? bolt;
    int nextShooter;
    // The wave's kinds, how many of each the crowd holds, their columns, and how many of each are on the field.
    string[] kinds = [];
    float[] shares = [];
    TblColumnData[][] columnsOf = [];
    int[] counts = [], nextColumnOf = [];

    /// <summary>At the first frame: the fields are set after the component is added.</summary>
    protected internal override void Start()
    {
        enemies = World.FindFirst<EnemyManager>();
        bolt = ProjectileTemplates.Get(Bolt) ?? throw new InvalidOperationException($"No projectile '{Bolt}' was built");
        if (Wave is not { columns.Count: > 0 } wave) return;
        int total = wave.columns.Sum(c => c.enemy_count);
        kinds = wave.columns.Select(c => c.enemy_id).Distinct().ToArray();
        shares = kinds.Select(k => (float)wave.columns.Where(c => c.enemy_id == k).Sum(c => c.enemy_count) / total * Enemies).ToArray();
        columnsOf = kinds.Select(k => wave.columns.Where(c => c.enemy_id == k).ToArray()).ToArray();
        counts = new int[kinds.Length];
        nextColumnOf = new int[kinds.Length];
    }

    protected internal override void LateUpdate()
    {
        if (enemies is null || GameStateManager.Instance?.GameState != GameState.Play) return;
        HoldEnemies(enemies);
        for (int n = 1; n < ArrivalsPerFrame && enemies.CanSpawning(); n++) enemies.SpawnEnemyProcess(enemies.queueEnemySpawn[0]);
        HoldProjectiles(enemies.currentEnemies);
    }

    void HoldEnemies(EnemyManager manager)
    {
        var queue = manager.queueEnemySpawn;
        int missing = Enemies - manager.currentEnemies.Count - queue.Count;
        if (missing <= 0 || kinds.Length == 0) return;
        Array.Clear(counts);
        for (int i = 0; i < manager.currentEnemies.Count; i++) Count(manager.currentEnemies[i].id);
        for (int i = 0; i < queue.Count; i++) Count(queue[i].enemyID);
        for (int n = 0; n < missing; n++)
        {
            int kind = 0;
            for (int k = 1; k < kinds.Length; k++)
                if (shares[k] - counts[k] > shares[kind] - counts[kind]) kind = k;
            counts[kind]++;
            var columns = columnsOf[kind];
            var column = columns[nextColumnOf[kind]++ % columns.Length];
            queue.Add(new SpawnEnemyInGameInfo(manager.elapsedTime, column.enemy_id, column.index, column.enemy_level));
        }
        manager.isWaveStarted = true;
    }

    void Count(string kind)
    {
        for (int k = 0; k < kinds.Length; k++)
            if (kinds[k] == kind) { counts[k]++; return; }
    }

    void HoldProjectiles(List<Enemy> alive)
    {
        if (alive.Count == 0 || bolt is null) return;
        var container = BulletManager.Instance.Container;
        int missing = Projectiles - InFlight(container);
        for (int i = 0; i < missing; i++)
        {
            nextShooter = (nextShooter + 1) % alive.Count;
            var from = alive[nextShooter].Transform.Position;
            var shot = ObjectPool.Spawn<Bullet>(bolt, container, container.InverseTransformPoint(from));
            if (shot.bullelVelocity is { } mover)
            {
                mover.BulletDirection = -Vector3.UnitY;
                mover.SetVelocity();
            }
            shot.dmg = 0;
            shot.isCrit = false;
            shot.effectHitID = shot.textDealDmgID = "";
        }
    }

    static int InFlight(Transform container)
    {
        int active = 0;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i).SceneObject.ActiveSelf) active++;
        return active;
    }
}
