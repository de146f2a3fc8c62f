/*
 * Checks that the barrier bonus and the slot bookkeeping stay exact when something interrupts or
 * distorts normal play. The first two tests add up the signed barrier changes recorded on the bus
 * and compare the net result with what the units gave. The other four work the pointer by hand
 * through the host, because BoardGame.Drag presses and releases in one call and leaves no gap in
 * which to post a pause, a loss or a death, or to press again. Settle then lets send-back tweens
 * end before homes and states are read.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>The barrier bonus, pointers let go outside play, and drops that must not break the board.</summary>
[Collection("Game")]
public sealed class BoardFaultTests
{
    [Fact]
    public void A_rebuild_withdraws_exactly_the_bonus_each_unit_added_even_when_damaged()
    {
        // Both units are hurt on purpose, one to a tenth of its health and one below zero. If the
        // rebuild withdrew a bonus worked out from current health, the amounts taken and given
        // back would no longer cancel.
        using var game = BoardGame.InStage();
        var monster = game.Place("normal_08", 0);
        var elite = game.PlaceElite("elite_03", 2, level: 3);
        game.Host.Step();
        monster.TakeDamageAbleComponent!.currentHp *= 0.1f;
        elite.TakeDamageAbleComponent!.currentHp = -40;
        game.Bus.Clear();

        game.Post(EventID.OnGoBackToPlayScreen);

        // The posts carry signed amounts, so withdrawing and adding again must sum to zero, to two
        // decimals. The check for at least one post matters because an empty list also sums to
        // zero.
        var changes = game.Bus.Params(EventID.OnBarierHPIncrease).Cast<MessageHPBarierBoostUp>().ToList();
        Assert.NotEmpty(changes);
        Assert.Equal(0, changes.Sum(c => c.CurrentHPIncrease), 2);
        Assert.Equal(0, changes.Sum(c => c.MaxHPIncrease), 2);
        game.CheckInvariants();
    }

    [Fact]
    public void A_merge_lowers_the_barrier_maximum_by_exactly_what_the_two_units_added()
    {
        using var game = BoardGame.InStage();
        // Cleared before the placements, so the sum below holds what these two units added and
        // nothing from entering the stage.
        game.Bus.Clear();
        game.Place("normal_05", 0);
        game.Place("normal_05", 1);
        float added = game.Bus.Params(EventID.OnBarierHPIncrease).Cast<MessageHPBarierBoostUp>().Sum(c => c.MaxHPIncrease);
        game.UnitAt(0)!.TakeDamageAbleComponent!.currentHp = 1;
        game.Bus.Clear();

        game.Drag(0, 1);

        // The drop posts both the loss of the two old units and the gain of the new one. With 10
        // added by each old unit and 30 by the merged one, the net change has to be 30 - 20 = 10,
        // although one of the old units was down to 1 health.
        var changes = game.Bus.Params(EventID.OnBarierHPIncrease).Cast<MessageHPBarierBoostUp>().ToList();
        float merged = game.UnitAt(1)!.TakeDamageAbleComponent!.maxHP * game.Config.barierLevelB;
        Assert.Equal(merged - added, changes.Sum(c => c.MaxHPIncrease), 2);
    }

    [Theory]
    [InlineData(EventID.OnGameStatePause)]
    [InlineData(EventID.OnGameStateLose)]
    public void A_unit_held_when_play_stops_goes_home_and_no_longer_follows_the_pointer(EventID stop)
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_03", 6);
        var host = game.Host;
        host.Press(game.Screen(BoardGame.Slot(6)));
        host.Step();
        host.Move(game.Screen(new Vector3(0, 0.5f, 0)));
        host.Step(3);
        Assert.Equal(UnitState.Dragging, unit.CurrentUnitState);

        // Play stops while the pointer is still down, so the release that follows arrives outside
        // play and must not count as a drop.
        game.Post(stop, LevelManager.currentStage);
        host.Release(game.Screen(new Vector3(0, 0.5f, 0)));
        host.Step();
        // Only a pause can resume. The move after it shows that the unit has really been let go: a
        // unit still tied to the pointer would leave slot 6 here.
        if (stop == EventID.OnGameStatePause) game.Post(EventID.OnGameStatePlay);
        host.Move(game.Screen(new Vector3(2, 1, 0)));
        game.Settle();

        Assert.True(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(6)));
        Assert.False(unit.DragAndDropComponent!.isBeingHeld);
        Assert.Equal(stop == EventID.OnGameStatePause ? UnitState.Idle : UnitState.Lose, unit.CurrentUnitState);
        Assert.Empty(game.Board.listHighlightGO);
        game.CheckInvariants();
    }

    [Fact]
    public void Releasing_after_play_resumed_under_a_held_pointer_leaves_the_unit_at_home()
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_03", 6);
        game.Place("normal_04", 7);
        var host = game.Host;
        host.Press(game.Screen(BoardGame.Slot(6)));
        host.Step();
        host.Move(game.Screen(BoardGame.Slot(7)));
        host.Step(2);
        // Pause and resume happen within one press. The release then lands on an occupied slot
        // during play, where a drag still under way would swap normal_03 with normal_04.
        game.Post(EventID.OnGameStatePause);
        game.Post(EventID.OnGameStatePlay);
        host.Release(game.Screen(BoardGame.Slot(7)));
        game.Settle();

        Assert.Equal(unit, game.UnitAt(6));
        Assert.Equal("normal_04", game.IdAt(7));
        game.CheckInvariants();
    }

    [Fact]
    public void A_unit_that_dies_while_dragged_is_dropped_back_on_its_own_slot_as_a_grave()
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_09", 2);
        game.Place("normal_09", 3);
        var host = game.Host;
        host.Press(game.Screen(BoardGame.Slot(2)));
        host.Step();
        host.Move(game.Screen(BoardGame.Slot(3)));
        host.Step(2);

        // The unit dies over a neighbour of its own level, a drop that would otherwise merge. The
        // dead unit has to keep slot 2 as its home, and the neighbour stays untouched.
        game.Post(EventID.OnAllianceDied, unit);
        host.Release(game.Screen(BoardGame.Slot(3)));
        game.Settle();

        Assert.Equal(UnitState.Died, unit.CurrentUnitState);
        Assert.Equal(unit, game.UnitAt(2));
        Assert.True(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(2)));
        Assert.Equal("normal_09", game.IdAt(3));
        Assert.Equal(0, game.Bus.Count(EventID.OnMergeSuccess));
        game.CheckInvariants();
    }

    [Fact]
    public void A_second_press_while_a_unit_is_held_lets_the_first_one_go_and_never_stacks_two_units()
    {
        using var game = BoardGame.InStage();
        var first = game.Place("normal_03", 0);
        var second = game.Place("normal_04", 4);
        var host = game.Host;
        host.Press(game.Screen(BoardGame.Slot(0)));
        host.Step();
        host.Move(game.Screen(BoardGame.Slot(2)));
        host.Step(2);

        // Pressed again with no release in between, so the board itself has to end the first drag
        // before it starts the second.
        host.Press(game.Screen(BoardGame.Slot(4)));
        host.Step();
        host.Move(game.Screen(BoardGame.Slot(2)));
        host.Step(2);
        host.Release(game.Screen(BoardGame.Slot(2)));
        game.Settle();

        // The first unit was let go over slot 2 and moved there; the second was then swapped onto it.
        Assert.Equal(second, game.UnitAt(2));
        Assert.Equal(first, game.UnitAt(4));
        foreach (var unit in new[] { first, second })
        {
            Assert.Equal(UnitState.Idle, unit.CurrentUnitState);
            // Position and home are compared for both units, since a swap that changed only the
            // homes would still satisfy UnitAt.
            Assert.True(BoardSlots.SamePosition(unit.Transform.Position, unit.DragAndDropComponent!.StartPosition));
        }
        game.CheckInvariants();
    }
}
