/*
 * Checks the tables of stage rewards, level-ups, elite shards and level stats, and reports broken
 * rules to ContentProblems. Run first collects the ids of the elites that UnitChecks.IsElite
 * accepts, since both reward tables may name an elite; CheckShardId applies that rule for them.
 * The row tables share one scheme: the row in place k must carry the id k as text, so gaps and
 * swapped rows show up as mismatched ids. CheckLevelStats instead tests single cells and lists,
 * mostly those the game divides by.
 */
using System.Globalization;

namespace MergeKeep;

/// <summary>The reward, level-up, shard and level-stats tables.</summary>
internal static class TableChecks
{
    /// <summary>
    /// Number of rows an elite shard table needs. The text of the missing-row problem in
    /// CheckShards spells out 30, so change both together.
    /// </summary>
    public const int ShardLevels = 30;
    /// <summary>The tutorial gives this many shards of its elite in stage 6 and asks for an upgrade at once.</summary>
    public const int TutorialUpgradeShards = 8;

    public static void Run(GameContent content, ContentProblems problems)
    {
        // Unpublished elites are left out, so a reward naming one is reported.
        var elites = content.allianceGameDatas.units.Where(UnitChecks.IsElite).Select(u => u.id).ToHashSet(StringComparer.Ordinal);
        CheckRewards(content, elites, problems);
        CheckLevelUps(content, elites, problems);
        CheckShards(ContentFiles.RareShards, content.rareShardDatas, problems, rare: true);
        CheckShards(ContentFiles.EpicShards, content.epicShardDatas, problems, rare: false);
        CheckShards(ContentFiles.LegendaryShards, content.legendShardDatas, problems, rare: false);
        CheckLevelStats(content.levelStats, problems);
    }

    static string Number(int k) => k.ToString(CultureInfo.InvariantCulture);

    static void CheckRewards(GameContent content, HashSet<string> elites, ContentProblems problems)
    {
        const string file = ContentFiles.StageRewards;
        var rows = content.stageGameDatas.reward;
        problems.Duplicates(file, rows);
        int stages = content.levelsContainer.stages.Count;
        // Runs to the longer of the two counts so that both kinds of mismatch appear. With 10
        // stages and 8 rows, stages 9 and 10 lack a reward; with 8 stages and 10 rows, rows 9 and
        // 10 have no stage.
        for (int k = 1; k <= Math.Max(stages, rows.Count); k++)
        {
            if (k > rows.Count)
            {
                problems.Add(file, "", "", ContentRule.RewardRows, "campaign stage " + k + " has no reward row");
                // There is no row k to read, so the checks below must be skipped.
                continue;
            }
            var row = rows[k - 1];
            // A row with the wrong id is reported for that alone; the test for a surplus row
            // applies only when the id fits its place.
            if (row.id != Number(k))
                problems.AddRow(file, row, "", ContentRule.RewardRows, "data row " + k + " must be the reward of stage " + k + " (id \"" + k + "\")");
            else if (k > stages)
                problems.AddRow(file, row, "", ContentRule.RewardRows, "there is no campaign stage " + k);
            if (row.goldPerMin < 0 || row.goldEarn < 0 || row.gemEarn < 0 || row.expEarn < 0 || row.sharpTotalEarn < 0)
                problems.AddRow(file, row, "", ContentRule.RewardRows, "rewards cannot be negative");
            CheckShardId(file, row, TblDatabase.COLUMN_STAGE_SHARD_ID_EARN, row.sharpIdEarn, row.sharpTotalEarn, elites, problems);
        }
    }

    static void CheckLevelUps(GameContent content, HashSet<string> elites, ContentProblems problems)
    {
        const string file = ContentFiles.LevelUps;
        var rows = content.levelUpGameData.levelUps;
        problems.Duplicates(file, rows);
        if (rows.Count == 0) problems.Add(file, "", "", ContentRule.LevelUpRows, "the level table is empty");
        for (int k = 1; k <= rows.Count; k++)
        {
            var row = rows[k - 1];
            if (row.id != Number(k))
                problems.AddRow(file, row, "", ContentRule.LevelUpRows, "levels run 1, 2, 3 … without gaps: data row " + k + " must be level " + k);
            if (k == 1 && (row.rewardGold != 0 || row.rewardGem != 0 || row.rewardShardTotal != 0))
                problems.AddRow(file, row, "", ContentRule.LevelUpRows, "level 1 is never reached by levelling up, so it pays nothing");
            // Level 1 is exempt because no experience leads to it; its neededExp is not tested
            // here.
            if (k > 1 && row.neededExp <= 0)
                problems.AddRow(file, row, TblDatabase.COLUMN_LEVEL_UP_NEEDED_EXP, ContentRule.LevelUpRows,
                    "the experience needed must be above 0 (0 ends levelling here)");
            if (row.rewardGold < 0 || row.rewardGem < 0 || row.rewardShardTotal < 0)
                problems.AddRow(file, row, "", ContentRule.LevelUpRows, "rewards cannot be negative");
            CheckShardId(file, row, TblDatabase.COLUMN_LEVEL_UP_REWARD_SHARD_ID, row.rewardShardId, row.rewardShardTotal, elites, problems);
        }
    }

    /// <summary>
    /// Tests a reward's elite id together with its shard amount. An empty id with amount 0 means no
    /// reward and passes; an empty id with amount 5 is reported. ID_NONE passes with either amount.
    /// An unknown id is reported even with amount 0, because a name was given.
    /// </summary>
    static void CheckShardId(string file, TblData row, string column, string id, int total, HashSet<string> elites, ContentProblems problems)
    {
        bool named = id.Length > 0 && id != Constant.ID_NONE;
        if ((total > 0 || named) && id != Constant.ID_NONE && !elites.Contains(id))
            problems.AddRow(file, row, column, ContentRule.ShardRewardIds,
                (id.Length == 0 ? "no elite is named" : "'" + id + "' is not a published elite") + "; write an elite id or \"-\" for a random one");
    }

    static void CheckShards(string file, TblShardDatabase table, ContentProblems problems, bool rare)
    {
        var rows = table.shards;
        problems.Duplicates(file, rows);
        // Covers the required levels and any further rows: with 29 rows level 30 is reported
        // missing, while with 32 rows the last two still go through the id and price checks.
        for (int k = 1; k <= Math.Max(ShardLevels, rows.Count); k++)
        {
            if (k > rows.Count)
            {
                problems.Add(file, "", "", ContentRule.ShardRows, "elite level " + k + " has no row (levels 1 … 30)");
                continue;
            }
            var row = rows[k - 1];
            if (row.id != Number(k))
                problems.AddRow(file, row, "", ContentRule.ShardRows, "data row " + k + " must be elite level " + k);
            if (row.shard <= 0 || row.gold < 0 || row.gem < 0)
                problems.AddRow(file, row, "", ContentRule.ShardRows, "shards must be above 0, gold and gems at least 0");
        }
        // Found by id rather than place, so this rule holds for level 1 even if its row is out of
        // order. The null test leaves a missing level to the loop above.
        var unlock = table.GetShard("1");
        if (unlock != null && unlock.gold != 0)
            problems.AddRow(file, unlock, TblDatabase.COLUMN_SHARD_GOLD_NEEDED, ContentRule.ShardRows,
                "unlocking (level 1) costs no gold, or gifted shards would leave the elite locked");
        var second = table.GetShard("2");
        // Applies to the Rare table only, since the tutorial's elite is Rare. A price of 8 shards
        // passes and 9 is reported; changing the tutorial's gift means changing
        // TutorialUpgradeShards.
        if (rare && second != null && second.shard > TutorialUpgradeShards)
            problems.AddRow(file, second, TblDatabase.COLUMN_SHARD_TOTAL_NEEDED, ContentRule.ShardRows,
                "the tutorial's upgrade needs level 2 to cost at most " + TutorialUpgradeShards + " shards");
    }

    static void CheckLevelStats(TblLevelStats stats, ContentProblems problems)
    {
        const string file = ContentFiles.LevelStats;
        // The A and B lists must both have one entry per rank; only the B lists go on to Divisors,
        // because only they are divided by.
        Lists(stats.hpLevelAs, TblDatabase.ROW_LEVEL_A, TblDatabase.COLUMN_CONFIG_HP);
        Lists(stats.hpLevelBs, TblDatabase.ROW_LEVEL_B, TblDatabase.COLUMN_CONFIG_HP);
        Lists(stats.damageLevelAs, TblDatabase.ROW_LEVEL_A, TblDatabase.COLUMN_CONFIG_DMG);
        Lists(stats.damageLevelBs, TblDatabase.ROW_LEVEL_B, TblDatabase.COLUMN_CONFIG_DMG);
        Divisors(stats.hpLevelBs, TblDatabase.COLUMN_CONFIG_HP);
        Divisors(stats.damageLevelBs, TblDatabase.COLUMN_CONFIG_DMG);
        if (stats.goldEarnLevelB == 0)
            problems.Add(file, "'" + TblDatabase.ROW_LEVEL_B + "'", TblDatabase.COLUMN_CONFIG_GOLD_EARN, ContentRule.LevelStats, "enemy gold divides by this cell: it must not be 0");
        if (!(stats.spawnPriceBase > 0))
            problems.Add(file, "'" + TblDatabase.ROW_BASE + "'", TblDatabase.COLUMN_CONFIG_SPAWN_PRICE, ContentRule.LevelStats, "the first monster must cost something");

        // Takes the plain column as rank 0 and the numbered ones as ranks 1 to 5, hence six. The
        // list's length alone is tested here, not its values.
        void Lists(List<float> list, string row, string column)
        {
            if (list.Count != 6)
                problems.Add(file, "'" + row + "'", column, ContentRule.LevelStats, "six entries are needed (" + column + ", " + column + "_1 … _5, ranks 0 … 5), found " + list.Count);
        }

        // Names the exact cell: a zero at i = 0 is in the plain column, one at i = 3 in the column
        // ending in _3. An empty list reports nothing here, as Lists has already reported its
        // length.
        void Divisors(List<float> list, string column)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] == 0)
                    problems.Add(file, "'" + TblDatabase.ROW_LEVEL_B + "'", i == 0 ? column : column + "_" + i, ContentRule.LevelStats,
                        "stats by level divide by this cell: it must not be 0");
        }
    }
}
