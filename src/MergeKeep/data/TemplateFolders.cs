using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The object templates of the game by resource folder ("Templates/Alliance", "Templates/Enemy", …), in the order
/// they were registered. Whoever builds the templates registers them here; <see cref="TemplatesDictManager"/>
/// reads the folders when it is created.
/// </summary>
public static class TemplateFolders
{
    static readonly Dictionary<string, List<Template>> folders = new(StringComparer.Ordinal);

    public static void Register(string folder, Template template)
    {
        if (!folders.TryGetValue(folder, out var list)) folders[folder] = list = new();
        list.Add(template);
    }

    /// <summary>The templates of a folder (a copy, in registration order); empty for an unknown folder.</summary>
    public static Template[] LoadAll(string folder) => folders.TryGetValue(folder, out var list) ? list.ToArray() : [];

    /// <summary>The first template of a folder with that name; null when none.</summary>
    public static Template? Find(string folder, string name) =>
        folders.TryGetValue(folder, out var list) ? list.Find(t => t.Name == name) : null;

    public static void Clear() => folders.Clear();
}
