/*
 * Load reads manifest.json from the art folder into one ArtManifest, keeping the file's order in
 * its lists, and drawing code reads the result afterwards. Only the pictures section is required;
 * any other section may be absent and leaves an empty list or the default value. Bad JSON, missing
 * keys and wrong value types all leave Load as a StartupException that names the manifest.
 */
using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>What content/art/manifest.json says: the picture files, their other names, and how pictures are framed.</summary>
public sealed class ArtManifest
{
    /// <summary>
    /// Both ends are inclusive: BadgeFor accepts a level equal to From or To.
    /// </summary>
    public sealed record Tier(int From, int To, string Family, Color Badge);
    public sealed record Elite(string Id, int Rank, IReadOnlyList<string> Stages);

    public List<(string Name, string File)> Pictures { get; } = new();
    /// <summary>
    /// Atlas.Compose gives the alias its target's region in list order, so an alias may point at an
    /// earlier alias, while an unknown target is skipped without an error.
    /// </summary>
    public List<(string Alias, string Target)> Aliases { get; } = new();
    public List<Tier> Tiers { get; } = new();
    /// <summary>Frame colour per unit rank (0 Normal … 3 Legendary).</summary>
    public Dictionary<int, (string Name, Color Frame)> Ranks { get; } = new();
    public List<Elite> Elites { get; } = new();
    /// <summary>Enemy pictures by kind, in the manifest's order (the bosses are the kind "boss").</summary>
    public List<(string Kind, IReadOnlyList<string> Pictures)> EnemyKinds { get; } = new();
    public Color BossFrame { get; private set; } = new(229, 57, 53);
    public string Attribution { get; private set; } = "";

    public static ArtManifest Load(string artFolder)
    {
        string path = Path.Combine(artFolder, "manifest.json");
        if (!File.Exists(path)) throw new StartupException("content/art/manifest.json: the file is missing");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var manifest = new ArtManifest { Attribution = Text(root, "attribution") };
            // GetProperty throws when the section is absent, which is what makes pictures
            // mandatory.
            foreach (var entry in root.GetProperty("pictures").EnumerateObject())
                manifest.Pictures.Add((entry.Name, entry.Value.GetString() ?? ""));
            if (root.TryGetProperty("aliases", out var aliases))
                foreach (var entry in aliases.EnumerateObject()) manifest.Aliases.Add((entry.Name, entry.Value.GetString() ?? ""));
            if (root.TryGetProperty("tiers", out var tiers))
                foreach (var tier in tiers.GetProperty("list").EnumerateArray())
                    manifest.Tiers.Add(new Tier(tier.GetProperty("from").GetInt32(), tier.GetProperty("to").GetInt32(), Text(tier, "family"), Hex(tier, "color")));
            // Ranks are stored by key, so a repeated rank number replaces the earlier entry.
            if (root.TryGetProperty("ranks", out var ranks))
                foreach (var rank in ranks.EnumerateArray())
                    manifest.Ranks[rank.GetProperty("rank").GetInt32()] = (Text(rank, "name"), Hex(rank, "frame"));
            // ToArray reads the stage names while doc is still open; a lazy query would touch the
            // document after its disposal.
            if (root.TryGetProperty("elites", out var elites))
                foreach (var elite in elites.EnumerateObject())
                    manifest.Elites.Add(new Elite(elite.Name, elite.Value.GetProperty("rank").GetInt32(),
                        elite.Value.GetProperty("stages").EnumerateArray().Select(s => s.GetString() ?? "").ToArray()));
            if (root.TryGetProperty("enemyKinds", out var kinds))
                foreach (var kind in kinds.EnumerateObject())
                    manifest.EnemyKinds.Add((kind.Name, kind.Value.EnumerateArray().Select(s => s.GetString() ?? "").ToArray()));
            // Without a frame entry the default colour stays, but a frame that is present and
            // unreadable still fails the load.
            if (root.TryGetProperty("boss", out var boss) && boss.TryGetProperty("frame", out _)) manifest.BossFrame = Hex(boss, "frame");
            return manifest;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new StartupException("content/art/manifest.json: " + e.Message);
        }
    }

    /// <summary>The badge colour of a normal monster's level.</summary>
    public Color BadgeFor(int level)
    {
        // The first matching tier wins if ranges overlap, and a level outside them all gets white.
        foreach (var tier in Tiers)
            if (level >= tier.From && level <= tier.To) return tier.Badge;
        return Color.White;
    }

    /// <summary>
    /// A missing or null property gives an empty string; a number or other non-string value throws,
    /// and Load reports it.
    /// </summary>
    static string Text(JsonElement element, string name) => element.TryGetProperty(name, out var value) ? value.GetString() ?? "" : "";

    static Color Hex(JsonElement element, string name) =>
        Color.FromHex(Text(element, name)) ?? throw new FormatException($"'{name}' is not a colour like #RRGGBB");
}
