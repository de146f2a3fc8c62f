/*
 * Fills the list of text rows from a sheet, replacing whatever it held. UpdateData runs Import and
 * then logs completion; nothing here catches an exception, so one thrown while a row is read goes
 * to the caller, with the earlier rows kept and LogDone skipped.
 */
namespace MergeKeep;

/// <summary>Every text the player reads, by key.</summary>
public class TblLocalizationDatabase : TblDatabase
{
    static readonly string[] Columns =
    [
        COLUMN_LOCALIZATION_NAME, COLUMN_LOCALIZATION_CONTENT_1, COLUMN_LOCALIZATION_CONTENT_2, COLUMN_LOCALIZATION_CONTENT_3,
    ];

    public List<TblLocalizationData> localization = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    public override void UpdateData(Sheet sheet)
    {
        Import(sheet);
        LogDone();
    }

    internal void Import(Sheet sheet)
    {
        localization.Clear();
        // Row 0 never becomes an entry, and index is the sheet row: the entry at list position 0
        // has index 1.
        for (int k = 1; k < sheet.RowCount; k++)
        {
            localization.Add(new TblLocalizationData
            {
                id = sheet.RowId(k),
                index = k,
                name = SheetCells.Text(sheet, k, COLUMN_LOCALIZATION_NAME),
                content_1 = SheetCells.Text(sheet, k, COLUMN_LOCALIZATION_CONTENT_1),
                content_2 = SheetCells.Text(sheet, k, COLUMN_LOCALIZATION_CONTENT_2),
                content_3 = SheetCells.Text(sheet, k, COLUMN_LOCALIZATION_CONTENT_3),
            });
        }
    }
}
