namespace MergeKeep;

/// <summary>
/// One picture (or a plain disc when <see cref="sprite"/> is empty) of an effect, animated by key lists of
/// [seconds, value]: <see cref="scale"/> (times <see cref="size"/>), <see cref="alpha"/>, <see cref="rise"/>
/// (world units up) and <see cref="spin"/> (degrees). An empty list leaves that property alone.
/// </summary>
public sealed class FlashDefinition
{
    public string sprite = "";
    public string color = "#FFFFFF";
    /// <summary>World units across at scale 1.</summary>
    public float size = 0.5f;
    public float[] offset = [0, 0];
    /// <summary>Added to the effects' sorting order: below about -6 it draws under the units.</summary>
    public int order;
    public float[][] scale = [];
    public float[][] alpha = [];
    public float[][] rise = [];
    public float[][] spin = [];
}
