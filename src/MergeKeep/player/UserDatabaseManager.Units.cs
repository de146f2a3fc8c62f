using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The records of normal monsters and elites, the saved formation and the queue of units waiting for a board slot.</summary>
public sealed partial class UserDatabaseManager
{
    /// <summary>What the elite readers answer for an elite the player has no record of; shown as level 0.</summary>
    public const int NoEliteRecord = -1;

    public static UserUnitData? GetUserNormalUnitData(string normalID) => FindUnit(Record.userNormalUnitData, normalID);

    /// <summary>A new record, not yet added to the player's list.</summary>
    public static UserUnitData NewUserNormalData(string normaID) => new() { unitID = normaID };

    public static void SaveUserNormalUnitData(string unitID)
    {
        if (GetUserNormalUnitData(unitID) is null) Record.userNormalUnitData.Add(NewUserNormalData(unitID));
    }

    public static UserEliteData? GetUserEliteUnitData(string eliteID)
    {
        var elite = FindUnit(Record.userEliteUnitData, eliteID);
        if (elite is null) Log.Info("Cannot find elite " + eliteID);
        return elite;
    }

    /// <summary>Adds a record for a newly known elite (level 0, no shards) and returns it.</summary>
    public static UserEliteData NewUserEliteData(string eliteID)
    {
        var elite = new UserEliteData { unitID = eliteID };
        Record.userEliteUnitData.Add(elite);
        return elite;
    }

    public static void SaveUserEliteUnitData(string eliteID)
    {
        if (GetUserEliteUnitData(eliteID) is null) NewUserEliteData(eliteID);
    }

    public static int GetUserEliteUnitLevel(string eliteID) => GetUserEliteUnitData(eliteID)?.unitLevel ?? NoEliteRecord;

    public static int GetUserEliteCurrentShard(string eliteID) => GetUserEliteUnitData(eliteID)?.unitCurrentShard ?? NoEliteRecord;

    public static void SetUserEliteUnitLevel(string eliteID, int quantity)
    {
        if (GetUserEliteUnitData(eliteID) is { } elite) elite.unitLevel = quantity;
    }

    public static void SetUserEliteUnitCurrentShard(string eliteID, int quantity)
    {
        if (GetUserEliteUnitData(eliteID) is { } elite) elite.unitCurrentShard = quantity;
    }

    public static UserFormationData LoadUserFormation() => Record.userFormationData;

    /// <summary>Makes <paramref name="currentFormation"/> the record's formation (the object itself, not a copy).</summary>
    public static void SaveUserFormation(UserFormationData currentFormation)
    {
        ArgumentNullException.ThrowIfNull(currentFormation);
        Record.userFormationData = currentFormation;
    }

    public static UserFormationModel? GetAllianceAtIndex(int index)
    {
        foreach (var entry in Record.userFormationData.userFormation)
        {
            if (entry.indexPosition == index) return entry;
        }
        return null;
    }

    /// <summary>Places the unit on a free slot; a slot already taken keeps its unit.</summary>
    public static void AddAllianceToFormation(string allianceID, int index)
    {
        if (GetAllianceAtIndex(index) is not null) return;
        Record.userFormationData.userFormation.Add(new UserFormationModel { allianceID = allianceID, indexPosition = index });
    }

    public static void RemoveAllianceToFormation(int index)
    {
        if (GetAllianceAtIndex(index) is { } entry) Record.userFormationData.userFormation.Remove(entry);
    }

    /// <summary>
    /// Appends a monster waiting for a board slot. Only normal monsters of the unit table wait there: any other id is
    /// refused with a warning, since the board could never place it and it would hold up every unit behind it.
    /// </summary>
    public static void AddToQueueUnit(string unitID)
    {
        if (!IsNormalMonsterID(unitID))
        {
            Log.Warning("Queue: '" + unitID + "' is not a monster of the board and is not queued");
            return;
        }
        Record.queueUnit.Add(unitID);
    }

    /// <summary>"normal_" and a level of 1 to 40.</summary>
    static bool IsNormalMonsterID(string unitID) =>
        unitID.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal)
        && int.TryParse(unitID.AsSpan(Constant.ALLIANCE_PREFIX.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
        && level >= 1 && level <= (int)EAllianceLevel.level40;

    public static void RemoveFromQueueUnit(string unitID) => Record.queueUnit.Remove(unitID);

    static T? FindUnit<T>(List<T> units, string unitID) where T : UserUnitData
    {
        foreach (var unit in units)
        {
            if (string.Equals(unit.unitID, unitID, StringComparison.Ordinal)) return unit;
        }
        return null;
    }
}
