namespace MergeKeep;

/// <summary>The balance formulas on the player's lab levels and the level-stats constants of the scene.</summary>
public sealed partial class UserDatabaseManager
{
    /// <summary>The lab buff of a track: buff per level × the player's lab level (price-off and income act through their own rules).</summary>
    public static float GetAllianceBuff(LabType labType)
    {
        int level = labType switch
        {
            LabType.CRIT_DMG => LevelCrit,
            LabType.HP => LevelHp,
            LabType.ATTACK => LevelAttack,
            _ => 0,
        };
        return BalanceFormulas.AllianceBuff(GameDataManager.Instance.GetLabSetting(labType), level);
    }

    public static float CalculateAllianceHp(float hp) => BalanceFormulas.WithBuff(hp, GetAllianceBuff(LabType.HP));

    public static float CalculateAllianceDmg(float dmg) => BalanceFormulas.WithBuff(dmg, GetAllianceBuff(LabType.ATTACK));

    /// <summary>Hit points at a level for a rank; elites get the lab's health buff, enemies (rank 0) none.</summary>
    public static float CalculateHpByLevel(float hp, int level, int rank) =>
        BalanceFormulas.HpByLevel(LevelStats, hp, level, rank, rank == 0 ? 0 : GetAllianceBuff(LabType.HP));

    public static float CalculateDmgByLevel(float dmg, int level, int rank) =>
        BalanceFormulas.DmgByLevel(LevelStats, dmg, level, rank, rank == 0 ? 0 : GetAllianceBuff(LabType.ATTACK));

    public static int CalculateEnemyGoldByLevel(float gold, int level) => BalanceFormulas.EnemyGoldByLevel(LevelStats, gold, level);

    public static float CalculateGoldPerMinByLevel(int level) => BalanceFormulas.GoldPerMinByLevel(LevelStats, level);

    public static float CalculateGoldErnByLevel(int level) => BalanceFormulas.GoldErnByLevel(LevelStats, level);

    public static float CalculateExpErnByLevel(int level) => BalanceFormulas.ExpErnByLevel(LevelStats, level);

    /// <summary>Gold price of the next monster bought, after <paramref name="spawnCount"/> bought so far.</summary>
    public static int CalculateSpawnPrice(int spawnCount) =>
        BalanceFormulas.SpawnPrice(LevelStats, spawnCount, GameDataManager.Instance.GetLabSetting(LabType.PRICE_OFF), LevelPriceOff);
}
