using CsvHelper;

namespace MergeKeep.Balance;

/// <summary>
/// One attempt at a stage, as a row of attempts.csv. The flows of gold and gems are signed (earned above nought,
/// spent below) and cover everything since the previous row: the spending on the home map before the attempt,
/// the match, and the rewards claimed after it. The balances, levels and power are those once the result was
/// claimed and the player was back on the home map.
/// </summary>
public sealed class AttemptRecord
{
    [CsvColumn("seed")] public int Seed { get; set; }
    [CsvColumn("policy")] public string Policy { get; set; } = "";
    [CsvColumn("attempt")] public int Attempt { get; set; }
    /// <summary>Days the run has moved the game's clock on, waiting for the farm stages.</summary>
    [CsvColumn("day")] public int Day { get; set; }
    [CsvColumn("stage")] public int Stage { get; set; }
    /// <summary>"campaign", or the farm stage's kind ("gold", "gem", "normal", "boss").</summary>
    [CsvColumn("kind")] public string Kind { get; set; } = "";
    /// <summary>A boss walks in the stage's last wave.</summary>
    [CsvColumn("boss")] public bool Boss { get; set; }
    [CsvColumn("result")] public string Result { get; set; } = "";
    /// <summary>Game seconds from the start of play to the result.</summary>
    [CsvColumn("seconds")] public double Seconds { get; set; }
    /// <summary>Seconds the stage's waves last: their delays and total times.</summary>
    [CsvColumn("wave_seconds")] public double WaveSeconds { get; set; }
    [CsvColumn("waves_started")] public int WavesStarted { get; set; }
    /// <summary>The barrier's hit points left at the result, in percent of its full hit points.</summary>
    [CsvColumn("barrier_left")] public double BarrierLeft { get; set; }
    [CsvColumn("buys")] public int Buys { get; set; }
    [CsvColumn("merges")] public int Merges { get; set; }
    [CsvColumn("boosters_used")] public int BoostersUsed { get; set; }
    [CsvColumn("gold")] public long Gold { get; set; }
    [CsvColumn("gems")] public long Gems { get; set; }
    [CsvColumn("gold_earned")] public long GoldEarned { get; set; }
    [CsvColumn("gold_spent")] public long GoldSpent { get; set; }
    [CsvColumn("gems_earned")] public long GemsEarned { get; set; }
    [CsvColumn("gems_spent")] public long GemsSpent { get; set; }
    [CsvColumn("gold_kills")] public long GoldKills { get; set; }
    [CsvColumn("gold_buys")] public long GoldBuys { get; set; }
    [CsvColumn("gold_stage")] public long GoldStage { get; set; }
    [CsvColumn("gold_video")] public long GoldVideo { get; set; }
    [CsvColumn("gold_chest")] public long GoldChest { get; set; }
    [CsvColumn("gold_shop")] public long GoldShop { get; set; }
    [CsvColumn("gold_lab")] public long GoldLab { get; set; }
    [CsvColumn("gold_elites")] public long GoldElites { get; set; }
    [CsvColumn("gold_rewards")] public long GoldRewards { get; set; }
    [CsvColumn("gold_other")] public long GoldOther { get; set; }
    [CsvColumn("gems_kills")] public long GemsKills { get; set; }
    [CsvColumn("gems_buys")] public long GemsBuys { get; set; }
    [CsvColumn("gems_stage")] public long GemsStage { get; set; }
    [CsvColumn("gems_video")] public long GemsVideo { get; set; }
    [CsvColumn("gems_chest")] public long GemsChest { get; set; }
    [CsvColumn("gems_shop")] public long GemsShop { get; set; }
    [CsvColumn("gems_lab")] public long GemsLab { get; set; }
    [CsvColumn("gems_elites")] public long GemsElites { get; set; }
    [CsvColumn("gems_rewards")] public long GemsRewards { get; set; }
    [CsvColumn("gems_other")] public long GemsOther { get; set; }
    [CsvColumn("player_level")] public int PlayerLevel { get; set; }
    [CsvColumn("exp")] public int Exp { get; set; }
    /// <summary>Damage per second of the monsters and elites on the board at the result, before enemies' armour.</summary>
    [CsvColumn("power")] public double Power { get; set; }
    [CsvColumn("board_units")] public int BoardUnits { get; set; }
    [CsvColumn("top_monster")] public int TopMonster { get; set; }
    [CsvColumn("lab_price_off")] public int LabPriceOff { get; set; }
    [CsvColumn("lab_income")] public int LabIncome { get; set; }
    [CsvColumn("lab_attack")] public int LabAttack { get; set; }
    [CsvColumn("lab_hp")] public int LabHp { get; set; }
    [CsvColumn("lab_crit")] public int LabCrit { get; set; }
    /// <summary>Every elite the player has, "id:level" joined by spaces, in id order.</summary>
    [CsvColumn("elite_levels")] public string EliteLevels { get; set; } = "";

    public bool Won => Result == Win;
    public bool IsCampaign => Kind == Campaign;

    /// <summary>"left": the match stood with an empty field and no result, and the bot quit it.</summary>
    public const string Win = "win", Lose = "lose", Left = "left", Campaign = "campaign";

    public void Book(Flows flows)
    {
        GoldEarned = flows.GoldEarned;
        GoldSpent = flows.GoldSpent;
        GemsEarned = flows.GemsEarned;
        GemsSpent = flows.GemsSpent;
        GoldKills = flows.Gold[(int)Source.Kills];
        GoldBuys = flows.Gold[(int)Source.Buys];
        GoldStage = flows.Gold[(int)Source.Stage];
        GoldVideo = flows.Gold[(int)Source.Video];
        GoldChest = flows.Gold[(int)Source.Chest];
        GoldShop = flows.Gold[(int)Source.Shop];
        GoldLab = flows.Gold[(int)Source.Lab];
        GoldElites = flows.Gold[(int)Source.Elites];
        GoldRewards = flows.Gold[(int)Source.Rewards];
        GoldOther = flows.Gold[(int)Source.Other];
        GemsKills = flows.Gems[(int)Source.Kills];
        GemsBuys = flows.Gems[(int)Source.Buys];
        GemsStage = flows.Gems[(int)Source.Stage];
        GemsVideo = flows.Gems[(int)Source.Video];
        GemsChest = flows.Gems[(int)Source.Chest];
        GemsShop = flows.Gems[(int)Source.Shop];
        GemsLab = flows.Gems[(int)Source.Lab];
        GemsElites = flows.Gems[(int)Source.Elites];
        GemsRewards = flows.Gems[(int)Source.Rewards];
        GemsOther = flows.Gems[(int)Source.Other];
    }
}
