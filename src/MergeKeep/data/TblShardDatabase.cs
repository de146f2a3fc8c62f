/*
 * Holds upgrade costs read from a sheet and finds them by level key. UpdateData empties the list
 * and passes Import to the inherited ImportLogged; Import then adds one entry per sheet row after
 * row 0. GetShard searches the result in sheet order.
 */
namespace MergeKeep;

/// <summary>Upgrade costs of the elites of one rank, one row per level to reach.</summary>
public class TblShardDatabase : TblDatabase
{
    static readonly string[] Columns =
    [
        COLUMN_SHARD_LEVEL_NAME, COLUMN_SHARD_UNIT_RANK, COLUMN_SHARD_GOLD_NEEDED, COLUMN_SHARD_GEM_NEEDED,
        COLUMN_SHARD_TOTAL_NEEDED,
    ];

    public List<TblShardData> shards = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    /// <summary>The first row with this level key; null when none.</summary>
    public TblShardData? GetShard(string level)
    {
        // Ids are compared as exact text, so "7" does not find a row whose id is "07".
        foreach (var row in shards)
            if (string.Equals(row.id, level, StringComparison.Ordinal)) return row;
        return null;
    }

    public override void UpdateData(Sheet sheet)
    {
        shards.Clear();
        ImportLogged(sheet, Import);
    }

    internal void Import(Sheet sheet)
    {
        shards.Clear();
        for (int k = 1; k < sheet.RowCount; k++)
        {
            var row = new TblShardData
            {
                id = sheet.RowId(k),
                index = k,
                name = SheetCells.Text(sheet, k, COLUMN_SHARD_LEVEL_NAME),
            };
            // The cell holds the rank as a number, such as 2 for Epic; the cast itself does no
            // range check.
            row.rank = (TblUnitRank)SheetCells.Int(sheet, k, COLUMN_SHARD_UNIT_RANK);
            row.gold = SheetCells.Int(sheet, k, COLUMN_SHARD_GOLD_NEEDED);
            row.gem = SheetCells.Int(sheet, k, COLUMN_SHARD_GEM_NEEDED);
            row.shard = SheetCells.Int(sheet, k, COLUMN_SHARD_TOTAL_NEEDED);
            shards.Add(row);
        }
    }
}
