using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Game rules that read the tables.</summary>
public static partial class Util
{
    static readonly Dictionary<QuestType, string> QuestNameKeys = new()
    {
        [QuestType.SPAWN_EGG] = Constant.Quest_Spawn_Egg,
        [QuestType.MERGE_NORMAL] = Constant.Quest_Merge_Normal,
        [QuestType.UPGRADE_ELITE] = Constant.Quest_Upgrade_Elite,
        [QuestType.DEFEAT_BOSS] = Constant.Quest_Defeat_Boss,
        [QuestType.COMPLETE_MISSION] = Constant.Quest_Complete_Mission,
        [QuestType.COMPLETE_CAMPAIGN] = Constant.Quest_Complete_Campaign,
        [QuestType.COMPLETE_DAILY_QUEST] = Constant.Quest_Complete_Daily_Quest,
        [QuestType.OPEN_CHEST] = Constant.Quest_Open_Chest,
        [QuestType.MERGE_ELITE] = Constant.Quest_Merge_Elite,
        [QuestType.CLEAR_STAGE] = Constant.Quest_Clear_Stage,
        [QuestType.USE_GOLD_BOOSTER] = Constant.Quest_Use_Gold_Booster,
        [QuestType.USE_SPEED_BOOSTER] = Constant.Quest_Use_Speed_Booster,
        [QuestType.HAVE_EPIC] = Constant.Quest_Have_Epic,
        [QuestType.HAVE_LEGEND] = Constant.Quest_Have_Legend,
        [QuestType.DAILY_REWARD] = Constant.Quest_Receive_Daily_Reward,
        [QuestType.WATCH_VIDEO] = Constant.Quest_Watch_Video,
        [QuestType.BUY_NORMAL] = Constant.Quest_Buy_Normal,
        [QuestType.FARM_GOLD] = Constant.Quest_Farm_Gold,
        [QuestType.FARM_GEM] = Constant.Quest_Farm_Gem,
        [QuestType.FARM_BOSS] = Constant.Quest_Farm_Boss,
        [QuestType.FARM_NORMAL] = Constant.Quest_Farm_Normal,
        [QuestType.HAVE_RARE] = Constant.Quest_Have_Rare,
    };

    /// <summary>The text key of a quest kind's title (the kind's own name for a kind without one).</summary>
    public static string GetLocalizeQuestName(QuestType questType) =>
        QuestNameKeys.TryGetValue(questType, out var key) ? key : questType.ToString();

    /// <summary>Gold for <paramref name="minutes"/> of income at the highest stage reached, with the income lab.</summary>
    public static int GetGoldPerMin(int minutes)
    {
        var data = GameDataManager.Instance;
        return BalanceFormulas.GoldPerMin(data.StageGameDatas, UserDatabaseManager.Stage, data.GetLabSetting(LabType.INCOME),
            UserDatabaseManager.LevelIncome, minutes);
    }

    /// <summary>The thumbnail of a unit: a normal monster's picture, or an elite's at the player's level for it.</summary>
    public static string? GetSpriteByMonsterId(string id)
    {
        var thumbnails = GameDataManager.Instance.ThumbnailManager;
        return isNormal(id)
            ? thumbnails.getSpriteNormal(id)
            : thumbnails.getSpriteElite(id, UserDatabaseManager.GetUserEliteUnitLevel(id));
    }

    /// <summary>True when the unit's rank is Normal (an unknown id counts as Normal).</summary>
    public static bool isNormal(string id) => GameDataManager.Instance.GetAllianceData(id).rank == TblUnitRank.Normal;

    public static List<TblUnitData> listMonsterByRank(TblUnitRank rank) => listMonsterByRank(GameDataManager.Instance.AllianceGameDatas, rank);

    public static List<TblUnitData> listElite() => listElite(GameDataManager.Instance.AllianceGameDatas);

    /// <summary>The published player-monster rows of a rank, in table order.</summary>
    public static List<TblUnitData> listMonsterByRank(TblUnitDatabase playerUnits, TblUnitRank rank)
    {
        var rows = new List<TblUnitData>();
        foreach (var unit in playerUnits.units)
            if (unit.publish && unit.rank == rank) rows.Add(unit);
        return rows;
    }

    /// <summary>The published player-monster rows ranked above Normal: the elites.</summary>
    public static List<TblUnitData> listElite(TblUnitDatabase playerUnits)
    {
        var rows = new List<TblUnitData>();
        foreach (var unit in playerUnits.units)
            if (unit.publish && unit.rank > TblUnitRank.Normal) rows.Add(unit);
        return rows;
    }

    /// <summary>The row of the list whose id is the normal monster of that tier; null when none.</summary>
    public static TblUnitData? GetMonsterByTier(int tier, List<TblUnitData> list)
    {
        string id = Constant.ALLIANCE_PREFIX + tier.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var unit in list)
            if (unit.id == id) return unit;
        return null;
    }

    /// <summary>The highest tier among the list's normal monsters the player has obtained; at least 1.</summary>
    public static int GetHighestTier(List<TblUnitData> list)
    {
        int highest = 1;
        foreach (var unit in list)
            if (unit.id.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal) &&
                StoredSettings.GetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id) != 0 &&
                int.TryParse(unit.id.AsSpan(Constant.ALLIANCE_PREFIX.Length), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int tier))
                highest = Math.Max(highest, tier);
        return highest;
    }

    /// <summary>
    /// A random row of the list other than the excluded ids; the list itself is left as it is (it may be a table's
    /// own list). Null when nothing is left.
    /// </summary>
    public static TblUnitData? randomMonsterInlist(List<TblUnitData> list, IEnumerable<string> exclude)
    {
        var pool = new List<TblUnitData>(list);
        foreach (var id in exclude)
        {
            int at = pool.FindIndex(unit => unit.id == id);
            if (at >= 0) pool.RemoveAt(at);
        }
        return pool.Count == 0 ? null : pool[Rng.Range(0, pool.Count)];
    }
}
