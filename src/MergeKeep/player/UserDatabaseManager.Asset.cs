/*
 * Gives static access to the asset part of the loaded player record. Each property goes through
 * Asset, and that through Record, so a call made before the data is loaded throws instead of
 * returning a default. Setters store the value as given, with no range check, and do not save.
 */
namespace MergeKeep;

/// <summary>The player's currencies and counters: each property reads or writes one field of the record, in memory only.</summary>
public sealed partial class UserDatabaseManager
{
    public static string Name { get => Asset.name; set => Asset.name = value; }
    public static string Avatar { get => Asset.avatar; set => Asset.avatar = value; }
    public static int Level { get => Asset.level; set => Asset.level = value; }
    /// <summary>
    /// Stored as maxStage; the names differ.
    /// </summary>
    public static int Stage { get => Asset.maxStage; set => Asset.maxStage = value; }
    public static int Exp { get => Asset.exp; set => Asset.exp = value; }
    public static int Gold { get => Asset.gold; set => Asset.gold = value; }
    public static int Gem { get => Asset.gem; set => Asset.gem = value; }
    public static int SpawnCount { get => Asset.spawnCount; set => Asset.spawnCount = value; }
    public static long RefreshTime { get => Asset.refreshTime; set => Asset.refreshTime = value; }
    public static int EggQueue { get => Asset.eggQueue; set => Asset.eggQueue = value; }
    public static int EnergyUpQuantity { get => Asset.energyUpQuantity; set => Asset.energyUpQuantity = value; }
    public static int CoinUpQuantity { get => Asset.coinUpQuantity; set => Asset.coinUpQuantity = value; }
    public static int RopeQuantity { get => Asset.ropeQuantity; set => Asset.ropeQuantity = value; }
    public static int CherryBombQuantity { get => Asset.cherryBombQuantity; set => Asset.cherryBombQuantity = value; }
    /// <summary>
    /// The field is spelled critChangeQuantity, which is also its name in the save file.
    /// </summary>
    public static int CritChanceQuantity { get => Asset.critChangeQuantity; set => Asset.critChangeQuantity = value; }
    public static int DmgIncreaseQuantity { get => Asset.dmgIncreaseQuantity; set => Asset.dmgIncreaseQuantity = value; }
    public static bool IsFirstTime { get => Asset.isFirstTime; set => Asset.isFirstTime = value; }
    public static int LevelPriceOff { get => Asset.levelPriceOff; set => Asset.levelPriceOff = value; }
    public static int LevelIncome { get => Asset.levelIncome; set => Asset.levelIncome = value; }
    public static int LevelAttack { get => Asset.levelAttack; set => Asset.levelAttack = value; }
    public static int LevelHp { get => Asset.levelHp; set => Asset.levelHp = value; }
    public static int LevelCrit { get => Asset.levelCrit; set => Asset.levelCrit = value; }

    /// <summary>The highest normal-monster level reached on the board.</summary>
    public static int GetMaxTier() => Asset.maxTier;
    /// <summary>
    /// Overwrites without comparing, so a caller that wants to keep the highest tier checks
    /// GetMaxTier first.
    /// </summary>
    public static void SetMaxTier(int tier) => Asset.maxTier = tier;

    /// <summary>
    /// The single place that tests for missing data.
    /// </summary>
    static UserData Record => userData ?? throw new InvalidOperationException("The player data is not loaded yet");
    /// <summary>
    /// Looked up afresh on each access, so the properties follow at once when userData is replaced
    /// by another record.
    /// </summary>
    static UserAsset Asset => Record.userAssetData;
}
