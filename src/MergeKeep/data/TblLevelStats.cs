using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The level-scaling constants of the balance formulas, read from the level-stats sheet
/// (rows "Base", "Level_A", "Level_B"; the Hp and Damage lists hold one entry per rank 0..5).
/// </summary>
public class TblLevelStats : TblDatabase
{
    static readonly string[] HpColumns =
        [COLUMN_CONFIG_HP, COLUMN_CONFIG_HP_1, COLUMN_CONFIG_HP_2, COLUMN_CONFIG_HP_3, COLUMN_CONFIG_HP_4, COLUMN_CONFIG_HP_5];
    static readonly string[] DamageColumns =
        [COLUMN_CONFIG_DMG, COLUMN_CONFIG_DMG_1, COLUMN_CONFIG_DMG_2, COLUMN_CONFIG_DMG_3, COLUMN_CONFIG_DMG_4, COLUMN_CONFIG_DMG_5];
    static readonly string[] Columns =
        [COLUMN_CONFIG_SPAWN_PRICE, COLUMN_CONFIG_GOLD_PER_MIN, COLUMN_CONFIG_GOLD_EARN, COLUMN_CONFIG_EXP, .. HpColumns, .. DamageColumns];

    public float spawnPriceBase, spawnPriceLevelA, spawnPriceLevelB;
    public float goldPerMinBase, goldPerMinLevelA, goldPerMinLevelB;
    public float goldEarnBase, goldEarnLevelA, goldEarnLevelB;
    public float expEarnBase, expEarnLevelA, expEarnLevelB;
    public List<float> hpLevelAs = new();
    public List<float> hpLevelBs = new();
    public List<float> damageLevelAs = new();
    public List<float> damageLevelBs = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    /// <summary>The row titles the sheet must carry in its first column.</summary>
    public static IReadOnlyList<string> SheetRows => [ROW_BASE, ROW_LEVEL_A, ROW_LEVEL_B];

    /// <summary>
    /// Refills from the sheet. A cell that does not parse is logged and skipped: a scalar stays 0, a list entry
    /// is left out (so the later ranks of that list move down by one).
    /// </summary>
    public override void UpdateData(Sheet sheet)
    {
        ImportLogged(sheet, s => Import(s, strict: false));
    }

    /// <summary>Reads the sheet; when <paramref name="strict"/>, the first cell that does not parse throws instead.</summary>
    internal void Import(Sheet sheet, bool strict)
    {
        spawnPriceBase = Read(sheet, ROW_BASE, COLUMN_CONFIG_SPAWN_PRICE, strict);
        spawnPriceLevelA = Read(sheet, ROW_LEVEL_A, COLUMN_CONFIG_SPAWN_PRICE, strict);
        spawnPriceLevelB = Read(sheet, ROW_LEVEL_B, COLUMN_CONFIG_SPAWN_PRICE, strict);
        goldPerMinBase = Read(sheet, ROW_BASE, COLUMN_CONFIG_GOLD_PER_MIN, strict);
        goldPerMinLevelA = Read(sheet, ROW_LEVEL_A, COLUMN_CONFIG_GOLD_PER_MIN, strict);
        goldPerMinLevelB = Read(sheet, ROW_LEVEL_B, COLUMN_CONFIG_GOLD_PER_MIN, strict);
        goldEarnBase = Read(sheet, ROW_BASE, COLUMN_CONFIG_GOLD_EARN, strict);
        goldEarnLevelA = Read(sheet, ROW_LEVEL_A, COLUMN_CONFIG_GOLD_EARN, strict);
        goldEarnLevelB = Read(sheet, ROW_LEVEL_B, COLUMN_CONFIG_GOLD_EARN, strict);
        expEarnBase = Read(sheet, ROW_BASE, COLUMN_CONFIG_EXP, strict);
        expEarnLevelA = Read(sheet, ROW_LEVEL_A, COLUMN_CONFIG_EXP, strict);
        expEarnLevelB = Read(sheet, ROW_LEVEL_B, COLUMN_CONFIG_EXP, strict);

        hpLevelAs.Clear();
        hpLevelBs.Clear();
        damageLevelAs.Clear();
        damageLevelBs.Clear();
        for (int k = 0; k < HpColumns.Length; k++)
        {
            Append(sheet, ROW_LEVEL_A, HpColumns[k], hpLevelAs, strict);
            Append(sheet, ROW_LEVEL_B, HpColumns[k], hpLevelBs, strict);
            Append(sheet, ROW_LEVEL_A, DamageColumns[k], damageLevelAs, strict);
            Append(sheet, ROW_LEVEL_B, DamageColumns[k], damageLevelBs, strict);
        }
    }

    static void Append(Sheet sheet, string row, string column, List<float> into, bool strict)
    {
        if (TryRead(sheet, row, column, strict, out float value)) into.Add(value);
    }

    static float Read(Sheet sheet, string row, string column, bool strict)
    {
        TryRead(sheet, row, column, strict, out float value);
        return value;
    }

    static bool TryRead(Sheet sheet, string row, string column, bool strict, out float value)
    {
        string? text = sheet.Cell(row, column);
        bool parsed = SheetCells.TryGeneralFloat(text, out value);
        // Content the game plays with needs finite numbers; the authoring import keeps what it parsed.
        if (parsed && (!strict || float.IsFinite(value))) return true;
        string message = "Something wrong at '" + row + " - " + column + "'";
        if (strict) throw new SheetParseException(message + ": the cell holds '" + text + "', not a finite number", sheet.FindRow(row), row, column);
        Log.Error(message);
        value = 0;
        return false;
    }
}
