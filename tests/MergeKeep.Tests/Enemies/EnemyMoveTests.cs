/*
 * Follows enemies down the field to the wall and checks what stuns, slows, push-backs and a pause
 * do to that walk. Effects are posted as bullet events aimed at one unit, the way the game
 * delivers them, and the results are read from the unit's speed, its body's velocity and its
 * position after stepping time. The speed and the velocity are separate values: a change of speed
 * shows in the body only after some frames, so tests step a little before they read the velocity.
 * The bullets belong to a shared manager instance, and the common collection keeps these tests
 * from running in parallel with others in it.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;

namespace MergeKeep.Tests.Enemies;

/// <summary>Enemies walking down the field, stopping at the wall to strike it, and their stuns, slows and push-backs.</summary>
[Collection("Game")]
public sealed class EnemyMoveTests
{
    /// <summary>
    /// Runs until the first strike lands, then watches five more seconds. The enemy must stand
    /// exactly still in that time, without creeping or jitter, while the wall loses at least 30 hit
    /// points in at least three reported changes.
    /// </summary>
    [Fact]
    public void Enemies_walk_down_stop_at_the_wall_and_strike_it()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 0, 0), level: 10);
        float wall = field.Wall.container!.Position.Y;
        float full = field.WallHealth.currentHp;
        int changes = field.Game.Bus.Count(EventID.OnBarierHPChange);

        Assert.True(field.RunUntil(() => field.WallHealth.currentHp < full, maxFrames: 60 * 5));
        field.StepSeconds(3);

        Assert.Equal(Vector2.Zero, enemy.enemyRigibody!.Velocity);
        Assert.InRange(enemy.Transform.Position.Y, wall, wall + 1.2f);
        float y = enemy.Transform.Position.Y;
        field.StepSeconds(2);
        Assert.Equal(y, enemy.Transform.Position.Y);
        Assert.True(field.WallHealth.currentHp <= full - 3 * 10);
        Assert.True(field.Game.Bus.Count(EventID.OnBarierHPChange) >= changes + 3);
        Assert.Contains(field.Hits, h => h.target == field.Wall.barrier!.SceneObject && h.effectID == "efx_hit_enemy");
    }

    /// <summary>
    /// The wall is hit while the enemy still stands 2.5 to 3.8 units above it, which shows that it
    /// halted at its range and did not walk up to strike.
    /// </summary>
    [Fact]
    public void A_ranged_enemy_stops_at_its_range_and_shoots_the_wall()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("magic_01", new Vector3(1.2f, 3, 0));
        float full = field.WallHealth.currentHp;

        Assert.True(field.RunUntil(() => field.WallHealth.currentHp < full, maxFrames: 60 * 6));

        float wallTop = field.Wall.container!.Position.Y;
        Assert.InRange(enemy.Transform.Position.Y, wallTop + 2.5f, wallTop + 3.8f);
    }

    /// <summary>
    /// The percentage is added to 100 and applied to the walking speed of 0.8: -50 gives 0.8 * 0.5
    /// = 0.4 and -100 gives 0. At -150 the result would be negative and send the enemy back up the
    /// field, so it stops at 0.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0.4f)]
    [InlineData(-100f, 0f)]
    [InlineData(-150f, 0f)]
    public void A_slow_scales_the_speed_for_its_time_and_gives_back_the_speed_it_had(float percent, float slowed)
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0));
        field.Step();
        var move = enemy.enemyMoveComponent!;

        Slow(field, enemy, 1, percent);
        Assert.Equal(slowed, move.speed, 4);
        field.StepSeconds(0.3f);
        Assert.Equal(slowed, -enemy.enemyRigibody!.Velocity.Y, 4);
        // Together with the 0.3 seconds before, this makes 1.1, just past the slow's one second.
        field.StepSeconds(0.8f);

        Assert.Equal(0.8f, move.speed, 4);
        field.StepSeconds(0.3f);
        Assert.Equal(0.8f, -enemy.enemyRigibody.Velocity.Y, 4);
    }

    [Fact]
    public void A_second_slow_during_a_slow_is_ignored()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0));

        Slow(field, enemy, 2, -50);
        Slow(field, enemy, 2, -100);

        // Still 0.4 from the first slow; had the second one applied, the speed would be 0.
        Assert.Equal(0.4f, enemy.enemyMoveComponent!.speed, 4);
    }

    /// <summary>
    /// The first stun ends at 1 second. The second, posted at 0.5, would hold the enemy until 5.5
    /// if it counted. It stands still up to 0.9 and has moved by 1.4, so only the first one ran.
    /// </summary>
    [Fact]
    public void A_stun_stops_an_enemy_and_a_second_stun_does_not_extend_it()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0));
        field.StepSeconds(0.3f);

        Stun(field, enemy, 1);
        field.StepSeconds(0.5f);
        Stun(field, enemy, 5);
        float y = enemy.Transform.Position.Y;
        field.StepSeconds(0.4f);
        Assert.Equal(y, enemy.Transform.Position.Y);

        field.StepSeconds(0.5f);
        Assert.True(enemy.Transform.Position.Y < y);
    }

    [Fact]
    public void A_push_back_moves_an_enemy_up_the_field_and_it_walks_again_afterwards()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 2, 0));
        field.Step();
        float y = enemy.Transform.Position.Y;

        field.Game.Post(EventID.BulletBackWard, new UnitAffectParam { target = enemy, quantity = 0.5f });
        // The peak is tracked frame by frame because the enemy starts down again after the push,
        // and its final position alone would hide how far it went.
        float highest = y;
        for (int frame = 0; frame < 40; frame++)
        {
            field.Step();
            highest = MathF.Max(highest, enemy.Transform.Position.Y);
        }
        Assert.Equal(y + 0.5f, highest, 3);

        field.StepSeconds(0.5f);
        Assert.True(enemy.Transform.Position.Y < y + 0.5f);
    }

    [Fact]
    public void A_paused_game_moves_nothing_and_play_lets_the_enemies_walk_again_within_a_search()
    {
        // The setup has a monster firing, one enemy walking and one close to the wall, so that a
        // pause has movement, bullets and strikes to hold back.
        using var field = BattleField.Start();
        field.Monster("normal_05", slot: 2);
        var enemy = field.Enemy("tanker_01", new Vector3(0, 2.5f, 0), level: 20);
        var striker = field.Enemy("zombie_01", new Vector3(1.2f, -0.9f, 0), level: 20);
        field.StepSeconds(1.5f);

        field.Game.Post(EventID.OnGameStatePause);
        var positions = Positions();
        float wall = field.WallHealth.currentHp, hp = enemy.takeDamageAbleComponent!.currentHp;
        int hits = field.Hits.Count;
        field.StepSeconds(3);

        Assert.Equal(positions, Positions());
        Assert.Equal((wall, hp, hits), (field.WallHealth.currentHp, enemy.takeDamageAbleComponent.currentHp, field.Hits.Count));

        field.Game.Post(EventID.OnGameStatePlay);
        field.StepSeconds(0.3f);
        // The first position is the walking enemy's; 0.3 seconds must be enough for it to get
        // going again.
        Assert.True(enemy.Transform.Position.Y < positions[0].Y);
        field.StepSeconds(1);
        Assert.True(field.Hits.Count > hits);

        // Collects both enemies and every child of the bullet container, so bullets in flight are
        // compared along with the units.
        List<Vector3> Positions()
        {
            var all = new List<Vector3> { enemy.Transform.Position, striker.Transform.Position };
            var bullets = BulletManager.Instance.Container;
            for (int i = 0; i < bullets.ChildCount; i++) all.Add(bullets.GetChild(i).Position);
            return all;
        }
    }

    static void Slow(BattleField field, Unit unit, float seconds, float percent) =>
        field.Game.Post(EventID.BulletSlow, new UnitAffectParam { target = unit, quantity = seconds, percentMoveSpeed = percent });

    /// <summary>
    /// Here quantity is the stun's length in seconds, as it is for a slow; for a push-back the same
    /// field holds a distance.
    /// </summary>
    static void Stun(BattleField field, Unit unit, float seconds) =>
        field.Game.Post(EventID.BulletStun, new UnitAffectParam { target = unit, quantity = seconds });
}
