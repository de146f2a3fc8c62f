/*
 * Checks TakeDamageAble: damage, healing, the share of hit points left, and what follows from them
 * on a real enemy. The arithmetic cases put the component alone on a bare object under
 * HeadlessHost, so no unit reacts to the numbers. The cases about death and the hit-point bar need
 * a BattleField, because the enemy's own handling and the passing of game time are part of the
 * result.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>Hit points, armour, the take-down hook and the bar over a hurt unit.</summary>
[Collection("Game")]
public sealed class HealthTests
{
    /// <summary>
    /// Damage taken is dmg times one minus armour: 50 at 0.2 gives 40, leaving 60 of 100. Hit
    /// points are not clamped, so 80 at 0.25 takes 60 from 30 and leaves -30. Exactly zero already
    /// counts as down.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 50f, 100f, 40f, 60f, 0)]
    [InlineData(0f, 100f, 100f, 100f, 0f, 1)]
    [InlineData(0.25f, 80f, 30f, 60f, -30f, 1)]
    [InlineData(0f, 0f, 10f, 0f, 10f, 0)]
    public void A_hit_takes_its_damage_less_armour_and_calls_the_take_down_at_or_below_zero(
        float armor, float dmg, float hp, float taken, float left, int takeDowns)
    {
        using var host = new HeadlessHost();
        var health = new SceneObject("Target").Add<TakeDamageAble>();
        health.armor = armor;
        health.maxHP = health.currentHp = hp;
        int calls = 0;
        health.OnTakeDown += () => calls++;

        Assert.Equal(taken, health.TakeDamage(dmg), 4);
        Assert.Equal(left, health.currentHp, 4);
        Assert.Equal(takeDowns, calls);
    }

    [Fact]
    public void Every_hit_at_or_below_zero_calls_the_take_down_again_and_the_death_handling_runs_once()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0), still: true);
        int deaths = 0;
        field.Game.Listen(EventID.OnEnemyDied, _ => deaths++);

        // A level-one zombie has 20 hit points, so the first hit kills and the second lands on a
        // corpse. OnEnemyDied is posted for both, so a listener must cope with repeats; the die
        // effect appears once.
        enemy.takeDamageAbleComponent!.TakeDamage(30);
        enemy.takeDamageAbleComponent!.TakeDamage(30);

        Assert.Equal(2, deaths);
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnSpawnDieEffect));
        Assert.False(enemy.unitCollider!.Enabled);
        field.StepSeconds(Enemy.DIED_TIME + 0.1f);
        Assert.False(enemy.SceneObject.ActiveInHierarchy);   // back in its pool
    }

    /// <summary>
    /// Only the top is limited: 950 plus 100 stops at 1000, while -20 minus 100 goes on to -120.
    /// </summary>
    [Theory]
    [InlineData(950f, 100f, 1000f)]
    [InlineData(950f, -100f, 850f)]
    [InlineData(-20f, -100f, -120f)]
    public void Healing_stops_at_the_maximum_and_a_negative_amount_has_no_floor(float current, float amount, float expected)
    {
        using var host = new HeadlessHost();
        var health = new SceneObject("Target").Add<TakeDamageAble>();
        health.maxHP = 1000;
        health.currentHp = current;

        health.UpdateCurrentHP(amount);

        Assert.Equal(expected, health.currentHp);
    }

    /// <summary>
    /// In the second case the divisor is raised from 0.5 to 1, so the share is 0.5 and not 1. The
    /// last two cases show the clamp to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(-5f, 100f, 0f)]
    [InlineData(300f, 100f, 1f)]
    public void The_share_of_hit_points_left_is_clamped_and_a_maximum_below_one_counts_as_one(float current, float max, float expected)
    {
        using var host = new HeadlessHost();
        var health = new SceneObject("Target").Add<TakeDamageAble>();
        health.maxHP = max;
        health.currentHp = current;

        Assert.Equal(expected, health.PercentHp, 4);
    }

    [Fact]
    public void The_bar_shows_on_a_hit_stays_two_seconds_fades_until_seven_and_a_hit_in_the_fade_does_not_extend_it()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("tanker_01", new Vector3(0, 3, 0), level: 100, still: true);
        var health = enemy.takeDamageAbleComponent!;
        var bar = health.hpBar!;
        float start = Time.SinceStart;
        float Since() => Time.SinceStart - start;

        health.TakeDamage(1);
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        float fullWidth = bar.originX;
        Assert.True(field.RunUntil(() => Since() >= 1.9f, 200));
        Assert.Equal(1, bar.currentHpSprite!.Alpha);

        Assert.True(field.RunUntil(() => Since() >= 4f, 200));
        // Two of the five fading seconds have passed, so an even fade would stand near 0.6.
        Assert.InRange(bar.maxHpSprite!.Alpha, 0.4f, 0.8f);
        // This hit restores full opacity but not the timer: the bar still goes at about 7 s after
        // the first hit.
        health.TakeDamage(1);
        Assert.Equal(1, bar.maxHpSprite.Alpha);

        Assert.True(field.RunUntil(() => !bar.SceneObject.ActiveInHierarchy, 400));
        Assert.InRange(Since(), 6.9f, 7.1f);

        health.TakeDamage(1);
        Assert.True(bar.SceneObject.ActiveInHierarchy);
        // The width follows the share of hit points left, measured against the full width noted at
        // the first hit.
        Assert.Equal(fullWidth * health.currentHp / health.maxHP, bar.currentHpSprite.Size.X, 3);
    }

    [Fact]
    public void A_unit_whose_hit_points_reach_zero_hides_its_bar_at_once()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0), still: true);

        // A light hit first brings the bar up, so that the next one has something to hide.
        enemy.takeDamageAbleComponent!.TakeDamage(5);
        Assert.True(enemy.takeDamageAbleComponent.hpBar!.SceneObject.ActiveInHierarchy);
        enemy.takeDamageAbleComponent.TakeDamage(500);

        Assert.False(enemy.takeDamageAbleComponent.hpBar.SceneObject.ActiveInHierarchy);
    }
}
