/*
 * Pins down how UserDataNormaliser.Normalise repairs a decoded record in place: numbers are
 * brought into range, and list entries that cannot be used are dropped while the rest keep their
 * order. Most tests go through Normalised, which damages a fresh record, runs the repair with a
 * small set of known unit ids and returns the result.
 */
namespace MergeKeep.Tests.Player;

public sealed class NormaliserTests
{
    /// <summary>
    /// The set stands in for the game's unit list. It has normal_40 but not normal_41, so a
    /// well-formed id can still be unknown.
    /// </summary>
    static readonly HashSet<string> Known = ["normal_01", "normal_02", "normal_40", "elite_01", "elite_02"];

    static UserData Normalised(Action<UserData> edit)
    {
        var data = new UserData();
        edit(data);
        UserDataNormaliser.Normalise(data, Known.Contains);
        return data;
    }

    [Fact]
    public void A_sound_record_is_left_exactly_as_it_was()
    {
        var full = Records.Full();
        full.queueUnit = ["normal_01", "normal_01"];
        full.userFormationData.userFormation = [new() { allianceID = "elite_01", indexPosition = 14 }, new() { allianceID = "normal_02", indexPosition = 0 }];
        // Normalise edits the record it is given, so the expected value has to be a second record
        // built the same way.
        var copy = Records.Full();
        copy.queueUnit = ["normal_01", "normal_01"];
        copy.userFormationData.userFormation = [new() { allianceID = "elite_01", indexPosition = 14 }, new() { allianceID = "normal_02", indexPosition = 0 }];

        // Accepting any id leaves only the range and duplicate rules at work. Slots 0 and 14,
        // elite levels -1 and 29 and a unit queued twice must all pass them.
        UserDataNormaliser.Normalise(full, _ => true);

        Records.AssertEqual(copy, full);
    }

    [Fact]
    public void Negative_counters_become_zero_and_levels_return_to_their_range()
    {
        var a = Normalised(d =>
        {
            var a = d.userAssetData;
            // int.MinValue is included because it has no positive counterpart: a repair that
            // negated the value would leave it negative.
            a.gold = -50; a.gem = int.MinValue; a.exp = -1; a.maxStage = -3; a.spawnCount = -9; a.eggQueue = -2;
            a.energyUpQuantity = -1; a.critChangeQuantity = -1; a.TotalPlay = -7; a.levelHp = -4;
            // Levels start at 1, so 0 rises to 1 rather than staying at zero, and tier 41 comes
            // down to the top tier, 40.
            a.level = 0; a.maxTier = 41;
        }).userAssetData;

        Assert.Equal((0, 0, 0, 0, 0, 0), (a.gold, a.gem, a.exp, a.maxStage, a.spawnCount, a.eggQueue));
        Assert.Equal((0, 0, 0, 0), (a.energyUpQuantity, a.critChangeQuantity, a.TotalPlay, a.levelHp));
        Assert.Equal((1, 40), (a.level, a.maxTier));
    }

    [Theory]
    [InlineData(-5L, 0L)]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(3155378976000000000L, 0L)]   // one tick past the last moment a clock can show
    [InlineData(638_000_000_000_000_000L, 638_000_000_000_000_000L)]
    public void Moments_no_clock_can_show_read_as_never(long stored, long expected)
    {
        // A DateTime cannot be made from ticks outside its range. Such values become 0 instead of
        // the nearest valid moment, so long.MaxValue does not turn into a date in the far future.
        var a = Normalised(d => { d.userAssetData.refreshTime = stored; d.userAssetData.FistTimeOpen = stored; }).userAssetData;

        Assert.Equal((expected, expected), (a.refreshTime, a.FistTimeOpen));
    }

    [Fact]
    public void Formation_entries_the_board_cannot_place_are_dropped()
    {
        // The first entry to claim a slot wins, so elite_02 loses slot 12 to elite_01 and is not
        // moved elsewhere.
        var formation = Normalised(d => d.userFormationData.userFormation =
        [
            new() { allianceID = "elite_01", indexPosition = 12 },
            new() { allianceID = "elite_02", indexPosition = 12 },    // slot already taken
            new() { allianceID = "elite_02", indexPosition = 99 },    // no such slot
            new() { allianceID = "elite_02", indexPosition = -1 },
            new() { allianceID = "elite_77", indexPosition = 13 },    // no such unit
            new() { allianceID = "", indexPosition = 3 },
            new() { allianceID = "normal_02", indexPosition = 0 },
        ]).userFormationData.userFormation;

        Assert.Equal([("elite_01", 12), ("normal_02", 0)], formation.Select(e => (e.allianceID, e.indexPosition)));
    }

    [Fact]
    public void Queued_ids_that_are_not_known_normal_monsters_are_dropped()
    {
        // Being known is not enough: elite_01 is in the set but is no normal monster. Repeats are
        // legal in a queue, so both normal_01 entries stay.
        var queue = Normalised(d => d.queueUnit = ["normal_01", "", "x", "normal_41", "elite_01", "normal_40", "normal_01"]).queueUnit;

        Assert.Equal(["normal_01", "normal_40", "normal_01"], queue);
    }

    [Fact]
    public void Elite_records_are_clamped_and_repeated_or_nameless_ones_dropped()
    {
        // Level 45 drops to 29, -9 rises to -1 and -3 shards become 0. The second elite_01 is
        // discarded whole, and its level 3 is not merged into the first.
        var elites = Normalised(d => d.userEliteUnitData =
        [
            new() { unitID = "elite_01", unitLevel = 45, unitCurrentShard = -3 },
            new() { unitID = "elite_02", unitLevel = -9, unitCurrentShard = 4 },
            new() { unitID = "elite_01", unitLevel = 3 },
            new() { unitID = "" },
        ]).userEliteUnitData;

        Assert.Equal([("elite_01", 29, 0), ("elite_02", -1, 4)], elites.Select(e => (e.unitID, e.unitLevel, e.unitCurrentShard)));
    }

    [Fact]
    public void Normal_records_keep_the_first_of_each_id()
    {
        var normals = Normalised(d => d.userNormalUnitData = [new() { unitID = "normal_01" }, new() { unitID = "normal_01" }, new() { unitID = "" }])
            .userNormalUnitData;

        Assert.Equal("normal_01", Assert.Single(normals).unitID);
    }
}
