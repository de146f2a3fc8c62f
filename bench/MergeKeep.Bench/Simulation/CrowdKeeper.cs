using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Bench;

/// <summary>
/// Holds the crowd. Enemies: whenever fewer than <see cref="Enemies"/> are alive or on their way, it queues the
/// missing ones with the enemy manager, the wave's columns in turn, due at once; the manager brings them in by its
/// own queue (one a frame), so every arrival takes the game's own path. Projectiles: the board alone keeps a few
/// dozen in flight (its fire is paced by its attack clips), so whenever fewer than <see cref="Projectiles"/> fly,
/// enemies of the crowd in turn fire the casters' bolt down at the wall, from the pool as an enemy's cartridge does.
/// </summary>
public sealed class CrowdKeeper : Component
{
    public const string Bolt = "bullet_enemy_bolt";

    public int Enemies, Projectiles;
    public TblWaveData? Wave;

    EnemyManager? enemies;
    Template? bolt;
    int nextColumn, nextShooter;

    protected internal override void Awake()
    {
        enemies = World.FindFirst<EnemyManager>();
        bolt = ProjectileTemplates.Get(Bolt) ?? throw new InvalidOperationException($"No projectile '{Bolt}' was built");
    }

    protected internal override void LateUpdate()
    {
        if (enemies is null || GameStateManager.Instance?.GameState != GameState.Play) return;
        HoldEnemies(enemies);
        HoldProjectiles(enemies.currentEnemies);
    }

    void HoldEnemies(EnemyManager manager)
    {
        if (Wave is not { columns.Count: > 0 } wave) return;
        var queue = manager.queueEnemySpawn;
        int missing = Enemies - manager.currentEnemies.Count - queue.Count;
        for (int i = 0; i < missing; i++)
        {
            var column = wave.columns[nextColumn];
            nextColumn = (nextColumn + 1) % wave.columns.Count;
            queue.Add(new SpawnEnemyInGameInfo(manager.elapsedTime, column.enemy_id, column.index, column.enemy_level));
        }
        if (missing > 0) manager.isWaveStarted = true;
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
