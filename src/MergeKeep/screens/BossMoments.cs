/*
 * Stages a boss or special enemy in a running match and stops time while its skill is showing.
 * Hold is a coroutine: it spawns enemies through the EnemyManager, shortens their skill timers,
 * waits on the skill's own state, then sets the time scale to 0. Skill and Cast place a boss and
 * return its skill component, and both rely on Still to keep the enemy in place.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Scripted moments of the bosses and special enemies for a look in the window: in a running match a boss is set on
/// the field, made to use its skill at once, and the match stands still at the moment the skill shows best.
/// Developers only.
/// </summary>
public static class BossMoments
{
    /// <summary>
    /// Each name needs a matching case in Hold; one without a case spawns nothing and stops time at
    /// once.
    /// </summary>
    public static readonly string[] Names = ["boss_tentacles", "boss_dash", "boss_rockets", "boss_armour", "boss_decoy", "specials"];

    static readonly Vector3 Ahead = new(0, 2.3f, 0);

    /// <summary>
    /// Without an EnemyManager it ends with time still running. The waits on a skill have no time
    /// limit, so the stop comes only once the condition holds.
    /// </summary>
    public static IEnumerator<Wait?> Hold(string name)
    {
        if (World.FindFirst<EnemyManager>() is not { } enemies) yield break;
        switch (name)
        {
            case "boss_tentacles":
                // Raises the stage to at least 30 and never lowers it: 12 becomes 30, 45 stays 45.
                UserDatabaseManager.Stage = Math.Max(UserDatabaseManager.Stage, 30);
                var tentacles = Cast<Boss_01_Skill>(enemies, "boss_01");
                yield return Wait.Until(() => tentacles.tentacles.Count > 0);
                yield return Wait.Seconds(0.55f);
                break;
            case "boss_dash":
                var dash = Skill<Boss_02_Skill_Dash>(enemies, "boss_02");
                dash.timer = 0;
                // A new enemy takes its full health on its first frame.
                yield return Wait.Seconds(0.1f);
                var health = dash.unit!.takeDamageAbleComponent!;
                // Set only after the wait above, or the first frame's full health would overwrite
                // it; a maximum of 1000 gives 700.
                health.currentHp = health.maxHP * 0.7f;
                yield return Wait.Until(() => dash.Dashing);
                // Scales with the dash, stopping just past its middle: a dash of 1 second is held
                // at 0.55.
                yield return Wait.Seconds(dash.dashTime * 0.55f);
                break;
            case "boss_rockets":
                var rockets = Cast<Boss_03_Skill_Rocket>(enemies, "boss_03");
                yield return Wait.Seconds(0.1f);
                yield return Wait.Until(() => rockets.timeFireCountDownTimer <= 0);
                yield return Wait.Seconds(0.55f);
                break;
            case "boss_armour":
                var armour = Skill<Boss_03_Skill_Transform>(enemies, "boss_03");
                armour.timer = 0;
                yield return Wait.Seconds(0.1f);
                var hp = armour.unit!.takeDamageAbleComponent!;
                hp.currentHp = hp.maxHP * 0.35f;
                yield return Wait.Until(() => armour.Transformed);
                yield return Wait.Seconds(0.45f);
                break;
            case "boss_decoy":
                // The skill is not needed here, because the wait looks for the decoy among the
                // current enemies.
                Cast<puppet_01_skill>(enemies, "boss_04");
                yield return Wait.Until(() => enemies.currentEnemies.Exists(e => e is puppet_01_dummy));
                yield return Wait.Seconds(0.6f);
                break;
            case "specials":
                var mother = (Mother_01_Attack)Still(enemies, "tanker_02", new Vector3(-1.2f, 2.6f, 0)).attackComponent!;
                mother.timeSpawn = 0.2f;
                var shield = (Shield_01_Attack)Still(enemies, "magic_02", new Vector3(1.2f, 1.9f, 0)).attackComponent!;
                shield.currentTimePeriod = 0.1f;
                Still(enemies, "zombie_01", new Vector3(2.1f, 2.4f, 0));
                Still(enemies, "tanker_01", new Vector3(0.5f, 2.9f, 0));
                // Four enemies are placed here, so a count of five needs at least one more on the
                // field, and the shield must be up at the same moment.
                yield return Wait.Until(() => enemies.currentEnemies.Count >= 5 && shield.isShiedling);
                yield return Wait.Seconds(0.35f);
                break;
        }
        Time.Scale = 0;
    }

    /// <summary>
    /// Goes further than Skill, which leaves the component's settings alone: it also clears the
    /// timer and sets the probability to 100 and the repeat count to 1.
    /// </summary>
    static T Cast<T>(EnemyManager enemies, string bossId) where T : BossSkillPropety
    {
        var skill = Skill<T>(enemies, bossId);
        skill.timer = 0;
        skill.probability = 100;
        skill.repeatCount = 1;
        return skill;
    }

    /// <summary>
    /// The boss is spawned before the check, so a missing skill throws with the enemy already on
    /// the field.
    /// </summary>
    static T Skill<T>(EnemyManager enemies, string bossId) where T : BossSkillPropety =>
        Still(enemies, bossId, Ahead).Get<T>() ?? throw new InvalidOperationException(bossId + " has no " + typeof(T).Name);

    /// <summary>An enemy standing at <paramref name="at"/>, strong enough to outlast the moment.</summary>
    static Enemy Still(EnemyManager enemies, string id, Vector3 at)
    {
        var enemy = enemies.SpawnEnemy(id, 5, at);
        if (enemy.enemyMoveComponent is { } move) move.speed = 0;
        return enemy;
    }
}
