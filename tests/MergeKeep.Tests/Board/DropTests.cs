/*
 * Covers each outcome of letting a unit go: merge, swap, move to a free slot, or return home. Most
 * tests use BoardGame.Drag, which also waits half a second so that positions and states are final
 * when read. Those that look at the middle of a drag or of the way home call the host directly.
 * UnitAt finds units by their home and not by where they are drawn, so positions are checked
 * separately.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Tests.Board;

/// <summary>Drops with the pointer: merges, swaps, moves and returns home.</summary>
[Collection("Game")]
public sealed class DropTests
{
    [Fact]
    public void Seven_onto_seven_makes_an_eight_on_the_target_slot_and_frees_the_dragged_one()
    {
        using var game = BoardGame.InStage();
        game.Place("normal_07", 0);
        game.Place("normal_07", 3);
        game.Bus.Clear();

        game.Drag(0, 3);

        Assert.Equal("normal_08", game.IdAt(3));
        Assert.Null(game.UnitAt(0));
        // A merge uses up two units and leaves one, so the slot the dragged unit came from has to
        // return to the free list or it could never be filled again.
        Assert.Contains(AllianceManager.BoardSlotPositions[0], game.Board.AllianceSpawnPoints);
        Assert.Equal(1, game.Bus.Count(EventID.OnMergeSuccess));
        Assert.Single(game.Board.currentAlliances);
        game.CheckInvariants();
    }

    [Fact]
    public void Dragging_shows_a_highlight_on_each_unit_of_the_same_level_until_the_drop()
    {
        using var game = BoardGame.InStage();
        game.Place("normal_04", 0);
        game.Place("normal_04", 2);
        game.Place("normal_04", 7);
        game.Place("normal_05", 4);
        var host = game.Host;
        host.Press(game.Screen(BoardGame.Slot(0)));
        host.Step();
        // Moves the pointer a full unit upwards, clear of the starting slot, so the press becomes
        // a drag and not just a tap.
        host.Move(game.Screen(BoardGame.Slot(0) + new Vector3(0.3f, 1, 0)));
        host.Step(3);

        var rings = game.Board.listHighlightGO.Select(h => h.Transform.Position).ToList();
        // Three units share the level, but the held one gets no ring, and neither does the
        // normal_05 on slot 4.
        Assert.Equal(2, rings.Count);
        Assert.Contains(rings, p => BoardSlots.SamePosition(p, BoardGame.Slot(2)));
        Assert.Contains(rings, p => BoardSlots.SamePosition(p, BoardGame.Slot(7)));

        host.Release(game.Screen(BoardGame.Slot(0) + new Vector3(0.3f, 1, 0)));
        host.Step();
        Assert.Empty(game.Board.listHighlightGO);
        Assert.False(game.Board.isDraggingUnit);
    }

    [Fact]
    public void Two_top_level_monsters_do_not_merge_and_the_dragged_one_goes_home()
    {
        using var game = BoardGame.InStage();
        // Equal IDs would normally merge; level 40 has nothing above it, so the drop has to be
        // refused without losing either unit.
        game.Place("normal_40", 1);
        game.Place("normal_40", 2);
        game.Bus.Clear();

        game.Drag(1, 2);

        Assert.Equal("normal_40", game.IdAt(1));
        Assert.Equal("normal_40", game.IdAt(2));
        Assert.Equal(0, game.Bus.Count(EventID.OnMergeSuccess));
        Assert.True(BoardSlots.SamePosition(game.UnitAt(1)!.Transform.Position, BoardGame.Slot(1)));
        Assert.Equal(UnitState.Idle, game.UnitAt(1)!.CurrentUnitState);
        game.CheckInvariants();
    }

    // A press on an egg also taps it: it opens on the way and hatches on the slot it was swapped to.
    [Theory]
    [InlineData("normal_03", "normal_05", "normal_03")]
    [InlineData("normal_06", "egg", "normal_06")]
    [InlineData("egg", "normal_06", "normal_01")]
    public void Different_levels_swap_homes(string dragged, string other, string landed)
    {
        using var game = BoardGame.InStage();
        game.Place(dragged, 5);
        game.Place(other, 6);
        game.Bus.Clear();

        game.Drag(5, 6);

        // An egg that is only the target is not pressed, so it is still an egg on slot 5. A
        // dragged egg was tapped by the press, and the level 1 that Place put inside it hatches as
        // normal_01.
        Assert.Equal(other, game.IdAt(5));
        Assert.Equal(landed, game.IdAt(6));
        Assert.Equal(1, game.Bus.Count(EventID.OnAllianceSwarpDone));
        Assert.True(BoardSlots.SamePosition(game.UnitAt(6)!.Transform.Position, BoardGame.Slot(6)));
        game.CheckInvariants();
    }

    [Fact]
    public void An_elite_and_a_monster_do_not_swap_but_two_elites_do()
    {
        using var game = BoardGame.InStage();
        var monster = game.Place("normal_03", 2);
        game.PlaceElite("elite_03", 2);
        game.PlaceElite("elite_01", 4);

        // The two slots have the same index but belong to different rows, so this also shows that
        // homes are not matched by index alone.
        game.Drag(BoardGame.EliteSlot(2), BoardGame.Slot(2));
        Assert.Equal("elite_03", game.EliteAt(2)!.ID);
        Assert.Equal(monster, game.UnitAt(2));

        game.Drag(BoardGame.EliteSlot(2), BoardGame.EliteSlot(4));
        Assert.Equal("elite_01", game.EliteAt(2)!.ID);
        Assert.Equal("elite_03", game.EliteAt(4)!.ID);
        game.CheckInvariants();
    }

    [Fact]
    public void A_drop_near_a_free_slot_moves_the_unit_there()
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_02", 0);

        // The offset is 0.25 from the centre of slot 8, so the unit has to snap to the slot and
        // not stay where it was dropped.
        game.Drag(BoardGame.Slot(0), BoardGame.Slot(8) + new Vector3(0.2f, -0.15f, 0));

        Assert.Equal(unit, game.UnitAt(8));
        Assert.Null(game.UnitAt(0));
        Assert.True(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(8)));
        Assert.Equal(UnitState.Idle, unit.CurrentUnitState);
        // The saved formation must follow the move: index 8 alone, with no entry left for slot 0.
        Assert.Equal([8], UserDatabaseManager.LoadUserFormation().userFormation.Select(e => e.indexPosition));
        game.CheckInvariants();
    }

    [Theory]
    [InlineData(0.0f, 1.5f)]     // the field above the board
    [InlineData(-2.4f, -4.45f)]  // between the board and the elite row, out of reach of both
    [InlineData(9.0f, -3.0f)]    // outside the window
    public void A_drop_on_nothing_sends_the_unit_home_in_four_tenths_of_a_second(float x, float y)
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_02", 1);
        var host = game.Host;

        // Uses the host's drag because BoardGame.Drag would wait half a second, longer than the
        // whole way home, and hide the tween.
        host.Drag(game.Screen(BoardGame.Slot(1)), game.Screen(new Vector3(x, y, 0)), 8);
        Assert.False(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(1)));
        // At 0.3 seconds the unit is still on its way and counts as dragged; 0.15 more brings the
        // total to 0.45, just past the 0.4 the return takes.
        host.StepSeconds(0.3f);
        Assert.Equal(UnitState.Dragging, unit.CurrentUnitState);
        host.StepSeconds(0.15f);

        Assert.True(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(1)));
        Assert.Equal(UnitState.Idle, unit.CurrentUnitState);
        Assert.Equal(unit, game.UnitAt(1));
        game.CheckInvariants();
    }

    [Fact]
    public void A_drop_on_something_else_of_the_units_layer_still_sends_the_unit_home()
    {
        using var game = BoardGame.InStage();
        var unit = game.Place("normal_02", 1);
        // An object with the units' layer and a collider but no Alliance on it. A search by layer
        // at the drop point can hit it, and the drop has to treat it as nothing to merge or swap
        // with.
        var stray = new SceneObject("stray") { Layer = Layers.Alliance };
        stray.Transform.Position = new Vector3(0, 1, 0);
        stray.Add<BoxCollider2D>();

        game.Drag(BoardGame.Slot(1), new Vector3(0, 1, 0));

        Assert.True(BoardSlots.SamePosition(unit.Transform.Position, BoardGame.Slot(1)));
        Assert.Equal(UnitState.Idle, unit.CurrentUnitState);
    }
}
