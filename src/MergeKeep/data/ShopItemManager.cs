using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The weighted lists behind every random reward: chests, shop stock, the wheel and random elites.</summary>
public partial class ShopItemManager
{
    public ChestData normalChestData = new();
    public ChestData gemChestData = new();
    public List<ShardRateData> watchShards = new();
    public List<ShardRateData> gemShards = new();
    public List<MonsterRateData> watchMonsters = new();
    public List<MonsterRateData> gemMonster = new();
    public int startPrice;
    public int distancePrice;
    public List<Sharddata> stageShards = new();
    public List<SpinRateData> spinRate = new();

    /// <summary>A random elite for a reward row that names "-", from the player-monster table.</summary>
    public string GetEliteIdToStageReward() => GetEliteIdToStageReward(GameDataManager.Instance.AllianceGameDatas.units);

    /// <summary>
    /// A random elite for a reward row that names "-": per weighted rank one random published elite of that rank,
    /// weighted by the rank's rate.
    /// </summary>
    public string GetEliteIdToStageReward(IReadOnlyList<TblUnitData> playerUnits)
    {
        var pool = new List<string>();
        var ofRank = new List<TblUnitData>();
        foreach (var entry in stageShards)
        {
            ofRank.Clear();
            foreach (var unit in playerUnits)
                if (unit.publish && unit.rank == entry.rank) ofRank.Add(unit);
            if (ofRank.Count == 0) continue;
            string id = ofRank[Rng.Range(0, ofRank.Count)].id;
            for (int i = 0; i < entry.rate; i++) pool.Add(id);
        }
        if (pool.Count == 0) throw new InvalidOperationException("No published elite matches the weighted ranks of the stage shards");
        return pool[Rng.Range(0, pool.Count)];
    }
}
