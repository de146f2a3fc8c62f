namespace MergeKeep;

/// <summary>
/// The level-scaling and economy arithmetic, in 32-bit floats with half-to-even rounding. The player's lab levels
/// and the tables come in as arguments, so the rules can be checked without a player record.
/// </summary>
public static class BalanceFormulas
{
    /// <summary>The lab buff of a track at a lab level: buff per level × level (0 without a setting).</summary>
    public static float AllianceBuff(LabSetting? setting, int labLevel) =>
        setting == null ? 0 : 0 + setting.buffPerlevel * labLevel;

    /// <summary>A normal monster's stat with the lab buff: (buff + 1) × stat.</summary>
    public static float WithBuff(float stat, float buff) => (buff + 1) * stat;

    /// <summary>
    /// A stat at a level for a rank: f × max(((level − A) × stat) / B + stat, 1), with A and B the rank's entries
    /// (clamped into each list) and f the lab factor for elites (rank above 0) or 1. A B of 0 counts as 1.
    /// </summary>
    public static float StatByLevel(float stat, int level, int rank, List<float> levelAs, List<float> levelBs, float buff)
    {
        float a = levelAs[Math.Clamp(rank, 0, levelAs.Count - 1)];
        float b = NonZero(levelBs[Math.Clamp(rank, 0, levelBs.Count - 1)]);
        float f = rank == 0 ? 1 : buff + 1;
        float scaled = (level - a) * stat / b + stat;
        return f * MathF.Max(scaled, 1);
    }

    public static float HpByLevel(TblLevelStats stats, float hp, int level, int rank, float hpBuff) =>
        StatByLevel(hp, level, rank, stats.hpLevelAs, stats.hpLevelBs, hpBuff);

    public static float DmgByLevel(TblLevelStats stats, float dmg, int level, int rank, float attackBuff) =>
        StatByLevel(dmg, level, rank, stats.damageLevelAs, stats.damageLevelBs, attackBuff);

    /// <summary>Gold of an enemy at a wave level: max(((level − A) × gold) / B + gold, 0), rounded half to even; never negative.</summary>
    public static int EnemyGoldByLevel(TblLevelStats stats, float gold, int level)
    {
        float x = MathF.Max((level - stats.goldEarnLevelA) * gold / NonZero(stats.goldEarnLevelB) + gold, 0);
        return ToInt(Math.Round((double)x, MidpointRounding.ToEven));
    }

    public static float GoldPerMinByLevel(TblLevelStats stats, int level) => stats.goldPerMinBase + stats.goldPerMinLevelA * level;

    public static float GoldErnByLevel(TblLevelStats stats, int level) =>
        stats.goldEarnBase * MathF.Pow(stats.goldEarnLevelA + 1, Math.Max(level - 1, 0));

    public static float ExpErnByLevel(TblLevelStats stats, int level) =>
        stats.expEarnBase * MathF.Pow(stats.expEarnLevelA + 1, Math.Max(level - 1, 0));

    /// <summary>
    /// Gold price of the next monster: base + base × count / max(A, 1), rounded half to even, times the price-off
    /// factor (1 + buff × lab level), rounded again. The factor never drops below 0 and the price never below 1,
    /// so a deep price-off can never make a purchase pay the player.
    /// </summary>
    public static int SpawnPrice(TblLevelStats stats, int spawnCount, LabSetting? priceOff, int levelPriceOff)
    {
        float p = stats.spawnPriceBase + stats.spawnPriceBase * spawnCount / MathF.Max(stats.spawnPriceLevelA, 1);
        p = MathF.Round(p, MidpointRounding.ToEven);
        if (priceOff != null) p *= MathF.Max(1 + priceOff.buffPerlevel * levelPriceOff, 0);
        return Math.Max(ToInt(MathF.Round(p, MidpointRounding.ToEven)), 1);
    }

    /// <summary>
    /// Gold for <paramref name="minutes"/> of income at the highest stage reached (at least 1): the stage's gold per
    /// minute with the income buff, rounded half to even, times the minutes (saturating at the int range).
    /// </summary>
    public static int GoldPerMin(TblRewardDatabase rewards, int stage, LabSetting? income, int levelIncome, int minutes)
    {
        var row = rewards.GetReward(Math.Max(stage, 1));
        float g = row == null ? 0 : row.goldPerMin;
        if (income != null) g *= 1 + income.buffPerlevel * levelIncome;
        long perMinute = ToInt(MathF.Round(g, MidpointRounding.ToEven));
        return (int)Math.Clamp(minutes * perMinute, int.MinValue, int.MaxValue);
    }

    static float NonZero(float divisor) => divisor == 0 ? 1 : divisor;

    static int ToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }
}
