/*
 * Checks the lists from which rewards are drawn or given, and reports entries that could not be
 * paid out. Run gathers the ranks that elites have, then goes through the shop lists, the item
 * packages and the daily gifts. Its local functions capture the shared problem list, and Ranks
 * uses the set of ranks as well; Total and CheckDailyRewards stand outside Run and get what they
 * need as arguments. A problem does not stop the checks, so one pass reports them all in check
 * order.
 */
namespace MergeKeep;

/// <summary>The weighted lists of chests, shop stock and the wheel, the item packages and the daily gifts.</summary>
internal static class DrawChecks
{
    /// <summary>
    /// The kinds each source can deliver; an entry of another kind is reported because it would be
    /// drawn and give nothing.
    /// </summary>
    static readonly ItemType[] ChestGifts = [ItemType.AFK_COIN, ItemType.NORMAL, ItemType.SHARD, ItemType.GEM];
    static readonly ItemType[] SpinGifts = [ItemType.AFK_COIN, ItemType.NORMAL, ItemType.GEM];
    static readonly ItemType[] DailyGifts = [ItemType.GEM, ItemType.SHARD, ItemType.GOLD_EGG, ItemType.BOOSTER_SPEED, ItemType.BOOSTER_GOLD];
    const int CheckInDays = 7;

    public static void Run(GameContent content, ContentProblems problems)
    {
        // Shards go to an elite of the drawn rank, so a rank missing from this set leaves the draw
        // without a candidate.
        var ranks = content.allianceGameDatas.units.Where(UnitChecks.IsElite).Select(u => u.rank).ToHashSet();
        var shop = content.shopItemManager;
        const string file = ContentFiles.ShopItems;
        Chest(shop.normalChestData, "normalChestData");
        Chest(shop.gemChestData, "gemChestData");
        // These two lists may be empty, but once they have entries their weights must still add up
        // to more than 0.
        Total(file, "watchShards", shop.watchShards.Select(s => s.rate), problems, allowEmpty: true);
        Total(file, "gemShards", shop.gemShards.Select(s => s.rate), problems, allowEmpty: true);
        Total(file, "watchMonsters", shop.watchMonsters.Select(s => s.rate), problems);
        Total(file, "gemMonster", shop.gemMonster.Select(s => s.rate), problems);
        Total(file, "stageShards", shop.stageShards.Select(s => s.rate), problems);
        Total(file, "spinRate", shop.spinRate.Select(s => s.rate), problems);
        Ranks(file, "watchShards", shop.watchShards.Select(s => s.rank));
        Ranks(file, "gemShards", shop.gemShards.Select(s => s.rank));
        Ranks(file, "stageShards", shop.stageShards.Select(s => s.rank));
        for (int i = 0; i < shop.watchMonsters.Count; i++) Offset(file, "watchMonsters[" + i + "].relateMaxtier", shop.watchMonsters[i].relateMaxtier);
        for (int i = 0; i < shop.gemMonster.Count; i++) Offset(file, "gemMonster[" + i + "].relateMaxtier", shop.gemMonster[i].relateMaxtier);
        for (int i = 0; i < shop.spinRate.Count; i++)
        {
            var entry = shop.spinRate[i];
            string member = "spinRate[" + i + "]";
            if (!SpinGifts.Contains(entry.gift))
                problems.Add(file, "", member + ".gift", ContentRule.GiftKinds, "the wheel pays only AFK_COIN, NORMAL and GEM; " + entry.gift + " would pay nothing");
            // The offset is checked only for NORMAL, the one kind here that stands for a monster;
            // on a coin or gem entry it is ignored.
            if (entry.gift == ItemType.NORMAL) Offset(file, member + ".propertiesRelate", entry.propertiesRelate);
        }
        if (shop.startPrice < 0 || shop.distancePrice < 0)
            problems.Add(file, "", "startPrice", ContentRule.Settings, "monster card prices cannot be negative");

        for (int p = 0; p < content.shopIAPManager.packageData.Count; p++)
        {
            var items = content.shopIAPManager.packageData[p].listItem;
            // Only a shard item without an id is checked by its rank; one that carries an id is
            // passed over.
            for (int i = 0; i < items.Count; i++)
                if (items[i].itemType == ItemType.SHARD && items[i].id.Length == 0)
                    Ranks(ContentFiles.ShopIap, "packageData[" + p + "].listItem[" + i + "].rank", [items[i].rank]);
        }
        // Ranks is handed over as a delegate because it captures the set of ranks, which a
        // separate static method cannot see.
        CheckDailyRewards(content.dailyRewardManager, problems, Ranks);

        void Chest(ChestData chest, string name)
        {
            Total(file, name + ".listRate", chest.listRate.Select(r => r.rate), problems);
            if (chest.quantity <= 0)
                problems.Add(file, "", name + ".quantity", ContentRule.Settings, "a chest holds at least one reward");
            for (int i = 0; i < chest.listRate.Count; i++)
            {
                var entry = chest.listRate[i];
                string member = name + ".listRate[" + i + "]";
                if (!ChestGifts.Contains(entry.gift))
                    problems.Add(file, "", member + ".gift", ContentRule.GiftKinds, "chests deliver only AFK_COIN, NORMAL, SHARD and GEM; " + entry.gift + " would give nothing");
                if (entry.gift == ItemType.NORMAL) Offset(file, member + ".propertiesRelate", entry.propertiesRelate);
                if (entry.gift == ItemType.SHARD) Ranks(file, member + ".rank", [entry.rank]);
            }
        }

        void Ranks(string inFile, string member, IEnumerable<TblUnitRank> named)
        {
            // Distinct keeps a rank used by several entries from being reported more than once for
            // the same list.
            foreach (var rank in named.Distinct())
                if (!ranks.Contains(rank))
                    problems.Add(inFile, "", member, ContentRule.Weights, "no published elite has the rank " + rank + " this list draws from");
        }

        void Offset(string inFile, string member, int offset)
        {
            // 0 and -2 pass, while 1 is reported.
            if (offset > 0)
                problems.Add(inFile, "", member, ContentRule.TierOffsets, "a monster tier offset must be 0 or below (above the top tier there is no monster)");
        }
    }

    /// <summary>
    /// Tests the weights of one list. Negative weights and a total that is too small are separate
    /// problems, so [-3, 1] gives both and [-1, 3] only the first.
    /// </summary>
    static void Total(string file, string member, IEnumerable<int> rates, ContentProblems problems, bool allowEmpty = false)
    {
        var list = rates.ToList();
        if (list.Any(r => r < 0))
            problems.Add(file, "", member, ContentRule.Weights, "weights cannot be negative");
        // For an empty list allowEmpty alone decides; otherwise the sum does, so [0, 0] is
        // reported and [0, 5] passes. Sum throws OverflowException when the total exceeds int.
        if (list.Count == 0 ? !allowEmpty : list.Sum() <= 0)
            problems.Add(file, "", member, ContentRule.Weights, "the weights must add up to more than 0");
    }

    static void CheckDailyRewards(DailyRewardManager daily, ContentProblems problems, Action<string, string, IEnumerable<TblUnitRank>> ranks)
    {
        const string file = ContentFiles.DailyRewards;
        // Looks from the days to the entries, which finds missing and repeated days: an empty list
        // gives seven problems. An entry for day 8 is not seen here but by the range check in the
        // next loop.
        for (int day = 1; day <= CheckInDays; day++)
        {
            int count = daily.dailyReward.Count(d => d.day == day);
            if (count != 1) problems.Add(file, "", "dailyReward", ContentRule.GiftKinds, "day " + day + " needs exactly one entry, found " + count);
        }
        for (int d = 0; d < daily.dailyReward.Count; d++)
        {
            var reward = daily.dailyReward[d];
            string member = "dailyReward[" + d + "]";
            if (reward.day < 1 || reward.day > CheckInDays)
                problems.Add(file, "", member + ".day", ContentRule.GiftKinds, "check-in days are 1 … " + CheckInDays);
            // No shown item and two shown items are equally wrong, and each case gives a single
            // problem for the day.
            if (reward.listItem.Count(i => i.isDisplay) != 1)
                problems.Add(file, "", member + ".listItem", ContentRule.GiftKinds, "exactly one item of a day is shown on its card (isDisplay)");
            // Starts as null for each day, so different days may use different shard ranks.
            TblUnitRank? shardRank = null;
            for (int i = 0; i < reward.listItem.Count; i++)
            {
                var item = reward.listItem[i];
                string itemMember = member + ".listItem[" + i + "]";
                if (!DailyGifts.Contains(item.itemType))
                    problems.Add(file, "", itemMember + ".itemType", ContentRule.GiftKinds, "daily gifts pay only GEM, SHARD, GOLD_EGG, BOOSTER_SPEED and BOOSTER_GOLD");
                if (item.quantity <= 0)
                    problems.Add(file, "", itemMember + ".quantity", ContentRule.GiftKinds, "a gift gives at least one");
                // The rank matters only for shards, so for other kinds it is not checked and does
                // not set the rank of the day.
                if (item.itemType != ItemType.SHARD) continue;
                ranks(file, itemMember + ".rank", [item.rank]);
                // Only the first shard item sets the rank, and later ones are compared with it:
                // Rare, Epic, Rare reports just the second item.
                shardRank ??= item.rank;
                if (item.rank != shardRank)
                    problems.Add(file, "", itemMember + ".rank", ContentRule.GiftKinds, "all shards of a day go to one elite of the first shard item's rank");
            }
        }
    }
}
