/*
 * Plays boss skills in a headless battle and checks them through counters, recorded hits, pool
 * counts and velocities. A test typically starts a BattleField, places a boss with still set,
 * tunes the skill's timer, chance and uses, and then steps time so that the skill clock does the
 * casting. Where the clock would only get in the way, CheckCondition or CastSkill is called
 * directly. Spawn points, pools and the event dispatcher are reached statically, so the tests
 * share a collection, which keeps them from running side by side.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>The skill clock of the bosses, each boss skill under its condition, and the bosses' immunities.</summary>
[Collection("Game")]
public sealed class BossSkillTests
{
    static readonly Vector3 Top = new(0, 3, 0);

    /// <summary>A skill whose condition and casts a test sets and counts.</summary>
    sealed class CountingSkill : BossSkillPropety
    {
        public bool condition = true;
        public int checks, casts;

        /// <summary>
        /// Counts every question, whatever the answer, so that a test can set casts against checks.
        /// </summary>
        public override bool CheckCondition()
        {
            checks++;
            return condition;
        }

        public override void CastSkill() => casts++;
    }

    /// <summary>
    /// With a 3 second timer, 7.5 seconds hold checks near 3 and 6, hence two casts; 30 seconds
    /// would hold about ten, but two uses cap them. The 1 second row casts five times in 5.5
    /// seconds and leaves 45 uses. Ending half a period after a check keeps frame rounding from
    /// changing the count.
    /// </summary>
    [Theory]
    [InlineData(3f, 100f, 2, true, 7.5f, 2)]
    [InlineData(3f, 100f, 2, true, 30f, 2)]
    [InlineData(3f, 100f, 5, false, 30f, 0)]
    [InlineData(3f, 0f, 5, true, 30f, 0)]
    [InlineData(3f, 100f, 0, true, 30f, 0)]
    [InlineData(1f, 100f, 50, true, 5.5f, 5)]
    public void The_skill_clock_checks_every_timer_and_casts_by_chance_until_its_uses_are_spent(
        float timer, float probability, int uses, bool condition, float seconds, int casts)
    {
        using var field = BattleField.Start();
        var skill = Skill(field, timer, probability, uses, condition);

        field.StepSeconds(seconds);

        Assert.Equal(casts, skill.casts);
        // Only a cast spends a use: a failed condition or a zero chance leaves the count whole.
        Assert.Equal(uses - casts, skill.repeatCount);
    }

    [Fact]
    public void Half_a_chance_casts_on_about_half_of_the_checks()
    {
        using var field = BattleField.Start();
        // 100,000 uses cannot run out here, since a 0.05 second timer allows at most about 1,200
        // checks in a minute.
        var skill = Skill(field, 0.05f, 50, 100_000, true);

        field.StepSeconds(60);

        Assert.True(skill.checks > 400, "checks " + skill.checks);
        // The ratio works because the condition is asked before the chance is rolled; the other
        // way round, it would be near 1. The rolls are random, so the band is wide: at 400 checks
        // the standard deviation is 0.025, a quarter of the margin.
        Assert.InRange(skill.casts / (float)skill.checks, 0.4f, 0.6f);
    }

    [Fact]
    public void A_dead_boss_and_a_paused_match_cast_nothing()
    {
        using var field = BattleField.Start();
        var skill = Skill(field, 0.1f, 100, 100, true);
        field.Game.Post(EventID.OnGameStatePause);
        field.StepSeconds(2);
        Assert.Equal(0, skill.casts);
        field.Game.Post(EventID.OnGameStatePlay);
        field.StepSeconds(1);
        // Shows that the skill does cast when nothing holds it back, which gives the zero above
        // its meaning. About ten of the 100 uses go in this second, so the later silence comes
        // from the death and not from spent uses.
        Assert.True(skill.casts > 0);

        int before = skill.casts;
        skill.unit!.takeDamageAbleComponent!.TakeDamage(1e9f);
        field.StepSeconds(1);
        Assert.Equal(before, skill.casts);
    }

    [Theory]
    [InlineData(24, 0)]
    [InlineData(25, 3)]
    public void Tentacles_rise_under_distinct_slots_only_past_stage_24(int stage, int tentacles)
    {
        using var field = BattleField.Start(Saves.Cleared(stage));
        var boss = field.Enemy("boss_01", Top, still: true);
        // A single use keeps a second cast from changing the count.
        var skill = Ready(boss.Get<Boss_01_Skill>()!, uses: 1);

        field.StepSeconds(1);

        Assert.Equal(tentacles, skill.tentacles.Count);
        var board = BackgroundManager.AllianceSpawnPoints.Select(p => p.Position).ToList();
        var elite = BackgroundManager.EliteSpawnPoints.Select(p => p.Position).ToList();
        // Of the three tentacles, two stand on ordinary slots and one on an elite slot, and no two
        // share a place.
        Assert.Equal(tentacles == 0 ? 0 : 2, skill.tentacles.Count(t => board.Contains(t.Transform.Position)));
        Assert.Equal(tentacles == 0 ? 0 : 1, skill.tentacles.Count(t => elite.Contains(t.Transform.Position)));
        Assert.Equal(tentacles, skill.tentacles.Select(t => t.Transform.Position).Distinct().Count());
    }

    [Fact]
    public void A_tentacle_lashes_the_unit_on_its_slot_at_half_the_bosss_damage_but_not_one_moved_off()
    {
        using var field = BattleField.Start(Saves.Cleared(30));
        var monsters = Enumerable.Range(0, 10).Select(slot => field.Monster("normal_10", slot)).ToList();
        var boss = field.Enemy("boss_01", Top, level: 20, still: true);
        var skill = Ready(boss.Get<Boss_01_Skill>()!, uses: 1);
        field.StepSeconds(0.2f);
        // Positions are compared exactly, and First throws if no monster stands where the tentacle
        // does. At least two tentacles must pass the height filter: one whose monster stays and
        // one whose monster moves.
        var struck = skill.tentacles.Where(t => t.Transform.Position.Y > -4.5f).ToList();
        var stays = monsters.First(m => m.Transform.Position == struck[0].Transform.Position);
        var moved = monsters.First(m => m.Transform.Position == struck[1].Transform.Position);
        // Moved after the tentacles have risen but before a lash lands, since a single lash on
        // this monster fails the test. The tentacle is not expected to follow it.
        moved.Transform.Position += new Vector3(0, 0.8f, 0);

        field.StepSeconds(3.5f);

        var lashes = field.Hits.Where(h => h.attacker?.Get<Tentacle>() is not null).ToList();
        Assert.NotEmpty(lashes);
        Assert.All(lashes, h => Assert.Equal("textDmgRed", h.textDmgColorID));
        Assert.Contains(lashes, h => h.target == stays.SceneObject && Math.Abs(h.dmg - boss.attackComponent!.attackDmg * 0.5f) < 1e-3f);
        Assert.DoesNotContain(lashes, h => h.target == moved.SceneObject);
    }

    /// <summary>
    /// The loop runs 34 times (rise 0, 3, up to 99) with three tentacles a cast, so 102 rise in
    /// all. CastSkill is called directly, which leaves the timer and the chance out of it.
    /// </summary>
    [Fact]
    public void A_hundred_tentacle_rises_leave_the_pools_as_they_started()
    {
        using var field = BattleField.Start(Saves.Cleared(30));
        var boss = field.Enemy("boss_01", Top, still: true);
        var skill = boss.Get<Boss_01_Skill>()!;
        var template = skill.skillObject!;
        int pooled = ObjectPool.CountPooled(template);
        var effects = field.Game.Manager<EffectManager>().combatEffects.Where(t => t.Name.StartsWith("efx_tentacle")).ToList();
        // ToList takes the counts now. A lazy query would be counted after the loop and would
        // compare the pools with themselves.
        var effectsPooled = effects.Select(ObjectPool.CountPooled).ToList();

        for (int rise = 0; rise < 100; rise += 3)
        {
            skill.CastSkill();
            field.StepSeconds(0.7f);
            // The boss leaving the field (a new stage clears it) sinks its tentacles as its death does.
            skill.Enabled = false;
            skill.Enabled = true;
            // Gives the sinking tentacles time to return to the pool before the next cast takes
            // from it.
            field.StepSeconds(0.7f);
        }
        field.StepSeconds(1);

        Assert.Equal(0, ObjectPool.CountSpawned(template));
        // Fewer pooled than before would mean lost copies, and more would mean that the pool had
        // to grow because copies came back too late.
        Assert.Equal(pooled, ObjectPool.CountPooled(template));
        Assert.Equal(effectsPooled, effects.Select(ObjectPool.CountPooled).ToList());
        Assert.All(effects, t => Assert.Equal(0, ObjectPool.CountSpawned(t)));
    }

    [Fact]
    public void The_tentacles_sink_and_go_back_when_their_boss_dies()
    {
        using var field = BattleField.Start(Saves.Cleared(30));
        var boss = field.Enemy("boss_01", Top, still: true);
        var skill = Ready(boss.Get<Boss_01_Skill>()!, uses: 1);
        field.StepSeconds(1);
        // Makes sure there is something to sink, or the empty checks below would pass for nothing.
        Assert.Equal(3, ObjectPool.CountSpawned(skill.skillObject!));

        boss.takeDamageAbleComponent!.TakeDamage(1e9f);
        field.StepSeconds(1);

        Assert.Empty(skill.tentacles);
        Assert.Equal(0, ObjectPool.CountSpawned(skill.skillObject!));
    }

    /// <summary>
    /// Steps are counted down from 100. With a step of 25, a fall to 40 passes both 75 and 50 yet
    /// gives one dash and leaves the mark at 50; 30 is still above 25, so nothing comes, while 20
    /// passes it. With a step of 20, a fall to 5 moves the mark to 20, and 1 does not reach the
    /// next step at 0.
    /// </summary>
    [Theory]
    [InlineData(25f, new[] { 40f }, new[] { true }, 50f)]
    [InlineData(25f, new[] { 40f, 30f }, new[] { true, false }, 50f)]
    [InlineData(25f, new[] { 40f, 20f }, new[] { true, true }, 25f)]
    [InlineData(20f, new[] { 85f }, new[] { false }, 100f)]
    [InlineData(20f, new[] { 79f, 61f, 59f }, new[] { true, false, true }, 60f)]
    [InlineData(20f, new[] { 5f, 1f }, new[] { true, false }, 20f)]
    public void A_dash_comes_once_per_step_of_health_lost(float step, float[] health, bool[] dashes, float lastPercent)
    {
        using var field = BattleField.Start();
        var boss = field.Enemy("boss_02", Top, still: true);
        var skill = boss.Get<Boss_02_Skill_Dash>()!;
        skill.configPercent = step;
        var hp = boss.takeDamageAbleComponent!;

        for (int i = 0; i < health.Length; i++)
        {
            hp.currentHp = hp.maxHP * health[i] / 100;
            Assert.Equal(dashes[i], skill.CheckCondition());
            // No dash is carried out here, so the flag is cleared by hand to keep one answer from
            // carrying over into the next check.
            skill.canDash = false;
        }
        Assert.Equal(lastPercent, skill.lastPercent, 3);
    }

    [Fact]
    public void A_dash_takes_the_boss_to_another_column_with_its_trail_and_no_attack_meanwhile()
    {
        using var field = BattleField.Start();
        var boss = field.Enemy("boss_02", new Vector3(0, 3, 0), still: true);
        var skill = boss.Get<Boss_02_Skill_Dash>()!;
        var trail = field.Game.Manager<EffectManager>().combatEffects.First(t => t.Name == skill.trailEffectID);
        field.StepSeconds(0.5f);
        var hp = boss.takeDamageAbleComponent!;
        hp.currentHp = hp.maxHP * 0.7f;

        // RunUntil gives up after the given number of frames, so a dash that never starts fails
        // here. The checks that follow are made in the middle of the dash.
        Assert.True(field.RunUntil(() => skill.Dashing, 300));
        Assert.False(boss.attackComponent!.canAttack);
        Assert.Equal(1, ObjectPool.CountSpawned(trail));
        Assert.True(field.RunUntil(() => !skill.Dashing, 60));

        var columns = BackgroundManager.EnemySpawnPoints.Select(p => p.Position.X).ToList();
        Assert.Contains(boss.Transform.Position.X, columns);
        // The boss began at x 0, so any other column proves that it moved.
        Assert.NotEqual(0, boss.Transform.Position.X);
        Assert.True(boss.attackComponent.canAttack);
        Assert.Equal(0, ObjectPool.CountSpawned(trail));
        // One dash spends one use, so this rests on the boss coming with four.
        Assert.Equal(3, skill.repeatCount);
    }

    [Fact]
    public void A_rocket_volley_bursts_once_at_each_of_two_different_slots_and_waits_its_cool_down()
    {
        using var field = BattleField.Start();
        var monsters = Enumerable.Range(0, 10).Select(slot => field.Monster("normal_10", slot)).ToList();
        var boss = field.Enemy("boss_03", Top, level: 5, still: true);
        var skill = boss.Get<Boss_03_Skill_Rocket>()!;
        skill.timer = 0.1f;
        skill.probability = 100;
        var bursts = new List<(float At, Vector3 Point)>();
        var casts = new List<float>();
        field.Game.Listen(EventID.OnSpawnAttackEffect, p =>
        {
            // A volley is known by the skill's own effect id, because other attacks post this
            // event too.
            if (((AttackOrDieMessage)p!).effectID == skill.effectID) casts.Add(Time.SinceStart);
        });
        field.Game.Listen(EventID.OnDealDamage, p =>
        {
            var hit = (DealDamageMessage)p!;
            // Zero damage picks out the burst itself; the hits that cost monsters health are
            // looked for in field.Hits further down.
            if (hit.effectID == "efx_hit_explosion" && hit.dmg == 0) bursts.Add((Time.SinceStart, hit.point));
        });

        field.StepSeconds(6);
        // Six seconds hold only the first volley of two rockets; by eleven seconds the second has
        // burst too, which makes four.
        Assert.Equal(2, bursts.Count);
        Assert.NotEqual(bursts[0].Point, bursts[1].Point);
        var slots = BackgroundManager.AllianceSpawnPoints.Concat(BackgroundManager.EliteSpawnPoints).Select(p => p.Position).ToList();
        // Depth is dropped before the comparison, so only the place on the board has to match the
        // slot.
        Assert.All(bursts, b => Assert.Contains(b.Point with { Z = 0 }, slots));
        Assert.Equal(0, ObjectPool.CountSpawned(skill.rocket!));
        Assert.Contains(field.Hits, h => h.textDmgColorID == "textDmgRed" && h.dmg > 0 && monsters.Any(m => m.SceneObject == h.target));

        field.StepSeconds(5);
        Assert.Equal(4, bursts.Count);
        Assert.Equal(2, casts.Count);
        // When the cool-down ends, the clock may still have up to one timer to run before its next
        // check; the last 0.1 allows for frame steps.
        Assert.InRange(casts[1] - casts[0], skill.coolDown, skill.coolDown + skill.timer + 0.1f);
    }

    [Fact]
    public void The_armoured_form_comes_once_at_low_health_and_then_absorbs_its_share()
    {
        using var field = BattleField.Start();
        var boss = field.Enemy("boss_03", Top, still: true);
        var skill = boss.Get<Boss_03_Skill_Transform>()!;
        var hp = boss.takeDamageAbleComponent!;
        var shown = new List<string>();
        field.Game.Listen(EventID.OnSpawnAttackEffect, p => shown.Add(((AttackOrDieMessage)p!).effectID));
        // Half health is not low enough and 40 percent is. The later fall to 10 percent must not
        // bring the form a second time, as its only use is spent.
        hp.currentHp = hp.maxHP * 0.5f;
        field.StepSeconds(2);
        Assert.False(skill.Transformed);
        Assert.Equal(0f, hp.armor);

        hp.currentHp = hp.maxHP * 0.4f;
        field.StepSeconds(2);
        hp.currentHp = hp.maxHP * 0.1f;
        field.StepSeconds(2);

        Assert.True(skill.Transformed);
        Assert.Equal(0, skill.repeatCount);
        Assert.Equal(skill.configResistance, hp.armor);
        // Of 100 damage 60 is returned as taken, so the armour absorbs 40.
        Assert.Equal(60f, hp.TakeDamage(100), 3);
        Assert.Equal(1, shown.Count(id => id == skill.effectID));
    }

    [Fact]
    public void A_boss_walks_on_through_slows_stuns_and_push_backs_and_only_a_stun_stops_its_attack()
    {
        using var field = BattleField.Start();
        var boss = field.Enemy("boss_01", new Vector3(0, 2, 0));
        var attack = boss.attackComponent!;
        Assert.Equal(Vector2.Zero, boss.enemyRigibody!.Velocity);
        field.StepSeconds(0.5f);
        var walking = boss.enemyRigibody.Velocity;
        Assert.True(walking.Y < 0, "the boss sets off when its attack finds nothing ahead");
        float interval = attack.attackRate;

        // The slow is given 3 and the push back 2, so both should still be in force during the
        // half second measured; an unchanged speed then shows immunity and not an effect that ran
        // out.
        Affect(EventID.BulletSlow, boss, 3, move: -50, attack: -50);
        Affect(EventID.BulletBackWard, boss, 2);
        float y = boss.Transform.Position.Y;
        field.StepSeconds(0.5f);
        Assert.Equal(walking, boss.enemyRigibody.Velocity);
        Assert.True(boss.Transform.Position.Y < y);
        Assert.Equal(interval, attack.attackRate);

        Affect(EventID.BulletStun, boss, 1);
        // Read straight after the post with no frame between, so the stun must act within the
        // call. The boss keeps walking while its attack is held.
        Assert.False(attack.canAttack);
        Assert.Equal(walking, boss.enemyRigibody.Velocity);
        field.StepSeconds(1.2f);
        Assert.True(attack.canAttack);
    }

    /// <summary>
    /// Speed changes are in percent, negative for slower; stuns and push backs leave them at zero.
    /// </summary>
    static void Affect(EventID id, Enemy target, float quantity, float move = 0, float attack = 0) =>
        EventDispatcher.Instance.PostEvent(id, new UnitAffectParam
        {
            target = target, effectID = "", quantity = quantity, percentMoveSpeed = move, percentAttackSpeed = attack,
        });

    /// <summary>
    /// Makes the skill due at once and certain to pass its chance, for the given number of casts.
    /// The skill's own condition still applies, so a boss at stage 24 raises no tentacles even so.
    /// </summary>
    static T Ready<T>(T skill, int uses) where T : BossSkillPropety
    {
        skill.timer = 0;
        skill.probability = 100;
        skill.repeatCount = uses;
        return skill;
    }

    /// <summary>
    /// Puts the counter on an ordinary enemy, so that its casts come from the clock alone. The unit
    /// is set by hand because the skill is added after the enemy was made, and the tests step time
    /// only once every field is set.
    /// </summary>
    static CountingSkill Skill(BattleField field, float timer, float probability, int uses, bool condition)
    {
        var boss = field.Enemy("zombie_01", Top, still: true);
        var skill = boss.SceneObject.Add<CountingSkill>();
        skill.unit = boss;
        skill.timer = timer;
        skill.probability = probability;
        skill.repeatCount = uses;
        skill.condition = condition;
        return skill;
    }
}
