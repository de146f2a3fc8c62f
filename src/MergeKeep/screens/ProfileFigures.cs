namespace MergeKeep;

/// <summary>The profile's figures, read from the player record: the unlocked elites and the formation's power.</summary>
public static class ProfileFigures
{
    const string ElitePrefix = "elite_";

    /// <summary>The published elites of the player-monster table with a level above 0, in table order, with their levels.</summary>
    public static List<(TblUnitData Unit, int Level)> UnlockedElites()
    {
        var unlocked = new List<(TblUnitData, int)>();
        if (UserDatabaseManager.userData is not { } record) return unlocked;
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var elite in record.userEliteUnitData) levels.TryAdd(elite.unitID, elite.unitLevel);
        foreach (var unit in GameDataManager.Instance.AllianceGameDatas.units)
            if (unit.publish && unit.rank != TblUnitRank.Normal && levels.TryGetValue(unit.id, out int level) && level > 0)
                unlocked.Add((unit, level));
        return unlocked;
    }

    /// <summary>
    /// The damage of every unit of the saved formation, each truncated to a whole number: an elite at its level and
    /// rank, a normal monster with the lab's attack bonus.
    /// </summary>
    public static long TeamPower()
    {
        if (UserDatabaseManager.userData is not { } record) return 0;
        var data = GameDataManager.Instance;
        long power = 0;
        foreach (var entry in record.userFormationData.userFormation)
        {
            var unit = data.GetAllianceData(entry.allianceID);
            float damage = IsElite(entry.allianceID)
                ? UserDatabaseManager.CalculateDmgByLevel(unit.damage, UserDatabaseManager.GetUserEliteUnitLevel(entry.allianceID), (int)unit.rank)
                : UserDatabaseManager.CalculateAllianceDmg(unit.damage);
            if (float.IsFinite(damage)) power += (long)damage;
        }
        return power;
    }

    /// <summary>An id whose part up to its first "_" is "elite_".</summary>
    static bool IsElite(string id)
    {
        int cut = id.IndexOf('_');
        return cut >= 0 && id.AsSpan(0, cut + 1).SequenceEqual(ElitePrefix);
    }
}
