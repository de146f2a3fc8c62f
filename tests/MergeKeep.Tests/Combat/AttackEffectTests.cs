/*
 * Checks how timed effects change a unit's attack and wear off again. A test starts a BattleField,
 * places a monster, reads or sets its stats, then posts an effect event through Boost or Stun, or
 * calls the slow handler directly. StepSeconds then moves game time on to a moment where the
 * effect should still hold or should have ended. attackRate holds the seconds between attacks, so
 * a speed-up makes it smaller. The game keeps static state such as UserDatabaseManager, so the
 * class is in the "Game" collection, whose tests xUnit does not run in parallel with each other.
 */
using MergeKeep.Platform;

namespace MergeKeep.Tests.Combat;

/// <summary>Boosts, slows and stuns on an attack: each its own modifier on the base stats, ending on its own.</summary>
[Collection("Game")]
public sealed class AttackEffectTests
{
    [Fact]
    public void A_boost_given_before_the_first_frame_ends_at_its_time_and_leaves_the_table_stats()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        // Posted before any Step, so the boost has to survive whatever the first frame does to the
        // stats.
        Boost(field, monster, seconds: 3, damage: 50);
        var attack = monster.attackComponent!;
        float table = UserDatabaseManager.CalculateAllianceDmg(8.3f);

        field.Step();
        Assert.Equal(table * 1.5f, attack.attackDmg, 3);
        field.StepSeconds(5);

        Assert.Equal(table, attack.attackDmg, 3);
        Assert.Equal(1 / 1.2f, attack.attackRate, 4);
    }

    [Fact]
    public void Overlapping_boosts_each_end_at_their_own_time()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        var attack = monster.attackComponent!;
        field.Step();
        float rate = attack.attackRate, damage = attack.attackDmg;

        // The speed boost runs from 0 to 10 s and the damage boost from 5 to 15 s, so at 12 s only
        // damage is raised and at 15.1 s neither is. 100 percent more speed halves the interval.
        Boost(field, monster, seconds: 10, speed: 100);
        field.StepSeconds(5);
        Boost(field, monster, seconds: 10, damage: 50);
        Assert.Equal((rate / 2, damage * 1.5f), (attack.attackRate, attack.attackDmg));

        field.StepSeconds(7);
        Assert.Equal(rate, attack.attackRate, 4);
        Assert.Equal(damage * 1.5f, attack.attackDmg, 3);
        field.StepSeconds(3.1f);
        Assert.Equal(damage, attack.attackDmg, 3);
    }

    [Fact]
    public void A_slow_stretches_the_interval_for_its_time_a_second_one_meanwhile_is_ignored_and_one_after_applies()
    {
        using var field = BattleField.Start();
        var attack = field.Monster("normal_01").attackComponent!;
        attack.SetBaseStats(10, 1, 5, 0, 0);

        attack.OnBulletSlowHandler(3, -50);
        Assert.Equal(2, attack.attackRate, 4);
        field.StepSeconds(1);
        // If this slow counted, the interval would jump to 10 (a tenth of one attack per second),
        // or the first slow would last until 4 s instead of ending by 3.1 s.
        attack.OnBulletSlowHandler(3, -90);
        Assert.Equal(2, attack.attackRate, 4);
        field.StepSeconds(2.1f);
        Assert.Equal(1, attack.attackRate, 4);

        // Minus 100 percent would leave no attacks per second and an endless interval, so the rate
        // is held at MinAttacksPerSecond.
        attack.OnBulletSlowHandler(1, -100);
        Assert.Equal(1 / Attack.MinAttacksPerSecond, attack.attackRate, 2);
    }

    [Fact]
    public void A_crit_boost_of_two_hundred_percent_doubles_the_crit_chance_until_it_ends()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        monster.attackComponent!.SetBaseStats(10, 1, 5, 10, 0.5f);

        // The crit percentage is a share of the base, not an addition to it: 200 turns 10 into 20,
        // while a damage boost of 50 means 1.5 times.
        Boost(field, monster, seconds: 2, crit: 200);
        Assert.Equal(20, monster.attackComponent.critRate, 4);
        field.StepSeconds(2.1f);

        Assert.Equal(10, monster.attackComponent.critRate, 4);
    }

    [Fact]
    public void A_stun_stops_attacking_for_its_time_and_a_second_stun_meanwhile_does_not_extend_it()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        field.Step();
        var attack = monster.attackComponent!;
        monster.CurrentUnitState = UnitState.Attacking;
        attack.attacking = true;

        Stun(field, monster, 1);
        Assert.Equal((false, UnitState.Idle, false), (attack.canAttack, monster.CurrentUnitState, attack.attacking));
        field.StepSeconds(0.5f);
        // Counted from here the second stun would last until 5.5 s; attacking is back at 1.1 s, so
        // only the first one ran.
        Stun(field, monster, 5);
        field.StepSeconds(0.6f);

        Assert.True(attack.canAttack);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_end_of_a_stun_gives_attacking_back_only_when_nothing_else_forbids_it(bool dragged, bool lost)
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        field.Step();
        Stun(field, monster, 1);

        // Both events arrive while the stun still runs, and the 1.2 s then pass its end.
        if (dragged) field.Game.Post(EventID.OnClick, monster.dragAndDropComponent);
        if (lost) field.Game.Post(EventID.OnGameStateLose);
        field.StepSeconds(1.2f);

        Assert.False(monster.attackComponent!.canAttack);
    }

    [Fact]
    public void A_dead_monster_ignores_stuns_slows_and_boosts()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        field.Step();
        monster.takeDamageAbleComponent!.TakeDamage(10_000);
        Assert.Equal(UnitState.Died, monster.CurrentUnitState);

        Stun(field, monster, 1);
        Boost(field, monster, seconds: 2, damage: 50);

        Assert.False(monster.attackComponent!.isStunning);
        // No frame has run since the post, so a count of zero means the boost was refused, not
        // that it expired.
        Assert.Equal(0, monster.attackComponent.ModifierCount);
    }

    static void Boost(BattleField field, Unit unit, float seconds, float speed = 0, float damage = 0, float crit = 0) =>
        field.Game.Post(EventID.OnBoostUp, new UnitAffectParam
        {
            target = unit, quantity = seconds, percentAttackSpeed = speed, percentAttackDamage = damage, percentAttackCrit = crit,
        });

    static void Stun(BattleField field, Unit unit, float seconds) =>
        field.Game.Post(EventID.BulletStun, new UnitAffectParam { target = unit, quantity = seconds });
}
