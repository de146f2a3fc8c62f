/*
 * Builds one stage, a named list of waves with their enemy spawn columns, from JSON text or from a
 * sheet. The JSON path decodes the text and passes it to Fill, which reads parallel lists; the
 * sheet path goes through Import, one wave per row. Both begin with NewStage, which takes the
 * number from stageIndex, so that field must be set before an update. Both send each spawn text
 * through TryParseColumnData and rethrow a bad format with its place attached. The JSON path
 * answers with a status, while the sheet path only logs a failure.
 */
using System.Globalization;
using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>One stage asset: its number, its kind and its waves.</summary>
public class TblStageDatabase : TblDatabase
{
    public const char SPECIAL_SEPARATOR = '|';
    public const string NAME_PREFIX = "Level";

    /// <summary>
    /// The position gives the spawn column its number: entry 0 is column 1, stored as Col_01. Fill
    /// numbers datacol1 to datacol5 the same way.
    /// </summary>
    static readonly string[] DataColumns =
        [COLUMN_DATA_COL_1_ID, COLUMN_DATA_COL_2_ID, COLUMN_DATA_COL_3_ID, COLUMN_DATA_COL_4_ID, COLUMN_DATA_COL_5_ID];
    static readonly string[] Columns = [COLUMN_WAVE_NAME_ID, COLUMN_TIME_DELAY_ID, COLUMN_TIME_TOTAL_ID, .. DataColumns];

    public int stageIndex = 1;
    public StageFarmType stageFarmType;
    public TblStageData stage = new();

    public override IReadOnlyList<string> SheetColumns => Columns;

    /// <summary><paramref name="prefix"/> + "_" + the index, with one "0" in front of an index below 10 (Level_09, Level_100).</summary>
    public static string FormatName(string prefix, int index) =>
        prefix + "_" + (index < 10 ? "0" : "") + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a spawn column written "enemy id|level|count". Empty text or text without "|" is no column (false);
    /// any other shape than three parts, or a part that is not an integer, throws.
    /// </summary>
    public static bool TryParseColumnData(string? data, int index, out TblColumnData? output)
    {
        output = null;
        if (string.IsNullOrEmpty(data) || !data.Contains(SPECIAL_SEPARATOR)) return false;
        var parts = data.Split(SPECIAL_SEPARATOR);
        if (parts.Length != 3) throw new FormatException("Column data is wrong format!!!");
        string name = FormatName("Col", index);
        // With "orc|3|10" this gives enemy_id "orc", level 3 and count 10. int.Parse accepts
        // spaces around a number, but the id keeps its text exactly, so "orc |3|10" gives "orc "
        // with the space.
        output = new TblColumnData
        {
            id = name,
            name = name,
            index = index,
            enemy_id = parts[0],
            enemy_level = int.Parse(parts[1], CultureInfo.InvariantCulture),
            enemy_count = int.Parse(parts[2], CultureInfo.InvariantCulture),
        };
        return true;
    }

    /// <summary>
    /// Rebuilds the stage from its JSON text form. Failures are logged and give <see cref="TblUpdateStatus.ERROR"/>;
    /// the waves read before the failure stay in the stage.
    /// </summary>
    public override TblUpdateStatus UpdateData(string json)
    {
        WaveRoot? root;
        try
        {
            // A decoding error returns before Fill runs and so leaves the previous stage in place,
            // whereas an error inside Fill comes after that stage was replaced.
            root = JsonSerializer.Deserialize(json, ContentJsonContext.Default.WaveRoot);
        }
        catch (JsonException e)
        {
            LogFailure(e);
            return TblUpdateStatus.ERROR;
        }
        try
        {
            Fill(root);
            return TblUpdateStatus.SUCCESS;
        }
        catch (Exception e)
        {
            LogFailure(e);
            return TblUpdateStatus.ERROR;
        }
    }

    /// <summary>Builds the waves of a decoded JSON stage; throws at the first wave that cannot be built.</summary>
    internal void Fill(WaveRoot? root)
    {
        NewStage();
        var c = root?.columns;
        // waveid alone sets the number of waves: longer lists have their extra entries ignored,
        // and a shorter one throws in Element. A null root or an empty waveid leaves a stage
        // without waves, which UpdateData still reports as SUCCESS.
        int n = c?.waveid?.Count ?? 0;
        if (n <= 0) return;
        for (int i = 0; i < n; i++)
        {
            var columns = new List<TblColumnData>();
            // Blank columns are skipped but keep their number: with only datacol1 and datacol3
            // filled, the wave has two columns, with index 1 and 3.
            AddColumn(columns, c!.datacol1, i, 1);
            AddColumn(columns, c.datacol2, i, 2);
            AddColumn(columns, c.datacol3, i, 3);
            AddColumn(columns, c.datacol4, i, 4);
            AddColumn(columns, c.datacol5, i, 5);
            // Waves built here count index from 0, while those from a sheet take the row number
            // and so start at 1.
            stage.waves.Add(new TblWaveData
            {
                id = c.waveid![i],
                name = Element(c.wavename, i, "wavename").ToString(CultureInfo.InvariantCulture),
                index = i,
                timeDelay = Element(c.wavetimedelay, i, "wavetimedelay"),
                timeTotal = Element(c.wavetotaltime, i, "wavetotaltime"),
                columns = columns,
            });
        }
    }

    /// <summary>Rebuilds the stage from a sheet of waves (fractional seconds allowed); failures are logged.</summary>
    public override void UpdateData(Sheet sheet)
    {
        // Import updates this by reference before it reads a row, so the handler can name the row
        // that failed; it is still empty if the failure came before the first row.
        string rowId = "";
        try
        {
            Import(sheet, ref rowId);
            LogDone();
        }
        catch (Exception e)
        {
            Log.Error("Get '" + rowId + "' error");
            LogFailure(e);
        }
    }

    /// <summary>
    /// Unlike UpdateData, lets a failure reach the caller and logs nothing.
    /// </summary>
    internal void Import(Sheet sheet)
    {
        string rowId = "";
        Import(sheet, ref rowId);
    }

    void Import(Sheet sheet, ref string rowId)
    {
        NewStage();
        if (sheet.RowCount <= 1) return;
        for (int k = 1; k < sheet.RowCount; k++)
        {
            rowId = sheet.RowId(k);
            var columns = new List<TblColumnData>();
            for (int col = 0; col < DataColumns.Length; col++)
                AddColumn(columns, SheetCells.Text(sheet, k, DataColumns[col]), col + 1, sheet, k, DataColumns[col]);
            stage.waves.Add(new TblWaveData
            {
                id = rowId,
                name = SheetCells.Text(sheet, k, COLUMN_WAVE_NAME_ID),
                index = k,
                timeDelay = Seconds(sheet, k, COLUMN_TIME_DELAY_ID),
                timeTotal = Seconds(sheet, k, COLUMN_TIME_TOTAL_ID),
                columns = columns,
            });
        }
    }

    /// <summary>
    /// Puts a new object in place instead of clearing the old one, so a reference taken before the
    /// update keeps its waves. A stageIndex of 7 gives the id and name Level_07.
    /// </summary>
    void NewStage()
    {
        string name = FormatName(NAME_PREFIX, stageIndex);
        stage = new TblStageData { id = name, name = name, index = stageIndex };
    }

    static void AddColumn(List<TblColumnData> columns, string? text, int index)
    {
        if (TryParseColumnData(text, index, out var column)) columns.Add(column!);
    }

    static void AddColumn(List<TblColumnData> columns, List<string?>? texts, int wave, int index)
    {
        string member = "datacol" + index;
        // Read outside the try, so the exception for a missing entry is not wrapped a second time.
        string? text = Element(texts, wave, member);
        try
        {
            AddColumn(columns, text, index);
        }
        catch (FormatException e)
        {
            throw new StageFormatException(wave, member, e.Message, e);
        }
    }

    static void AddColumn(List<TblColumnData> columns, string text, int index, Sheet sheet, int row, string title)
    {
        try
        {
            AddColumn(columns, text, index);
        }
        catch (FormatException e)
        {
            throw new SheetParseException(e.Message, row, sheet.RowId(row), title, e);
        }
    }

    static float Seconds(Sheet sheet, int row, string column)
    {
        string text = SheetCells.Text(sheet, row, column);
        try
        {
            // The comma is a group separator here and not a decimal mark: "1,250.5" gives 1250.5
            // and "2,5" gives 25.
            return float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        }
        catch (FormatException e)
        {
            throw new SheetParseException(e.Message, row, sheet.RowId(row), column, e);
        }
    }

    static T Element<T>(List<T>? list, int i, string member)
    {
        // With three entries in waveid and two in wavename, i = 2 fails and the message names wave
        // 3.
        if (list == null || i >= list.Count)
            throw new StageFormatException(i, member, "'" + member + "' has no entry for wave " + (i + 1) + " (shorter than 'waveid')");
        return list[i];
    }
}
