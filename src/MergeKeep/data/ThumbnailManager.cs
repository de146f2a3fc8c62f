namespace MergeKeep;

/// <summary>
/// The picture catalogue, by picture name: monster and elite thumbnails, animated figures, loading-screen enemies
/// and item pictures (read by index). A name without a picture falls back to the first of its list.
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
            if (figure == name) return figure;
        }
        return monsterAnimation.Count > 0 ? monsterAnimation[0] : null;
    }

    public string getRandomEnemyAnimation(Random random) => enemyAnimation[random.Next(enemyAnimation.Count)];

    static string? FirstNamed(List<string> pictures, string name)
    {
        foreach (var picture in pictures)
            if (picture == name) return picture;
        return pictures.Count > 0 ? pictures[0] : null;
    }
}
