/*
 * Checks how TblStageDatabase.UpdateData builds a stage from either a JSON text or a CSV sheet,
 * and how waves are looked up afterwards. A lane cell of the form id|level|count goes through
 * TryParseColumnData, which has three outcomes: no column, a column, or a FormatException. Waves
 * are numbered from 0 when they come from JSON and from 1 when they come from a sheet. With both
 * sources a failure is logged and the waves built before it stay in the stage.
 */
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Data;

[Collection("Game")]
public class StageTextFormTests
{
    /// <summary>
    /// The number is padded to two digits and not cut beyond them: 9 gives 09, 0 gives 00 and 100
    /// stays 100.
    /// </summary>
    [Theory]
    [InlineData("Level", 9, "Level_09")]
    [InlineData("Level", 10, "Level_10")]
    [InlineData("Col", 1, "Col_01")]
    [InlineData("Level", 100, "Level_100")]
    [InlineData("Level", 0, "Level_00")]
    public void Names_get_a_leading_zero_below_ten(string prefix, int index, string expected) =>
        Assert.Equal(expected, TblStageDatabase.FormatName(prefix, index));

    /// <summary>
    /// Text without a | counts as an empty lane and not as a mistake, so even a bare enemy id gives
    /// false and a null column.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("zombie_01")]
    public void An_empty_cell_or_one_without_separator_is_no_column(string? text)
    {
        Assert.False(TblStageDatabase.TryParseColumnData(text, 2, out var column));
        Assert.Null(column);
    }

    [Fact]
    public void A_column_reads_id_level_and_count_into_its_lane()
    {
        Assert.True(TblStageDatabase.TryParseColumnData("zombie_01|3|5", 4, out var column));
        // Lane 4 comes from the caller, not from the text; it sets the index and, in two-digit
        // form, both the id and the name.
        Assert.Equal(("zombie_01", 3, 5, 4, "Col_04", "Col_04"),
            (column!.enemy_id, column.enemy_level, column.enemy_count, column.index, column.id, column.name));
    }

    /// <summary>
    /// A single | is enough to make the text count as a column, and from then on two or four parts
    /// throw instead of returning false.
    /// </summary>
    [Theory]
    [InlineData("zombie_01|3")]
    [InlineData("zombie_01|3|5|x")]
    public void A_column_of_other_than_three_parts_is_wrong_format(string text)
    {
        var e = Assert.Throws<FormatException>(() => TblStageDatabase.TryParseColumnData(text, 1, out _));
        Assert.Equal("Column data is wrong format!!!", e.Message);
    }

    [Fact]
    public void A_column_with_a_part_that_is_not_an_integer_fails_with_the_integer_error()
    {
        var e = Assert.Throws<FormatException>(() => TblStageDatabase.TryParseColumnData("zombie_01|x|5", 1, out _));
        // The number of parts is right here, so the failure comes from reading x as an integer,
        // and the message names that part.
        Assert.Contains("'x'", e.Message);
    }

    /// <summary>
    /// The lists run side by side: the values at one position in each of them make up one wave. An
    /// empty entry in a datacol list leaves that lane out of the wave.
    /// </summary>
    const string ThreeWaves = """
        {"name":"ignored","columns":{
         "waveid":["W01","W02","W03"],"wavename":[1,2,3],"wavetimedelay":[3,2,4],"wavetotaltime":[20,21,22],
         "datacol1":["","agility_01|5|2",""],"datacol2":["zombie_01|5|3","zombie_01|5|2","zombie_01|5|2"],
         "datacol3":["","","boss_01|5|1"],"datacol4":["zombie_01|5|3","agility_01|5|2","zombie_01|5|2"],"datacol5":["","",""]}}
        """;

    [Fact]
    public void A_json_stage_builds_its_waves_counting_from_zero()
    {
        var stage = new TblStageDatabase { stageIndex = 5 };
        Assert.Equal(TblUpdateStatus.SUCCESS, stage.UpdateData(ThreeWaves));
        // The name in the JSON is not used; id and name are both formed from stageIndex, 5 giving
        // Level_05.
        Assert.Equal(("Level_05", "Level_05", 5), (stage.stage.id, stage.stage.name, stage.stage.index));
        var waves = stage.stage.waves;
        Assert.Equal([0, 1, 2], waves.Select(w => w.index));
        Assert.Equal(["W01", "W02", "W03"], waves.Select(w => w.id));
        Assert.Equal(["1", "2", "3"], waves.Select(w => w.name));
        Assert.Equal((4f, 22f), (waves[2].timeDelay, waves[2].timeTotal));
        // Lanes 1, 3 and 5 are empty in the first wave. The columns that remain keep their lane
        // numbers, so a column's place in the list is not its lane.
        Assert.Equal([2, 4], waves[0].columns.Select(c => c.index));
        Assert.Equal("boss_01", waves[2].columns.Single(c => c.index == 3).enemy_id);
    }

    [Fact]
    public void A_json_stage_without_waves_is_a_named_empty_stage()
    {
        var stage = new TblStageDatabase { stageIndex = 12 };
        // The other lists are absent altogether, which does no harm because there is no wave id to
        // look up values for.
        Assert.Equal(TblUpdateStatus.SUCCESS, stage.UpdateData("""{"name":"x","columns":{"waveid":[]}}"""));
        Assert.Equal("Level_12", stage.stage.name);
        Assert.Empty(stage.stage.waves);
    }

    [Fact]
    public void A_short_list_fails_the_stage_and_keeps_the_waves_before_it()
    {
        using var log = new LogCapture();
        var stage = new TblStageDatabase();
        // Two names for three ids: the third wave finds no name and fails after W01 and W02 have
        // been added.
        string json = ThreeWaves.Replace("\"wavename\":[1,2,3]", "\"wavename\":[1,2]");
        Assert.Equal(TblUpdateStatus.ERROR, stage.UpdateData(json));
        Assert.Equal(["W01", "W02"], stage.stage.waves.Select(w => w.id));
        Assert.Contains(log.Errors, line => line.Contains("wavename") && line.Contains(" at "));
    }

    [Fact]
    public void Text_that_is_not_json_fails_without_throwing()
    {
        using var log = new LogCapture();
        Assert.Equal(TblUpdateStatus.ERROR, new TblStageDatabase().UpdateData("{ not json"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_sheet_stage_counts_waves_from_one_and_reads_fractional_seconds()
    {
        using var log = new LogCapture();
        var sheet = CsvSheetReader.Parse("""
            ID,Wave_Name,Wave_Time_Delay,Wave_Total_Time,Data_Col_1,Data_Col_2,Data_Col_3,Data_Col_4,Data_Col_5
            A,First,1.5,20.25,zombie_01|1|2,,,,
            B,Second,2,20,,,tanker_01|1|1,,
            """, "stage.csv");
        var stage = new TblStageDatabase { stageIndex = 3, associatedWorksheet = "stage" };
        stage.UpdateData(sheet);
        // The numbers follow the order of the rows; the ID cells A and B play no part in them.
        Assert.Equal([1, 2], stage.stage.waves.Select(w => w.index));
        Assert.Equal(("A", "First", 1.5f, 20.25f), (stage.stage.waves[0].id, stage.stage.waves[0].name, stage.stage.waves[0].timeDelay, stage.stage.waves[0].timeTotal));
        Assert.Contains("Pull stage data done!!!", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_bad_sheet_wave_logs_its_row_and_keeps_the_waves_before_it()
    {
        using var log = new LogCapture();
        var sheet = CsvSheetReader.Parse("""
            ID,Wave_Name,Wave_Time_Delay,Wave_Total_Time,Data_Col_1,Data_Col_2,Data_Col_3,Data_Col_4,Data_Col_5
            A,1,1,20,zombie_01|1|2,,,,
            B,2,soon,20,,,,,
            """, "stage.csv");
        var stage = new TblStageDatabase();
        stage.UpdateData(sheet);
        Assert.Single(stage.stage.waves);
        // The row is named by its ID cell. Comparing the first error alone leaves room for more
        // lines after it.
        Assert.Equal("Get 'B' error", log.Errors.First());
    }

    /// <summary>
    /// The number counts from one, so 2 gives the wave at list position 1. Anything below 1 gives
    /// the first wave, and 8 of three gives the last.
    /// </summary>
    [Theory]
    [InlineData(0, "W1")]
    [InlineData(1, "W1")]
    [InlineData(2, "W2")]
    [InlineData(3, "W3")]
    [InlineData(8, "W3")]
    [InlineData(-4, "W1")]
    public void Waves_are_asked_for_from_one_and_clamped(int number, string expected)
    {
        var stage = new TblStageData { waves = [new() { id = "W1" }, new() { id = "W2" }, new() { id = "W3" }] };
        Assert.Equal(expected, stage.GetWaveData(number).id);
    }

    [Fact]
    public void Asking_an_empty_stage_for_a_wave_fails()
    {
        // Clamping needs at least one wave to land on, so an empty list throws, in the older class
        // as well.
        var e = Assert.Throws<InvalidOperationException>(() => new TblStageData().GetWaveData(1));
        Assert.Equal("waveDatas is null or empty!!!", e.Message);
        Assert.Throws<InvalidOperationException>(() => new LevelWavesData().GetWaveData(0));
    }

    [Fact]
    public void The_older_wave_asset_counts_from_zero()
    {
        // The argument is a position in the list, not the wave's own index of 10 or 11. So 1 means
        // the second wave here, where TblStageData takes 1 as the first.
        var level = new LevelWavesData { waves = [new() { index = 10 }, new() { index = 11 }] };
        Assert.Equal([10, 10, 11, 11], new[] { -1, 0, 1, 7 }.Select(i => level.GetWaveData(i).index));
    }
}
