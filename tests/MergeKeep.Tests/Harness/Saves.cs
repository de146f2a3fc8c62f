namespace MergeKeep.Tests.Harness;

/// <summary>Player records to start a game from.</summary>
public static class Saves
{
    /// <summary>A new player: nothing cleared, the starting gold.</summary>
    public static UserData Fresh() => new();

    /// <summary>A player whose highest cleared campaign stage is <paramref name="stage"/>.</summary>
    public static UserData Cleared(int stage, int gold = 1000, int gem = 0, int level = 1, int exp = 0)
    {
        var data = new UserData();
        var asset = data.userAssetData;
        asset.maxStage = stage;
        asset.gold = gold;
        asset.gem = gem;
        asset.level = level;
        asset.exp = exp;
        return data;
    }
}

/// <summary>Elites and deck slots added to a record to start from.</summary>
public static class SaveElites
{
    /// <summary>Gives the player an elite record; with <paramref name="slot"/> (10–14) it also stands in the deck.</summary>
    public static UserData WithElite(this UserData data, string id, int level, int shards = 0, int slot = 0)
    {
        data.userEliteUnitData.Add(new UserEliteData { unitID = id, unitLevel = level, unitCurrentShard = shards });
        if (slot != 0) data.userFormationData.userFormation.Add(new UserFormationModel { allianceID = id, indexPosition = slot });
        return data;
    }
}
