/*
 * Checks loading of the shipped content folder and the reporting of content that cannot be read.
 * Tests that need broken content make a disposable ContentCopy, damage named cells or JSON keys in
 * it and load that folder. Unreadable content must surface as a ContentException carrying file,
 * row, column and detail, while readable content that breaks a rule is left to the validation
 * behind LoadValidated and ContentCommand. Edits to a copy add up within a test, so the order of
 * breaking and repairing decides which problem is expected next.
 */
namespace MergeKeep.Tests.Data;

public class ContentLoaderTests
{
    [Fact]
    public void The_loaded_content_has_what_the_game_plays()
    {
        var content = ContentLoader.Load(ContentLocator.Find());
        Assert.Equal(120, content.levelsContainer.stages.Count);
        // Skip(1) steps over the first container; each remaining one must hold exactly three
        // stages.
        Assert.All(content.StageContainers.Skip(1), c => Assert.Equal(3, c.stages.Count));
        // The list counts from 0 and stageIndex from 1, so stage 5 sits at position 4.
        var stage5 = content.levelsContainer.stages[4];
        Assert.Equal((5, "Level_05"), (stage5.stageIndex, stage5.stage.name));
        Assert.Contains(stage5.stage.waves[^1].columns, c => c.enemy_id == "boss_01" && c.index == 3);
        Assert.Equal(StageFarmType.Gold, content.stageFarmGoldContainer.stages[0].stageFarmType);
        Assert.Equal("Thunder Pup", content.GetLocalizationData("elite_03").name);
        // With no purchases and a price-off level of 0 the price is the bare starting price.
        Assert.Equal(40, BalanceFormulas.SpawnPrice(content.levelStats, 0, content.GetLabSetting(LabType.PRICE_OFF), 0));
    }

    /// <summary>
    /// Each case gives the text to replace, its broken form, and the place and reason to be
    /// reported. Table rows count the header as row 1, so 'normal_02', the second unit, is row 3;
    /// JSON settings are located by line and path instead, and stage files by wave. A case whose
    /// two texts are equal stands for a deleted file.
    /// </summary>
    [Theory]
    [InlineData(ContentFiles.AllianceUnits, "normal_02,Fluff Chick,0,75,", "normal_02,Fluff Chick,0,seventy,", "row 3 'normal_02'", "Unit_Hp", "Cannot parse value 'Unit_Hp': the cell holds 'seventy'")]
    [InlineData(ContentFiles.StageRewards, "ID", "ID", "", "", "")]
    [InlineData(ContentFiles.LevelStats, "Level_A,8,0,1,0,1,1,", "Level_A,8,0,1,0,1,x,", "row 3 'Level_A'", "Hp_1", "Something wrong at 'Level_A - Hp_1': the cell holds 'x'")]
    [InlineData(ContentFiles.LevelStats, "Level_A,8,0,1,0,1,1,", "Level_A,8,0,1,0,1,NaN,", "row 3 'Level_A'", "Hp_1", "Something wrong at 'Level_A - Hp_1': the cell holds 'NaN'")]
    [InlineData(ContentFiles.Localization, "Localication_Content_3", "Content_3", "row 1", "Localication_Content_3", "the column is missing")]
    [InlineData("stages/campaign/level_004.json", "\"wavename\": [1, 2, 3]", "\"wavename\": [1, 2]", "wave 3 'W03'", "wavename", "'wavename' has no entry for wave 3")]
    [InlineData("stages/campaign/level_004.json", "zombie_01|", "zombie_01|3|", "wave 1 'W01'", "datacol2", "Column data is wrong format!!!")]
    [InlineData(ContentFiles.GameConfig, "\"stageMin\"", "\"stageMinimum\"", "line 82", "$.stageMinimum", "")]
    [InlineData(ContentFiles.StageManifest, "campaign,3,None", "campaign,3,Sometimes", "row 4 'campaign'", "Farm_Type", "unknown farm type 'Sometimes'")]
    public void Unreadable_content_names_file_row_and_column(string file, string from, string to, string row, string column, string detail)
    {
        using var copy = new ContentCopy();
        // Replacing a text by itself would change nothing, so equal texts are free to select the
        // deletion branch, which leaves the row, column and detail arguments unread.
        if (from == to)
        {
            File.Delete(Path.Combine(copy.Folder, file));
            var missing = Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder));
            Assert.Equal((file, "the file is missing"), (missing.File, missing.Detail));
            return;
        }
        copy.Replace(file, from, to);
        var e = Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder));
        Assert.Equal((file, row, column), (e.File, e.Row, e.Column));
        // Only the start of the detail is compared; text the loader adds after it does not affect
        // the case.
        Assert.StartsWith(detail, e.Detail);
        // The message has to lead with the place, for example "tables/level_ups.csv, row 3 '2'";
        // the comma and row appear only where a row is known.
        Assert.StartsWith(file + (row.Length > 0 ? ", " + row : ""), e.Message);
    }

    /// <summary>The file groups are read at once; the problem reported must not depend on which finished first.</summary>
    [Fact]
    public void With_several_files_broken_the_problem_reported_is_the_one_a_read_in_order_meets_first()
    {
        // Three file groups are damaged together: level stats, game settings and a campaign stage.
        // The level stats must win.
        using var copy = new ContentCopy();
        copy.Replace("stages/campaign/level_004.json", "\"wavename\": [1, 2, 3]", "\"wavename\": [1, 2]");
        copy.Replace(ContentFiles.GameConfig, "\"stageMin\"", "\"stageMinimum\"");
        copy.Replace(ContentFiles.LevelStats, "Level_A,8,0,1,0,1,1,", "Level_A,8,0,1,0,1,x,");
        // Five loads, because with concurrent reads a single one could give the right answer by
        // lucky timing.
        for (int run = 0; run < 5; run++)
            Assert.Equal(ContentFiles.LevelStats, Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder)).File);

        // Repairing the level stats uncovers the game settings, which must come before both the
        // newly broken daily rewards and the still broken stage 4.
        copy.Replace(ContentFiles.LevelStats, "Level_A,8,0,1,0,1,x,", "Level_A,8,0,1,0,1,1,");
        copy.Replace(ContentFiles.DailyRewards, "\"dailyReward\"", "\"dailyRewards\"");
        for (int run = 0; run < 5; run++)
            Assert.Equal(ContentFiles.GameConfig, Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder)).File);

        // Inside a group the files are read at once too: the settings in their order, the stages in the manifest's.
        copy.Replace(ContentFiles.GameConfig, "\"stageMinimum\"", "\"stageMin\"");
        for (int run = 0; run < 5; run++)
            Assert.Equal(ContentFiles.DailyRewards, Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder)).File);
        copy.Replace(ContentFiles.DailyRewards, "\"dailyRewards\"", "\"dailyReward\"");
        // Only stages 4 and 30 are broken by now, and the earlier one in the manifest has to be
        // named.
        copy.Replace("stages/campaign/level_030.json", "\"wavename\": [1, 2, 3, 4, 5]", "\"wavename\": [1, 2]");
        for (int run = 0; run < 5; run++)
            Assert.Equal("stages/campaign/level_004.json", Assert.Throws<ContentException>(() => ContentLoader.Load(copy.Folder)).File);
    }

    [Fact]
    public void The_content_command_prints_counts_and_problems_and_exits_with_their_verdict()
    {
        var output = new StringWriter();
        // The command returns 0 for content without problems, 1 when it loads but breaks a rule,
        // and 2 when it cannot be loaded.
        Assert.Equal(0, ContentCommand.Run(ContentLocator.Find(), output));
        Assert.StartsWith("55 units (40 normal, 15 elites), 15 enemies, 120 campaign stages, 12 farm stages, 169 localization rows", output.ToString());

        using var copy = new ContentCopy();
        // An unknown elite id is still readable text, so loading succeeds and validation finds it.
        // Stage 5 is on row 6 because the header is row 1.
        copy.Replace(ContentFiles.StageRewards, ",elite_01\n", ",elite_99\n");
        output = new StringWriter();
        Assert.Equal(1, ContentCommand.Run(copy.Folder, output));
        Assert.Contains("tables/stage_rewards.csv, row 6 '5', column 'Shard_ID_Earn': 'elite_99' is not a published elite", output.ToString());

        // The unknown elite is still in this copy, yet the result is 2: a cell that does not parse
        // stops the run at loading.
        copy.Replace(ContentFiles.LevelUps, "2,Level 2,20,", "2,Level 2,twenty,");
        output = new StringWriter();
        Assert.Equal(2, ContentCommand.Run(copy.Folder, output));
        Assert.Contains("tables/level_ups.csv, row 3 '2', column 'Level_Up_Exp_Needed'", output.ToString());
    }

    [Fact]
    public void Validated_loading_refuses_broken_content_with_every_problem()
    {
        // Two unrelated rule breaks, so that stopping at the first problem would fail the test.
        using var copy = new ContentCopy();
        copy.Replace(ContentFiles.StageRewards, ",elite_01\n", ",elite_99\n");
        copy.RemoveLine(ContentFiles.Localization, "Upgrade_Desc,");
        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadValidated(copy.Folder));
        // The exception has one File but several Problems; File is that of the stage rewards, and
        // the missing text shows only in the message and the list.
        Assert.Equal(ContentFiles.StageRewards, e.File);
        Assert.Contains("Upgrade_Desc", e.Message);
        // The message is one line per problem in list order. A problem whose own text held a line
        // break would split into extra pieces and fail here.
        Assert.Equal(e.Problems.Select(p => p.ToString()), e.Message.Split(Environment.NewLine));
    }
}
