using System.Text.Json;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// What the unit templates take from the art manifest (content/art/manifest.json): the level range of each tier
/// (family) of normal monsters and the frame colour of each elite rank (and each elite's rank). Missing entries fall back to grey.
/// </summary>
public sealed class BattleArt
{
    public const string Manifest = "art/manifest.json";
    static readonly Color Fallback = new(176, 190, 197);

    readonly List<(int From, int To)> tiers = new();
    readonly Dictionary<int, Color> ranks = new();
    readonly Dictionary<string, TblUnitRank> eliteRanks = new(StringComparer.Ordinal);

    public static BattleArt Read(string contentFolder)
    {
        var art = new BattleArt();
        string path = Path.Combine(contentFolder, Manifest);
        if (!File.Exists(path)) return art;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.TryGetProperty("tiers", out var tiers) && tiers.TryGetProperty("list", out var list))
                foreach (var tier in list.EnumerateArray())
                    art.tiers.Add((tier.GetProperty("from").GetInt32(), tier.GetProperty("to").GetInt32()));
            if (root.TryGetProperty("ranks", out var ranks))
                foreach (var rank in ranks.EnumerateArray()) art.ranks[rank.GetProperty("rank").GetInt32()] = ColorOf(rank, "frame");
            if (root.TryGetProperty("elites", out var elites))
                foreach (var elite in elites.EnumerateObject()) art.eliteRanks[elite.Name] = (TblUnitRank)elite.Value.GetProperty("rank").GetInt32();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new ContentException(Manifest, "", "", e.Message, e);
        }
        return art;
    }

    /// <summary>Which step of its family (tier) a normal monster of <paramref name="level"/> is, from 1; 1 outside every tier.</summary>
    public int Step(int level)
    {
        foreach (var (from, to) in tiers)
            if (level >= from && level <= to) return level - from + 1;
        return 1;
    }

    public Color RankColor(TblUnitRank rank) => ranks.TryGetValue((int)rank, out var color) ? color : Fallback;

    /// <summary>The frame colour of an elite by its id (its rank as the art knows it).</summary>
    public Color EliteColor(string eliteID) => RankColor(eliteRanks.GetValueOrDefault(eliteID, TblUnitRank.Rare));

    static Color ColorOf(JsonElement element, string name) => Color.FromHex(element.GetProperty(name).GetString() ?? "") ?? Fallback;
}
