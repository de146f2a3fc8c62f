/*
 * Plays three special enemies on a headless battlefield: a mother that bears children, a bearer
 * that lends armour, and a puppeteer that puts out decoys. Each test starts its own field, places
 * enemies or lets a one-column wave bring them, shortens the timers it depends on, then steps
 * frames until a state appears. Results are read from the live components, from the enemy
 * manager's list of current enemies and from the log of posted events. The field is disposed at
 * the end of each test, because the scene's managers are reached through static instances that the
 * next test needs anew.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>The mother's births, the shield bearer's shield and the puppeteer's decoy.</summary>
[Collection("Game")]
public sealed class SpecialEnemyTests
{
    [Fact]
    public void A_mother_waits_the_time_of_the_kind_she_last_gave_birth_to()
    {
        // The listener goes in before the mother exists, so the first birth is recorded too; the
        // gaps checked below are differences between these times.
        using var field = BattleField.Start();
        var births = new List<(float At, string Id, Vector3 Mother)>();
        field.Game.Listen(EventID.OnMotherSpawnBaby, p =>
        {
            var m = (MotherSpawnMessage)p!;
            births.Add((Time.SinceStart, m.enemyID, m.motherPosition));
        });
        var mother = field.Enemy("tanker_02", new Vector3(0, 3, 0), level: 3, still: true);
        var attack = (Mother_01_Attack)mother.attackComponent!;
        // Two clearly different waits make a mix-up visible: using the next child's time instead
        // of the last one's would give 12 where 5 is due. The first birth has no predecessor, so
        // timeSpawn sets its wait.
        attack.enemyDict = [new("zombie_01", 5), new("agility_01", 12)];
        attack.timeSpawn = 1;

        // Long enough even if each child were the slow kind: births near 1, 13, 25, 38 and 50
        // seconds still give the four asked for.
        field.StepSeconds(60);

        Assert.True(births.Count >= 4, "births " + births.Count);
        // Each birth's firing frame comes a moment after the countdown, so a wait is the kind's time and a little more.
        for (int i = 1; i < births.Count; i++)
            Assert.InRange(births[i].At - births[i - 1].At, Wait(births[i - 1].Id), Wait(births[i - 1].Id) + 0.3f);
        // Both kinds have to turn up, otherwise the loop above would have tested only one of the
        // two waits.
        Assert.Contains(births, b => b.Id == "zombie_01");
        Assert.Contains(births, b => b.Id == "agility_01");
        // Each birth message must have put exactly one enemy on the field, at the mother's level
        // of 3.
        var children = field.Enemies.currentEnemies.Where(e => e != mother).ToList();
        Assert.Equal(births.Count, children.Count);
        Assert.All(children, c => Assert.Equal(3, c.enemyLevel));

        static float Wait(string id) => id == "zombie_01" ? 5 : 12;
    }

    [Fact]
    public void A_mothers_children_count_toward_the_end_of_the_stage()
    {
        // The wave holds a single mother, so she is the last enemy by the wave's own count, and
        // only her child can keep the stage open.
        var stage = Stages.Make(1, StageFarmType.None, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(new TblColumnData { index = 3, enemy_id = "tanker_02", enemy_count = 1, enemy_level = 1 });
        using var field = BattleField.Start(null, stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1, 120));
        var mother = field.Enemies.currentEnemies[0];
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 2, 60 * 12), "no child within the first wait");

        // With the mother dead and the child alive, the end must not be announced. Her removal
        // moves the child to index 0, and killing it must announce the end exactly once.
        mother.takeDamageAbleComponent!.TakeDamage(1e9f);
        field.Step();
        Assert.Equal(0, field.Game.Bus.Count(EventID.OnLastEnemyDied));
        field.Enemies.currentEnemies[0].takeDamageAbleComponent!.TakeDamage(1e9f);
        field.Step();

        Assert.Equal(1, field.Game.Bus.Count(EventID.OnLastEnemyDied));
    }

    [Fact]
    public void A_mothers_child_on_a_farm_stage_comes_at_her_level_without_a_second_raise()
    {
        var stage = Stages.Make(1, StageFarmType.Normal, (1000, 1000));
        using var field = BattleField.Start(Saves.Cleared(10), stage);
        var mother = field.Enemy("tanker_02", new Vector3(0, 3, 0), level: 2, still: true);
        ((Mother_01_Attack)mother.attackComponent!).timeSpawn = 0.5f;

        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 2, 120));

        // Placed at level 2, the mother stands at 12 on this save, a raise of 10. A child that
        // took her level and was raised again would be at 22.
        Assert.Equal(12, mother.enemyLevel);
        Assert.Equal(12, field.Enemies.currentEnemies[1].enemyLevel);
    }

    [Fact]
    public void A_stun_that_cuts_a_birth_short_only_delays_the_next()
    {
        using var field = BattleField.Start();
        var mother = field.Enemy("tanker_02", new Vector3(0, 3, 0), still: true);
        var attack = (Mother_01_Attack)mother.attackComponent!;
        attack.timeSpawn = 0.5f;
        // Attacking is the state in which a birth is under way, so the stun lands before any child
        // is out. The count reaching 2 afterwards shows that the interrupted birth did not stop
        // the cycle.
        Assert.True(field.RunUntil(() => mother.CurrentUnitState == UnitState.Attacking, 60));
        EventDispatcher.Instance.PostEvent(EventID.BulletStun, new UnitAffectParam { target = mother, effectID = "", quantity = 0.5f });

        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 2, 60 * 3), "the mother never gave birth again");
    }

    /// <summary>
    /// The stronger armour counts, not the sum: 0.5 under a 0.3 shield stays 0.5, and 0.2 becomes
    /// 0.3 rather than 0.5. Afterwards the enemy's own value is what remains.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0.3f, 0f)]
    [InlineData(0.2f, 0.3f, 0.2f)]
    public void A_shield_lends_armour_over_the_enemys_own_and_takes_only_its_own_back(float own, float during, float after)
    {
        using var field = BattleField.Start();
        var bearer = Bearer(field, buff: 0.3f);
        var enemy = field.Enemy("zombie_01", new Vector3(1, 3, 0), still: true);
        var health = enemy.takeDamageAbleComponent!;
        health.armor = own;

        Assert.True(field.RunUntil(() => bearer.isShiedling, 60));
        Assert.Equal(MathF.Max(own, during), health.EffectiveArmor, 4);
        // The enemy's own armour field is untouched while the shield is up; the loan is held
        // apart, so ending it cannot take away armour the enemy had before.
        Assert.Equal(own, health.armor);
        Assert.True(field.RunUntil(() => !bearer.isShiedling, 60 * 3));

        Assert.Equal(after, health.EffectiveArmor, 4);
        Assert.Equal(0, health.ShieldCount);
    }

    [Fact]
    public void An_enemy_that_walks_out_of_the_shield_and_the_bearers_death_end_the_shield_at_once()
    {
        using var field = BattleField.Start();
        var bearer = Bearer(field, buff: 0.4f);
        var leaving = field.Enemy("zombie_01", new Vector3(1, 3, 0), still: true);
        var staying = field.Enemy("zombie_01", new Vector3(-1, 3, 0), still: true);
        var aura = field.Game.Manager<EffectManager>().combatEffects.First(t => t.Name == bearer.auraEffectID);
        Assert.True(field.RunUntil(() => bearer.isShiedling, 60));
        // One aura is out although two zombies are covered.
        Assert.Equal(1, ObjectPool.CountSpawned(aura));

        // A single step is allowed, far less than the 2 seconds the shield would otherwise last,
        // so the loss must come from leaving its reach. The one who stayed keeps 0.4.
        leaving.Transform.Position = new Vector3(3, 6, 0);
        field.Step();
        Assert.Equal(0f, leaving.takeDamageAbleComponent!.EffectiveArmor);
        Assert.Equal(0.4f, staying.takeDamageAbleComponent!.EffectiveArmor, 4);

        bearer.unit!.takeDamageAbleComponent!.TakeDamage(1e9f);
        field.Step();
        Assert.Equal(0f, staying.takeDamageAbleComponent.EffectiveArmor);
        Assert.Equal(0, ObjectPool.CountSpawned(aura));
    }

    [Fact]
    public void Two_bearers_shields_end_each_on_their_own()
    {
        using var field = BattleField.Start();
        var weak = Bearer(field, buff: 0.3f, at: new Vector3(-0.6f, 3, 0));
        var strong = Bearer(field, buff: 0.5f, at: new Vector3(0.6f, 3, 0));
        // This counts down to the first shield, so the weak one rises about a second after the
        // strong one. Both last 2 seconds, so they overlap and the strong one ends first.
        weak.currentTimePeriod = 1.5f;
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3.5f, 0), still: true);
        var health = enemy.takeDamageAbleComponent!;

        Assert.True(field.RunUntil(() => weak.isShiedling && strong.isShiedling, 120));
        Assert.Equal(0.5f, health.EffectiveArmor, 4);
        // Keeps either bearer from shielding again. With the period of 0.5 the strong shield would
        // be back before the weak one ended, and the last check would find 0.5 instead of 0.
        weak.timePeriod = strong.timePeriod = 100;
        Assert.True(field.RunUntil(() => !strong.isShiedling, 120));
        Assert.Equal(0.3f, health.EffectiveArmor, 4);
        Assert.True(field.RunUntil(() => !weak.isShiedling, 120));
        Assert.Equal(0f, health.EffectiveArmor);
    }

    [Fact]
    public void A_decoy_draws_the_units_fire_at_once_when_it_is_the_nearest_and_shrugs_off_effects()
    {
        using var field = BattleField.Start();
        var monsters = new[] { field.Monster("normal_05", 1), field.Monster("normal_05", 3) };
        // Gives both monsters a target before the decoy exists, so the later check proves a switch
        // and not a first choice.
        field.Enemy("zombie_01", new Vector3(0, 1.5f, 0), level: 1000, still: true);
        field.StepSeconds(0.5f);
        Assert.All(monsters, m => Assert.NotNull(m.attackComponent!.target));

        var puppeteer = field.Enemy("boss_04", new Vector3(0, 4, 0), still: true);
        var skill = puppeteer.Get<puppet_01_skill>()!;
        // Makes the skill due now instead of after its usual wait.
        skill.timer = 0;
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Any(e => e is puppet_01_dummy), 30));
        var decoy = field.Enemies.currentEnemies.OfType<puppet_01_dummy>().First();
        Assert.Contains(decoy.Transform.Position, BackgroundManager.Instance.PuppetSpawnDummyPoint.Select(p => p.Position));
        Assert.Equal(puppeteer.enemyLevel, decoy.enemyLevel);

        field.StepSeconds(0.25f);
        Assert.All(monsters, m => Assert.Equal(decoy.SceneObject, m.attackComponent!.target));

        // Neither the push nor the stun may show: position and state must be the same after 0.6
        // seconds.
        var at = decoy.Transform.Position;
        EventDispatcher.Instance.PostEvent(EventID.BulletStun, new UnitAffectParam { target = decoy, effectID = "", quantity = 1 });
        EventDispatcher.Instance.PostEvent(EventID.BulletBackWard, new UnitAffectParam { target = decoy, effectID = "", quantity = 1 });
        field.StepSeconds(0.6f);
        Assert.Equal(at, decoy.Transform.Position);
        Assert.Equal(UnitState.Spawn, decoy.CurrentUnitState);
    }

    [Fact]
    public void The_stage_ends_when_the_last_real_enemy_dies_and_the_decoys_left_vanish()
    {
        var stage = Stages.Make(1, StageFarmType.None, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(new TblColumnData { index = 3, enemy_id = "zombie_01", enemy_count = 1, enemy_level = 1 });
        using var field = BattleField.Start(null, stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1, 120));
        var last = field.Enemies.currentEnemies[0];
        // Posted directly, without a puppeteer, which would itself be a real enemy and keep the
        // stage open. The decoy is in the list as soon as the post returns, hence index 1 without
        // a step.
        EventDispatcher.Instance.PostEvent(EventID.OnPupPetSpawnDummy, new PuppetSpawnMessage { enemyID = Constant.PUPPET_01_DUMMY_ID, puppetLevel = 1, effectID = "" });
        var decoy = field.Enemies.currentEnemies[1];
        int gold = field.Game.Manager<GameCoreManager>().currentEarnGold;

        last.takeDamageAbleComponent!.TakeDamage(1e9f);
        field.Step(2);

        Assert.Equal(1, field.Game.Bus.Count(EventID.OnLastEnemyDied));
        Assert.Empty(field.Enemies.currentEnemies);
        Assert.False(decoy.SceneObject.ActiveInHierarchy);
        // Only the real enemy's coins are added; the vanished decoy pays nothing.
        Assert.Equal(gold + last.coinEarn, field.Game.Manager<GameCoreManager>().currentEarnGold);
    }

    /// <summary>
    /// Places a shield bearer with short, known timings: first shield after 0.5 seconds, held for
    /// 2, then 0.5 until the next. Callers may change the timers on the returned component before
    /// stepping.
    /// </summary>
    static Shield_01_Attack Bearer(BattleField field, float buff, Vector3? at = null)
    {
        var bearer = field.Enemy("magic_02", at ?? new Vector3(0, 3, 0), still: true);
        var shield = (Shield_01_Attack)bearer.attackComponent!;
        shield.armorBuff = buff;
        shield.timePeriod = 0.5f;
        shield.currentTimePeriod = 0.5f;
        shield.timeShielding = 2;
        return shield;
    }
}
