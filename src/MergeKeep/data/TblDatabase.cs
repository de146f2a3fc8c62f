/*
 * Gives the table classes shared sheet titles and a common way to import. A derived table
 * overrides UpdateData(Sheet) and hands its own reader to ImportLogged, which runs it and turns
 * the outcome into a log line. Both UpdateData methods do nothing here, so a table without an
 * override keeps its content and reports no error. ImportLogged does not consult SheetColumns; a
 * missing column shows up only when a cell is read.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Base of every table asset, with the column and row titles of the sheets the tables are authored in.</summary>
public abstract class TblDatabase
{
    /// <summary>
    /// Sheet trims its titles and then compares ordinally, so case and spelling must match. A title
    /// not found gives null, which SheetCells.Text turns into an empty string and SheetCells.Int
    /// into an exception.
    /// </summary>
    public const string COLUMN_NAME_ID = "Unit_Name";
    public const string COLUMN_RANK_ID = "Unit_Rank";
    public const string COLUMN_HP_ID = "Unit_Hp";
    public const string COLUMN_DAMAGE_ID = "Unit_Damage";
    public const string COLUMN_MOVE_SPEED_ID = "Unit_Move_Speed";
    public const string COLUMN_FIRE_RATE_ID = "Unit_Fire_Rate";
    public const string COLUMN_CRITICAL_RATE_ID = "Unit_Critical_Rate";
    public const string COLUMN_CRITICAL_DAMAGE_ID = "Unit_Critical_Damage";
    public const string COLUMN_ATTACK_RANGE_ID = "Unit_Attack_Range";
    public const string COLUMN_GOLD_EARN_ID = "Unit_Gold_Earn";
    public const string COLUMN_GEM_EARN_ID = "Unit_Gem_Earn";

    public const string COLUMN_WAVE_NAME_ID = "Wave_Name";
    public const string COLUMN_TIME_DELAY_ID = "Wave_Time_Delay";
    public const string COLUMN_TIME_TOTAL_ID = "Wave_Total_Time";
    public const string COLUMN_DATA_COL_1_ID = "Data_Col_1";
    public const string COLUMN_DATA_COL_2_ID = "Data_Col_2";
    public const string COLUMN_DATA_COL_3_ID = "Data_Col_3";
    public const string COLUMN_DATA_COL_4_ID = "Data_Col_4";
    public const string COLUMN_DATA_COL_5_ID = "Data_Col_5";

    public const string COLUMN_CONFIG_HP = "Hp";
    public const string COLUMN_CONFIG_DMG = "Damage";
    public const string COLUMN_CONFIG_SPAWN_PRICE = "Spawn_Price";
    public const string COLUMN_CONFIG_GOLD_PER_MIN = "Gold_Per_Min";
    public const string COLUMN_CONFIG_GOLD_EARN = "Gold_Earn";
    public const string COLUMN_CONFIG_EXP = "Exp_Earn";
    /// <summary>
    /// Row titles are compared with the first column untrimmed, so "Level_A " with a trailing blank
    /// is not found.
    /// </summary>
    public const string ROW_BASE = "Base";
    public const string ROW_LEVEL_A = "Level_A";
    public const string ROW_LEVEL_B = "Level_B";
    /// <summary>
    /// The number is the rank: TblLevelStats reads the unnumbered column into list position 0 and
    /// Hp_1 to Hp_5 into 1 to 5, provided each cell parses.
    /// </summary>
    public const string COLUMN_CONFIG_HP_1 = "Hp_1";
    public const string COLUMN_CONFIG_HP_2 = "Hp_2";
    public const string COLUMN_CONFIG_HP_3 = "Hp_3";
    public const string COLUMN_CONFIG_HP_4 = "Hp_4";
    public const string COLUMN_CONFIG_HP_5 = "Hp_5";
    public const string COLUMN_CONFIG_DMG_1 = "Damage_1";
    public const string COLUMN_CONFIG_DMG_2 = "Damage_2";
    public const string COLUMN_CONFIG_DMG_3 = "Damage_3";
    public const string COLUMN_CONFIG_DMG_4 = "Damage_4";
    public const string COLUMN_CONFIG_DMG_5 = "Damage_5";

    public const string COLUMN_STAGE_ID = "Stage_ID";
    public const string COLUMN_STAGE_NAME = "Stage_Name";
    /// <summary>
    /// Same text as COLUMN_CONFIG_GOLD_PER_MIN but a separate constant, so one sheet's title can
    /// change without the other's.
    /// </summary>
    public const string COLUMN_STAGE_GOLD_PER_MIN = "Gold_Per_Min";
    public const string COLUMN_STAGE_GOLD_EARN = "Gold_Earn";
    public const string COLUMN_STAGE_GEM_EARN = "Gem_Earn";
    public const string COLUMN_STAGE_EXP_EARN = "Exp_Earn";
    public const string COLUMN_STAGE_SHARD_TOTAL_EARN = "Shard_Total_Earn";
    public const string COLUMN_STAGE_SHARD_ID_EARN = "Shard_ID_Earn";

    public const string COLUMN_SHARD_LEVEL_ID = "Shard_Level_ID";
    public const string COLUMN_SHARD_LEVEL_NAME = "Shard_Level_Name";
    public const string COLUMN_SHARD_UNIT_RANK = "Shard_Unit_Rank";
    public const string COLUMN_SHARD_GOLD_NEEDED = "Shard_Gold_Needed";
    public const string COLUMN_SHARD_TOTAL_NEEDED = "Shard_Total_Needed";
    public const string COLUMN_SHARD_GEM_NEEDED = "Shard_Gem_Needed";

    /// <summary>
    /// TblLevelUpDatabase takes the id from the first column by position, so its import works
    /// whatever title that column carries.
    /// </summary>
    public const string COLUMN_LEVEL_UP_ID = "Level_Up_ID";
    public const string COLUMN_LEVEL_UP_NAME = "Level_Up_Name";
    public const string COLUMN_LEVEL_UP_NEEDED_EXP = "Level_Up_Exp_Needed";
    public const string COLUMN_LEVEL_UP_REWARD_GOLD = "Level_Up_Reward_Gold";
    public const string COLUMN_LEVEL_UP_REWARD_GEM = "Level_Up_Reward_Gem";
    public const string COLUMN_LEVEL_UP_REWARD_SHARD_ID = "Level_Up_Reward_Shard_Id";
    public const string COLUMN_LEVEL_UP_REWARD_SHARD_TOTAL = "Level_Up_Reward_Shard_Total";

    public const string COLUMN_LOCALIZATION_ID = "Localication_ID";
    public const string COLUMN_LOCALIZATION_NAME = "Localication_Name";
    public const string COLUMN_LOCALIZATION_CONTENT_1 = "Localication_Content_1";
    public const string COLUMN_LOCALIZATION_CONTENT_2 = "Localication_Content_2";
    public const string COLUMN_LOCALIZATION_CONTENT_3 = "Localication_Content_3";

    public string associatedSheetId = "";
    public string associatedWorksheet = "";

    /// <summary>Refills the table from a sheet. Failures are logged, never thrown; rows read before a failure stay.</summary>
    public virtual void UpdateData(Sheet sheet) { }

    /// <summary>Refills the table from text. The base table has no text form.</summary>
    public virtual TblUpdateStatus UpdateData(string json) => TblUpdateStatus.NONE;

    /// <summary>The column titles a sheet of this table must carry.</summary>
    public virtual IReadOnlyList<string> SheetColumns => [];

    /// <summary>Runs one sheet import, logging its end or its failure; rows read before a failure stay.</summary>
    protected void ImportLogged(Sheet sheet, Action<Sheet> import)
    {
        try
        {
            import(sheet);
            // Reached only when the import returns. An import that logs and skips bad cells
            // itself, as TblLevelStats does when not strict, still ends with this line.
            LogDone();
        }
        catch (Exception e)
        {
            // The exception ends here, so the caller returns normally and only the log tells of
            // the failure. If data row 3 of a level-up sheet holds a bad number, rows 1 and 2 stay
            // in the list.
            LogFailure(e);
        }
    }

    protected void LogDone() => Log.Info("Pull " + associatedWorksheet + " data done!!!");

    /// <summary>
    /// Writes only the message and stack trace; the row of a SheetParseException is in its
    /// properties, not in its message.
    /// </summary>
    protected static void LogFailure(Exception e) => Log.Error(e.Message + " at " + e.StackTrace);
}
