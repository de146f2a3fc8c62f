using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The picture catalogue: monster and elite thumbnails, animated figures, loading-screen enemies and item pictures
/// (read by index). Entries are picture names as the art manifest has them ("unit/normal_01"); an entry's own name
/// is the part after the last "/" ("normal_01"), and lookups compare that. A name without a picture falls back to
/// the first entry of its list.
/// </summary>
public class ThumbnailManager
{
    public List<string> thumbnailsNormal = new();
    /// <summary>Per elite one picture per art stage: id + "_0", "_1", "_2".</summary>
    public List<string> thumbnailsElite = new();
    /// <summary>Figures named id + "_graphic".</summary>
    public List<string> monsterAnimation = new();
    public List<string> enemyAnimation = new();
    public List<string> thumbnailsItem = new();

    public string? getSpriteNormal(string id) => FirstNamed(thumbnailsNormal, id);

    /// <summary>The elite's picture for its level: "_0" below 10, then "_" + level / 10 (a locked elite's −1 gives "_0").</summary>
    public string? getSpriteElite(string id, int level)
    {
        string suffix = level < 10 ? "_0" : "_" + (level / 10);
        return FirstNamed(thumbnailsElite, id + suffix);
    }

    public string? getMonsterAnimation(string id)
    {
        string name = id + "_graphic";
        foreach (var figure in monsterAnimation)
        {
            if (string.IsNullOrEmpty(figure)) throw new InvalidOperationException("getMonsterAnimation item is null!");
            if (ObjectName(figure) == name) return figure;
        }
        return monsterAnimation.Count > 0 ? monsterAnimation[0] : null;
    }

    /// <summary>A random loading-screen figure; the list must not be empty.</summary>
    public string getRandomEnemyAnimation() => enemyAnimation[Rng.Range(0, enemyAnimation.Count)];

    /// <summary>The entry's own name: the picture name without its group ("unit/normal_01" → "normal_01").</summary>
    public static string ObjectName(string picture) => picture[(picture.LastIndexOf('/') + 1)..];

    static string? FirstNamed(List<string> pictures, string name)
    {
        foreach (var picture in pictures)
            if (ObjectName(picture) == name) return picture;
        return pictures.Count > 0 ? pictures[0] : null;
    }
}
