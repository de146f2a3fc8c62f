using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Tentacles: once the player has cleared more than <see cref="minStage"/> stages, a cast stops the boss for its
/// skill clip and raises tentacles under <see cref="numSkillObjectAtAlliance"/> distinct board slots and
/// <see cref="numSkillObjectAtElite"/> distinct elite slots chosen at random. Each lashes whatever unit stands on its
/// slot at half the boss's damage. They stay until the boss dies or leaves the field, then sink and go back to
/// their pool.
/// </summary>
public sealed class Boss_01_Skill : BossSkillPropety
{
    /// <summary>The tentacles lash at this share of the boss's damage.</summary>
    public const float DamageShare = 0.5f;

    public string skillParamName = "skill";
    public Template? skillObject;
    public int numSkillObjectAtAlliance;
    public int numSkillObjectAtElite;
    /// <summary>The cast needs the player's highest cleared stage above this.</summary>
    public int minStage = 24;
    public readonly List<Tentacle> tentacles = new(16);

    readonly RandomOrder slots = new();

    protected internal override void Renew()
    {
        base.Renew();
        slots.Clear();
    }

    protected internal override void Awake()
    {
        base.Awake();
        // Enough copies up front for every cast of the boss: rising tentacles then cost no allocation.
        ObjectPool.CreatePool(skillObject, (numSkillObjectAtAlliance + numSkillObjectAtElite) * Math.Max(repeatCount, 1));
    }

    public override bool CheckCondition() => UserDatabaseManager.Stage > minStage;

    public override void CastSkill()
    {
        if (skillObject is null || unit is null) return;
        StopForSkill(skillParamName);
        PlaySound();
        float damage = (unit.attackComponent?.attackDmg ?? 0) * DamageShare;
        Raise(BackgroundManager.AllianceSpawnPoints, numSkillObjectAtAlliance, damage);
        Raise(BackgroundManager.EliteSpawnPoints, numSkillObjectAtElite, damage);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (tentacles.Count > 0 && unit is { CurrentUnitState: UnitState.Died }) SinkAll();
    }

    /// <summary>The boss is gone (destroyed or cleared): its tentacles sink.</summary>
    protected internal override void OnDisable() => SinkAll();

    void Raise(Transform[] anchors, int count, float damage)
    {
        slots.Clear();
        slots.Add(anchors);
        count = Math.Min(count, slots.Count);
        for (int i = 0; i < count; i++)
        {
            var container = BulletManager.Instance.Container;
            var tentacle = ObjectPool.Spawn<Tentacle>(skillObject!, container, container.InverseTransformPoint(slots[i].Position));
            tentacle.attackDamage = damage;
            tentacles.Add(tentacle);
            ShowEffect(slots[i].Position);
        }
    }

    void SinkAll()
    {
        for (int i = 0; i < tentacles.Count; i++) tentacles[i].Sink();
        tentacles.Clear();
    }
}
