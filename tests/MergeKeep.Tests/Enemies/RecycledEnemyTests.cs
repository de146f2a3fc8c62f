using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;

namespace MergeKeep.Tests.Enemies;

/// <summary>
/// Enemies come from pools: one that lived a full life (hurt, slowed, stunned, shielded, boosted, paid double, its
/// skills running, killed) and went back must come out again exactly as a newly built one, field for field, and go
/// on behaving the same.
/// </summary>
[Collection("Game")]
public sealed class RecycledEnemyTests
{
    [Theory]
    [InlineData("zombie_01")]
    [InlineData("agility_02")]
    [InlineData("magic_02")]
    [InlineData("tanker_02")]
    [InlineData("zombie_02")]
    [InlineData("boss_01")]
    [InlineData("boss_02")]
    [InlineData("boss_03")]
    [InlineData("boss_04")]
    public void A_recycled_enemy_is_the_same_as_a_new_one(string id)
    {
        using var field = BattleField.Start();
        var at = new Vector3(0.5f, 4, 0);
        var used = field.Enemy(id, at, level: 3);
        LiveALife(field, used);
        Assert.True(field.RunUntil(() => !used.SceneObject.ActiveSelf, 200), "the dead enemy did not go back to its pool");
        Assert.True(used.SceneObject.Exists);

        var again = field.Enemy(id, at, level: 7);
        var built = field.Enemy(id, at, level: 7);
        Assert.Same(used, again);
        Assert.NotSame(again, built);

        var outside = new StateDump.Outside();
        StateDump.Same(StateDump.Of(built.SceneObject, outside), StateDump.Of(again.SceneObject, outside));
        field.Step();
        StateDump.Same(StateDump.Of(built.SceneObject, outside), StateDump.Of(again.SceneObject, outside));

        // Side by side the two act on each other (a drummer boosts its neighbour first), so from here on what they
        // do is compared, not every field.
        foreach (var enemy in (Enemy[])[again, built])
        {
            enemy.takeDamageAbleComponent!.TakeDamage(1);
            Slow(enemy);
        }
        for (int i = 0; i < 12; i++)
        {
            field.StepSeconds(0.25f);
            Assert.Equal(Behaviour(built), Behaviour(again));
        }
    }

    static string Behaviour(Enemy enemy)
    {
        var health = enemy.takeDamageAbleComponent!;
        var attack = enemy.attackComponent;
        var move = enemy.enemyMoveComponent;
        return $"{enemy.CurrentUnitState} hp {health.currentHp}/{health.maxHP} armour {health.EffectiveArmor} at {enemy.Transform.Position} " +
            $"speed {move?.speed} stunned {move?.isStunning} slowed {move?.isSlowing} attack {attack?.attackRate}/{attack?.attackDmg} " +
            $"target {attack?.target?.Name} gold {enemy.coinEarn} level {enemy.enemyLevel} " +
            $"clip {enemy.SceneObject.GetInChildren<Animator>()?.State} bar {health.hpBar?.SceneObject.ActiveSelf}";
    }

    /// <summary>Hurt, slowed, stunned, pushed, shielded, boosted and paid double, its skills given time, then killed.</summary>
    static void LiveALife(BattleField field, Enemy enemy)
    {
        var health = enemy.takeDamageAbleComponent!;
        health.TakeDamage(health.currentHp * 0.4f);
        health.SetShield(field, 0.3f);
        health.armor = 0.9f;
        enemy.DoubleCoinEarn(30);
        Slow(enemy);
        BoxedPost<UnitAffectParam>.Post(EventID.BulletStun, new UnitAffectParam { target = enemy, quantity = 0.5f });
        BoxedPost<UnitAffectParam>.Post(EventID.BulletBackWard, new UnitAffectParam { target = enemy, quantity = 0.5f });
        BoxedPost<UnitAffectParam>.Post(EventID.OnBoostUp, new UnitAffectParam { target = enemy, quantity = 30, percentAttackDamage = 50 });
        field.StepSeconds(0.2f);
        enemy.takeDamageAbleComponent!.TakeDamage(health.currentHp * 0.6f);
        field.StepSeconds(8);
        health.TakeDamage(1e12f);
        field.Step();
    }

    static void Slow(Enemy enemy) => BoxedPost<UnitAffectParam>.Post(EventID.BulletSlow,
        new UnitAffectParam { target = enemy, quantity = 20, percentMoveSpeed = -50, percentAttackSpeed = -50, effectID = "affect_slow_01" });
}
