/*
 * Checks that the units on the board outlive a stage as the saved formation: a win stores it, the
 * next stage start rebuilds the board from it, and entries that break the slot rules are left out.
 * Tests either place units and read back LoadUserFormation, or fill a save first and start a stage
 * from it. A saved index of 0 to 9 is a board slot and 10 onward an elite slot, so elite slot 2 is
 * stored as 12.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Board;

[Collection("Game")]
public sealed class FormationTests
{
    [Fact]
    public void The_board_is_saved_and_rebuilt_at_the_next_stage_start()
    {
        using var game = BoardGame.InStage();
        game.Place("normal_05", 0);
        game.Place("normal_12", 7);
        game.Place("egg", 3);
        game.PlaceElite("elite_03", 2, level: 4);
        game.Post(EventID.OnGameStateWin, LevelManager.currentStage);

        // Sorted by index so that the comparison does not hang on the order of saving. The egg in
        // slot 3 has no entry at this point.
        var saved = UserDatabaseManager.LoadUserFormation().userFormation.Select(e => (e.allianceID, e.indexPosition)).OrderBy(e => e.indexPosition);
        Assert.Equal([("normal_05", 0), ("normal_12", 7), ("elite_03", 12)], saved);

        game.Game.EnterStage(2);

        Assert.Equal("normal_05", game.IdAt(0));
        Assert.Equal("normal_12", game.IdAt(7));
        // The waiting egg opened when the stage was won, and its monster joined the formation.
        Assert.Equal("normal_01", game.IdAt(3));
        Assert.Equal("elite_03", game.EliteAt(2)!.ID);
        // Three monsters and one elite: the hatched egg counts, and nothing was placed twice.
        Assert.Equal(4, game.Board.currentAlliances.Count + game.Board.currentElites.Count);
        game.CheckInvariants();
    }

    [Fact]
    public void Saved_entries_that_would_break_the_board_are_skipped()
    {
        var save = Saves.Fresh();
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_03", unitLevel = 15 });
        save.userFormationData.userFormation.AddRange(
        [
            new UserFormationModel { allianceID = "normal_04", indexPosition = 1 },
            new UserFormationModel { allianceID = "normal_09", indexPosition = 1 },   // the same slot again
            new UserFormationModel { allianceID = "normal_41", indexPosition = 2 },   // no such monster
            new UserFormationModel { allianceID = "elite_03", indexPosition = 4 },    // an elite on a board slot
            new UserFormationModel { allianceID = "normal_02", indexPosition = 11 },  // a monster on an elite slot
            new UserFormationModel { allianceID = "normal_02", indexPosition = 99 },  // no such slot
            new UserFormationModel { allianceID = "elite_03", indexPosition = 12 },
        ]);

        using var game = BoardGame.InStage(save);

        Assert.Equal("normal_04", game.IdAt(1));
        // Of the seven entries two survive: the first one for slot 1 and the elite at index 12.
        // The later entry for slot 1 loses to the earlier one.
        Assert.Single(game.Board.currentAlliances);
        var elite = Assert.Single(game.Board.currentElites);
        // The scene object carries the name of the look for level 15, while the unit's ID stays
        // elite_03 whatever its level.
        Assert.Equal("elite_03_02", elite.SceneObject.Name);
        Assert.Equal(elite, game.EliteAt(2));
        game.CheckInvariants();
    }

    /// <summary>
    /// One level for each look. The rows do not pin the exact levels at which the look changes.
    /// </summary>
    [Theory]
    [InlineData(9, "elite_03")]
    [InlineData(15, "elite_03_02")]
    [InlineData(29, "elite_03_03")]
    public void An_elite_loads_in_the_look_of_its_level(int level, string template)
    {
        using var game = BoardGame.InStage();
        // EliteTemplateID takes only the id, so the level has to be in the user data before the
        // call.
        UserDatabaseManager.NewUserEliteData("elite_03").unitLevel = level;
        Assert.Equal(template, AllianceManager.EliteTemplateID("elite_03"));
    }

    [Fact]
    public void Leaving_for_the_stage_list_empties_the_board_but_keeps_the_saved_formation()
    {
        using var game = BoardGame.InStage();
        game.Place("normal_06", 4);
        game.PlaceElite("elite_01", 0);

        game.Post(EventID.OnStageSelecting);

        Assert.Empty(game.Board.currentAlliances);
        Assert.Empty(game.Board.currentElites);
        // The count must be back at the full number of slots, so clearing the board may not lose a
        // spawn point.
        Assert.Equal(AllianceManager.BoardSlotCount, game.Board.AllianceSpawnPoints.Count);
        // The monster keeps index 4, and elite slot 0 is stored as 10.
        Assert.Equal([4, 10], UserDatabaseManager.LoadUserFormation().userFormation.Select(e => e.indexPosition).Order());
        game.CheckInvariants();
    }

    [Fact]
    public void The_developer_commands_place_units_on_free_slots_and_pick_elites_not_on_the_board()
    {
        using var game = BoardGame.InStage();
        var board = game.Board;
        board.normalID = "normal_09";
        board.InspectorSpawnNormalByID();
        Assert.Equal("normal_09", Assert.Single(board.currentAlliances).ID);

        board.eliteID = "elite_02";
        board.InspectorSpawnEliteByID();
        // The command also leaves the elite at level 1 in the user data, which the test never set
        // itself.
        Assert.Equal(1, UserDatabaseManager.GetUserEliteUnitLevel("elite_02"));
        Assert.Equal("elite_02", Assert.Single(board.currentElites).ID);
        // Repeated because a single pick could miss elite_02 by chance even if the board were not
        // consulted.
        for (int i = 0; i < 50; i++) Assert.NotEqual("elite_02", board.GetUniqueEliteID());
        game.CheckInvariants();
    }
}
