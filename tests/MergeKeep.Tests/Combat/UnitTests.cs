/*
 * Puts player units on a small battle field and follows them through their life: stats, states,
 * losing, dying and being dragged. Units are made through the field, which is then stepped so that
 * they settle before anything is read. Results are read from the unit's components and from the
 * counts of events posted on the bus. The drag tests go through the host's pointer input, and so
 * cover the way from a screen point to the unit.
 */
using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Combat;

/// <summary>Player units: stats from the table, states and their collider, the pose on the first frame, death and grave, dragging.</summary>
[Collection("Game")]
public sealed class UnitTests
{
    [Fact]
    public void A_normal_monster_takes_its_table_stats_with_the_lab_buffs_and_an_elite_its_saved_level()
    {
        var save = Saves.Cleared(0);
        save.userAssetData.levelAttack = 2;
        save.userAssetData.levelHp = 3;
        using var field = BattleField.Start(save);
        // The elite needs an entry in the user data before its level can be set, and both must be
        // in place before the unit is made.
        UserDatabaseManager.NewUserEliteData("elite_03");
        UserDatabaseManager.SetUserEliteUnitLevel("elite_03", 4);

        var monster = field.Monster("normal_05");
        var elite = field.Monster("elite_03_02", slot: 3);
        field.Step();

        var row = GameDataManager.Instance.GetAllianceData("normal_05");
        // The last argument is the number of decimals compared, so tiny rounding differences of
        // the floats do not matter.
        Assert.Equal(UserDatabaseManager.CalculateAllianceHp(row.hp), monster.takeDamageAbleComponent!.maxHP, 3);
        Assert.Equal(UserDatabaseManager.CalculateAllianceDmg(row.damage), monster.attackComponent!.attackDmg, 3);
        // The table gives shots per second while the attack holds the seconds between shots: a
        // fireRate of 2 becomes an attackRate of 0.5.
        Assert.Equal((1 / row.fireRate, row.attackRange, row.criticalRate), (monster.attackComponent.attackRate, monster.attackComponent.attackRange, monster.attackComponent.critRate));
        var eliteRow = GameDataManager.Instance.GetAllianceData("elite_03");
        Assert.Equal(UserDatabaseManager.CalculateHpByLevel(eliteRow.hp, 4, (int)eliteRow.rank), elite.takeDamageAbleComponent!.currentHp, 3);
        Assert.Equal(UserDatabaseManager.CalculateDmgByLevel(eliteRow.damage, 4, (int)eliteRow.rank), elite.attackComponent!.attackDmg, 3);
        // The monster shows 5 from its name normal_05. The elite shows its saved level 4, not the
        // 02 of its art stage.
        Assert.Equal(("5", "4"), (monster.levelText!.Text, elite.levelText!.Text));
    }

    [Fact]
    public void Setting_the_state_it_has_tells_nobody_and_idle_and_dragging_switch_the_collider()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        field.Step();
        var told = new List<UnitState>();
        monster.OnUnitStateHandler += told.Add;

        // The unit is idle already after the first step, so this assignment changes nothing and
        // must not call the handler.
        monster.CurrentUnitState = UnitState.Idle;
        Assert.Empty(told);
        monster.CurrentUnitState = UnitState.Dragging;
        Assert.False(monster.unitCollider!.Enabled);
        // Going from dragging to attacking leaves the collider off; it comes back with the change
        // to idle.
        monster.CurrentUnitState = UnitState.Attacking;
        Assert.False(monster.unitCollider.Enabled);
        monster.CurrentUnitState = UnitState.Idle;

        Assert.True(monster.unitCollider.Enabled);
        Assert.Equal([UnitState.Dragging, UnitState.Attacking, UnitState.Idle], told);
    }

    [Fact]
    public void A_monster_made_after_a_loss_takes_the_losing_pose_and_does_not_fire()
    {
        using var field = BattleField.Start();
        // The loss is posted before the unit exists, so the unit cannot have heard the event and
        // must find out about the loss when it is made.
        field.Game.Post(EventID.OnGameStateLose);

        var monster = field.Monster("normal_01");
        // A still enemy three units above slot 2 gives the monster something to shoot at; without
        // it, an empty hit list would prove little.
        field.Enemy("zombie_01", BattleField.Slot(2) + new Vector3(0, 3, 0), still: true);
        field.StepSeconds(2);

        Assert.Equal(UnitState.Lose, monster.CurrentUnitState);
        Assert.False(monster.attackComponent!.canAttack);
        Assert.Empty(field.Hits);
    }

    [Fact]
    public void A_dead_monster_keeps_its_slot_with_a_grave_and_hides_its_level_and_picture()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01");
        field.Step();

        monster.takeDamageAbleComponent!.TakeDamage(10_000);
        // This hit lands on a unit that is already dead. OnAllianceDied is counted twice over the
        // two hits but the die effect once, so a listener of OnAllianceDied must cope with
        // repeats.
        monster.takeDamageAbleComponent.TakeDamage(10_000);

        Assert.Equal(UnitState.Died, monster.CurrentUnitState);
        Assert.Equal(2, field.Game.Bus.Count(EventID.OnAllianceDied));
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnSpawnDieEffect));
        Assert.False(monster.unitCollider!.Enabled);
        // The grave is checked only after OnUnitDiedDone, because dying takes some frames.
        Assert.True(field.RunUntil(() => field.Game.Bus.Count(EventID.OnUnitDiedDone) > 0, 120));
        Assert.True(monster.graveYard!.ActiveInHierarchy);
        Assert.False(monster.levelText!.SceneObject.ActiveInHierarchy);
        Assert.False(monster.Transform.Find("Visual")!.SceneObject.ActiveSelf);
        // The object itself stays, which is how the dead unit goes on holding its slot.
        Assert.True(monster.SceneObject.Exists);
    }

    [Fact]
    public void Pressing_a_monster_picks_it_up_dragging_moves_it_and_a_release_drops_it()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 2);
        field.Step();
        var host = field.Game.Host;
        var from = host.ToScreen(BattleField.Slot(2));

        host.Press(from);
        field.Step();
        Assert.Equal((UnitState.Dragging, false), (monster.CurrentUnitState, monster.attackComponent!.canAttack));
        // Screen y grows downwards, so -60 moves the pointer up and the unit's world y must rise.
        host.Move(from + new Vector2(40, -60));
        field.Step(2);
        Assert.True(monster.Transform.Position.Y > BattleField.Slot(2).Y + 0.5f);
        Assert.True(field.Game.Bus.Count(EventID.OnDrag) > 0);
        host.Release(from + new Vector2(40, -60));
        field.Step();

        Assert.Equal(1, field.Game.Bus.Count(EventID.OnClick));
        Assert.Equal(1, field.Game.Bus.Count(EventID.OnDrop));
        Assert.False(monster.dragAndDropComponent!.isBeingHeld);
    }

    [Fact]
    public void A_release_outside_play_posts_no_drop_but_lets_go_of_the_unit()
    {
        using var field = BattleField.Start();
        var monster = field.Monster("normal_01", slot: 2);
        field.Step();
        var host = field.Game.Host;
        var at = host.ToScreen(BattleField.Slot(2));
        host.Press(at);
        field.Step();

        // Play stops while the unit is held. The release then counts as no drop, yet the hold must
        // end, or the unit would stay tied to the pointer.
        field.Game.Post(EventID.OnGameStatePause);
        host.Release(at);
        field.Step();

        Assert.Equal(0, field.Game.Bus.Count(EventID.OnDrop));
        Assert.False(monster.dragAndDropComponent!.isBeingHeld);
    }
}
