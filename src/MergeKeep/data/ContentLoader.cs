/*
 * Turns a content folder into one GameContent. Load checks the folder, lets four groups of readers
 * fill the same object side by side, then builds the dictionaries; LoadValidated adds the rule
 * checks on top. Tables pass through ReadSheet and ImportTable, settings through ReadJson, and
 * stages through the manifest, whose rows name a JSON or CSV file each. The helpers translate the
 * parsers' own exceptions into ContentException, so the place to fix travels with the error. Since
 * groups run at the same time, a reader must not depend on what another group fills.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CsvHelper;

namespace MergeKeep;

/// <summary>
/// Loads the content folder: the CSV tables through the sheet import, one JSON file per stage in the stage text
/// form, and the JSON data assets. Anything unreadable stops the load with a <see cref="ContentException"/> naming
/// file, row and column.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Reads without checking the game's rules: content returned from here can still have problems
    /// that LoadValidated would refuse.
    /// </summary>
    public static GameContent Load(string contentFolder)
    {
        // Checked up front so that a wrong folder is reported as such, and not as the first table
        // missing from it.
        if (!Directory.Exists(contentFolder))
            throw new ContentException(contentFolder, "", "", "the content folder does not exist");
        var content = new GameContent();
        // The four groups fill separate parts of the content, so they are read at the same time (start-up waits on
        // this). A problem is reported from the first group, in this order, that has one: the same problem a read of
        // one file after another would stop at.
        InOrder.Run(
            () => ImportTables(contentFolder, content),
            () => ReadSettings(contentFolder, content),
            () => LoadStages(contentFolder, content),
            () => ReadArtManifest(contentFolder, content));
        // Has to wait until the groups are done, because it works on the content they fill.
        content.BuildDictionaries();
        return content;
    }

    /// <summary>Loads and validates; any problem stops with a <see cref="ContentException"/> listing every problem.</summary>
    /// <param name="decodePictures">False where the pictures are decoded anyway right after (the window's start-up,
    /// which names a picture that fails): the check then only asks that each file is there and is a PNG.</param>
    public static GameContent LoadValidated(string contentFolder, bool decodePictures = true)
    {
        // The presentation files need nothing of the content: they are read beside it.
        var presentation = Task.Run(() => ContentValidator.ReadPresentation(contentFolder));
        // Content that cannot be read throws here, so the rules are checked only against content
        // that was read to its end.
        var content = Load(contentFolder);
        var problems = ContentValidator.Validate(content, contentFolder, decodePictures, presentation);
        // The exception takes its file, row and column from the first problem, so it must not be
        // made from an empty list.
        if (problems.Count == 0) return content;
        throw new ContentException(problems);
    }

    /// <summary>
    /// The tables are read one after another, so of two broken tables the one listed first is
    /// reported. Each table is passed twice: as the object that knows its required columns, and as
    /// the method that takes the sheet in.
    /// </summary>
    static void ImportTables(string folder, GameContent content)
    {
        ImportTable(folder, ContentFiles.AllianceUnits, content.allianceGameDatas, content.allianceGameDatas.Import);
        ImportTable(folder, ContentFiles.EnemyUnits, content.enemyGameDatas, content.enemyGameDatas.Import);
        ImportTable(folder, ContentFiles.StageRewards, content.stageGameDatas, content.stageGameDatas.Import);
        ImportTable(folder, ContentFiles.LevelUps, content.levelUpGameData, content.levelUpGameData.Import);
        ImportTable(folder, ContentFiles.RareShards, content.rareShardDatas, content.rareShardDatas.Import);
        ImportTable(folder, ContentFiles.EpicShards, content.epicShardDatas, content.epicShardDatas.Import);
        ImportTable(folder, ContentFiles.LegendaryShards, content.legendShardDatas, content.legendShardDatas.Import);
        ImportTable(folder, ContentFiles.Localization, content.localizationDatas, content.localizationDatas.Import);
        // Goes through a method of its own because this table must have certain rows as well as
        // certain columns.
        ImportLevelStats(folder, content.levelStats);
    }

    /// <summary>The settings files at the same time, each through a JSON context of its own: most of a first read of each is making its reader.</summary>
    static void ReadSettings(string folder, GameContent content) => InOrder.Run(
        () => content.gameConfig = ReadJson(folder, ContentFiles.GameConfig, ContentJsonContext.Own().GameConfig),
        () => content.shopItemManager = ReadJson(folder, ContentFiles.ShopItems, ContentJsonContext.Own().ShopItemManager),
        () => content.shopIAPManager = ReadJson(folder, ContentFiles.ShopIap, ContentJsonContext.Own().ShopIAPManager),
        () => content.dailyRewardManager = ReadJson(folder, ContentFiles.DailyRewards, ContentJsonContext.Own().DailyRewardManager),
        () => content.dailyQuestManager = ReadJson(folder, ContentFiles.DailyQuests, ContentJsonContext.Own().DailyQuestManager),
        () => content.thumbnailManager = ReadJson(folder, ContentFiles.Thumbnails, ContentJsonContext.Own().ThumbnailManager),
        () => content.mapBackGroundConfig = ReadJson(folder, ContentFiles.Backgrounds, ContentJsonContext.Own().MapBackGroundConfig));

    /// <summary>
    /// Reads and splits a CSV file without looking at its meaning. Errors name the path inside the
    /// content folder, not the full path on disk.
    /// </summary>
    static Sheet ReadSheet(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new ContentException(file, "", "", "the file is missing");
        try
        {
            return CsvSheetReader.Parse(File.ReadAllText(path), file);
        }
        catch (CsvFormatException e)
        {
            throw new ContentException(file, "line " + e.LineNumber, "", e.Message, e);
        }
    }

    /// <summary>
    /// The shared path of all CSV tables: read the sheet, check its columns, then hand it to the
    /// table's own import.
    /// </summary>
    static void ImportTable(string folder, string file, TblDatabase table, Action<Sheet> import)
    {
        var sheet = ReadSheet(folder, file);
        table.associatedWorksheet = file;
        // Checked before the import, so a missing column is reported once against the heading row
        // and not as a bad cell further down. The first one missing ends the load.
        foreach (var column in table.SheetColumns)
            if (!sheet.HasColumn(column)) throw new ContentException(file, "row 1", column, "the column is missing");
        try
        {
            import(sheet);
        }
        catch (SheetParseException e)
        {
            // The import reports the row by position and id; both go into the message, so the row
            // can be found either way.
            throw new ContentException(file, ContentProblem.SheetRow(e.Row, e.RowId), e.Column, e.Message, e);
        }
    }

    /// <summary>
    /// Checks the rows first, then leaves the columns and values to ImportTable, which reads the
    /// file again for itself. A missing row is therefore reported ahead of a missing column.
    /// </summary>
    static void ImportLevelStats(string folder, TblLevelStats stats)
    {
        var sheet = ReadSheet(folder, ContentFiles.LevelStats);
        stats.associatedWorksheet = ContentFiles.LevelStats;
        // A negative index means that no row has this name.
        foreach (var row in TblLevelStats.SheetRows)
            if (sheet.FindRow(row) < 0) throw new ContentException(ContentFiles.LevelStats, "'" + row + "'", "", "the row is missing");
        ImportTable(folder, ContentFiles.LevelStats, stats, s => stats.Import(s, strict: true));
    }

    /// <summary>
    /// The type info decides both the result type and the reading rules, so unknown members are
    /// refused as set up in ContentJsonContext.
    /// </summary>
    static T ReadJson<T>(string folder, string file, JsonTypeInfo<T> type) where T : class
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new ContentException(file, "", "", "the file is missing");
        try
        {
            // A file holding just the word null is valid JSON and yields no object, hence the
            // extra check. An empty file is not valid JSON and ends in the catch below.
            return JsonSerializer.Deserialize(File.ReadAllText(path), type)
                ?? throw new ContentException(file, "", "", "the file holds no object");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.LineNumber is long line ? "line " + (line + 1) : "", e.Path ?? "", e.Message, e);
        }
    }

    /// <summary>
    /// Works in three steps: check the manifest's columns, read the listed stages side by side into
    /// an array, then add them to the content on one thread.
    /// </summary>
    static void LoadStages(string folder, GameContent content)
    {
        var manifest = ReadSheet(folder, ContentFiles.StageManifest);
        string[] columns = [ContentFiles.ManifestStageIndex, ContentFiles.ManifestFarmType, ContentFiles.ManifestFile];
        foreach (var column in columns)
            if (!manifest.HasColumn(column)) throw new ContentException(ContentFiles.StageManifest, "row 1", column, "the column is missing");
        // Each row's stage file is read at the same time; the stages join their containers in the manifest's order.
        var stages = new (TblStageDatabase Stage, TblStageDatabaseContainer Container, string File)[manifest.RowCount];
        // One reader serves all stages: they share a type, so a context for each would repeat the
        // same setup.
        var reader = ContentJsonContext.Own().WaveRoot;
        // Row 0 holds the headings. With 5 rows the jobs 0 to 3 fill slots 1 to 4, and slot 0
        // stays empty, which is why the loop below starts at 1. Each job writes to its own slot,
        // so no lock is needed.
        InOrder.Run(manifest.RowCount - 1, i => stages[i + 1] = LoadListedStage(folder, content, manifest, i + 1, reader));
        foreach (var (stage, container, file) in stages.AsSpan(1))
        {
            container.stages.Add(stage);
            // Filled here and not in the parallel jobs, because neither the lists nor this map may
            // be changed by several threads at once.
            content.StageFiles[stage] = file;
        }
    }

    /// <summary>
    /// Runs in parallel with itself for other rows. It reads the shared manifest and content but
    /// changes just the stage it creates; adding that stage to its container is left to LoadStages.
    /// </summary>
    static (TblStageDatabase, TblStageDatabaseContainer, string) LoadListedStage(string folder, GameContent content, Sheet manifest, int k,
        JsonTypeInfo<WaveRoot> reader)
    {
        string row = ContentProblem.SheetRow(k, manifest.RowId(k));
        // The container name is the row's id.
        var container = Container(content, manifest.RowId(k))
            ?? throw new ContentException(ContentFiles.StageManifest, row, ContentFiles.ManifestContainer,
                "unknown container (campaign, farm_gold, farm_gem, farm_normal or farm_boss)");
        var stage = new TblStageDatabase();
        try
        {
            stage.stageIndex = SheetCells.Int(manifest, k, ContentFiles.ManifestStageIndex);
        }
        catch (SheetParseException e)
        {
            throw new ContentException(ContentFiles.StageManifest, row, e.Column, e.Message, e);
        }
        string farmType = SheetCells.Text(manifest, k, ContentFiles.ManifestFarmType);
        // Enum.TryParse also accepts numbers, even ones without a member, so "99" would parse;
        // IsDefined turns such values away. Case has to match.
        if (!Enum.TryParse(farmType, ignoreCase: false, out stage.stageFarmType) || !Enum.IsDefined(stage.stageFarmType))
            throw new ContentException(ContentFiles.StageManifest, row, ContentFiles.ManifestFarmType, "unknown farm type '" + farmType + "'");
        // Joined with a plain slash, not the system's separator, so messages and StageFiles hold
        // the same text on each platform.
        string file = ContentFiles.StagesFolder + "/" + SheetCells.Text(manifest, k, ContentFiles.ManifestFile);
        LoadStage(folder, file, stage, reader);
        // Needed for JSON stages; for a CSV stage ImportTable has already stored the same name.
        stage.associatedWorksheet = file;
        return (stage, container, file);
    }

    /// <summary>
    /// The extension picks the format: .csv in any case is imported as a table, and anything else
    /// is read as JSON and then filled into the stage.
    /// </summary>
    static void LoadStage(string folder, string file, TblStageDatabase stage, JsonTypeInfo<WaveRoot> reader)
    {
        string path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new ContentException(file, "", "", "the stage file is missing");
        if (file.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
        {
            ImportTable(folder, file, stage, stage.Import);
            return;
        }
        var root = ReadJson(folder, file, reader);
        try
        {
            stage.Fill(root);
        }
        catch (StageFormatException e)
        {
            // The failing wave may have no id, as when the id column is absent or shorter than the
            // others; the id is then left empty so that the original problem still gets reported.
            string id = root.columns?.waveid is { } ids && e.Wave < ids.Count ? ids[e.Wave] : "";
            // Waves count from 0 in the exception and from 1 in the message: Wave 2 is shown as
            // "wave 3".
            throw new ContentException(file, "wave " + (e.Wave + 1).ToString(CultureInfo.InvariantCulture) + " '" + id + "'", e.Member, e.Message, e);
        }
    }

    /// <summary>The pictures and aliases of the art manifest, so the validator can check them and what names them, and its credit line.</summary>
    static void ReadArtManifest(string folder, GameContent content)
    {
        string path = Path.Combine(folder, ContentFiles.ArtManifest);
        // Unlike the other files, this one may be absent; the art members of the content then keep
        // their initial values.
        if (!File.Exists(path)) return;
        try
        {
            using var manifest = JsonDocument.Parse(File.ReadAllText(path));
            var files = Map(manifest.RootElement, "pictures");
            var aliases = Map(manifest.RootElement, "aliases");
            content.ArtFiles = files;
            content.ArtAliases = aliases;
            // Pictures and aliases form one set of usable names, compared by exact case; a name
            // found in both counts once.
            content.ArtPictures = files.Keys.Concat(aliases.Keys).ToHashSet(StringComparer.Ordinal);
            // A missing credit, or one that is not text, reads as empty and does not stop the
            // load.
            bool credited = manifest.RootElement.TryGetProperty("attribution", out var credit) && credit.ValueKind == JsonValueKind.String;
            content.ArtAttribution = credited ? credit.GetString() ?? "" : "";
        }
        catch (JsonException e)
        {
            throw new ContentException(ContentFiles.ArtManifest, e.LineNumber is long line ? "line " + (line + 1) : "", e.Path ?? "", e.Message, e);
        }
    }

    /// <summary>
    /// A missing member, or one that is not an object, gives an empty map. An entry whose value is
    /// not text keeps its name with an empty value, so the name still counts as listed. When a name
    /// occurs twice, the later entry wins.
    /// </summary>
    static Dictionary<string, string> Map(JsonElement root, string member)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty(member, out var entries) && entries.ValueKind == JsonValueKind.Object)
            foreach (var entry in entries.EnumerateObject())
                map[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() ?? "" : "";
        return map;
    }

    /// <summary>
    /// Answers null for an unknown name, which LoadListedStage turns into an error that names the
    /// row. The match is exact, so "Campaign" is not "campaign".
    /// </summary>
    static TblStageDatabaseContainer? Container(GameContent content, string name) => name switch
    {
        ContentFiles.CampaignContainer => content.levelsContainer,
        ContentFiles.GoldFarmContainer => content.stageFarmGoldContainer,
        ContentFiles.GemFarmContainer => content.stageFarmGemContainer,
        ContentFiles.NormalFarmContainer => content.stageFarmNormalContainer,
        ContentFiles.BossFarmContainer => content.stageFarmBossContainer,
        _ => null,
    };
}
