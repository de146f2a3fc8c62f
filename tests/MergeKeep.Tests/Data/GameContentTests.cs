/*
 * Pins down how GameContent answers lookups, above all for ids that are missing, repeated or out
 * of range, and how GameConfig turns a percentage into a monster tier. Content builds a tiny
 * hand-made data set whose values show which row or table answered, and Roll supplies the weights
 * for the tier tests. No content folder is read, so changes to the shipped tables do not affect
 * these results.
 */
namespace MergeKeep.Tests.Data;

public class GameContentTests
{
    static GameContent Content()
    {
        var content = new GameContent();
        content.levelUpGameData.levelUps =
        [
            new() { id = "1", index = 1, neededExp = 7 },
            new() { id = "2", index = 2, neededExp = 20 },
            new() { id = "3", index = 3, neededExp = 28 },
        ];
        // The three rank tables share the id "3" and differ in gold, so the gold value tells which
        // table was used.
        content.rareShardDatas.shards = [new() { id = "3", gold = 1 }];
        content.epicShardDatas.shards = [new() { id = "3", gold = 2 }];
        content.legendShardDatas.shards = [new() { id = "3", gold = 3 }];
        content.localizationDatas.localization = [new() { id = "Hello", name = "Hi" }];
        content.allianceGameDatas.units = [new() { id = "normal_01", hp = 60, publish = true }];
        // The repeated id is deliberate: 20 or 99 hit points reveals which row a lookup returns.
        content.enemyGameDatas.units = [new() { id = "zombie_01", hp = 20 }, new() { id = "zombie_01", hp = 99 }];
        content.gameConfig.labSettings = [new() { labType = LabType.INCOME, buffPerlevel = 0.05f }];
        content.dailyQuestManager.quest = [new() { questType = QuestType.SPAWN_EGG, numberRequest = 30 }];
        // Must come after the rows are filled in, since the lookups are built from them.
        content.BuildDictionaries();
        return content;
    }

    /// <summary>
    /// Row n holds the experience needed to reach level n, so level 1 reads row "2" and gets 20.
    /// Levels below the table are raised to its first row, and past the last row the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 7)]    // below the table: row "1"
    [InlineData(0, 7)]
    [InlineData(1, 20)]
    [InlineData(2, 28)]
    [InlineData(3, 0)]     // the last level: no further level
    public void Experience_to_the_next_level(int level, int expected) => Assert.Equal(expected, Content().GetExpLevelUp(level));

    /// <summary>
    /// Ranks without a table of their own, Normal and SSLegendary here, use the Rare table.
    /// </summary>
    [Theory]
    [InlineData(TblUnitRank.Normal, 1)]
    [InlineData(TblUnitRank.Rare, 1)]
    [InlineData(TblUnitRank.Epic, 2)]
    [InlineData(TblUnitRank.Legendary, 3)]
    [InlineData(TblUnitRank.SSLegendary, 1)]
    public void Shard_costs_come_from_the_table_of_the_rank(TblUnitRank rank, int gold) =>
        Assert.Equal(gold, Content().GetShardData("3", rank)!.gold);

    [Fact]
    public void A_missing_text_reads_as_its_key()
    {
        var content = Content();
        Assert.Equal("Hi", content.GetLocalizationData("Hello").name);
        // The key fills each text field, so a missing entry shows up on screen as its key and
        // callers need no null check.
        var missing = content.GetLocalizationData("Nope_Key");
        Assert.Equal(["Nope_Key", "Nope_Key", "Nope_Key", "Nope_Key", "Nope_Key"],
            new[] { missing.id, missing.name, missing.content_1, missing.content_2, missing.content_3 });
    }

    [Fact]
    public void Lookups_fall_back_as_the_game_expects()
    {
        var content = Content();
        // Unknown player units and levels yield a blank record carrying the requested id, while
        // unknown enemies, lab settings and achievements yield null.
        var unknown = content.GetAllianceData("normal_99");
        Assert.Equal(("normal_99", 0f, TblUnitRank.Normal, false), (unknown.id, unknown.hp, unknown.rank, unknown.publish));
        Assert.Equal(("7", 0, ""), (content.GetLevelUpData("7").id, content.GetLevelUpData("7").rewardGold, content.GetLevelUpData("7").rewardShardId));
        Assert.Equal(20f, content.GetEnemyData("zombie_01")!.hp); // the first row of a repeated id
        Assert.Null(content.GetEnemyData("boss_09"));
        Assert.NotNull(content.GetLabSetting(LabType.INCOME));
        Assert.Null(content.GetLabSetting(LabType.HP));
        Assert.Equal(30, content.GetQuestItem("SPAWN_EGG")!.numberRequest);
        Assert.Null(content.GetAchievement("SPAWN_EGG"));
    }

    /// <summary>
    /// The four lists run in parallel: one position gives the weight, the level for low tiers and
    /// the distance below the top tier for each egg.
    /// </summary>
    static GameConfig Roll() => new()
    {
        loopInterval = 9,
        percentSpawn = [35, 30, 20, 15],
        defaultLevel = [EAllianceLevel.level1, EAllianceLevel.level2, EAllianceLevel.level3, EAllianceLevel.level4],
        rangeGreenEgg = [8, 7, 6, 5],
        rangeGoldEgg = [6, 5, 4, 3],
    };

    /// <summary>
    /// The weights add up to the bounds 35, 65, 85 and 100, each exclusive: 34.99 takes the first
    /// entry and 35 the second. A gold roll of 70 lands in the third, giving 20 − 4 = 16. At top
    /// tier 5 the green offset 8 would go below 1, so the default level is used. A roll of 100 or
    /// an egg value of 0 matches nothing and gives -1.
    /// </summary>
    [Theory]
    [InlineData(EggType.Green, 0f, 5, 1)]
    [InlineData(EggType.Green, 34.99f, 5, 1)]
    [InlineData(EggType.Green, 35f, 5, 2)]
    [InlineData(EggType.Green, 99.9f, 9, 4)]
    [InlineData(EggType.Green, 0f, 10, 2)]     // top tier 10: 10 − 8
    [InlineData(EggType.Gold, 70f, 20, 16)]    // third weight: 20 − 4
    [InlineData(EggType.Green, 100f, 20, -1)]  // the total weight is outside the roll
    [InlineData((EggType)0, 10f, 20, -1)]
    public void The_level_roll_picks_a_tier_by_weight(EggType egg, float percent, int maxTier, int level)
    {
        var config = Roll();
        Assert.Equal(100f, config.GetTotalSpawnPercent());
        Assert.Equal((EAllianceLevel)level, config.GetAllianceLevelByPercent(egg, percent, maxTier));
    }
}
