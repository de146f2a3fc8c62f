/*
 * Checks the campaign's stages and the farms' stages and reports broken rules to ContentProblems.
 * Run walks the campaign in list order, looks up the tutorial's boss stage by its number, then
 * passes the remaining containers to CheckFarm. Both paths end in CheckWaves, which tests wave
 * ids, names, times and spawn columns against the set of enemy ids Run builds once. A broken rule
 * does not end the walk, so one pass can collect many problems.
 */
using System.Globalization;

namespace MergeKeep;

/// <summary>Campaign and farm stages and their waves.</summary>
internal static class StageChecks
{
    /// <summary>The tutorial's boss appears in this stage.</summary>
    const int TutorialBossStage = 5;
    /// <summary>A farm stage numbered 8 or more would restart the farm tutorial inside the farm.</summary>
    const int FarmIndexLimit = 8;
    /// <summary>Kinds whose offspring or decoys would get the farm's level bonus a second time.</summary>
    static readonly string[] NotInFarms = ["tanker_02", "boss_04"];

    public static void Run(GameContent content, ContentProblems problems)
    {
        // Ordinal comparison: an enemy id in a wave must match the table exactly, case included.
        var enemies = content.enemyGameDatas.units.Select(u => u.id).ToHashSet(StringComparer.Ordinal);
        var campaign = content.levelsContainer.stages;
        for (int i = 0; i < campaign.Count; i++)
        {
            var stage = campaign[i];
            string file = FileOf(content, stage);
            // List places count from 0 and stage numbers from 1, so the entry at i = 2 must be
            // stage 3. With stages 1, 2, 4 the last is reported as stage 4 in place 3.
            if (stage.stageIndex != i + 1)
                problems.Add(file, "", "", ContentRule.CampaignStages, "campaign stages run 1, 2, 3 … in order: this is stage " + stage.stageIndex + " in place " + (i + 1));
            if (stage.stageFarmType != StageFarmType.None)
                problems.Add(file, "", "", ContentRule.CampaignStages, "a campaign stage has farm type None");
            // Goes by the stage's own number, not its place in the list.
            if (stage.stageIndex % 5 == 0 && !HasBoss(stage))
                problems.Add(file, "", "", ContentRule.CampaignStages, "every fifth stage is a boss stage and needs a boss_ enemy");
            CheckWaves(file, stage, enemies, problems);
        }
        if (campaign.Count == 0)
            problems.Add(ContentFiles.StageManifest, "", "", ContentRule.CampaignStages, "there are no campaign stages");
        // Searches by number, so a misplaced stage 5 is still found. If it has no boss it is
        // reported twice, here and by the every-fifth rule above, under different rules.
        var tutorialBoss = campaign.FirstOrDefault(s => s.stageIndex == TutorialBossStage);
        if (tutorialBoss == null || !HasBoss(tutorialBoss))
            problems.Add(tutorialBoss == null ? ContentFiles.StageManifest : FileOf(content, tutorialBoss), "", "", ContentRule.FirstBossStage,
                "campaign stage " + TutorialBossStage + " must hold a boss_ enemy: the tutorial starts its boss part there");

        // Skips the first container, so the order of StageContainers decides which ones are held
        // to the farm rules.
        foreach (var container in content.StageContainers.Skip(1)) CheckFarm(content, container, enemies, problems);
    }

    static void CheckFarm(GameContent content, TblStageDatabaseContainer container, HashSet<string> enemies, ContentProblems problems)
    {
        if (container.stages.Count == 0)
            problems.Add(ContentFiles.StageManifest, "", "", ContentRule.FarmStages, "the " + container.stageFarmType + " farm has no stage");
        foreach (var stage in container.stages)
        {
            string file = FileOf(content, stage);
            if (stage.stageFarmType != container.stageFarmType)
                problems.Add(file, "", "", ContentRule.FarmStages, "a stage of the " + container.stageFarmType + " farm has farm type " + stage.stageFarmType);
            // The limit itself is excluded: 7 passes, 8 is reported.
            if (stage.stageIndex < 1 || stage.stageIndex >= FarmIndexLimit)
                problems.Add(file, "", "", ContentRule.FarmStages, "farm stages are numbered 1 … " + (FarmIndexLimit - 1));
            // Reports each offending spawn column separately, so the problem points at the exact
            // wave and column to change.
            foreach (var (wave, column) in Columns(stage))
                if (NotInFarms.Contains(column.enemy_id))
                    problems.Add(file, WaveRow(wave), Member(column), ContentRule.FarmStages,
                        column.enemy_id + " cannot fight in farm stages: its offspring would get the farm's level bonus twice");
            CheckWaves(file, stage, enemies, problems);
        }
    }

    static void CheckWaves(string file, TblStageDatabase stage, HashSet<string> enemies, ContentProblems problems)
    {
        var waves = stage.stage.waves;
        if (waves.Count == 0)
        {
            problems.Add(file, "", "waveid", ContentRule.WaveLists, "a stage needs at least one wave");
            // Stops here because the enemy total below would also be 0 and report the same empty
            // stage again.
            return;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int enemyCount = 0;
        for (int i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            string row = WaveRow(wave);
            // Add returns false for an id already seen, so of two waves sharing an id only the
            // later one is reported.
            if (wave.id.Length == 0 || !ids.Add(wave.id))
                problems.Add(file, row, "waveid", ContentRule.WaveLists, "wave ids must be unique and not empty");
            // Compared as text: the first wave must be named "1", and "01" is reported.
            if (wave.name != (i + 1).ToString(CultureInfo.InvariantCulture))
                problems.Add(file, row, "wavename", ContentRule.WaveLists, "waves are named 1, 2, 3 … in order (this one should be " + (i + 1) + ")");
            // The negated comparison also catches NaN, for which > is false; IsFinite adds
            // positive infinity, which would pass the first test.
            if (!(wave.timeTotal > 0) || !float.IsFinite(wave.timeTotal))
                problems.Add(file, row, "wavetotaltime", ContentRule.WaveLists, "a wave lasts a finite time of more than 0 seconds");
            if (!(wave.timeDelay >= 0) || !float.IsFinite(wave.timeDelay))
                problems.Add(file, row, "wavetimedelay", ContentRule.WaveLists, "a wave starts after a finite delay of at least 0 seconds");
            var lanes = new HashSet<int>();
            foreach (var column in wave.columns)
            {
                // The set is new for each wave, so column 2 may be used again in the next wave.
                // Within one wave, a second column 2 is reported.
                if (!lanes.Add(column.index) || column.index < 1 || column.index > 5)
                    problems.Add(file, row, Member(column), ContentRule.WaveColumns, "a wave has at most one spawn group in each of the columns 1 … 5");
                if (!enemies.Contains(column.enemy_id))
                    problems.Add(file, row, Member(column), ContentRule.WaveColumns, "'" + column.enemy_id + "' is not in the enemy table");
                if (column.enemy_level < 1 || column.enemy_count < 1)
                    problems.Add(file, row, Member(column), ContentRule.WaveColumns, "enemy level and count must be at least 1");
                // Negative counts add 0, so they cannot cancel real enemies: 3 and -3 total 3, not
                // 0.
                enemyCount += Math.Max(column.enemy_count, 0);
            }
        }
        if (enemyCount == 0)
            problems.Add(file, "", "", ContentRule.WaveLists, "a stage without enemies can never be won");
    }

    /// <summary>
    /// Looks only at the id's prefix; whether the boss exists in the enemy table is left to
    /// CheckWaves.
    /// </summary>
    static bool HasBoss(TblStageDatabase stage) =>
        Columns(stage).Any(c => c.column.enemy_id.StartsWith(Constant.ENEMY_BOSS_PREFIX, StringComparison.Ordinal));

    /// <summary>
    /// Flattens the waves into pairs, keeping the wave beside its column so that a problem can name
    /// its row.
    /// </summary>
    static IEnumerable<(TblWaveData wave, TblColumnData column)> Columns(TblStageDatabase stage) =>
        stage.stage.waves.SelectMany(w => w.columns.Select(c => (w, c)));

    /// <summary>
    /// A stage with no recorded file still gets a name built from its number, so problems about it
    /// can be placed.
    /// </summary>
    static string FileOf(GameContent content, TblStageDatabase stage) =>
        content.StageFiles.TryGetValue(stage, out var file) ? file : TblStageDatabase.FormatName(TblStageDatabase.NAME_PREFIX, stage.stageIndex);

    static string WaveRow(TblWaveData wave) => "wave " + wave.name + " '" + wave.id + "'";

    static string Member(TblColumnData column) => "datacol" + column.index;
}
