/*
 * Checks the way from finding a target to the damage that lands. The targeting cases leave the
 * monster's attack loop running, place enemies at chosen distances from its slot and watch
 * attackComponent.target. The damage cases get a BulletCartridge from the helper at the end, with
 * the monster's own loop silenced, and call Fire by hand so that the number of shots is known.
 * Shots are real projectiles, so time must be stepped before their hits can be read. The tanker's
 * armour takes a fifth of each hit, which is the 0.8 in the expected damage.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Combat;

/// <summary>Monsters finding, keeping and shooting their targets; the damage their shots deal.</summary>
[Collection("Game")]
public sealed class ShootingTests
{
    static readonly Vector3 Up = new(0, 1, 0);

    [Fact]
    public void A_level_one_monster_shoots_and_kills_a_level_one_enemy_in_range_and_the_kill_pays_through_the_wallet()
    {
        using var field = BattleField.Start(Saves.Cleared(0, gold: 100));
        var monster = field.Monster("normal_01", slot: 0);
        var enemy = field.Enemy("zombie_01", BattleField.Slot(0) + 4.4f * Up);
        // Noted while the enemy lives, since a dead one goes back to its pool.
        int pay = enemy.coinEarn;

        Assert.True(field.RunUntil(() => enemy.CurrentUnitState == UnitState.Died));

        Assert.Equal(UserDatabaseManager.CalculateEnemyGoldByLevel(12, 1), pay);
        Assert.Equal(100 + pay, UserDatabaseManager.Gold);
        Assert.Equal(pay, field.Game.Manager<GameCoreManager>().currentEarnGold);
        var hits = field.HitsOn(enemy);
        // A plain hit deals 8.3 and a critical one 12.45, because the 0.5 of crit damage comes on
        // top of 1.
        Assert.All(hits, h => Assert.Equal(8.3f * (h.isCrit ? 1.5f : 1), h.dmg, 3));
        // The enemy has 20 hit points and the last hit must be the one that crosses them: three
        // plain hits make 24.9, a critical and a plain one 20.75. An extra shot into the corpse
        // would break the second half.
        Assert.True(hits.Sum(h => h.dmg) >= 20 && hits.SkipLast(1).Sum(h => h.dmg) < 20);
        Assert.Equal(UnitState.Idle, monster.CurrentUnitState);
        Assert.Empty(field.Enemies.currentEnemies);
    }

    [Fact]
    public void An_enemy_out_of_range_is_not_shot()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 0);
        // 6 units are too far for this monster, while the other tests have it take targets at up
        // to about 4.6.
        var enemy = field.Enemy("zombie_01", BattleField.Slot(0) + 6f * Up, still: true);

        field.StepSeconds(3);

        Assert.Empty(field.HitsOn(enemy));
        Assert.Null(monster.attackComponent!.target);
    }

    [Fact]
    public void After_a_kill_the_next_search_takes_another_enemy_in_range_instead_of_the_corpse()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 0);
        var near = field.Enemy("zombie_01", BattleField.Slot(0) + 3f * Up, still: true);
        var far = field.Enemy("zombie_01", BattleField.Slot(0) + new Vector3(1, 4.5f, 0), still: true);
        Assert.True(field.RunUntil(() => monster.attackComponent!.target == near.SceneObject, 30));

        // Killed directly, so the moment of death does not depend on the monster's shots. The
        // quarter second after it leaves time for the next search.
        near.takeDamageAbleComponent!.TakeDamage(1000);
        field.StepSeconds(0.25f);

        Assert.Same(far.SceneObject, monster.attackComponent!.target);
    }

    [Fact]
    public void A_target_that_leaves_the_range_is_dropped_for_one_still_in_it()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 0);
        var first = field.Enemy("zombie_01", BattleField.Slot(0) + 3f * Up, still: true);
        var second = field.Enemy("zombie_01", BattleField.Slot(0) + new Vector3(1, 4f, 0), still: true);
        Assert.True(field.RunUntil(() => monster.attackComponent!.target == first.SceneObject, 30));

        // This puts the target 7 units away, out of range but alive, so it is distance and not
        // death that drops it.
        first.Transform.Position += 4 * Up;
        field.StepSeconds(0.25f);

        Assert.Same(second.SceneObject, monster.attackComponent!.target);
    }

    [Fact]
    public void Of_enemies_equally_near_the_search_takes_the_one_that_came_first_wherever_it_stands()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 0);
        var attack = monster.attackComponent!;
        // The distances must be measured from where the search starts, which is the first
        // detection point if there is one.
        var origin = attack.detectPoints.Length > 0 ? attack.detectPoints[0].Position : attack.Transform.Position;
        var gone = field.Enemy("zombie_01", origin + new Vector3(0, 20, 0), still: true);
        // This enemy and the last one are both about 3.35 away, on opposite sides, and the middle
        // one is 3.5 away. Only the order of arrival separates the two nearest.
        var first = field.Enemy("zombie_01", origin + new Vector3(1.5f, 3, 0), still: true);
        field.Enemy("zombie_01", origin + new Vector3(0, 3.5f, 0), still: true);
        field.Enemy("zombie_01", origin + new Vector3(-1.5f, 3, 0), still: true);
        // The last one comes to take the place of the one that leaves among the physics' colliders, before the first.
        gone.SceneObject.SetActive(false);

        Assert.True(field.RunUntil(() => attack.target is not null, 30));
        Assert.Same(first.SceneObject, attack.target);
    }

    [Fact]
    public void A_nearer_enemy_does_not_take_over_while_the_target_lives_in_range()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 0);
        var first = field.Enemy("tanker_01", BattleField.Slot(0) + 4.5f * Up, level: 50, still: true);
        Assert.True(field.RunUntil(() => monster.attackComponent!.target == first.SceneObject, 30));

        // At 2 units this one is far closer than the target at 4.5, yet a search must not run over
        // a valid target. Level 50 lets the target outlive the second of shooting.
        field.Enemy("tanker_01", BattleField.Slot(0) + 2f * Up, level: 50, still: true);
        field.StepSeconds(1);

        Assert.Same(first.SceneObject, monster.attackComponent!.target);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 40)]
    public void The_critical_roll_is_strict_none_at_zero_percent_every_shot_at_a_hundred(float critRate, int expectedCrits)
    {
        using var field = BattleField.Start();
        var target = field.Enemy("tanker_01", BattleField.Slot(2) + 3 * Up, level: 1000, still: true);
        var cartridge = Cartridge(field, critRate);

        // Forty shots make it very unlikely that a wrong roll passes by luck, and level 1000 keeps
        // the target alive through all of them.
        for (int i = 0; i < 40; i++) cartridge.Fire(true, cartridge.Get<Attack>()!.bulletSpawnPoints, 10, critRate, 0.5f, target.SceneObject);
        field.StepSeconds(0.5f);

        Assert.Equal(40, field.HitsOn(target).Count);
        Assert.Equal(expectedCrits, field.HitsOn(target).Count(h => h.isCrit));
    }

    [Fact]
    public void A_critical_player_shot_deals_crit_damage_plus_one_plus_the_lab_bonus_and_armour_takes_its_share()
    {
        var save = Saves.Cleared(0);
        // Set before the game starts, which reads the save; four levels give the 0.2 checked
        // below.
        save.userAssetData.levelCrit = 4;
        using var field = BattleField.Start(save);
        float lab = UserDatabaseManager.GetAllianceBuff(LabType.CRIT_DMG);
        var armoured = field.Enemy("tanker_01", BattleField.Slot(2) + 3 * Up, level: 1000, still: true);
        var cartridge = Cartridge(field, critRate: 100);

        cartridge.Fire(true, cartridge.Get<Attack>()!.bulletSpawnPoints, 10, 100, 0.5f, armoured.SceneObject);
        // The same shot with the first argument false goes without the lab bonus: 1.5 times 10
        // less a fifth is 12, against 13.6 for the one above.
        cartridge.Fire(false, cartridge.Get<Attack>()!.bulletSpawnPoints, 10, 100, 0.5f, armoured.SceneObject);
        field.StepSeconds(0.5f);

        Assert.Equal(0.2f, lab, 4);
        var hits = field.HitsOn(armoured);
        Assert.Equal([(0.5f + 1 + 0.2f) * 10 * 0.8f, (0.5f + 1) * 10 * 0.8f], hits.Select(h => MathF.Round(h.dmg, 3)));
    }

    [Fact]
    public void Two_volleys_from_two_launch_points_leave_in_one_frame_as_four_projectiles_sharing_the_damage()
    {
        using var field = BattleField.Start();
        var target = field.Enemy("tanker_01", BattleField.Slot(2) + 3 * Up, level: 1000, still: true);
        var cartridge = Cartridge(field, critRate: 0);
        cartridge.shootTotalCount = 2;
        var attack = cartridge.Get<Attack>()!;
        // The same point listed twice stands for two launch points, and two volleys from each make
        // four projectiles.
        attack.bulletSpawnPoints = [attack.bulletSpawnPoints[0], attack.bulletSpawnPoints[0]];
        int flying = cartridge.bulletTemplate!.CountSpawned();

        cartridge.Fire(true, attack.bulletSpawnPoints, 100, 0, 0, target.SceneObject);

        // Counted before any step, so all four have left within the Fire call itself. The earlier
        // count is taken off because the pool may already have copies out.
        Assert.Equal(flying + 4, cartridge.bulletTemplate!.CountSpawned());
        field.StepSeconds(1);
        // Dividing by 0.8 undoes the armour, which leaves 100 shared by four, or 25 each.
        Assert.Equal([25f, 25f, 25f, 25f], field.HitsOn(target).Select(h => h.dmg / 0.8f).Select(d => MathF.Round(d, 3)));
    }

    /// <summary>The projectile cartridge of a level-1 monster whose own attack is switched off, for firing by hand.</summary>
    static BulletCartridge Cartridge(BattleField field, float critRate)
    {
        var monster = field.Monster("normal_01", slot: 2);
        var attack = monster.attackComponent!;
        attack.SetBaseStats(10, 0.2f, 5, critRate, 0.5f);
        // With the timer this high the attack loop does not come round to firing, so it adds no
        // hits of its own.
        attack.timerDrawRaycast = float.MaxValue;
        return monster.Get<BulletCartridge>()!;
    }
}
