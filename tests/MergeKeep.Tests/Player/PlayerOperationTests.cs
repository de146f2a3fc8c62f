/*
 * Exercises the static operations of UserDatabaseManager on a fresh in-memory record: the property
 * accessors, the unit records, the formation and the spawn queue. The constructor installs the
 * record in the static userData and Dispose clears it, so these tests must not run alongside
 * others that use it, which the shared collection prevents. A LogCapture gathers the messages that
 * lookups of missing elites write.
 */
using System.Reflection;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Player;

[Collection("Game")]
public sealed class PlayerOperationTests : IDisposable
{
    readonly LogCapture log = new();

    public PlayerOperationTests() => UserDatabaseManager.userData = new UserData();

    public void Dispose()
    {
        UserDatabaseManager.userData = null;
        log.Dispose();
    }

    /// <summary>
    /// Reads the static field on each use, so it follows a test that replaces the record. It is
    /// null once a test clears userData.
    /// </summary>
    static UserData Record => UserDatabaseManager.userData!;

    /// <summary>
    /// Pairs each property with the field behind it, since the names do not always match: Stage is
    /// kept in maxStage and CritChanceQuantity in critChangeQuantity. A new property needs a row
    /// here to be covered.
    /// </summary>
    public static TheoryData<string, string> PropertyFields() => new()
    {
        { "Name", "name" }, { "Avatar", "avatar" }, { "Level", "level" }, { "Stage", "maxStage" }, { "Exp", "exp" },
        { "Gold", "gold" }, { "Gem", "gem" }, { "SpawnCount", "spawnCount" }, { "RefreshTime", "refreshTime" },
        { "EggQueue", "eggQueue" }, { "EnergyUpQuantity", "energyUpQuantity" }, { "CoinUpQuantity", "coinUpQuantity" },
        { "RopeQuantity", "ropeQuantity" }, { "CherryBombQuantity", "cherryBombQuantity" },
        { "CritChanceQuantity", "critChangeQuantity" }, { "DmgIncreaseQuantity", "dmgIncreaseQuantity" },
        { "IsFirstTime", "isFirstTime" }, { "LevelPriceOff", "levelPriceOff" }, { "LevelIncome", "levelIncome" },
        { "LevelAttack", "levelAttack" }, { "LevelHp", "levelHp" }, { "LevelCrit", "levelCrit" },
    };

    [Theory]
    [MemberData(nameof(PropertyFields))]
    public void Each_property_reads_and_writes_its_own_field(string propertyName, string fieldName)
    {
        var property = typeof(UserDatabaseManager).GetProperty(propertyName, BindingFlags.Public | BindingFlags.Static)!;
        var field = typeof(UserAsset).GetField(fieldName)!;
        // Each value differs from the field's default, so a write that goes missing shows up. The
        // cast to object on the last branch matters: without it the int would widen to long, and
        // reflection would refuse to set an int property with it.
        object value = field.FieldType == typeof(string) ? "changed"
            : field.FieldType == typeof(bool) ? true
            : field.FieldType == typeof(long) ? 637_000_000_000_000_000L
            : (object)-4321;

        property.SetValue(null, value);

        Assert.Equal(value, field.GetValue(Record.userAssetData));
        // The other fields are compared with a fresh UserAsset, which catches a property that
        // writes to a neighbour's field as well.
        foreach (var other in typeof(UserAsset).GetFields().Where(f => f != field))
            Assert.Equal(other.GetValue(new UserAsset()), other.GetValue(Record.userAssetData));
        // The field is now changed behind the property's back, so the getter has to read the field
        // and cannot pass by returning what the setter was given.
        field.SetValue(Record.userAssetData, field.FieldType == typeof(string) ? "again" : field.GetValue(new UserAsset()));
        Assert.Equal(field.GetValue(Record.userAssetData), property.GetValue(null));
    }

    [Fact]
    public void The_max_tier_has_its_own_reader_and_writer()
    {
        UserDatabaseManager.SetMaxTier(17);
        Assert.Equal(17, Record.userAssetData.maxTier);
        Assert.Equal(17, UserDatabaseManager.GetMaxTier());
    }

    [Fact]
    public void Elite_readers_answer_minus_one_for_an_elite_never_seen_and_log_it()
    {
        // A stored level may itself be -1, so this answer alone does not show that the record is
        // missing; the null from GetUserEliteUnitData does.
        Assert.Equal(-1, UserDatabaseManager.GetUserEliteUnitLevel("elite_07"));
        Assert.Equal(-1, UserDatabaseManager.GetUserEliteCurrentShard("elite_07"));
        Assert.Null(UserDatabaseManager.GetUserEliteUnitData("elite_07"));
        // Each of the three readers logs once, and nothing else may be logged.
        Assert.Equal(Enumerable.Repeat("Cannot find elite elite_07", 3), log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Elite_setters_change_an_existing_record_and_leave_a_missing_one_alone()
    {
        var elite = UserDatabaseManager.NewUserEliteData("elite_02");
        // NewUserEliteData adds the record to the player's list and returns that same object, so
        // changes made through it are saved with the player.
        Assert.Same(elite, Assert.Single(Record.userEliteUnitData));
        Assert.Equal((0, 0), (elite.unitLevel, elite.unitCurrentShard));

        UserDatabaseManager.SetUserEliteUnitLevel("elite_02", 5);
        UserDatabaseManager.SetUserEliteUnitCurrentShard("elite_02", 12);
        // Setters do not create records. Each call for elite_09 logs one line and the list still
        // holds a single elite.
        UserDatabaseManager.SetUserEliteUnitLevel("elite_09", 5);
        UserDatabaseManager.SetUserEliteUnitCurrentShard("elite_09", 12);

        Assert.Equal(5, UserDatabaseManager.GetUserEliteUnitLevel("elite_02"));
        Assert.Equal(12, UserDatabaseManager.GetUserEliteCurrentShard("elite_02"));
        Assert.Single(Record.userEliteUnitData);
        Assert.Equal(["Cannot find elite elite_09", "Cannot find elite elite_09"], log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Saving_an_elite_twice_creates_one_record_and_keeps_its_progress()
    {
        UserDatabaseManager.SaveUserEliteUnitData("elite_03");
        UserDatabaseManager.SetUserEliteUnitLevel("elite_03", 4);
        // The second save finds the record and leaves it be; replacing it would reset level 4 to
        // 0.
        UserDatabaseManager.SaveUserEliteUnitData("elite_03");

        Assert.Equal(4, Assert.Single(Record.userEliteUnitData).unitLevel);
    }

    [Fact]
    public void Normal_records_are_added_once_and_looked_up_by_exact_id()
    {
        var fresh = UserDatabaseManager.NewUserNormalData("normal_05");
        Assert.Equal("normal_05", fresh.unitID);
        // Unlike its elite counterpart, NewUserNormalData only builds the record.
        // SaveUserNormalUnitData is what puts it in the list, and only if the id is not there yet.
        Assert.Empty(Record.userNormalUnitData);

        UserDatabaseManager.SaveUserNormalUnitData("normal_05");
        UserDatabaseManager.SaveUserNormalUnitData("normal_05");

        Assert.Equal("normal_05", Assert.Single(Record.userNormalUnitData).unitID);
        Assert.NotNull(UserDatabaseManager.GetUserNormalUnitData("normal_05"));
        Assert.Null(UserDatabaseManager.GetUserNormalUnitData("NORMAL_05"));
    }

    [Fact]
    public void An_occupied_formation_slot_keeps_its_unit()
    {
        UserDatabaseManager.AddAllianceToFormation("elite_01", 12);
        // Adding to a taken slot is ignored without an exception, so a caller that wants to swap
        // units must remove the old one first.
        UserDatabaseManager.AddAllianceToFormation("elite_02", 12);
        UserDatabaseManager.AddAllianceToFormation("elite_02", 13);

        Assert.Equal("elite_01", UserDatabaseManager.GetAllianceAtIndex(12)!.allianceID);
        Assert.Equal("elite_02", UserDatabaseManager.GetAllianceAtIndex(13)!.allianceID);
        Assert.Equal(2, Record.userFormationData.userFormation.Count);
    }

    [Fact]
    public void Removing_a_formation_slot_frees_it_for_another_unit()
    {
        UserDatabaseManager.AddAllianceToFormation("elite_01", 12);
        UserDatabaseManager.RemoveAllianceToFormation(12);
        // Slot 11 was never filled; removing it must do nothing and must not throw.
        UserDatabaseManager.RemoveAllianceToFormation(11);
        Assert.Null(UserDatabaseManager.GetAllianceAtIndex(12));

        UserDatabaseManager.AddAllianceToFormation("elite_02", 12);
        Assert.Equal("elite_02", UserDatabaseManager.GetAllianceAtIndex(12)!.allianceID);
    }

    [Fact]
    public void A_saved_formation_is_the_object_the_board_handed_over()
    {
        var formation = new UserFormationData { userFormation = [new() { allianceID = "normal_02", indexPosition = 4 }] };

        UserDatabaseManager.SaveUserFormation(formation);

        // The record keeps the caller's object, not a copy, so later edits to that formation also
        // change the player's data.
        Assert.Same(formation, UserDatabaseManager.LoadUserFormation());
        Assert.Equal("normal_02", UserDatabaseManager.GetAllianceAtIndex(4)!.allianceID);
    }

    [Fact]
    public void A_unit_queued_twice_and_removed_once_stays_queued_once()
    {
        UserDatabaseManager.AddToQueueUnit("normal_01");
        UserDatabaseManager.AddToQueueUnit("normal_02");
        UserDatabaseManager.AddToQueueUnit("normal_01");

        // Removal takes the first match only: normal_01, normal_02, normal_01 becomes normal_02,
        // normal_01. Removing normal_09, which is not queued, changes nothing.
        UserDatabaseManager.RemoveFromQueueUnit("normal_01");
        UserDatabaseManager.RemoveFromQueueUnit("normal_09");

        Assert.Equal(["normal_02", "normal_01"], Record.queueUnit);
    }

    [Fact]
    public void Before_the_data_is_loaded_the_operations_refuse_to_run()
    {
        UserDatabaseManager.userData = null;

        // Reads and list operations alike must fail loudly without a record; quietly using an
        // empty one could later be saved over real progress.
        Assert.Throws<InvalidOperationException>(() => UserDatabaseManager.Gold);
        Assert.Throws<InvalidOperationException>(() => UserDatabaseManager.AddToQueueUnit("normal_01"));
    }
}
