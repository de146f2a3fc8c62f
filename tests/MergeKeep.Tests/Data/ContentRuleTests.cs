/*
 * Proves that the content validator notices each kind of rule break, using damaged copies of the
 * shipped content. Breaks pairs a readable case name with the expected rule and the edit that
 * violates it; the theory takes its names from there, and the ordering test combines several of
 * the same edits. The edited copy must still load, because validation works on the loaded content
 * and a loader exception would end the test earlier. Further tests cover the stable order of
 * problems, the check without picture decoding, and unit numbers that parse but cannot be played
 * with.
 */
namespace MergeKeep.Tests.Data;

/// <summary>Each rule broken once in a copy of the shipped content: the validator names it.</summary>
public class ContentRuleTests
{
    /// <summary>
    /// Case name to expected rule and edit; a new case added here is picked up by the theory. Edits
    /// must leave the files parseable. Several values sit just past a limit: a background range
    /// ending at stage 115 falls short of the 120 campaign stages, and "{2}" asks for a third
    /// argument where the shipped text uses two. JSON positions count from 0, so labSettings[1] is
    /// the second setting, given the first one's track to make a duplicate. PictureFiles,
    /// Presentation, Texts and Pictures have several cases because each can be broken in different
    /// ways.
    /// </summary>
    static readonly Dictionary<string, (ContentRule Rule, Action<ContentCopy> Break)> Breaks = new()
    {
        ["a text key twice"] = (ContentRule.UniqueIds, c => c.Append(ContentFiles.Localization, "Tips_1,Again,,,")),
        ["a second lab setting of one track"] = (ContentRule.UniqueIds, c => c.EditJson(ContentFiles.GameConfig,
            n => n["labSettings"]![1]!["labType"] = "PRICE_OFF")),
        ["an enemy with a player unit's id"] = (ContentRule.UniqueUnitIds, c => c.Append(ContentFiles.EnemyUnits, "normal_01,Fake,0,20,1,0.8,1,0,0,0.5,12,0")),
        ["a normal monster id with one digit"] = (ContentRule.NormalMonsters, c => c.Replace(ContentFiles.AllianceUnits, "\nnormal_07,", "\nnormal_7,")),
        ["the tutorial elite not Rare"] = (ContentRule.Elites, c => c.Replace(ContentFiles.AllianceUnits, "elite_03,Thunder Pup,1,", "elite_03,Thunder Pup,2,")),
        ["an enemy without an enemy prefix"] = (ContentRule.EnemyIds, c => c.Append(ContentFiles.EnemyUnits, "ghost_01,Ghost,0,20,1,0.8,1,0,0,0.5,12,0")),
        ["an enemy that never attacks"] = (ContentRule.FireRate, c => c.Replace(ContentFiles.EnemyUnits, "zombie_01,Shambler,0,20,1,0.8,1,", "zombie_01,Shambler,0,20,1,0.8,0,")),
        ["a monster that cannot crit"] = (ContentRule.CriticalRate, c => c.Replace(ContentFiles.AllianceUnits, "normal_01,Peep Chick,0,60,8.3,0,1.2,5,", "normal_01,Peep Chick,0,60,8.3,0,1.2,0,")),
        ["a stage without reward row"] = (ContentRule.RewardRows, c => c.RemoveLine(ContentFiles.StageRewards, "60,")),
        ["a gap in the levels"] = (ContentRule.LevelUpRows, c => c.RemoveLine(ContentFiles.LevelUps, "5,Level 5,")),
        ["rare level 2 too dear for the tutorial"] = (ContentRule.ShardRows, c => c.Replace(ContentFiles.RareShards, "2,Level 2,1,300,0,8", "2,Level 2,1,300,0,12")),
        ["a stage reward of an unknown elite"] = (ContentRule.ShardRewardIds, c => c.Replace(ContentFiles.StageRewards, ",elite_01\n", ",elite_99\n")),
        ["a zero divisor in the level stats"] = (ContentRule.LevelStats, c => c.Replace(ContentFiles.LevelStats, "Level_B,0,0,200,", "Level_B,0,0,0,")),
        ["spawn lists of unequal length"] = (ContentRule.SpawnRoll, c => c.EditJson(ContentFiles.GameConfig, n => n["rangeGoldEgg"]!.AsArray().RemoveAt(3))),
        ["a critical booster that adds nothing"] = (ContentRule.CriticalBoost, c => c.EditJson(ContentFiles.GameConfig, n => n["critBoostUpPercent"] = 100)),
        ["a price-off that raises prices"] = (ContentRule.PriceOff, c => c.EditJson(ContentFiles.GameConfig, n => n["labSettings"]![0]!["buffPerlevel"] = 0.01)),
        ["gold eggs only from stage 3"] = (ContentRule.GoldEggStage, c => c.EditJson(ContentFiles.GameConfig, n => n["stageMin"] = 3)),
        ["no boss in stage 5"] = (ContentRule.FirstBossStage, c => c.Replace("stages/campaign/level_005.json", "boss_01|", "zombie_01|")),
        ["two campaign stages with one number"] = (ContentRule.CampaignStages, c => c.Replace(ContentFiles.StageManifest, "campaign,8,None", "campaign,9,None")),
        ["a farm stage numbered 8"] = (ContentRule.FarmStages, c => c.Replace(ContentFiles.StageManifest, "farm_gem,1,Gem", "farm_gem,8,Gem")),
        ["waves named out of order"] = (ContentRule.WaveLists, c => c.Replace("stages/campaign/level_010.json", "\"wavename\": [1, 2, 3]", "\"wavename\": [1, 3, 2]")),
        ["a wave of an unknown enemy"] = (ContentRule.WaveColumns, c => c.Replace("stages/campaign/level_003.json", "zombie_01|", "ghost_01|")),
        ["a farm kind without settings"] = (ContentRule.FarmSettings, c => c.EditJson(ContentFiles.GameConfig, n => n["levelFarmSettings"]!.AsArray().RemoveAt(3))),
        ["more epic elites to own than exist"] = (ContentRule.Quests, c => c.EditJson(ContentFiles.DailyQuests, n => n["achievement"]![10]!["numberRequest"]![2] = 9)),
        ["a wheel segment that pays nothing"] = (ContentRule.GiftKinds, c => c.EditJson(ContentFiles.ShopItems, n => n["spinRate"]![0]!["gift"] = "SHARD")),
        ["a monster card above the top tier"] = (ContentRule.TierOffsets, c => c.EditJson(ContentFiles.ShopItems, n => n["gemMonster"]![0]!["relateMaxtier"] = 1)),
        ["random elites with no weight"] = (ContentRule.Weights, c => c.EditJson(ContentFiles.ShopItems, n =>
        {
            // Every rate goes to zero, since one positive weight left over would still allow a
            // draw.
            foreach (var entry in n["stageShards"]!.AsArray()) entry!["rate"] = 0;
        })),
        ["an empty figure"] = (ContentRule.Pictures, c => c.EditJson(ContentFiles.Thumbnails, n => n["monsterAnimation"]![3] = "")),
        ["a picture the art does not have"] = (ContentRule.Pictures, c => c.EditJson(ContentFiles.Thumbnails, n => n["thumbnailsItem"]![0] = "egg/purple")),
        ["a missing text"] = (ContentRule.Texts, c => c.RemoveLine(ContentFiles.Localization, "Upgrade_Desc,")),
        ["a text whose braces do not format"] = (ContentRule.Texts, c => c.Replace(ContentFiles.Localization, "{0}% -> {1}%", "{0}% -> {2}%")),
        ["stages without a background"] = (ContentRule.Backgrounds, c => c.EditJson(ContentFiles.Backgrounds, n => n["mapBackGroundDefines"]![11]!["toStage"] = 115)),
        ["a picture file missing"] = (ContentRule.PictureFiles, c => c.Delete("art/unit/normal_05.png")),
        ["a picture file that is no PNG"] = (ContentRule.PictureFiles, c => c.WriteBytes("art/fx/fire.png", "<html>not found</html>"u8.ToArray())),
        ["a picture file cut short"] = (ContentRule.PictureFiles, c => c.WriteBytes("art/egg/gold.png", c.ReadBytes("art/egg/gold.png")[..60])),
        ["an alias of no picture"] = (ContentRule.PictureFiles, c => c.EditJson(ContentFiles.ArtManifest, n => n["aliases"]!["egggold"] = "egg/purple")),
        ["a projectile picture the art does not have"] = (ContentRule.PictureFiles, c => c.EditJson(UnitTemplateFiles.Projectiles,
            n => n["bullet_fireball"]!["look"]!["picture"] = "fx/purple_fire")),
        ["a number style nobody made"] = (ContentRule.Presentation, c => c.Replace(UnitTemplateFiles.Units, "efx_hit_pellet,textDmgWhite,", "efx_hit_pellet,textDmgPink,")),
        ["a number style without its critical look"] = (ContentRule.Presentation, c => c.EditJson(PresentationContent.Effects, n =>
        {
            // The plain textDmgWhite style stays and only its critical partner goes, so the
            // problem is the incomplete pair and not an unknown style.
            var styles = n["textStyles"]!.AsArray();
            // First throws when the style is absent, so renaming it in the shipped content fails
            // this case loudly instead of leaving the copy unbroken.
            styles.Remove(styles.First(s => (string?)s!["name"] == "textDmgWhiteCrit"));
        })),
        ["a hit effect nobody made"] = (ContentRule.Presentation, c => c.Replace(UnitTemplateFiles.Units, ",efx_hit_pellet,", ",efx_hit_nothing,")),
        ["a shot sound nobody made"] = (ContentRule.Presentation, c => c.Replace(UnitTemplateFiles.Units, ",sfx_shoot_pellet,", ",sfx_shoot_nothing,")),
        ["no menu music"] = (ContentRule.Presentation, c => c.Replace(PresentationContent.Sounds, "\"music_menu\"", "\"music_lobby\"")),
        ["no units from a gold egg"] = (ContentRule.Settings, c => c.EditJson(ContentFiles.GameConfig, n => n["numUnitSpawn"] = 0)),
    };

    /// <summary>
    /// Hands over names only; the test looks up the rule and the edit in Breaks, and a failing case
    /// shows under its readable name.
    /// </summary>
    public static TheoryData<string> Cases() => new(Breaks.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_validator_names_the_broken_rule(string name)
    {
        // The name is a dictionary key, so it has to match an entry of Breaks exactly.
        var (rule, breakIt) = Breaks[name];
        using var copy = new ContentCopy();
        breakIt(copy);
        // The folder is passed along with the content because picture files are examined on disk,
        // not in the loaded tables.
        var problems = ContentValidator.Validate(ContentLoader.Load(copy.Folder), copy.Folder);
        // One edit may upset more than one rule, so it is enough that the expected one is among
        // the problems. The failure text lists all that were found.
        Assert.True(problems.Any(p => p.Rule == rule), name + ": expected a " + rule + " problem, got:" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    /// <summary>The groups of checks run at the same time, and their problems still come in the order of the groups.</summary>
    [Fact]
    public void Problems_of_several_kinds_are_listed_kind_by_kind_in_the_same_order_every_time()
    {
        using var copy = new ContentCopy();
        // The array is written in the order in which the groups must report: fire rate, wave
        // columns, weights, texts, picture files. It serves both as the list of edits and as the
        // expected result, so reordering it changes what is asserted.
        string[] broken = ["an enemy that never attacks", "a wave of an unknown enemy", "random elites with no weight", "a missing text", "a picture file missing"];
        foreach (var name in broken) Breaks[name].Break(copy);
        // Loaded once outside the loop, so a difference between runs can only come from the
        // validator.
        var content = ContentLoader.Load(copy.Folder);

        for (int run = 0; run < 5; run++)
        {
            // Distinct keeps the first appearance of each rule, so a rule reported for several
            // rows counts once.
            var rules = ContentValidator.Validate(content, copy.Folder).Select(p => p.Rule).Distinct();
            // The sequences must match completely: a swapped pair fails, and so does a rule
            // outside the five.
            Assert.Equal(broken.Select(name => Breaks[name].Rule), rules);
        }
    }

    /// <summary>Start-up leaves the decoding to the atlas, which decodes every picture next: only a file cut short passes.</summary>
    [Fact]
    public void Without_decoding_the_pictures_a_missing_or_foreign_file_is_still_named_and_a_cut_one_is_left_to_the_atlas()
    {
        // Three kinds of damage to three different pictures: one gone, one with foreign bytes, one
        // truncated.
        using var copy = new ContentCopy();
        copy.Delete("art/unit/normal_05.png");
        copy.WriteBytes("art/fx/fire.png", "<html>not found</html>"u8.ToArray());
        // The first 60 bytes still include the 8-byte PNG signature, so the file looks like a PNG
        // until its image data is decoded.
        copy.WriteBytes("art/egg/gold.png", copy.ReadBytes("art/egg/gold.png")[..60]);
        var content = ContentLoader.Load(copy.Folder);

        // Validates the same content with or without decoding and keeps just the picture file
        // messages, sorted so that the result does not depend on the order of the checks.
        string[] Named(bool decode) => ContentValidator.Validate(content, copy.Folder, decode)
            .Where(p => p.Rule == ContentRule.PictureFiles).Select(p => p.Message).Order().ToArray();

        // Decoding finds all three damaged files. Without it the count drops to two, and the
        // messages below show that the truncated file is the one let through.
        Assert.Equal(3, Named(decode: true).Length);
        var quick = Named(decode: false);
        Assert.Equal(2, quick.Length);
        Assert.Contains(quick, m => m.Contains("normal_05.png' is missing", StringComparison.Ordinal));
        Assert.Contains(quick, m => m.Contains("fire.png' is not a PNG picture", StringComparison.Ordinal));
    }

    /// <summary>Numbers that parse but would leave a stage unwinnable or unlosable, or pay nonsense.</summary>
    [Theory]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Move_Speed", "0")]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Move_Speed", "-1")]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Move_Speed", "NaN")]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Move_Speed", "Infinity")]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Damage", "NaN")]
    [InlineData(ContentFiles.EnemyUnits, "zombie_01", "Unit_Gold_Earn", "NaN")]
    [InlineData(ContentFiles.AllianceUnits, "normal_03", "Unit_Attack_Range", "NaN")]
    [InlineData(ContentFiles.AllianceUnits, "normal_03", "Unit_Attack_Range", "-2")]
    [InlineData(ContentFiles.AllianceUnits, "normal_03", "Unit_Critical_Damage", "NaN")]
    [InlineData(ContentFiles.AllianceUnits, "normal_03", "Unit_Critical_Damage", "-0.5")]
    public void A_unit_number_the_game_cannot_play_with_is_named_against_its_own_column(string file, string id, string column, string value)
    {
        using var copy = new ContentCopy();
        // Changes one cell found by column name and row id, so the cases survive reordered columns
        // and added rows.
        copy.Edit(file, text =>
        {
            // Splitting on the line feed alone leaves a carriage return at the end of each line in
            // a file with Windows line ends.
            var lines = text.Split('\n');
            // The carriage return is trimmed so that the last column name can match too. An
            // unknown name gives -1, and the cell assignment below then throws rather than leaving
            // the file unchanged.
            int at = Array.IndexOf(lines[0].TrimEnd('\r').Split(','), column);
            // The comma after the id makes the match exact, so an id that merely begins with the
            // same letters is not taken.
            int row = Array.FindIndex(lines, l => l.StartsWith(id + ",", StringComparison.Ordinal));
            // A plain split is enough only while no quoted cell holding a comma stands before the
            // wanted column.
            var cells = lines[row].Split(',');
            cells[at] = value;
            lines[row] = string.Join(',', cells);
            return string.Join('\n', lines);
        });

        // Loading must accept these values, NaN and Infinity included; refusing them is the
        // validator's part here, unlike in the level stats, where the loader itself rejects NaN.
        var problems = ContentValidator.Validate(ContentLoader.Load(copy.Folder));

        // Exactly one problem: a bad number must not set off a second rule or be reported twice.
        var problem = Assert.Single(problems);
        Assert.Equal((file, column), (problem.File, problem.Column));
        // The row text has to quote the unit's id; its row number is left open.
        Assert.Contains("'" + id + "'", problem.Row);
    }
}
