namespace MergeKeep;

/// <summary>
/// Decorations of one kind scattered over a zone of the field: "tree", "pine", "bush", "rock", "flower", "tuft",
/// "mushroom", "cactus", "palm", "crystal", "puddle", "lava", "tombstone", "deadtree", "star", "shell" or "reed".
/// Colours: main, second, accent (see each kind). Size: smallest and largest, world units.
/// </summary>
public sealed class BackgroundDecoration
{
    public string kind = "";
    /// <summary>"edges", "gaps", "field", "home", "homeField" or "top" (see <see cref="BattlefieldGeometry.Zone"/>).</summary>
    public string zone = "edges";
    public int count;
    public string[] colors = [];
    public float[] size = [0.5f, 0.8f];
}
