/*
 * Drives the wall through a headless game and checks its hit points together with everything that
 * displays them. Tests change the wall by bus messages or by direct damage, step the game where
 * animation or movement needs time, then read the events, scene objects and text that result. A
 * helper reassembles the drawn hit point figures into a string, and the segment rule is also
 * tested by itself on plain scene objects.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Combat;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Barrier;

/// <summary>The wall: its hit points and bonus, the figures and segments that show them, its fall and what follows.</summary>
[Collection("Game")]
public sealed class BarrierTests
{
    [Fact]
    public void The_wall_falls_at_zero_the_enemies_walk_on_and_the_first_through_the_check_line_loses_the_stage()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, -0.5f, 0), level: 5);
        var other = field.Enemy("zombie_01", new Vector3(2.4f, 0.5f, 0), level: 5);
        // Five hit points are left so that the enemies bring the wall down soon after they reach
        // it.
        field.WallHealth.currentHp = 5;

        Assert.True(field.RunUntil(() => field.Game.Bus.Count(EventID.OnBarierDown) > 0, 60 * 4));
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnBarierDown));
        Assert.False(field.Wall.barrier!.SceneObject.ActiveInHierarchy);
        Assert.All(field.Wall.barrierHealthBar, s => Assert.False(s.ActiveSelf));
        Assert.Equal(0, field.Game.Bus.Last<MessageHP>(EventID.OnBarierHPChange).CurrentHP);
        // The animators are read one step after the fall has been reported.
        field.Step();
        Assert.Equal("end", BackgroundManager.Instance.barierAnimation!.animator!.State);
        Assert.Equal("down", field.Wall.towerRight!.Get<Animator>()!.State);

        Assert.True(field.RunUntil(() => field.Game.State == GameState.Lose, 60 * 4));
        // The stage is lost only after an enemy has walked below the wall's container, not at the
        // moment the wall falls.
        Assert.True(enemy.Transform.Position.Y < field.Wall.container!.Position.Y);
        Assert.Equal(UnitState.Win, other.CurrentUnitState);
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnGameStateLose));
    }

    [Fact]
    public void Each_unit_placed_adds_its_bonus_to_both_figures_and_a_removal_lowers_the_maximum_and_clamps_the_current()
    {
        using var field = BattleField.Start();
        var ui = field.Game.Manager<BarrierFigures>();

        field.Game.Post(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(300, 300));
        // The wall starts at 1000 of 1000, and the message adds its first number to the current
        // points and its second to the maximum, giving 1300 of 1300.
        Assert.Equal((1300f, 1300f), (field.WallHealth.currentHp, field.WallHealth.maxHP));
        field.Game.Post(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(0, -500));

        // The maximum drops from 1300 to 800. The message takes nothing from the current points,
        // but they cannot exceed the maximum and so come down to 800 too.
        Assert.Equal((800f, 800f), (field.WallHealth.currentHp, field.WallHealth.maxHP));
        var reported = field.Game.Bus.Last<MessageHP>(EventID.OnBarierHPChange);
        Assert.Equal((800f, 800f), (reported.CurrentHP, reported.MaxHP));
        Assert.Equal("800/800", Shown(ui));
    }

    [Fact]
    public void A_new_level_after_a_fallen_wall_sets_it_up_again_at_a_thousand_and_reports_it()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2));
        game.EnterStage(1);
        var wall = game.Manager<BarierManager>();
        // Damage far above the wall's hit points takes it down within the call, without stepping
        // the game.
        wall.barrier!.damageTaker!.TakeDamage(5000);
        Assert.False(wall.barrier.SceneObject.ActiveInHierarchy);

        game.Post(EventID.OnGameStateLose);
        game.EnterStage(2);

        Assert.True(wall.barrier.SceneObject.ActiveInHierarchy);
        Assert.Equal((1000f, 1000f), (wall.barrier.damageTaker.currentHp, wall.barrier.damageTaker.maxHP));
        Assert.All(wall.barrierHealthBar, s => Assert.True(s.ActiveSelf));
        Assert.Equal("1000/1000", Shown(game.Manager<BarrierFigures>()));
        Assert.Equal(wall.container!.Position.Y, BackgroundManager.Barriers[0].Position.Y);
    }

    [Fact]
    public void Only_hits_on_the_wall_report_its_hit_points()
    {
        using var field = BattleField.Start();
        var enemy = field.Enemy("zombie_01", new Vector3(0, 3, 0), still: true);
        // Counted before the hits, because setting up the field may already have reported hit
        // points.
        int reports = field.Game.Bus.Count(EventID.OnBarierHPChange);

        field.Game.Post(EventID.OnDealDamage, new DealDamageMessage { target = enemy.SceneObject, dmg = 5, textDmgColorID = "textDmgRed" });
        Assert.Equal(reports, field.Game.Bus.Count(EventID.OnBarierHPChange));
        // The same message with only the target changed, so the target alone decides whether a
        // report follows.
        field.Game.Post(EventID.OnDealDamage, new DealDamageMessage { target = field.Wall.barrier!.SceneObject, dmg = 5, textDmgColorID = "textDmgRed" });

        Assert.Equal(reports + 1, field.Game.Bus.Count(EventID.OnBarierHPChange));
    }

    [Theory]
    [InlineData(10, 2, 1000f, 1000f, 10)]
    [InlineData(10, 2, 999f, 1000f, 8)]
    [InlineData(10, 2, 500f, 1000f, 4)]
    [InlineData(10, 2, 199f, 1000f, 0)]
    [InlineData(10, 2, 0f, 1000f, 0)]
    [InlineData(5, 1, 600f, 1000f, 3)]
    [InlineData(5, 1, 600f, 0f, 0)]
    [InlineData(5, 1, 2000f, 1000f, 5)]
    public void Segments_fill_from_the_end_a_step_at_a_time(int count, int perStep, float current, float max, int shown)
    {
        using var host = new HeadlessHost();
        var segments = Enumerable.Range(0, count).Select(i => new SceneObject("Segment " + i)).ToArray();

        // Segments light in whole steps, rounded down. Ten segments in steps of two make five
        // steps: 999 of 1000 is 4.995 steps, so four steps or 8 segments light, and 199 of 1000 is
        // under one step and lights none. A zero maximum lights none, and points above the maximum
        // light no more than all of them.
        BarrierSegments.Show(segments, current, max, perStep);

        Assert.Equal(shown, segments.Count(s => s.ActiveSelf));
        // Together with the count, this proves that the lit segments are exactly those at the end
        // of the array.
        Assert.All(segments.TakeLast(shown), s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_tower_in_play_opens_the_barrier_popup_with_the_walls_figures_and_pauses_until_it_closes()
    {
        using var field = BattleField.Start();
        field.Game.Post(EventID.OnBarierHPIncrease, new MessageHPBarierBoostUp(250, 800));
        // The bonus makes 1250 of 1800, and 600 damage leaves the 650 the popup must show.
        field.WallHealth.TakeDamage(600);
        // No damage is set, so this hit reports the wall's points without lowering them further.
        field.Game.Post(EventID.OnDealDamage, new DealDamageMessage { target = field.Wall.barrier!.SceneObject });
        var popup = field.Game.Manager<UIBarrier>();

        // The click goes through screen coordinates, so it tests that the tower can really be hit
        // and not just that the popup opens.
        field.Game.Host.Click(field.Game.Host.ToScreen(field.Wall.towerLeft!.Transform.Position));
        field.StepSeconds(0.5f);

        Assert.Equal(1, field.Game.Bus.Count(EventID.OnUIPopupBarrier));
        Assert.Equal(UIAnimStatus.IsShow, popup.state);
        Assert.Equal("650/1800", popup.txtHp.Text);
        Assert.Equal(1, popup.barrierHealthBar.Count(s => s.ActiveSelf));
        Assert.Equal(GameState.Pause, field.Game.State);

        // Closing must bring the game back from Pause to Play, and the half second lets the popup
        // finish hiding.
        popup.btnClose.Click();
        field.StepSeconds(0.5f);
        Assert.Equal(GameState.Play, field.Game.State);
        Assert.NotEqual(UIAnimStatus.IsShow, popup.state);
    }

    /// <summary>The characters the wall's figures show, left to right.</summary>
    static string Shown(BarrierFigures ui)
    {
        var cells = new List<TextRenderer>();
        ui.txtHp!.SceneObject.GetAll(cells);
        for (int i = 0; i < ui.txtHp.Transform.ChildCount; i++) ui.txtHp.Transform.GetChild(i).SceneObject.GetAll(cells);
        // The figures may be spread over several child renderers, so empty ones are dropped and
        // the rest are ordered by horizontal position, not by child order.
        return string.Concat(cells.Where(c => c.Text.Length > 0).OrderBy(c => c.Transform.Position.X).Select(c => c.Text));
    }
}
