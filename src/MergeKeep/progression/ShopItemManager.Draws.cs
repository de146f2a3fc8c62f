using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The draws behind chests, the wheel and the shop's stock. A draw picks an entry with a chance of its weight over
/// the list's total and only then makes its reward, so the lists themselves are never changed. An entry that can
/// give nothing (a rank without published monsters) weighs nothing.
/// </summary>
public partial class ShopItemManager
{
    /// <summary>One reward of a weighted list: gold in minutes of income, a monster near the player's best, shards of a random elite of a rank, or gems.</summary>
    public ChestItemData getIndividualItem(IReadOnlyList<ChestRateData> list)
    {
        int index = WeightedIndex(list.Count, i => CanGive(list[i]) ? list[i].rate : 0, "reward");
        var entry = list[index];
        var item = new ChestItemData { gift = entry.gift, propertiesRelate = entry.propertiesRelate, index = index + 1 };
        switch (entry.gift)
        {
            case ItemType.AFK_COIN:
                item.quantity = Util.GetGoldPerMin(entry.propertiesRelate);
                break;
            case ItemType.NORMAL:
                item.monsterId = NormalOfTier(TopNormalTier() + entry.propertiesRelate);
                break;
            case ItemType.SHARD:
                item.monsterId = RandomOfRank(entry.rank)!.id;
                item.quantity = entry.propertiesRelate;
                break;
            case ItemType.GEM:
                item.quantity = entry.propertiesRelate;
                break;
        }
        return item;
    }

    /// <summary>The rewards of one opening of a chest: the free chest's list for <see cref="ChestType.FREE"/>, the gem chest's otherwise.</summary>
    public List<ChestItemData> getItemFromChest(ChestType type)
    {
        var chest = type == ChestType.FREE ? normalChestData : gemChestData;
        var items = new List<ChestItemData>(chest.quantity);
        for (int i = 0; i < chest.quantity; i++) items.Add(getIndividualItem(chest.listRate));
        return items;
    }

    public ChestItemData getSpinReward() => getIndividualItem(spinRate);

    /// <summary>
    /// A new shop card: shards of a random elite of a weighted rank (the video or the gem list), or a monster a
    /// weighted number of tiers below the player's best, priced by its tier in gems.
    /// </summary>
    public ShopItemData GetItem(ItemBuyType buyType, ItemType category)
    {
        bool video = buyType == ItemBuyType.ADS;
        if (category == ItemType.SHARD)
        {
            var shards = video ? watchShards : gemShards;
            var entry = shards[WeightedIndex(shards.Count, i => HasMonsterOfRank(shards[i].rank) ? shards[i].rate : 0, "shard card")];
            var elite = RandomOfRank(entry.rank)!;
            return new ShopItemData
            {
                id = elite.id, name = GameDataManager.Instance.GetLocalizationData(elite.id).name, price = entry.price, rank = entry.rank,
                buyType = buyType, quantity = entry.quantity, itemType = ItemType.SHARD,
            };
        }
        var monsters = video ? watchMonsters : gemMonster;
        var pick = monsters[WeightedIndex(monsters.Count, i => monsters[i].rate, "monster card")];
        string id = NormalOfTier(pick.relateMaxtier + TopNormalTier());
        var row = GameDataManager.Instance.GetAllianceData(id);
        return new ShopItemData
        {
            id = id, name = GameDataManager.Instance.GetLocalizationData(id).name, price = startPrice + distancePrice * (Util.GetAllianceTier(id) - 1), rank = row.rank,
            buyType = buyType, itemType = category,
        };
    }

    static bool CanGive(ChestRateData entry) => entry.gift != ItemType.SHARD || HasMonsterOfRank(entry.rank);

    static bool HasMonsterOfRank(TblUnitRank rank)
    {
        foreach (var unit in GameDataManager.Instance.AllianceGameDatas.units)
            if (unit.publish && unit.rank == rank) return true;
        return false;
    }

    /// <summary>An index drawn with a chance of its weight over the total; negative weights count as none.</summary>
    static int WeightedIndex(int count, Func<int, int> weight, string what)
    {
        long total = 0;
        for (int i = 0; i < count; i++) total += Math.Max(weight(i), 0);
        if (total <= 0) throw new InvalidOperationException("No " + what + " can be drawn: the list's weights add up to nothing");
        long roll = Rng.Range(0, (int)Math.Min(total, int.MaxValue));
        for (int i = 0; i < count; i++)
        {
            roll -= Math.Max(weight(i), 0);
            if (roll < 0) return i;
        }
        return count - 1;
    }

    static TblUnitData? RandomOfRank(TblUnitRank rank) => Util.randomMonsterInlist(Util.listMonsterByRank(rank), []);

    internal static int TopNormalTier() => Util.GetHighestTier(Util.listMonsterByRank(TblUnitRank.Normal));

    /// <summary>The normal monster of <paramref name="tier"/>, kept between the first and the last the table publishes.</summary>
    internal static string NormalOfTier(int tier)
    {
        var normals = Util.listMonsterByRank(TblUnitRank.Normal);
        int top = 1;
        foreach (var unit in normals) top = Math.Max(top, Util.GetAllianceTier(unit.id));
        return Util.GetAllianceStringID(Math.Clamp(tier, 1, top));
    }
}
