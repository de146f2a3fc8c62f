namespace MergeKeep;

/// <summary>
/// Turns the content's unit templates into object templates and registers them in their folders for
/// <see cref="TemplatesDictManager"/>: the normal monsters, every elite in its three looks (the id, "_02" and "_03",
/// drawn by art stage), the enemies and the bosses. Call it before the template registry is first used; calling it
/// again registers only what is missing.
/// </summary>
public static class UnitTemplates
{
    static readonly Dictionary<string, (string Folder, Platform.Template Template)> built = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    /// <summary>The elite template names of the three art stages, and the picture of each.</summary>
    public static readonly string[] EliteStageSuffixes = ["", "_02", "_03"];

    public static void Register(string contentFolder)
    {
        lock (gate)
        {
            if (built.Count == 0) Build(contentFolder);
            foreach (var (name, (folder, template)) in built)
                if (TemplateFolders.Find(folder, name) is null) TemplateFolders.Register(folder, template);
        }
    }

    static void Build(string contentFolder)
    {
        var (rows, projectiles, skills) = UnitTemplateFiles.Read(contentFolder);
        var art = BattleArt.Read(contentFolder);
        foreach (var recipe in projectiles.Values) ProjectileTemplates.GetOrBuild(recipe);

        var names = new Dictionary<string, (string, Platform.Template)>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            string folder = FolderOf(row.Kind);
            if (row.Kind == UnitTemplateKind.Elite)
            {
                for (int stage = 0; stage < EliteStageSuffixes.Length; stage++)
                    Add(names, row.Id + EliteStageSuffixes[stage], folder, PictureOf(row, "_" + stage), row, projectiles, skills, art);
            }
            else Add(names, row.Id, folder, PictureOf(row, ""), row, projectiles, skills, art);
        }
        foreach (var entry in names) built[entry.Key] = entry.Value;
    }

    static void Add(Dictionary<string, (string, Platform.Template)> names, string name, string folder, string picture,
        UnitTemplateRow row, IReadOnlyDictionary<string, ProjectileRecipe> projectiles, IReadOnlyDictionary<string, SkillRecipe> skills, BattleArt art)
    {
        if (names.ContainsKey(name)) throw new ContentException(UnitTemplateFiles.Units, row.Id, "ID", $"template '{name}' is defined twice");
        names[name] = (folder, UnitTemplateFactory.Build(name, picture, row, projectiles, skills, art));
    }

    internal static string PictureOf(UnitTemplateRow row, string stageSuffix) => row.Picture.Length > 0 ? row.Picture + stageSuffix : row.Id + stageSuffix;

    static string FolderOf(UnitTemplateKind kind) => kind switch
    {
        UnitTemplateKind.Normal => Constant.ALLIANCE_RESOURCE_FOLDER,
        UnitTemplateKind.Elite => Constant.ELITE_RESOURCE_FOLDER,
        UnitTemplateKind.Boss => Constant.BOSS_RESOURCE_FOLDER,
        _ => Constant.ENEMY_RESOURCE_FOLDER,
    };
}
