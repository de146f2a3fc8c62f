/*
 * Plain public fields which UserDataDecoder fills by name and UserDataEncoder writes in
 * declaration order; the initialisers are also the values a player gets for members a save file
 * lacks.
 */
namespace MergeKeep;

/// <summary>The player's currencies, counters, booster stock and lab levels.</summary>
[Serializable]
public class UserAsset
{
    public string name = "Unknown";
    public string avatar = "normal_01";
    public int gold = 1000;
    public int gem;
    public int maxStage;
    public int level = 1;
    public int exp;
    public int spawnCount;
    /// <summary>
    /// A DateTime tick count; UserDataNormaliser turns a value outside DateTime's range into 0.
    /// </summary>
    public long refreshTime;
    public int energyUpQuantity = 2;
    public int coinUpQuantity = 2;
    public int ropeQuantity = 2;
    public int cherryBombQuantity = 2;
    /// <summary>
    /// This spelling is the member's name in the save file.
    /// </summary>
    public int critChangeQuantity = 2;
    public int dmgIncreaseQuantity = 2;
    public int eggQueue;
    public bool isFirstTime;
    public int maxTier;
    public int TotalAdBanner;
    public int TotalAdInterstitial;
    public int TotalAdRewarded;
    public int TotalPurchased;
    public int TotalPlay;
    public int TotalTimePlay;
    public long FistTimeOpen;
    public int levelPriceOff;
    public int levelIncome;
    public int levelAttack;
    public int levelHp;
    public int levelCrit;
}
