/*
 * Gives the paths and column names by which ContentLoader finds its input. Paths are relative to
 * the content folder and use forward slashes; the loader joins them to the folder and also puts
 * them, unjoined, into its error messages. A renamed file or column therefore has to be renamed
 * here too.
 */
namespace MergeKeep;

/// <summary>Where each asset lives inside the content folder.</summary>
public static class ContentFiles
{
    public const string AllianceUnits = "tables/alliance_units.csv";
    public const string EnemyUnits = "tables/enemy_units.csv";
    public const string StageRewards = "tables/stage_rewards.csv";
    public const string LevelUps = "tables/level_ups.csv";
    public const string RareShards = "tables/shards_rare.csv";
    public const string EpicShards = "tables/shards_epic.csv";
    public const string LegendaryShards = "tables/shards_legendary.csv";
    public const string Localization = "tables/localization_en.csv";
    public const string LevelStats = "tables/level_stats.csv";
    public const string StageManifest = "stages/manifest.csv";
    /// <summary>
    /// The File cells of the stage manifest are relative to this folder: a cell "a.json" is read
    /// from "stages/a.json".
    /// </summary>
    public const string StagesFolder = "stages";
    public const string GameConfig = "config/game_config.json";
    public const string ShopItems = "config/shop_items.json";
    public const string ShopIap = "config/shop_iap.json";
    public const string DailyRewards = "config/daily_rewards.json";
    public const string DailyQuests = "config/daily_quests.json";
    public const string Thumbnails = "registries/thumbnails.json";
    public const string Backgrounds = "registries/backgrounds.json";
    public const string ArtManifest = "art/manifest.json";
    /// <summary>The font every text is drawn and measured with.</summary>
    public const string Font = "fonts/Quicksand-Bold.ttf";

    /// <summary>Stage manifest columns and the container names it uses.</summary>
    public const string ManifestContainer = "Container";
    /// <summary>
    /// The loader demands this column, Farm_Type and File before it reads a stage row.
    /// </summary>
    public const string ManifestStageIndex = "Stage_Index";
    public const string ManifestFarmType = "Farm_Type";
    public const string ManifestFile = "File";
    /// <summary>
    /// The container names are matched exactly, including case, against the id of a manifest row.
    /// ContentLoader also spells them out in its message for an unknown container, so a new name
    /// belongs in both places.
    /// </summary>
    public const string CampaignContainer = "campaign";
    public const string GoldFarmContainer = "farm_gold";
    public const string GemFarmContainer = "farm_gem";
    public const string NormalFarmContainer = "farm_normal";
    public const string BossFarmContainer = "farm_boss";
}
