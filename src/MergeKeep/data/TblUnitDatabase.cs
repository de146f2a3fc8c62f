namespace MergeKeep;

/// <summary>A unit table: the player's monsters and elites, or the enemies.</summary>
public class TblUnitDatabase : TblDatabase
{
    static readonly string[] Columns =
    [
        COLUMN_NAME_ID, COLUMN_RANK_ID, COLUMN_HP_ID, COLUMN_DAMAGE_ID, COLUMN_MOVE_SPEED_ID, COLUMN_FIRE_RATE_ID,
        COLUMN_CRITICAL_RATE_ID, COLUMN_CRITICAL_DAMAGE_ID, COLUMN_ATTACK_RANGE_ID, COLUMN_GOLD_EARN_ID, COLUMN_GEM_EARN_ID,
    ];

    public List<TblUnitData> units = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    /// <summary>The first row with this id, in list order; null when none.</summary>
    public TblUnitData? GetUnitById(string id)
    {
        foreach (var unit in units)
            if (string.Equals(unit.id, id, StringComparison.Ordinal)) return unit;
        return null;
    }

    public override void UpdateData(Sheet sheet)
    {
        units.Clear();
        if (sheet.RowCount < 2) return;
        ImportLogged(sheet, Import);
    }

    /// <summary>Reads every data row; a cell that does not parse throws with its place, keeping the rows before it.</summary>
    internal void Import(Sheet sheet)
    {
        units.Clear();
        for (int k = 1; k < sheet.RowCount; k++)
        {
            var unit = new TblUnitData
            {
                id = sheet.RowId(k),
                index = k,
                name = SheetCells.Text(sheet, k, COLUMN_NAME_ID),
                publish = true,
            };
            unit.rank = (TblUnitRank)SheetCells.Int(sheet, k, COLUMN_RANK_ID);
            unit.hp = SheetCells.Float(sheet, k, COLUMN_HP_ID);
            unit.damage = SheetCells.Float(sheet, k, COLUMN_DAMAGE_ID);
            unit.moveSpeed = SheetCells.Float(sheet, k, COLUMN_MOVE_SPEED_ID);
            unit.fireRate = SheetCells.Float(sheet, k, COLUMN_FIRE_RATE_ID);
            unit.criticalRate = SheetCells.Float(sheet, k, COLUMN_CRITICAL_RATE_ID);
            unit.criticalDamage = SheetCells.Float(sheet, k, COLUMN_CRITICAL_DAMAGE_ID);
            unit.attackRange = SheetCells.Float(sheet, k, COLUMN_ATTACK_RANGE_ID);
            unit.goldEarn = SheetCells.Float(sheet, k, COLUMN_GOLD_EARN_ID);
            unit.gemEarn = SheetCells.Float(sheet, k, COLUMN_GEM_EARN_ID);
            units.Add(unit);
        }
    }
}
