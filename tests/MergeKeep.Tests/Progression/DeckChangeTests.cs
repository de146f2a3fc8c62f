using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Progression;

/// <summary>Changes of the battle deck that cannot be made as asked leave it as it was; a win's unlock keeps its slot.</summary>
[Collection("Game")]
public sealed class DeckChangeTests
{
    /// <summary>elite_01 in slot 12, elite_02 in slot 13, elite_04 unlocked outside the deck, elite_03 locked, a monster on board slot 0.</summary>
    static UserData Deck()
    {
        var save = Saves.Cleared(3).WithElite("elite_01", 3, slot: 12).WithElite("elite_02", 2, slot: 13)
            .WithElite("elite_04", 5).WithElite("elite_03", 0, 4);
        save.userFormationData.userFormation.Add(new UserFormationModel { allianceID = "normal_03", indexPosition = 0 });
        return save;
    }

    static List<(string, int)> Formation() =>
        UserDatabaseManager.LoadUserFormation().userFormation.Select(e => (e.allianceID, e.indexPosition)).OrderBy(e => e.indexPosition).ToList();

    public static TheoryData<string?, int, string?, int> BadChanges() => new()
    {
        { "elite_99", 0, null, 11 },        // not an elite
        { "normal_03", 0, null, 11 },       // a monster, not an elite
        { "elite_03", 0, null, 11 },        // locked
        { "elite_04", 0, null, 9 },         // a board slot
        { "elite_04", 0, null, 15 },        // past the deck
        { "elite_04", 0, null, 0 },         // nowhere
        { "elite_04", 0, null, 12 },        // taken, occupant not named
        { "elite_04", 0, "elite_02", 12 },  // the named occupant is elsewhere
        { "elite_01", 0, null, 11 },        // already in the deck
        { "elite_01", 13, "elite_02", 12 }, // not in the slot it is said to come from
        { null, 0, null, 0 },               // nothing to take out
        { null, 3, null, 0 },               // a board slot to take out
        { null, 12, "elite_02", 13 },       // an occupant to move with no elite to put there
    };

    [Theory]
    [MemberData(nameof(BadChanges))]
    public void A_change_that_cannot_be_made_as_asked_leaves_the_deck_and_says_why(string? origin, int originIndex, string? target, int targetIndex)
    {
        using var game = HeadlessGame.Start(Deck());
        var before = Formation();

        game.Post(EventID.OnUIEliteFormationChange, new updateBattleDeck { originId = origin, originIndex = originIndex, targetId = target, targetIndex = targetIndex });

        Assert.Equal(before, Formation());
        Assert.Contains(game.Log.Warnings, w => w.StartsWith("[EliteManager] deck change refused: ", StringComparison.Ordinal));
        Assert.Equal(0, game.Bus.Count(EventID.OnGoBackToPlayScreen));
    }

    [Fact]
    public void An_elite_from_outside_replaces_an_occupant_and_the_board_slots_stay()
    {
        using var game = HeadlessGame.Start(Deck());

        game.Post(EventID.OnUIEliteFormationChange, new updateBattleDeck { originId = "elite_04", targetId = "elite_01", targetIndex = 12 });

        Assert.Equal([("normal_03", 0), ("elite_04", 12), ("elite_02", 13)], Formation());
        Assert.Contains("SWAP elite_04 index 0 with elite_01 index 12", game.Log.Lines.Select(l => l.Message));
        Assert.Equal(1, game.Bus.Count(EventID.OnGoBackToPlayScreen));
        Assert.Equal(1, game.Bus.Count(EventID.OnUIEliteInfoUpgrade));
    }

    [Fact]
    public void An_elite_unlocked_by_a_first_clear_keeps_its_deck_slot_into_the_next_match()
    {
        // Stage 5 gives 10 shards of elite_01: exactly its free unlock.
        using var game = HeadlessGame.Start(Saves.Cleared(4, level: 5));
        game.Fight();
        game.LastEnemyDies();
        game.StepSeconds(1);

        var saved = game.ReadSaveFile();
        Assert.Equal(1, saved.userEliteUnitData.Single(e => e.unitID == "elite_01").unitLevel);
        Assert.Contains(saved.userFormationData.userFormation, e => (e.allianceID, e.indexPosition) == ("elite_01", 12));

        game.Post(EventID.OnGameStateHome);
        game.Fight();
        var board = game.Manager<AllianceManager>();
        Assert.Equal(["elite_01"], board.currentElites.Select(e => e.ID));
        Assert.Equal(game.Slot(12), board.currentElites[0].Transform.Position);
    }
}
