/*
 * Deals a beam attack in ticks. Fire stores the shot's state, strikes once at once and wakes
 * LateUpdate, which counts down to the remaining ticks and rests when none are left. Each Tick
 * casts a ray from every launch point, and Shoot turns the hits into damage and messages.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Fires a beam: <see cref="Cartridge.shootTotalCount"/> ticks spread over <see cref="timeExist"/> seconds, each
/// damaging everything of its target tag on the line from every launch point toward the target, as far as the
/// unit's range. An enemy's melee blow is a beam of one tick that nobody sees.
/// </summary>
public sealed class SkillCartridge : Cartridge
{
    public CartridgeAnim? cartridgeAnim;
    /// <summary>Seconds one beam attack lasts.</summary>
    public float timeExist;
    public int targetLayer;
    public string targetTag = "";

    readonly List<RayHit> hits = new(16);
    SpawnBulletPoint[] points = [];
    SceneObject? beamTarget;
    Vector3 lastAim;
    float tickDamage, tickInterval, tickWait;
    int ticksLeft;
    long lastTickFrame = -1;

    protected internal override void Renew()
    {
        hits.Clear();
        points = [];
        beamTarget = null;
        lastAim = Vector3.Zero;
        tickDamage = tickInterval = tickWait = 0;
        ticksLeft = 0;
        lastTickFrame = -1;
    }

    /// <summary>
    /// A dead or missing target fires nothing. Firing again while ticks remain replaces them rather
    /// than adding to them.
    /// </summary>
    public override void Fire(bool isAlliance, SpawnBulletPoint[] spawnPoints, float bulletDamage, float criticalRate,
        float criticalDmg, SceneObject? target)
    {
        if (!Attack.IsAlive(target)) return;
        if (cartridgeAnim is not null)
        {
            cartridgeAnim.SetActiveObject(true);
            cartridgeAnim.PlayAnim();
        }
        int ticks = Math.Max(1, shootTotalCount);
        // With timeExist 1 and 4 ticks the interval is 0.25, so ticks fall at about 0, 0.25, 0.5
        // and 0.75 s. Damage 120 from 2 launch points becomes 120 / (4 * 2) = 15 per ray and tick.
        tickInterval = timeExist > 0 ? timeExist / ticks : 0;
        tickDamage = Share(bulletDamage, spawnPoints.Length);
        points = spawnPoints;
        beamTarget = target;
        lastAim = target!.Transform.Position;
        Tick();
        ticksLeft = ticks - 1;
        tickWait = tickInterval;
        WakeLateUpdate();
    }

    protected internal override void LateUpdate()
    {
        if (ticksLeft <= 0)
        {
            RestLateUpdate();
            return;
        }
        // Keeps the frame in which Fire already struck from also counting toward the next tick.
        if (Time.Frame == lastTickFrame) return;
        tickWait -= Time.Delta;
        // The small tolerance absorbs float rounding. At most one tick runs per frame, even with
        // an interval of 0.
        if (tickWait > 1e-6f) return;
        Tick();
        ticksLeft--;
        tickWait = tickInterval;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Disabling cancels the ticks still due.
        ticksLeft = 0;
        beamTarget = null;
    }

    void Tick()
    {
        lastTickFrame = Time.Frame;
        float range = unit?.attackComponent?.attackRange ?? 0;
        for (int i = 0; i < points.Length; i++)
        {
            var point = points[i];
            var from = point.Transform.Position;
            var aim = Aim(from);
            var direction = aim - from;
            Physics2D.RaycastAll(new Vector2(from.X, from.Y), new Vector2(direction.X, direction.Y), range, targetLayer, hits);
            for (int h = 0; h < hits.Count; h++) Shoot(hits[h], tickDamage, point.effectHitID, point.textDealDmgID);
            // Damage reaches the full range, but the drawn line stops at the aim point if that is
            // nearer: with range 5 and a target 3 away it is 3 long. A zero direction is not
            // normalized, which would give NaN.
            cartridgeAnim?.Aim(from, from + (direction.LengthSquared() > 0 ? Vector3.Normalize(direction) * MathF.Min(range, direction.Length()) : Vector3.Zero));
            BoxedPost<AttackOrDieMessage>.Post(EventID.OnSpawnAttackEffect, new AttackOrDieMessage { effectID = point.effectAttackID, posistion = from });
        }
    }

    /// <summary>The target where it is now, or where it was last seen once it is gone.</summary>
    Vector3 Aim(Vector3 from)
    {
        if (beamTarget is { Exists: true }) lastAim = Cartridge.AimPoint(beamTarget, from);
        return lastAim;
    }

    void Shoot(in RayHit hit, float damage, string hitEffectID, string textID)
    {
        var victim = hit.Collider.SceneObject;
        // Substring test: the victim's tag must occur within targetTag. Nothing remembers earlier
        // victims, so several rays can hurt one victim in the same tick.
        if (!targetTag.Contains(victim.Tag, StringComparison.Ordinal) || victim.Get<TakeDamageAble>() is not { } health) return;
        float taken = health.TakeDamage(damage);
        BoxedPost<DealDamageMessage>.Post(EventID.OnDealDamage, new DealDamageMessage
        {
            effectID = hitEffectID, textDmgColorID = textID, attacker = SceneObject,
            point = new Vector3(hit.Point, 0), target = victim, dmg = taken, isCrit = false,
        });
    }
}
