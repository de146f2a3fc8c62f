/*
 * Fills the list of player levels from a sheet, one entry per row below the titles. UpdateData
 * runs Import through ImportLogged, so a bad cell ends up in the log, while a direct call to
 * Import lets the exception reach the caller. List order is sheet order; nothing sorts the levels
 * or checks for duplicate ids.
 */
namespace MergeKeep;

/// <summary>The player levels: experience needed for each and the reward paid on reaching it.</summary>
public class TblLevelUpDatabase : TblDatabase
{
    static readonly string[] Columns =
    [
        COLUMN_LEVEL_UP_NAME, COLUMN_LEVEL_UP_REWARD_SHARD_ID, COLUMN_LEVEL_UP_NEEDED_EXP, COLUMN_LEVEL_UP_REWARD_GOLD,
        COLUMN_LEVEL_UP_REWARD_GEM, COLUMN_LEVEL_UP_REWARD_SHARD_TOTAL,
    ];

    public List<TblLevelUpData> levelUps = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    public override void UpdateData(Sheet sheet)
    {
        levelUps.Clear();
        ImportLogged(sheet, Import);
    }

    internal void Import(Sheet sheet)
    {
        // Import can also be called without UpdateData, and would then append to the old levels.
        levelUps.Clear();
        for (int k = 1; k < sheet.RowCount; k++)
        {
            var row = new TblLevelUpData
            {
                id = sheet.RowId(k),
                index = k,
                name = SheetCells.Text(sheet, k, COLUMN_LEVEL_UP_NAME),
                rewardShardId = SheetCells.Text(sheet, k, COLUMN_LEVEL_UP_REWARD_SHARD_ID),
            };
            // A missing or non-numeric cell throws here, before the row is added, so the list
            // holds no half-read level.
            row.neededExp = SheetCells.Int(sheet, k, COLUMN_LEVEL_UP_NEEDED_EXP);
            row.rewardGold = SheetCells.Int(sheet, k, COLUMN_LEVEL_UP_REWARD_GOLD);
            row.rewardGem = SheetCells.Int(sheet, k, COLUMN_LEVEL_UP_REWARD_GEM);
            row.rewardShardTotal = SheetCells.Int(sheet, k, COLUMN_LEVEL_UP_REWARD_SHARD_TOTAL);
            levelUps.Add(row);
        }
    }
}
