/*
 * Checks the game settings for values outside the ranges the game's rules rely on. Run tests a few
 * single values itself and hands each group, namely spawn roll, labs, farm settings and plain
 * counts, to a method of its own. Every check adds to the problem list and carries on, so one run
 * reports the faults of all groups together. The methods only read the config and do not depend on
 * one another's results.
 */
namespace MergeKeep;

/// <summary>The settings asset.</summary>
internal static class SettingsChecks
{
    const string File = ContentFiles.GameConfig;
    /// <summary>With more than nine spawn tiers, ten board units could all differ and the full board could not merge.</summary>
    const int MaxLoopInterval = 9;
    /// <summary>
    /// This is the highest stageMin accepted: 2 passes and 3 is reported.
    /// </summary>
    const int TutorialGoldEggStage = 2;
    /// <summary>
    /// This is the lowest minLevelFarm accepted: 7 passes and 6 is reported.
    /// </summary>
    const int FarmTutorialStage = 7;
    /// <summary>
    /// Each kind listed here must have exactly one farm setting; a kind that is not listed is not
    /// demanded.
    /// </summary>
    static readonly StageFarmType[] FarmKinds = [StageFarmType.Gold, StageFarmType.Gem, StageFarmType.Normal, StageFarmType.Boss];

    public static void Run(GameContent content, ContentProblems problems)
    {
        var config = content.gameConfig;
        CheckSpawnRoll(config, problems);
        // With 150 percent and a chance of 0.2, the booster adds (1.5 − 1) × 0.2 = 0.1; at 100
        // percent it would add nothing, so 100 itself is refused.
        if (!(config.critBoostUpPercent > 100))
            problems.Add(File, "", "critBoostUpPercent", ContentRule.CriticalBoost, "the critical booster adds (percent / 100 − 1) × chance, so it must be above 100");
        CheckLabs(config, problems);
        if (config.stageMin > TutorialGoldEggStage)
            problems.Add(File, "", "stageMin", ContentRule.GoldEggStage, "the tutorial shows a gold egg in stage 3, which needs stageMin at most " + TutorialGoldEggStage);
        if (config.minLevelFarm < FarmTutorialStage)
            problems.Add(File, "", "minLevelFarm", ContentRule.FarmStages, "farm stages would be offered before their tutorial (at least " + FarmTutorialStage + ")");
        CheckFarmSettings(config, problems);
        CheckCounts(config, problems);
    }

    static void CheckSpawnRoll(GameConfig config, ContentProblems problems)
    {
        // The number of weights is the length the three other arrays are measured against.
        int n = config.percentSpawn.Length;
        if (n == 0)
            problems.Add(File, "", "percentSpawn", ContentRule.SpawnRoll, "the spawn roll needs at least one weight");
        // A mismatch does not stop the method: each loop below runs to the length of its own
        // array, so unequal lengths cannot cause an index error.
        if (config.defaultLevel.Length != n || config.rangeGreenEgg.Length != n || config.rangeGoldEgg.Length != n)
            problems.Add(File, "", "percentSpawn", ContentRule.SpawnRoll,
                "percentSpawn, defaultLevel, rangeGreenEgg and rangeGoldEgg must have the same length (" + n + ", " + config.defaultLevel.Length +
                ", " + config.rangeGreenEgg.Length + ", " + config.rangeGoldEgg.Length + ")");
        // The tests of default levels and offsets below take their upper bounds from loopInterval,
        // so a wrong value here can bring further problems there.
        if (config.loopInterval < 1 || config.loopInterval > MaxLoopInterval)
            problems.Add(File, "", "loopInterval", ContentRule.SpawnRoll, "loopInterval must lie in 1 … " + MaxLoopInterval + " so a full board always holds a pair");
        for (int i = 0; i < n; i++)
            if (!(config.percentSpawn[i] > 0))
                problems.Add(File, "", "percentSpawn[" + i + "]", ContentRule.SpawnRoll, "spawn weights must be above 0");
        // The numeric value of the level is compared: with a loopInterval of 5, the values 1 to 5
        // pass, while 0 and 6 are reported.
        for (int i = 0; i < config.defaultLevel.Length; i++)
            if ((int)config.defaultLevel[i] < 1 || (int)config.defaultLevel[i] > config.loopInterval)
                problems.Add(File, "", "defaultLevel[" + i + "]", ContentRule.SpawnRoll, "default levels lie in level1 … level" + config.loopInterval);
        Ranges(config.rangeGreenEgg, "rangeGreenEgg");
        Ranges(config.rangeGoldEgg, "rangeGoldEgg");

        // Offsets count from 0, so their top is one below loopInterval: with 5, the offsets 0 to 4
        // pass. Each offset is tested alone, without adding the default level.
        void Ranges(int[] ranges, string name)
        {
            for (int i = 0; i < ranges.Length; i++)
                if (ranges[i] < 0 || ranges[i] > config.loopInterval - 1)
                    problems.Add(File, "", name + "[" + i + "]", ContentRule.SpawnRoll, "tier offsets lie in 0 … loopInterval − 1 (" + (config.loopInterval - 1) + ")");
        }
    }

    static void CheckLabs(GameConfig config, ContentProblems problems)
    {
        // Used twice: in the loop it exposes a repeated lab track, and afterwards it tells which
        // tracks have no setting.
        var seen = new HashSet<LabType>();
        for (int i = 0; i < config.labSettings.Count; i++)
        {
            var lab = config.labSettings[i];
            string member = "labSettings[" + i + "]";
            if (!seen.Add(lab.labType))
                problems.Add(File, "", member, ContentRule.UniqueIds, "a second setting for the lab track " + lab.labType);
            if (lab.baseGold <= 0 || lab.costPerLevel < 0 || lab.maxLevel <= 0)
                problems.Add(File, "", member, ContentRule.Settings, "a lab track needs a base price above 0, a cost growth of at least 0 and a cap above 0");
        }
        // Walks the enum itself, so a new LabType is demanded here without any change to this
        // method.
        foreach (var kind in Enum.GetValues<LabType>())
            if (!seen.Contains(kind))
                problems.Add(File, "", "labSettings", ContentRule.Settings, "the lab track " + kind + " has no setting");
        // A missing price-off track has been reported just above, so null is simply passed over.
        // If the track appears twice, the first setting is the one tested.
        var priceOff = config.labSettings.FirstOrDefault(l => l.labType == LabType.PRICE_OFF);
        // The buff is negated to get the discount per level. With -0.25, a cap of 3 gives 0.75 and
        // passes, while a cap of 4 gives 1, which would bring the price down to nothing, and is
        // reported.
        if (priceOff != null && !(priceOff.buffPerlevel < 0 && priceOff.maxLevel * -priceOff.buffPerlevel < 1))
            problems.Add(File, "", "labSettings[PRICE_OFF].buffPerlevel", ContentRule.PriceOff,
                "the price-off buff must be negative, and cap × |buff| below 1 so prices stay positive");
    }

    static void CheckFarmSettings(GameConfig config, ContentProblems problems)
    {
        foreach (var kind in FarmKinds)
        {
            // One count covers both faults: 0 means the setting is missing, and 2 or more means it
            // is repeated.
            int count = config.levelFarmSettings.Count(s => s.levelFarmType == kind);
            if (count != 1)
                problems.Add(File, "", "levelFarmSettings", ContentRule.FarmSettings, "the farm kind " + kind + " needs exactly one setting, found " + count);
        }
        for (int i = 0; i < config.levelFarmSettings.Length; i++)
        {
            var setting = config.levelFarmSettings[i];
            // The count above goes through FarmKinds only, so a setting of the kind None would
            // slip past it without this test.
            if (setting.levelFarmType == StageFarmType.None)
                problems.Add(File, "", "levelFarmSettings[" + i + "]", ContentRule.FarmSettings, "a farm setting names a farm kind, not None");
            // A cooldown or win time of 0 is valid; only the plays per day must be above 0.
            if (setting.limitedPerDay <= 0 || setting.timeReset < 0 || setting.winAfkMinutes < 0)
                problems.Add(File, "", "levelFarmSettings[" + i + "]", ContentRule.FarmSettings, "plays per day must be above 0, cooldown and win minutes at least 0");
        }
    }

    static void CheckCounts(GameConfig config, ContentProblems problems)
    {
        Positive(config.timeSpawnEgg, "timeSpawnEgg");
        Positive(config.rewardTimeSpawn, "rewardTimeSpawn");
        Positive(config.numUnitSpawn, "numUnitSpawn");
        Positive(config.cherryTarget, "cherryTarget");
        Positive(config.ropeTarget, "ropeTarget");
        Positive(config.maxHourAFK, "maxHourAFK");
        Positive(config.timeResetSecond, "timeResetSecond");
        Positive(config.timeBeforeIngame, "timeBeforeIngame");
        // Tested apart from the values above because 0 is allowed here, while Positive would
        // refuse it.
        if (config.timeEggBroke < 0) problems.Add(File, "", "timeEggBroke", ContentRule.Settings, "must be at least 0");
        // Equal numbers pass: with 3 free spins and a daily maximum of 3, every spin of the day is
        // free.
        if (config.freeTimesSpin > config.maxTimesSpinPerDay)
            problems.Add(File, "", "freeTimesSpin", ContentRule.Settings, "free spins count toward the daily spins, so they cannot exceed maxTimesSpinPerDay");
        Booster(config.boostUpSpeed, "boostUpSpeed");
        Booster(config.boostUpGold, "boostUpGold");
        Booster(config.boostUpDmg, "boostUpDmg");
        Booster(config.boostUpCrit, "boostUpCrit");
        Booster(config.cherryBomb, "cherryBomb");
        Booster(config.rope, "rope");

        // The negated comparison also reports NaN, which value <= 0 would let through.
        void Positive(float value, string name)
        {
            if (!(value > 0)) problems.Add(File, "", name, ContentRule.Settings, "must be above 0");
        }

        // Prices may be 0, but both pack quantities must be at least 1. All tests share one
        // problem that names the booster and not the field, so any of its five values may be the
        // cause.
        void Booster(BoostUpItem item, string name)
        {
            if (!(item.effectTime > 0) || item.gemPackQuantity <= 0 || item.goldPackQuantity <= 0 || item.gemPrice < 0 || item.goldPrice < 0)
                problems.Add(File, "", name, ContentRule.Settings, "a booster acts for more than 0 seconds and is sold in packs of at least 1");
        }
    }
}
