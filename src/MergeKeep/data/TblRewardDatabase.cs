/*
 * Holds the stage rewards read from a sheet and looks them up by row number. UpdateData hands
 * Import to the inherited ImportLogged, and Import rebuilds the list, giving each entry its sheet
 * row as index. GetReward searches that index and not the id, so the position of a row in the
 * sheet decides which stage it rewards.
 */
namespace MergeKeep;

/// <summary>The first-clear rewards of the campaign stages, one row per stage.</summary>
public class TblRewardDatabase : TblDatabase
{
    static readonly string[] Columns =
    [
        COLUMN_STAGE_NAME, COLUMN_STAGE_SHARD_ID_EARN, COLUMN_STAGE_GOLD_PER_MIN, COLUMN_STAGE_GOLD_EARN,
        COLUMN_STAGE_GEM_EARN, COLUMN_STAGE_EXP_EARN, COLUMN_STAGE_SHARD_TOTAL_EARN,
    ];

    public List<TblRewardData> reward = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    /// <summary>The first row whose <c>index</c> is <paramref name="maxStage"/>; null when none.</summary>
    public TblRewardData? GetReward(int maxStage)
    {
        foreach (var row in reward)
            if (row.index == maxStage) return row;
        return null;
    }

    public override void UpdateData(Sheet sheet)
    {
        // Emptied here as well as in Import, so the old rewards are gone even if Import is not
        // reached.
        reward.Clear();
        ImportLogged(sheet, Import);
    }

    internal void Import(Sheet sheet)
    {
        reward.Clear();
        for (int k = 1; k < sheet.RowCount; k++)
        {
            var row = new TblRewardData
            {
                id = sheet.RowId(k),
                index = k,
                name = SheetCells.Text(sheet, k, COLUMN_STAGE_NAME),
                sharpIdEarn = SheetCells.Text(sheet, k, COLUMN_STAGE_SHARD_ID_EARN),
            };
            row.goldPerMin = SheetCells.Int(sheet, k, COLUMN_STAGE_GOLD_PER_MIN);
            row.goldEarn = SheetCells.Int(sheet, k, COLUMN_STAGE_GOLD_EARN);
            row.gemEarn = SheetCells.Int(sheet, k, COLUMN_STAGE_GEM_EARN);
            row.expEarn = SheetCells.Int(sheet, k, COLUMN_STAGE_EXP_EARN);
            row.sharpTotalEarn = SheetCells.Int(sheet, k, COLUMN_STAGE_SHARD_TOTAL_EARN);
            // Added only after every cell is read, so a cell that throws leaves no half-filled
            // row.
            reward.Add(row);
        }
    }
}
