using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's access point to its tables and settings. It takes the content the host installed at start-up
/// (or, when none was, loads and validates the content folder once per process), builds the lookup
/// dictionaries when created, and shuffles the wheel's segments once.
/// </summary>
public sealed class GameDataManager : LazySingleton<GameDataManager>
{
    static GameContent? installed;

    GameContent content = new();

    bool debugMode;

    /// <summary>Told when <see cref="DebugMode"/> changes, so the screens it opens up can show it at once.</summary>
    public static event Action? DebugModeChanged;

    /// <summary>Opens every stage and the currency shortcuts. Only a developer's run can turn it on.</summary>
    public bool DebugMode
    {
        get => debugMode;
        set
        {
            bool allowed = value && App.IsDeveloper;
            if (allowed == debugMode) return;
            debugMode = allowed;
            DebugModeChanged?.Invoke();
        }
    }

    /// <summary>Makes <paramref name="loaded"/> the content of every manager created from now on.</summary>
    public static void Install(GameContent loaded) => installed = loaded;

    /// <summary>The content managers use: the installed one, else the content folder, loaded and validated once.</summary>
    public static GameContent SharedContent => installed ??= ContentLoader.LoadValidated(ContentLocator.Find());

    protected internal override void Awake()
    {
        base.Awake();
        if (Existing != this) return;
        content = SharedContent;
        content.ResetRunTimeState();
        content.BuildDictionaries();
        content.ShuffleSpinRate(() => Rng.Value);
    }

    public GameContent Content => content;

    public TblUnitDatabase EnemyGameDatas => content.enemyGameDatas;
    public TblUnitDatabase AllianceGameDatas => content.allianceGameDatas;
    public GameConfig GameConfig => content.gameConfig;
    public TblRewardDatabase StageGameDatas => content.stageGameDatas;
    public TblLevelUpDatabase LevelUpGameData => content.levelUpGameData;
    public TblShardDatabase RareShardDatas => content.rareShardDatas;
    public TblShardDatabase EpicShardDatas => content.epicShardDatas;
    public TblShardDatabase LegendShardDatas => content.legendShardDatas;
    public ThumbnailManager ThumbnailManager => content.thumbnailManager;
    public ShopItemManager ShopItemManager => content.shopItemManager;
    public ShopIAPManager ShopIAPManager => content.shopIAPManager;
    public DailyRewardManager DailyRewardManager => content.dailyRewardManager;
    public DailyQuestManager DailyQuestManager => content.dailyQuestManager;

    public TblUnitData? GetEnemyData(string enemyID) => content.GetEnemyData(enemyID);
    public TblUnitData GetAllianceData(string allianceID) => content.GetAllianceData(allianceID);
    public TblRewardData? GetStageData(string stageID) => content.GetStageData(stageID);
    public TblLevelUpData GetLevelUpData(string levelID) => content.GetLevelUpData(levelID);
    public TblShardData? GetShardData(string level, TblUnitRank rank) => content.GetShardData(level, rank);
    public TblLocalizationData GetLocalizationData(string localizationID) => content.GetLocalizationData(localizationID);
    public int GetExpLevelUp(int level) => content.GetExpLevelUp(level);
    public QuestItem? GetQuestItem(string itemType) => content.GetQuestItem(itemType);
    public AchievementItem? GetAchievement(string itemType) => content.GetAchievement(itemType);
    public LabSetting? GetLabSetting(LabType labType) => content.GetLabSetting(labType);

    /// <summary>Deletes the save file and every stored setting: a developer's reset, refused in a player's run.</summary>
    public void ClearData()
    {
        if (!App.IsDeveloper)
        {
            Log.Warning("ClearData is for developers' runs only");
            return;
        }
        Util.DeleteData(Constant.USER_DATA_NAME_FILE);
        StoredSettings.DeleteAll();
        StoredSettings.Save();
        Log.Info("CLEAN DATA SUCCESSFULL");
    }
}
