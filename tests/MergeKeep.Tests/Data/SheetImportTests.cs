/*
 * Feeds small CSV texts through CsvSheetReader.Parse into the UpdateData of the table classes and
 * checks the typed rows that come out, along with the log lines an import leaves behind. Two ways
 * of failing are pinned down: the unit and level-up tables stop at the first bad cell and keep the
 * rows already read, while the level stats log the bad cell and carry on. LogCapture has to exist
 * before UpdateData runs, since a failed import shows in the log and not as an exception.
 */
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Data;

[Collection("Game")]
public class SheetImportTests
{
    const string UnitHeader =
        "ID,Unit_Name,Unit_Rank,Unit_Hp,Unit_Damage,Unit_Move_Speed,Unit_Fire_Rate,Unit_Critical_Rate,Unit_Critical_Damage,Unit_Attack_Range,Unit_Gold_Earn,Unit_Gem_Earn";

    /// <summary>
    /// Called without rows, this gives a sheet that holds nothing but its titles.
    /// </summary>
    static Sheet Units(params string[] rows) => CsvSheetReader.Parse(string.Join("\n", [UnitHeader, .. rows]), "units.csv");

    [Fact]
    public void Unit_rows_are_numbered_from_one_published_and_read_in_english_number_style()
    {
        using var log = new LogCapture();
        var table = new TblUnitDatabase { associatedWorksheet = "Alliance" };
        // The quoted hp cell has spaces and a thousands comma and still reads as 1600, while rank
        // 1.0 passes as the whole number 1, which is Rare.
        table.UpdateData(Units("normal_01,Peep Chick,0,60,8.3,0,1.2,5,0.5,5.55,0,0", "elite_03,Thunder Pup,1.0,\" 1,600 \",28,0,1.2,10,0.5,6.5,-0,0"));
        Assert.Equal([1, 2], table.units.Select(u => u.index));
        Assert.All(table.units, u => Assert.True(u.publish));
        var pup = table.GetUnitById("elite_03")!;
        Assert.Equal((TblUnitRank.Rare, 1600f, "Thunder Pup"), (pup.rank, pup.hp, pup.name));
        Assert.Null(table.GetUnitById("elite_99"));
        // The line names associatedWorksheet, and comparing the whole list also proves that
        // nothing else was logged.
        Assert.Equal(["Pull Alliance data done!!!"], log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// A rank may be written 1.0 but not 0.5, and a number in exponent form such as 1e2 is refused
    /// although C# itself could read it as a float.
    /// </summary>
    [Theory]
    [InlineData("normal_02,Bad,0,lots,1,0,1,5,0.5,5,0,0", "Cannot parse value 'Unit_Hp': the cell holds 'lots', not a number")]
    [InlineData("normal_02,Bad,0.5,60,1,0,1,5,0.5,5,0,0", "Cannot parse value 'Unit_Rank': the cell holds '0.5', not a number")]
    [InlineData("normal_02,Bad,0,60,1,0,1e2,5,0.5,5,0,0", "Cannot parse value 'Unit_Fire_Rate': the cell holds '1e2', not a number")]
    public void A_cell_that_does_not_parse_stops_the_import_and_keeps_the_rows_before(string badRow, string message)
    {
        using var log = new LogCapture();
        var table = new TblUnitDatabase();
        // The bad row sits between two good ones: normal_01 is in the table before the failure,
        // and normal_03 is not reached.
        table.UpdateData(Units("normal_01,Peep Chick,0,60,8.3,0,1.2,5,0.5,5.55,0,0", badRow, "normal_03,Later,0,60,1,0,1,5,0.5,5,0,0"));
        Assert.Equal(["normal_01"], table.units.Select(u => u.id));
        Assert.StartsWith(message + " at ", log.Errors.Single());
    }

    [Fact]
    public void A_unit_sheet_with_only_titles_clears_the_table_without_a_done_line()
    {
        using var log = new LogCapture();
        // The old row shows that the table is emptied even when no new row comes in to replace it.
        var table = new TblUnitDatabase { units = [new TblUnitData { id = "old" }] };
        table.UpdateData(Units());
        Assert.Empty(table.units);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Level_up_integers_name_their_column_when_they_fail()
    {
        using var log = new LogCapture();
        var table = new TblLevelUpDatabase();
        table.UpdateData(CsvSheetReader.Parse("""
            Level_Up_ID,Level_Up_Name,Level_Up_Exp_Needed,Level_Up_Reward_Gold,Level_Up_Reward_Gem,Level_Up_Reward_Shard_Id,Level_Up_Reward_Shard_Total
            1,Level 1,0,0,0,-,0
            2,Level 2,20,200,ten,-,5
            """, "levels.csv"));
        // Row 1 was complete before "ten" stopped row 2, so it alone remains.
        Assert.Single(table.levelUps);
        Assert.StartsWith("Cannot parse value 'Level_Up_Reward_Gem'", log.Errors.Single());
    }

    [Fact]
    public void Rewards_shards_and_texts_import_their_columns()
    {
        var rewards = new TblRewardDatabase();
        rewards.UpdateData(CsvSheetReader.Parse("""
            Stage_ID,Stage_Name,Gold_Per_Min,Gold_Earn,Gem_Earn,Exp_Earn,Shard_Total_Earn,Shard_ID_Earn
            1,Meadow 1,5,600,5,12,3,-
            2,Meadow 2,6,800,5,14,10,elite_01
            """, "rewards.csv"));
        Assert.Equal(("elite_01", 10, 800), (rewards.GetReward(2)!.sharpIdEarn, rewards.GetReward(2)!.sharpTotalEarn, rewards.GetReward(2)!.goldEarn));
        Assert.Null(rewards.GetReward(3));

        var shards = new TblShardDatabase();
        shards.UpdateData(CsvSheetReader.Parse("""
            Shard_Level_ID,Shard_Level_Name,Shard_Unit_Rank,Shard_Gold_Needed,Shard_Gem_Needed,Shard_Total_Needed
            1,Level 1,2,0,3,20
            """, "shards.csv"));
        // The rank cell holds a number here too: 2 becomes Epic, as 1 becomes Rare in the unit
        // sheet.
        Assert.Equal((TblUnitRank.Epic, 0, 3, 20), (shards.shards[0].rank, shards.shards[0].gold, shards.shards[0].gem, shards.shards[0].shard));

        var texts = new TblLocalizationDatabase();
        texts.UpdateData(CsvSheetReader.Parse("""
            Localication_ID,Localication_Name,Localication_Content_1,Localication_Content_2,Localication_Content_3
            Hello,Hi,"Line one\nLine two, with a comma",,c3
            """, "texts.csv"));
        // In a raw string \n is a backslash and the letter n, and the import passes on those two
        // characters unchanged. The comma survives because the cell is quoted, and the blank cell
        // becomes an empty string, not null.
        Assert.Equal(("Hi", "Line one\\nLine two, with a comma", "", "c3"),
            (texts.localization[0].name, texts.localization[0].content_1, texts.localization[0].content_2, texts.localization[0].content_3));
    }

    const string LevelStatsHeader = "Row,Spawn_Price,Gold_Per_Min,Gold_Earn,Exp_Earn,Hp,Hp_1,Hp_2,Hp_3,Hp_4,Hp_5,Damage,Damage_1,Damage_2,Damage_3,Damage_4,Damage_5";

    [Fact]
    public void Level_stats_read_their_cells_by_row_and_column()
    {
        var stats = new TblLevelStats();
        // The raw text opens with an empty line, which supplies the line break between the titles
        // and the Base row.
        stats.UpdateData(CsvSheetReader.Parse(LevelStatsHeader + """

            Base,40,1,2,3,,,,,,,,,,,,
            Level_A,8,4,5,6,1,2,3,4,5,6,11,12,13,14,15,16
            Level_B,0,7,200,9,21,22,23,24,25,26,31,32,33,34,35,36
            """, "stats.csv"));
        Assert.Equal((40f, 8f, 200f, 6f), (stats.spawnPriceBase, stats.spawnPriceLevelA, stats.goldEarnLevelB, stats.expEarnLevelA));
        // Hp and Hp_1 to Hp_5 fill the list in column order, so each level has six values and
        // index 0 is the column without a number.
        Assert.Equal([1f, 2, 3, 4, 5, 6], stats.hpLevelAs);
        Assert.Equal([31f, 32, 33, 34, 35, 36], stats.damageLevelBs);
    }

    [Fact]
    public void An_unreadable_level_stat_is_skipped_and_the_later_ranks_move_down()
    {
        using var log = new LogCapture();
        var stats = new TblLevelStats { associatedWorksheet = "Stats" };
        stats.UpdateData(CsvSheetReader.Parse(LevelStatsHeader + """

            Base,oops,1,2,3,,,,,,,,,,,,
            Level_A,8,4,5,6,1,2,x,4,5,6,11,12,13,14,15,16
            Level_B,0,7,200,9,21,22,23,24,25,26,31,32,33,34,35,36
            """, "stats.csv"));
        // A single value that cannot be read stays at 0, and the rows after it are still imported.
        Assert.Equal(0f, stats.spawnPriceBase);
        // The x in Hp_2 adds nothing to the list, so index 2 now holds the 4 from Hp_3 and the
        // list is one value short.
        Assert.Equal([1f, 2, 4, 5, 6], stats.hpLevelAs);
        Assert.Equal(6, stats.hpLevelBs.Count);
        Assert.Equal(["Something wrong at 'Base - Spawn_Price'", "Something wrong at 'Level_A - Hp_2'"], log.Errors);
        Assert.Contains("Pull Stats data done!!!", log.Lines.Select(l => l.Message));
    }
}
