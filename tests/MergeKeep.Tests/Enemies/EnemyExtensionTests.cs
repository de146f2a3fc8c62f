/*
 * Puts enemies with behaviour beyond walking and striking on a headless battlefield, along with a
 * pooled contact object, and checks how each one starts and ends. A test either places units by
 * hand or lets a one-enemy wave bring the farm runner, then steps game time and reads the state
 * left behind. Where timing matters, it looks once before and once after the expected moment, so
 * an effect that comes too early fails as well as one that comes too late.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Enemies;

/// <summary>The drummer's aura and the farm enemy that runs away.</summary>
[Collection("Game")]
public sealed class EnemyExtensionTests
{
    /// <summary>
    /// The two tanker_01 stand 1 and 2.5 units from the drummer, so the aura's reach must end
    /// between them. The far one also supplies the unboosted damage, which works because both have
    /// the same id and level.
    /// </summary>
    [Fact]
    public void The_drummers_aura_boosts_the_damage_of_other_enemies_near_it_while_it_lives_but_never_its_own()
    {
        using var field = BattleField.Start();
        var drummer = field.Enemy("zombie_02", new Vector3(0, 3, 0), still: true);
        var near = field.Enemy("tanker_01", new Vector3(1, 3, 0), still: true);
        var far = field.Enemy("tanker_01", new Vector3(2.5f, 3, 0), still: true);
        float own = drummer.attackComponent!.attackDmg, base_ = far.attackComponent!.attackDmg;

        field.StepSeconds(0.8f);
        Assert.Equal(base_ * 1.5f, near.attackComponent!.attackDmg, 3);
        Assert.Equal(base_, far.attackComponent.attackDmg, 3);
        Assert.Equal(own, drummer.attackComponent.attackDmg, 3);

        // The boost has to be taken back once the drummer dies; 0.6 seconds is the longest it may
        // linger.
        drummer.takeDamageAbleComponent!.TakeDamage(1000);
        field.StepSeconds(0.6f);
        Assert.Equal(base_, near.attackComponent.attackDmg, 3);
    }

    [Fact]
    public void A_farm_enemy_left_alone_runs_off_without_paying_and_counts_as_gone()
    {
        var stage = Stages.Make(1, StageFarmType.Gold, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(new TblColumnData { index = 3, enemy_id = "agility_03", enemy_count = 1, enemy_level = 1 });
        using var field = BattleField.Start(Saves.Cleared(10), stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1, 120));
        var runner = field.Enemies.currentEnemies[0];
        // With no speed the runner can't reach the wall, so only its own flight can take it off
        // the field.
        runner.enemyMoveComponent!.speed = 0;

        // Brackets the flight: still there after 8.5 seconds, gone by 9.1.
        field.StepSeconds(8.5f);
        Assert.Single(field.Enemies.currentEnemies);
        field.StepSeconds(0.6f);

        Assert.Empty(field.Enemies.currentEnemies);
        Assert.Equal(0, field.Game.Manager<GameCoreManager>().currentEarnGold);
        // Leaving counts like a death for the last-enemy rule; otherwise a farm stage whose runner
        // got away would never end.
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnLastEnemyDied));
        Assert.False(runner.Transform.Find("Visual")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_farm_stage_whose_last_runner_leaves_as_the_pause_opens_is_won_when_play_resumes()
    {
        var stage = Stages.Make(1, StageFarmType.Gem, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(new TblColumnData { index = 3, enemy_id = "agility_03", enemy_count = 1, enemy_level = 1 });
        using var field = BattleField.Start(Saves.Cleared(10), stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1 && !field.Enemies.isWaveStarted, 120));
        var runner = field.Enemies.currentEnemies[0];
        runner.enemyMoveComponent!.speed = 0;
        var flight = runner.Get<EnemyFarmExtension>()!;
        // Holds the runner on the field until the test lets it go; setting the value to 0 later
        // makes the flight due at once.
        flight.fleeAfter = float.MaxValue;
        var pause = ((RectTransform)field.Game.Panel<UIInfo>().btnPause.Transform).ScreenRect.Center;

        // The pause opens in the input of the very frame whose late phase sees the runner go.
        field.Game.Host.Press(pause);
        field.Step();
        // Set between press and release, so the release that completes the click and the runner's
        // exit fall into the same step.
        flight.fleeAfter = 0;
        field.Game.Host.Release(pause);
        field.Step();
        Assert.Equal(GameState.Pause, field.Game.State);
        Assert.Empty(field.Enemies.currentEnemies);
        field.Game.Settle();
        // The win has to wait while the pause is open, even after everything has settled.
        Assert.Equal(0, field.Game.Bus.Count(EventID.OnGameStateWin));

        field.Game.ClickOn(ScreenDriver.Continue);
        field.Game.Settle();

        Assert.Equal(GameState.Win, field.Game.State);
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnGameStateWin));
    }

    [Fact]
    public void A_contact_object_goes_back_to_the_pool_shortly_after_touching_its_target_and_ignores_other_tags()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0), still: true);
        var template = new Template("contact", root =>
        {
            var contact = root.Add<DealDamageOnCollision>();
            contact.targetTag = ["Enemy"];
        });
        ObjectPool.CreatePool(template, 1);
        var contact = ObjectPool.Spawn<DealDamageOnCollision>(template, null, new Vector3(0, 3, 0));
        contact.target = enemy.takeDamageAbleComponent;

        // The barrier lacks the Enemy tag, so this touch must not start the return. The 0.3
        // seconds waited exceed the 0.1 to 0.25 a matching touch needs below.
        contact.OnTriggerEnter(field.Wall.barrier!.SceneObject.Get<Collider2D>()!);
        field.StepSeconds(0.3f);
        Assert.True(contact.SceneObject.ActiveSelf);
        contact.OnTriggerEnter(enemy.unitCollider!);
        field.StepSeconds(0.1f);
        Assert.True(contact.SceneObject.ActiveSelf);
        field.StepSeconds(0.15f);

        Assert.False(contact.SceneObject.ActiveSelf);
        Assert.Empty(field.Hits);
    }
}
