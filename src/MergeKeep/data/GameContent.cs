using System.Globalization;

namespace MergeKeep;

/// <summary>
/// Every table and data asset of the game as loaded from the content folder, with the lookup dictionaries the game
/// queries on hot paths. Plain data: no engine needed. Where an id repeats, the first row wins (the content
/// validator reports the repeat).
/// </summary>
public sealed class GameContent
{
    public TblUnitDatabase enemyGameDatas = new();
    public TblUnitDatabase allianceGameDatas = new();
    public GameConfig gameConfig = new();
    public TblRewardDatabase stageGameDatas = new();
    public TblLevelUpDatabase levelUpGameData = new();
    public TblShardDatabase rareShardDatas = new();
    public TblShardDatabase epicShardDatas = new();
    public TblShardDatabase legendShardDatas = new();
    public ThumbnailManager thumbnailManager = new();
    public ShopItemManager shopItemManager = new();
    public ShopIAPManager shopIAPManager = new();
    public DailyRewardManager dailyRewardManager = new();
    public DailyQuestManager dailyQuestManager = new();
    public TblLocalizationDatabase localizationDatas = new();
    public TblLevelStats levelStats = new();
    public MapBackGroundConfig mapBackGroundConfig = new();
    public TblStageDatabaseContainer levelsContainer = new() { stageFarmType = StageFarmType.None };
    public TblStageDatabaseContainer stageFarmGoldContainer = new() { stageFarmType = StageFarmType.Gold };
    public TblStageDatabaseContainer stageFarmGemContainer = new() { stageFarmType = StageFarmType.Gem };
    public TblStageDatabaseContainer stageFarmNormalContainer = new() { stageFarmType = StageFarmType.Normal };
    public TblStageDatabaseContainer stageFarmBossContainer = new() { stageFarmType = StageFarmType.Boss };

    public readonly Dictionary<string, TblLocalizationData> localizationDics = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TblUnitData> allianceDics = new(StringComparer.Ordinal);
    public readonly Dictionary<string, TblLevelUpData> levelUpDics = new(StringComparer.Ordinal);
    public readonly Dictionary<string, QuestItem> dailyQuestDics = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AchievementItem> achievementDics = new(StringComparer.Ordinal);
    public readonly Dictionary<string, LabSetting> labSettingDics = new(StringComparer.Ordinal);
    readonly Dictionary<string, TblUnitData> enemyDics = new(StringComparer.Ordinal);
    readonly Dictionary<string, TblRewardData> rewardDics = new(StringComparer.Ordinal);
    List<SpinRateData>? spinRateAsLoaded;

    /// <summary>Each stage's file within the content folder (for messages).</summary>
    public Dictionary<TblStageDatabase, string> StageFiles { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every picture name the art manifest offers (pictures and aliases); null when the folder has no art.</summary>
    public IReadOnlySet<string>? ArtPictures { get; set; }
    /// <summary>The picture files of the art manifest (name → file under art/) and its aliases (name → picture).</summary>
    public IReadOnlyDictionary<string, string> ArtFiles { get; set; } = new Dictionary<string, string>();
    public IReadOnlyDictionary<string, string> ArtAliases { get; set; } = new Dictionary<string, string>();
    /// <summary>The credit line the art manifest asks to show with the pictures; empty when it has none.</summary>
    public string ArtAttribution { get; set; } = "";

    /// <summary>The campaign container followed by the four farm containers.</summary>
    public IEnumerable<TblStageDatabaseContainer> StageContainers =>
        [levelsContainer, stageFarmGoldContainer, stageFarmGemContainer, stageFarmNormalContainer, stageFarmBossContainer];

    /// <summary>(Re)builds the lookup dictionaries from the tables.</summary>
    public void BuildDictionaries()
    {
        Fill(localizationDics, localizationDatas.localization, row => row.id);
        Fill(allianceDics, allianceGameDatas.units, row => row.id);
        Fill(levelUpDics, levelUpGameData.levelUps, row => row.id);
        Fill(dailyQuestDics, dailyQuestManager.quest, item => item.questType.ToString());
        Fill(achievementDics, dailyQuestManager.achievement, item => item.questType.ToString());
        Fill(labSettingDics, gameConfig.labSettings, setting => setting.labType.ToString());
        Fill(enemyDics, enemyGameDatas.units, row => row.id);
        Fill(rewardDics, stageGameDatas.reward, row => row.id);
    }

    /// <summary>Clears the flags the game sets while it plays (started waves, the achievement tier being claimed).</summary>
    public void ResetRunTimeState()
    {
        foreach (var container in StageContainers)
            foreach (var stage in container.stages)
                foreach (var wave in stage.stage.waves) wave.isStart = false;
        foreach (var achievement in dailyQuestManager.achievement) achievement.currentLevel = 0;
    }

    /// <summary>
    /// Orders the wheel's segments by a fresh random key each. It always starts from the order in the file, so a
    /// given random sequence gives the same wheel however often the content was shuffled before.
    /// </summary>
    public void ShuffleSpinRate(Func<float> randomKey)
    {
        spinRateAsLoaded ??= shopItemManager.spinRate.ToList();
        shopItemManager.spinRate = spinRateAsLoaded.Select(entry => (Key: randomKey(), Entry: entry))
            .OrderBy(k => k.Key).Select(k => k.Entry).ToList();
    }

    public TblUnitData? GetEnemyData(string enemyID) => enemyDics.GetValueOrDefault(enemyID);

    /// <summary>The player-monster row; an unknown id gives an empty unpublished record carrying that id.</summary>
    public TblUnitData GetAllianceData(string allianceID) =>
        allianceDics.TryGetValue(allianceID, out var row) ? row : new TblUnitData { id = allianceID };

    /// <summary>The reward row of a campaign stage, by its number as text.</summary>
    public TblRewardData? GetStageData(string stageID) => rewardDics.GetValueOrDefault(stageID);

    public TblLevelUpData GetLevelUpData(string levelID) =>
        levelUpDics.TryGetValue(levelID, out var row) ? row : new TblLevelUpData { id = levelID };

    /// <summary>The upgrade cost row of an elite level, in the table of its rank (ranks other than Epic and Legendary use the rare table).</summary>
    public TblShardData? GetShardData(string level, TblUnitRank rank) => rank switch
    {
        TblUnitRank.Epic => epicShardDatas.GetShard(level),
        TblUnitRank.Legendary => legendShardDatas.GetShard(level),
        _ => rareShardDatas.GetShard(level),
    };

    /// <summary>The texts of a key; a missing key gives a record whose every text is the key itself.</summary>
    public TblLocalizationData GetLocalizationData(string localizationID) =>
        localizationDics.TryGetValue(localizationID, out var row)
            ? row
            : new TblLocalizationData
            {
                id = localizationID, name = localizationID,
                content_1 = localizationID, content_2 = localizationID, content_3 = localizationID,
            };

    /// <summary>Experience needed to go from <paramref name="level"/> to the next; 0 past the last level.</summary>
    public int GetExpLevelUp(int level)
    {
        string next = Math.Max(level + 1, 1).ToString(CultureInfo.InvariantCulture);
        return levelUpDics.TryGetValue(next, out var row) ? row.neededExp : 0;
    }

    public QuestItem? GetQuestItem(string itemType) => dailyQuestDics.GetValueOrDefault(itemType);

    public AchievementItem? GetAchievement(string itemType) => achievementDics.GetValueOrDefault(itemType);

    public LabSetting? GetLabSetting(LabType labType) =>
        labSettingDics.GetValueOrDefault(LabNames.TryGetValue(labType, out var name) ? name : labType.ToString());

    /// <summary>The settings are keyed by the lab's name; naming an enum value anew boxes it, and the cherry bomb asks on every shot.</summary>
    static readonly Dictionary<LabType, string> LabNames = Enum.GetValues<LabType>().ToDictionary(t => t, t => t.ToString());

    static void Fill<T>(Dictionary<string, T> into, IEnumerable<T> rows, Func<T, string> key)
    {
        into.Clear();
        foreach (var row in rows) into.TryAdd(key(row), row);
    }
}
