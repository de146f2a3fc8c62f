using System.Globalization;

namespace MergeKeep;

/// <summary>
/// The lab's arithmetic: a track's level in the player record, its price, its cap and the buff it gives, in whole
/// percent as the cards show it.
/// </summary>
public static class LabRules
{
    /// <summary>The player's level of a track; 0 for a kind the lab does not know.</summary>
    public static int Level(LabType type) => type switch
    {
        LabType.PRICE_OFF => UserDatabaseManager.LevelPriceOff,
        LabType.INCOME => UserDatabaseManager.LevelIncome,
        LabType.ATTACK => UserDatabaseManager.LevelAttack,
        LabType.HP => UserDatabaseManager.LevelHp,
        LabType.CRIT_DMG => UserDatabaseManager.LevelCrit,
        _ => 0,
    };

    public static void SetLevel(LabType type, int level)
    {
        switch (type)
        {
            case LabType.PRICE_OFF: UserDatabaseManager.LevelPriceOff = level; break;
            case LabType.INCOME: UserDatabaseManager.LevelIncome = level; break;
            case LabType.ATTACK: UserDatabaseManager.LevelAttack = level; break;
            case LabType.HP: UserDatabaseManager.LevelHp = level; break;
            case LabType.CRIT_DMG: UserDatabaseManager.LevelCrit = level; break;
        }
    }

    /// <summary>A track at its top level takes no more upgrades.</summary>
    public static bool IsMax(LabSetting setting, int level) => level >= setting.maxLevel;

    /// <summary>
    /// Gold for the next level: baseGold × trunc((1 + costPerLevel) ^ (level + 1)), the power in floats and cut to
    /// a whole number first. Held at the largest amount a wallet can hold instead of overflowing.
    /// </summary>
    public static int Price(LabSetting setting, int level)
    {
        double growth = Math.Truncate((double)MathF.Pow(1 + setting.costPerLevel, level + 1));
        if (double.IsNaN(growth)) return int.MaxValue;
        return (int)Math.Clamp(setting.baseGold * Math.Min(growth, int.MaxValue), 0, int.MaxValue);
    }

    /// <summary>
    /// The buff at <paramref name="level"/> in whole percent, cut toward zero (2.5 % per level at level 3 is 7).
    /// The product is first taken to four decimals, so a buff per level that floats cannot hold exactly (0.03)
    /// shows 9 at level 3, not 8.
    /// </summary>
    public static int BuffPercent(LabSetting setting, int level) =>
        (int)Math.Truncate(Math.Round((double)(setting.buffPerlevel * level * 100), 4));

    /// <summary>"Lv." and the level.</summary>
    public static string LevelText(int level) => "Lv." + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The title key of a track's card.</summary>
    public static string TitleKey(LabType type) => type switch
    {
        LabType.PRICE_OFF => Constant.Upgrade_Price,
        LabType.INCOME => Constant.Upgrade_Income,
        LabType.ATTACK => Constant.Upgrade_Attack,
        LabType.HP => Constant.Upgrade_Hp,
        LabType.CRIT_DMG => Constant.Upgrade_Crit,
        _ => type.ToString(),
    };
}
