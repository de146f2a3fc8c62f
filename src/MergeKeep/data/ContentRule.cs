namespace MergeKeep;

/// <summary>The rules the content must keep for the game to work; each problem names the one it breaks.</summary>
public enum ContentRule
{
    /// <summary>The file could not be read at all.</summary>
    Readable,
    /// <summary>Ids are unique in every table; one lab setting per track; one quest and one achievement per kind.</summary>
    UniqueIds,
    /// <summary>Unit ids are also template names, unique across the player's and the enemies' tables.</summary>
    UniqueUnitIds,
    /// <summary>Exactly normal_01 … normal_40 of rank Normal, normal_01 on the first row.</summary>
    NormalMonsters,
    /// <summary>Elites are "elite_" ids of rank Rare, Epic or Legendary; elite_03 and another Rare exist.</summary>
    Elites,
    /// <summary>Enemy ids carry an enemy prefix; only bosses contain "boss_"; none contains "normal_" or "elite_".</summary>
    EnemyIds,
    /// <summary>Every unit fires at a positive rate.</summary>
    FireRate,
    /// <summary>Every monster can land a critical hit.</summary>
    CriticalRate,
    /// <summary>One reward row per campaign stage, row k for stage k.</summary>
    RewardRows,
    /// <summary>Level rows "1" … "N" without gaps; level 1 pays nothing.</summary>
    LevelUpRows,
    /// <summary>Each shard table holds levels "1" … "30"; unlocking costs no gold; the tutorial can afford Rare level 2.</summary>
    ShardRows,
    /// <summary>A shard reward names a published elite or "-".</summary>
    ShardRewardIds,
    /// <summary>Six Hp and six Damage entries per level row, and no zero divisor.</summary>
    LevelStats,
    /// <summary>The spawn-level lists have equal lengths and sound values, so the roll always yields a level.</summary>
    SpawnRoll,
    /// <summary>The critical booster multiplies the chance (above 100 %).</summary>
    CriticalBoost,
    /// <summary>The price-off track lowers prices and its cap keeps them positive.</summary>
    PriceOff,
    /// <summary>Gold eggs appear by stage 2, where the tutorial shows them.</summary>
    GoldEggStage,
    /// <summary>Campaign stage 5 holds a boss for the tutorial.</summary>
    FirstBossStage,
    /// <summary>Campaign stages run 1 … N in order, with a boss on every fifth stage.</summary>
    CampaignStages,
    /// <summary>Every farm kind has stages, numbered below 8, without kinds that farms would strengthen twice.</summary>
    FarmStages,
    /// <summary>A stage has waves with unique ids, labels 1 … W and sound timings.</summary>
    WaveLists,
    /// <summary>Every wave column names a known enemy with a level and a count of at least 1.</summary>
    WaveColumns,
    /// <summary>One farm setting per farm kind.</summary>
    FarmSettings,
    /// <summary>Daily quests and achievements only of kinds the game counts; three tiers each; "own" targets reachable.</summary>
    Quests,
    /// <summary>Wheel and daily gifts only of kinds that are paid out; one shard rank per day; one shown item per day.</summary>
    GiftKinds,
    /// <summary>Monster tier offsets never point above the top tier.</summary>
    TierOffsets,
    /// <summary>Every weighted list has a positive total and every rank it names has a published elite.</summary>
    Weights,
    /// <summary>The picture lists are complete and the figure lists have no empty entry.</summary>
    Pictures,
    /// <summary>Every picture of the art manifest is a readable PNG, and every picture the content names is in the manifest.</summary>
    PictureFiles,
    /// <summary>Every number style, effect and sound the unit templates and effects name exists.</summary>
    Presentation,
    /// <summary>Every number in the tables is finite; speeds are above 0; ranges and critical damage are at least 0.</summary>
    Numbers,
    /// <summary>Every text key the game reads exists.</summary>
    Texts,
    /// <summary>Backgrounds cover every campaign stage.</summary>
    Backgrounds,
    /// <summary>Values the game divides by, counts with or waits for are in range (unit hit points, timers, packs, prices).</summary>
    Settings,
}
