/*
 * Checks how the enemy manager turns waves into spawns and deaths into gold and a win. Tests post
 * the events the game itself uses, such as a wave start, a pause or a booster, or run a small
 * stage, then read the spawn queue, the enemies on the field, the earned gold and the event
 * counts. The last-enemy rule needs two things at once: no enemy left on the field and no spawn
 * still to come. For that reason several tests wait until one enemy is present and isWaveStarted
 * is false before they act. Game data is reached through a shared instance, and the common test
 * collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Enemies;

/// <summary>The enemy manager: the spawn schedule, kill pay-outs, the last-enemy rule and the enemy-side boosters.</summary>
[Collection("Game")]
public sealed class EnemyManagerTests
{
    /// <summary>
    /// For a wave of 10 seconds the spawns spread over 0.75 * (10 - 0.5) = 7.125 seconds from 0.5
    /// on. Four enemies come 7.125 / 4 = 1.78125 apart, at 0.5, 2.28125, 4.0625 and 5.84375; two
    /// come 3.5625 apart, at 0.5 and 4.0625. The queue merges the columns by time, and on a tie the
    /// column listed first goes first.
    /// </summary>
    [Fact]
    public void A_wave_queues_each_columns_spawns_from_half_a_second_over_three_quarters_of_the_rest_of_its_time()
    {
        using var field = BattleField.Start();

        field.Game.Post(EventID.OnWaveStart, Wave(10, ("zombie_01", 3, 4, 2), ("agility_01", 5, 2, 1)));

        var queue = field.Enemies.queueEnemySpawn;
        Assert.Equal([0.5f, 0.5f, 2.28125f, 4.0625f, 4.0625f, 5.84375f], queue.Select(q => q.timeSpawned));
        Assert.Equal(["zombie_01", "agility_01", "zombie_01", "zombie_01", "agility_01", "zombie_01"], queue.Select(q => q.enemyID));
        Assert.Equal((3, 2), (queue[0].colID, queue[0].enemyLevel));
    }

    /// <summary>
    /// A wave of 0.4 seconds ends before the half-second start, so there is no time left to spread
    /// over and every spawn is due at 0.5. The one-per-frame limit then separates them.
    /// </summary>
    [Fact]
    public void A_short_wave_spawns_every_enemy_at_half_a_second_one_per_frame_in_column_order_at_the_columns()
    {
        using var field = BattleField.Start();
        var spawned = new List<(string Id, long Frame, float X)>();
        field.Game.Post(EventID.OnWaveStart, Wave(0.4f, ("zombie_01", 1, 2, 1), ("agility_01", 5, 1, 1)));

        for (int frame = 0; frame < 60; frame++)
        {
            field.Step();
            // An enemy is recognised by id and exact X, which holds because it walks straight
            // down. The two zombies of column 1 differ in X since their column's offsets don't
            // repeat within three draws.
            foreach (var enemy in field.Enemies.currentEnemies)
                if (!spawned.Exists(s => s.X == enemy.Transform.Position.X && s.Id == enemy.id && s.Frame <= Time.Frame))
                    spawned.Add((enemy.id, Time.Frame, enemy.Transform.Position.X));
        }

        Assert.Equal(["zombie_01", "zombie_01", "agility_01"], spawned.Select(s => s.Id));
        Assert.Equal(3, spawned.Select(s => s.Frame).Distinct().Count());
        // Column 1 lies at -2.4 and column 5 at 2.4; the 0.16 allows for the largest lane offset
        // of 0.15 plus rounding.
        Assert.InRange(spawned[0].X, -2.4f - 0.16f, -2.4f + 0.16f);
        Assert.InRange(spawned[2].X, 2.4f - 0.16f, 2.4f + 0.16f);
        Assert.False(field.Enemies.isWaveStarted);
    }

    [Fact]
    public void A_columns_offset_bag_uses_every_lane_once_before_any_repeats()
    {
        using var host = new HeadlessHost();
        var bag = new SceneObject("Column").Add<EnemySpawnPoint>();

        // The order within a round is free, so each three draws are sorted before comparing. Four
        // rounds show that the bag refills after it runs empty.
        for (int round = 0; round < 4; round++)
            Assert.Equal([-0.15f, 0, 0.15f], new[] { bag.GetPos(), bag.GetPos(), bag.GetPos() }.Order());
    }

    [Fact]
    public void The_last_enemy_of_the_last_wave_wins_the_stage_once()
    {
        using var field = LastEnemyOnTheField();
        var last = field.Enemies.currentEnemies[0];

        last.takeDamageAbleComponent!.TakeDamage(1000);
        // A second lethal hit in the same frame strikes an enemy that is already dead; it must not
        // pay or win again.
        last.takeDamageAbleComponent.TakeDamage(1000);
        field.Step();

        Assert.Equal(GameState.Win, field.Game.State);
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnLastEnemyDied));
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnGameStateWin));
        Assert.Equal(UserDatabaseManager.CalculateEnemyGoldByLevel(12, 1), field.Game.Manager<GameCoreManager>().currentEarnGold);
    }

    [Fact]
    public void The_last_enemy_killed_in_the_frame_a_popup_pauses_the_match_pays_and_wins_when_play_resumes()
    {
        using var field = LastEnemyOnTheField();

        // The pause comes before the kill, so the death is handled outside play. The win may not
        // show during the 30 paused frames, yet neither it nor the gold may be lost.
        field.Game.Post(EventID.OnGameStatePause);
        field.Enemies.currentEnemies[0].takeDamageAbleComponent!.TakeDamage(1000);
        field.Step(30);
        Assert.Equal(GameState.Pause, field.Game.State);
        field.Game.Post(EventID.OnGameStatePlay);
        field.Step();

        Assert.Equal(GameState.Win, field.Game.State);
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnGameStateWin));
        Assert.Equal(UserDatabaseManager.CalculateEnemyGoldByLevel(12, 1), field.Game.Manager<GameCoreManager>().currentEarnGold);
    }

    /// <summary>
    /// One of three enemies is out when it dies, so the field is empty for a moment while two are
    /// still queued. An empty field alone must not end the stage.
    /// </summary>
    [Fact]
    public void Killing_every_enemy_while_spawns_are_still_queued_does_not_win()
    {
        var stage = Stages.Make(1, StageFarmType.None, (0.2f, 20f));
        stage.stage.waves[0].columns.Add(Column("zombie_01", 3, 3, 1));
        using var field = BattleField.Start(stage: stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1, 120));

        field.Enemies.currentEnemies[0].takeDamageAbleComponent!.TakeDamage(1000);
        field.Step();

        Assert.Equal(GameState.Play, field.Game.State);
        Assert.Equal(0, field.Game.Bus.Count(EventID.OnLastEnemyDied));
    }

    [Fact]
    public void After_a_loss_killing_the_last_enemies_neither_pays_nor_wins()
    {
        var stage = Stages.Make(1, StageFarmType.None, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(Column("zombie_01", 3, 1, 1));
        using var field = BattleField.Start(stage: stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1 && !field.Enemies.isWaveStarted, 120));
        var enemy = field.Enemies.currentEnemies[0];

        field.Game.Post(EventID.OnGameStateLose);
        // On a loss the enemies are the victors, hence their Win state. They can still be killed,
        // but a kill no longer pays or counts towards the last-enemy rule.
        Assert.Equal(UnitState.Win, enemy.CurrentUnitState);
        enemy.takeDamageAbleComponent!.TakeDamage(1000);
        field.Step();

        Assert.Equal(GameState.Lose, field.Game.State);
        Assert.Equal(0, field.Game.Bus.Count(EventID.OnLastEnemyDied));
        Assert.Equal(0, field.Game.Manager<GameCoreManager>().currentEarnGold);
    }

    /// <summary>
    /// With T as the effect time, the first boost runs from 0 to T and the second from T/2 to 1.5T.
    /// The pay is therefore 2x, then 4x while they overlap, 2x after T and 1x after 1.5T. Each
    /// ending must take back only its own doubling, also from an enemy that spawned while a boost
    /// was running.
    /// </summary>
    [Fact]
    public void Double_gold_pays_twice_for_its_own_time_also_for_enemies_spawned_during_it_and_overlaps_end_separately()
    {
        using var field = BattleField.Start();
        float effect = GameDataManager.Instance.GameConfig.boostUpGold.effectTime;
        var early = field.Enemy("zombie_01", new Vector3(0, 3, 0), still: true);
        int gold = early.originalCoinEarn;

        field.Game.Post(EventID.OnUICoinUp);
        Assert.Equal(2 * gold, early.coinEarn);
        field.StepSeconds(effect / 2);
        var late = field.Enemy("zombie_01", new Vector3(1, 3, 0), still: true);
        Assert.Equal(2 * gold, late.coinEarn);
        field.Game.Post(EventID.OnUICoinUp);
        Assert.Equal((4 * gold, 4 * gold), (early.coinEarn, late.coinEarn));

        field.StepSeconds(effect / 2 + 0.1f);
        Assert.Equal((2 * gold, 2 * gold), (early.coinEarn, late.coinEarn));
        field.StepSeconds(effect / 2);
        Assert.Equal((gold, gold), (early.coinEarn, late.coinEarn));
        // An enemy spawned after both boosts have ended gets the plain amount, so no factor stays
        // behind in the manager.
        Assert.Equal(gold, field.Enemy("zombie_01", new Vector3(-1, 3, 0), still: true).coinEarn);
    }

    [Fact]
    public void The_rope_practically_stops_the_enemies_nearest_the_wall()
    {
        using var field = BattleField.Start();
        int targets = GameDataManager.Instance.GameConfig.ropeTarget;
        // Each enemy starts half a unit below the one before, so the last created are nearest the
        // wall. Picking targets by spawn order instead of height would fail here.
        var enemies = Enumerable.Range(0, targets + 2).Select(i => field.Enemy("zombie_01", new Vector3(0, 4 - 0.5f * i, 0))).ToList();
        field.Step();

        field.Game.Post(EventID.OnUIRope);

        var lowest = enemies.OrderBy(e => e.Transform.Position.Y).ToList();
        Assert.All(lowest.Take(targets), e => Assert.True(e.enemyMoveComponent!.isSlowing));
        Assert.All(lowest.Skip(targets), e => Assert.False(e.enemyMoveComponent!.isSlowing));
        // The walking speed of 0.8 is multiplied by 0.0001, leaving 0.00008: next to nothing, but
        // not zero.
        Assert.Equal(0.8f * 0.0001f, lowest[0].enemyMoveComponent!.speed, 5);
        Assert.Equal(1 / 1f, lowest[0].attackComponent!.attackRate, 4);
    }

    [Fact]
    public void A_farm_enemy_comes_at_its_level_plus_the_highest_stage_and_one_leaving_pays_nothing_but_counts_as_gone()
    {
        var stage = Stages.Make(1, StageFarmType.Gold, (0.2f, 1f));
        stage.stage.waves[0].columns.Add(Column("agility_03", 2, 1, 2));
        using var field = BattleField.Start(Saves.Cleared(30), stage);
        Assert.True(field.RunUntil(() => field.Enemies.currentEnemies.Count == 1 && !field.Enemies.isWaveStarted, 120));
        var runner = field.Enemies.currentEnemies[0];

        // The column's level 2 plus the 30 cleared stages gives 32.
        Assert.Equal(32, runner.enemyLevel);
        // With canBonus false the message stands for an enemy that left rather than one that was
        // killed: no gold and no death effect, but it is removed and the last-enemy event still
        // fires.
        field.Game.Post(EventID.OnEnemyDied, new EnemyDiedMessage { enemy = runner, canBonus = false });

        Assert.Empty(field.Enemies.currentEnemies);
        Assert.Equal(0, field.Game.Manager<GameCoreManager>().currentEarnGold);
        Assert.Equal(0, field.Game.Bus.Count(EventID.OnSpawnDieEffect));
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnLastEnemyDied));
    }

    [Fact]
    public void An_enemy_id_without_a_template_is_an_error()
    {
        using var field = BattleField.Start();

        var error = Assert.Throws<KeyNotFoundException>(() => field.Enemies.SpawnEnemy("zombie_99", 1, Vector3.Zero));
        Assert.Equal(EnemyManager.EnemyNotFound, error.Message);
    }

    /// <summary>
    /// Builds a wave to post directly with OnWaveStart, which lets a test examine the queue without
    /// a stage that contains the wave.
    /// </summary>
    static TblWaveData Wave(float total, params (string Id, int Column, int Count, int Level)[] columns)
    {
        var wave = new TblWaveData { id = "wave_x", timeTotal = total };
        foreach (var (id, column, count, level) in columns) wave.columns.Add(Column(id, column, count, level));
        return wave;
    }

    /// <summary>A wave column: <paramref name="count"/> enemies <paramref name="id"/> at <paramref name="level"/> in 1-based <paramref name="column"/>.</summary>
    /// <summary>A stage of one wave with one enemy, which is on the field with nothing more to come.</summary>
    static BattleField LastEnemyOnTheField()
    {
        var stage = Stages.Make(1, StageFarmType.None, (0.2f, 2f));
        stage.stage.waves[0].columns.Add(Column("zombie_01", 3, 1, 1));
        var field = BattleField.Start(stage: stage);
        if (field.RunUntil(() => field.Enemies.currentEnemies.Count == 1 && !field.Enemies.isWaveStarted, 120)) return field;
        // The caller never receives the field in this case and so can't dispose it; it has to be
        // released here before the throw.
        field.Dispose();
        throw new InvalidOperationException("The wave's one enemy never came");
    }

    /// <summary>
    /// The index decides where the enemies appear, while the id is only built from it.
    /// </summary>
    static TblColumnData Column(string id, int column, int count, int level) =>
        new() { id = "Col_0" + column, index = column, enemy_id = id, enemy_count = count, enemy_level = level };
}
