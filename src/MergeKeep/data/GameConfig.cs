namespace MergeKeep;

/// <summary>The balance settings of the whole game (one instance, loaded from the content).</summary>
public class GameConfig
{
    public float timeSpawnEgg;
    public float timeEggBroke;
    public EAllianceLevel allianceLevel;
    public int loopInterval;
    public float[] percentSpawn = [];
    public EAllianceLevel[] defaultLevel = [];
    public int[] rangeGreenEgg = [];
    public int[] rangeGoldEgg = [];
    public BoostUpItem boostUpSpeed = new();
    public float attackBoostUpPercent;
    public BoostUpItem boostUpGold = new();
    public BoostUpItem boostUpDmg = new();
    public float dmgBoostUpPercent;
    public BoostUpItem boostUpCrit = new();
    public float critBoostUpPercent;
    public BoostUpItem cherryBomb = new();
    public int cherryTarget;
    public BoostUpItem rope = new();
    public int ropeTarget;
    public float barierLevelA;
    public float barierLevelB;
    public float rewardTimeSpawn;
    public float floatingTime;
    public int numUnitSpawn;
    public int stageMin;
    public int eggPrice;
    public int coinWinPrice;
    public int coinLosePrice;
    public float timeBeforeIngame;
    public int afkGemRequire;
    public int maxHourAFK;
    public int timeResetSecond;
    public int timeResetFreeChest;
    public int limitShardAds;
    public int minLevelFarm;
    public LevelFarmSetting[] levelFarmSettings = [];
    public bool isShowInterstitial;
    public int timeBeforeShowInterMinutes;
    public int timeBetweenInterSeconds;
    public float timeExist;
    public int multiplyAFKSupply;
    public int maxTimesSupply;
    public int freeTimesSpin;
    public int maxTimesSpinPerDay;
    public int spinStartShowLevel;
    public int startStageRating;
    public List<LabSetting> labSettings = new();
    public bool isForward;

    /// <summary>Sum of the spawn-level weights.</summary>
    public float GetTotalSpawnPercent()
    {
        float total = 0;
        for (int i = 0; i < percentSpawn.Length; i++) total += percentSpawn[i];
        return total;
    }

    /// <summary>The level of a hatched egg for a weighted draw, against the player's top tier.</summary>
    public EAllianceLevel GetAllianceLevelByPercent(EggType eggType, float percent) =>
        GetAllianceLevelByPercent(eggType, percent, UserDatabaseManager.GetMaxTier());

    /// <summary>
    /// The level of a hatched egg for a weighted draw <paramref name="percent"/> in [0, total):
    /// the default levels while the player's top tier <paramref name="maxTier"/> is low, else an offset below it.
    /// −1 when the draw falls outside the weights or the egg type is unknown.
    /// </summary>
    public EAllianceLevel GetAllianceLevelByPercent(EggType eggType, float percent, int maxTier)
    {
        const EAllianceLevel none = (EAllianceLevel)(-1);
        int k = -1;
        float sum = 0;
        for (int i = 0; i < percentSpawn.Length; i++)
        {
            sum += percentSpawn[i];
            if (percent < sum)
            {
                k = i;
                break;
            }
        }
        if (k < 0) return none;
        int[]? offsets = eggType switch
        {
            EggType.Gold => rangeGoldEgg,
            EggType.Green => rangeGreenEgg,
            _ => null,
        };
        if (offsets == null) return none;
        if (maxTier < loopInterval + 1) return defaultLevel[k];
        return (EAllianceLevel)(maxTier - offsets[k]);
    }
}
