using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Fires projectiles of <see cref="bulletTemplate"/> from every launch point, <see cref="Cartridge.shootTotalCount"/>
/// volleys per attack, all in the same frame: later volleys start further back, spaced as if fired at even times over
/// one attack interval. The attack's damage is shared among the projectiles; each rolls its own critical hit.
/// </summary>
public sealed class BulletCartridge : Cartridge
{
    public const int PoolSize = 10;

    public Template? bulletTemplate;

    float templateSpeed;
    /// <summary>The lab's critical damage bonus of the player: the lab does not change during a match.</summary>
    float labCritBonus;

    protected internal override void Awake()
    {
        if (unit is { IsAlliance: true }) labCritBonus = UserDatabaseManager.GetAllianceBuff(LabType.CRIT_DMG);
        if (bulletTemplate is null) return;
        ObjectPool.CreatePool(bulletTemplate, PoolSize);
        templateSpeed = bulletTemplate.Prototype.Get<DirectionVelocity>()?.bulletVelocity ?? 0;
    }

    public override void Fire(bool isAlliance, SpawnBulletPoint[] spawnPoints, float bulletDamage, float criticalRate,
        float criticalDmg, SceneObject? target)
    {
        if (!Attack.IsAlive(target) || bulletTemplate is null) return;
        float interval = unit?.attackComponent?.attackRate ?? 0;
        float damage = Share(bulletDamage, spawnPoints.Length);
        var offset = Vector3.Zero;
        int volleys = Math.Max(1, shootTotalCount);
        for (int volley = 0; volley < volleys; volley++)
        {
            for (int i = 0; i < spawnPoints.Length; i++) Shoot(isAlliance, spawnPoints[i], offset, damage, criticalRate, criticalDmg, target!);
            offset += new Vector3(0, -1, 0) * templateSpeed * (interval / volleys);
        }
    }

    void Shoot(bool isAlliance, SpawnBulletPoint point, Vector3 offset, float damage, float critRate, float critDmg, SceneObject target)
    {
        var container = BulletManager.Instance.Container;
        var from = point.Transform.Position + offset;
        var bullet = ObjectPool.Spawn<Bullet>(bulletTemplate!, container, container.InverseTransformPoint(from));

        if (bullet.bullelVelocity is { } mover)
        {
            mover.BulletDirection = Direction(from, target, isAlliance);
            mover.SetVelocity();
        }

        var launchedAt = point.Transform.Position;
        BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = point.effectAttackID, posistion = launchedAt });
        if (Audio.Audible) this.PostEvent(EventID.OnPlaySound, point.soundID);

        bullet.effectHitID = point.effectHitID;
        bullet.textDealDmgID = point.textDealDmgID;

        // A roll in [0, 100) against the chance: 0 % never crits, 100 % always does.
        bool critical = Rng.Below(100f) < critRate;
        bullet.isCrit = critical;
        bullet.dmg = critical ? (critDmg + 1 + (isAlliance ? labCritBonus : 0)) * damage : damage;
    }

    /// <summary>Enemy fire at a monster goes straight down; otherwise straight ahead or at the target.</summary>
    static Vector3 Direction(Vector3 from, SceneObject target, bool isAlliance)
    {
        if (target.Tag == Constant.ALLIANCE_TAG) return new Vector3(0, -1, 0);
        if (GameDataManager.Instance.GameConfig.isForward) return new Vector3(0, 1, 0);
        var toward = Cartridge.AimPoint(target, from) - from;
        toward.Z = 0;
        if (toward.LengthSquared() < 1e-8f) return new Vector3(0, isAlliance ? 1 : -1, 0);
        return Vector3.Normalize(toward);
    }
}
