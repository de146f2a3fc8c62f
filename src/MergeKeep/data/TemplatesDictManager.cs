using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The object templates of monsters, elites, enemies, bosses and eggs by id: loaded once from the five template
/// folders when created, so the board and the enemy spawner can create a unit from a table or save-file id.
/// </summary>
public sealed class TemplatesDictManager : LazySingleton<TemplatesDictManager>
{
    static readonly string[] Folders =
    [
        Constant.ALLIANCE_RESOURCE_FOLDER, Constant.ELITE_RESOURCE_FOLDER, Constant.ENEMY_RESOURCE_FOLDER,
        Constant.BOSS_RESOURCE_FOLDER, Constant.EGG_RESOURCE_FOLDER,
    ];

    readonly Dictionary<string, Template> dictSceneObjects = new(StringComparer.Ordinal);

    public Dictionary<string, Template> DictSceneObjects => dictSceneObjects;

    protected internal override void Awake()
    {
        base.Awake();
        if (Existing != this) return;
        var loaded = Folders.Select(TemplateFolders.LoadAll).ToList();
        foreach (var templates in loaded) PushToDict(templates);
    }

    /// <summary>Adds each template under its name; a name already present fails and stops the rest.</summary>
    public void PushToDict(IReadOnlyList<Template> templates)
    {
        foreach (var template in templates) PushToDict(template);
    }

    public void PushToDict(Template template) => dictSceneObjects.Add(template.Name, template);

    public Template GetSceneObjectFromDict(string goID) =>
        dictSceneObjects.TryGetValue(goID, out var template)
            ? template
            : throw new KeyNotFoundException("Cannot find '" + goID + "' in TemplatesDictManager!!!!");

    public void RemoveSceneObjectFromDict(string goID) => dictSceneObjects.Remove(goID);
}
