using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>
/// A boss fight with every skill and ability at work (tentacles lashing, rockets flying and bursting, dashes, the
/// armoured form, shields going up and down) allocates nothing per frame once warmed up. Births and decoys are left
/// out of the measured frames: each is an enemy's arrival, which makes a new enemy like any spawn.
/// </summary>
[Collection("Game")]
public sealed class BossAllocationTests
{
    [Fact]
    public void A_boss_fight_allocates_nothing_per_frame_after_warm_up()
    {
        using var field = BattleField.Start(Saves.Cleared(40));
        for (int slot = 0; slot < 10; slot++) Unbreakable(field.Monster(slot % 2 == 0 ? "normal_12" : "normal_28", slot).takeDamageAbleComponent!);
        var tentacles = Boss<Boss_01_Skill>(field, "boss_01", -2.4f);
        var dash = Boss<Boss_02_Skill_Dash>(field, "boss_02", -1.2f);
        var rockets = Boss<Boss_03_Skill_Rocket>(field, "boss_03", 0);
        var armour = rockets.Get<Boss_03_Skill_Transform>()!;
        var decoys = Boss<puppet_01_skill>(field, "boss_04", 1.2f);
        var mother = field.Enemy("tanker_02", new Vector3(2.4f, 3.5f, 0), still: true);
        var shield = (Shield_01_Attack)field.Enemy("magic_02", new Vector3(2.4f, 2.2f, 0), still: true).attackComponent!;
        Unbreakable(mother.takeDamageAbleComponent!);
        Unbreakable(shield.unit!.takeDamageAbleComponent!);
        var births = (Mother_01_Attack)mother.attackComponent!;
        tentacles.timer = 1;
        tentacles.repeatCount = 3;
        rockets.coolDown = 1.5f;
        armour.configPercent = 100;
        shield.timePeriod = 1;
        shield.timeShielding = 1;
        births.timeSpawn = 1;
        field.WallHealth.maxHP = field.WallHealth.currentHp = 1e12f;

        field.StepSeconds(20);
        // No more arrivals in the measured frames: the births and decoys so far have warmed their paths.
        births.timeSpawn = 1e9f;
        decoys.repeatCount = 0;
        AllocationTests.TouchEveryCell();
        field.Hits.Clear();
        field.Hits.Capacity = 100_000;
        field.Game.Bus.Clear();
        int enemies = field.Enemies.currentEnemies.Count;
        int volleys = rockets.repeatCount;

        long whole = Measure(field, tentacles, dash);
        foreach (var other in new Component[]
                 {
                     field.Game.Manager<EffectManager>(), field.Game.Manager<SoundManager>(), field.Game.Manager<GameEventSounds>(),
                     field.Game.Manager<UIInfo>(),
                 })
            other.SceneObject.SetActive(false);
        long allocated = Measure(field, tentacles, dash);

        Console.WriteLine($"Boss fight, twice 300 frames: {whole} bytes with effects, sounds and the top bar, {allocated} bytes without them; " +
            $"{Lashes(field)} tentacle lashes, {volleys - rockets.repeatCount} volleys, {field.Hits.Count} hits");
        Assert.True(armour.Transformed);
        Assert.True(Lashes(field) > 0);
        Assert.True(volleys - rockets.repeatCount >= 4);
        Assert.True(field.Enemies.currentEnemies.Count <= enemies, "an enemy arrived in the measured frames");
        Assert.Equal(0, allocated);
    }

    /// <summary>300 frames in which the tentacles rise anew (from the pool) and the dasher dashes once.</summary>
    static long Measure(BattleField field, Boss_01_Skill tentacles, Boss_02_Skill_Dash dash)
    {
        tentacles.Enabled = false;
        tentacles.Enabled = true;
        tentacles.repeatCount = 3;
        field.Step(60);
        var health = dash.unit!.takeDamageAbleComponent!;
        health.currentHp = health.maxHP * (dash.lastPercent - 30) / 100;
        int dashes = dash.repeatCount;
        long bytes = Allocated(field);
        Assert.Equal(dashes - 1, dash.repeatCount);
        Assert.Equal(9, tentacles.tentacles.Count);
        return bytes;
    }

    static void Unbreakable(TakeDamageAble health) => health.maxHP = health.currentHp = 1e12f;

    static T Boss<T>(BattleField field, string id, float x) where T : BossSkillPropety
    {
        var boss = field.Enemy(id, new Vector3(x, 3.5f, 0), still: true);
        Unbreakable(boss.takeDamageAbleComponent!);
        var skill = boss.Get<T>()!;
        skill.timer = 0.2f;
        skill.probability = 100;
        skill.repeatCount = 1000;
        return skill;
    }

    static int Lashes(BattleField field) => field.Hits.Count(h => h.attacker?.Get<Tentacle>() is not null);

    static long Allocated(BattleField field)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        field.Step(300);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
