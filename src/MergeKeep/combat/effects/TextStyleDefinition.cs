namespace MergeKeep;

/// <summary>
/// A style of floating number, named as the launch points ask for it ("textDmgWhite", "textDmgWhiteCrit", …):
/// colours, size, the rise and pop-in curves over <see cref="timeIn"/>, the shrink over <see cref="timeOut"/>,
/// and an optional picture behind the number.
/// </summary>
public sealed class TextStyleDefinition
{
    public string name = "";
    public string color = "#FFFFFF";
    public string outline = "#1E1E2E";
    /// <summary>Letter height in world units.</summary>
    public float fontSize = 0.4f;
    public float maxScale = 1;
    public float timeIn = 0.5f;
    public float timeOut = 0.5f;
    public float recycle = 1;
    /// <summary>Key lists of [fraction of the time, value].</summary>
    public float[][] moveCurve = [[0, 0], [1, 1]];
    public float[][] scaleCurve = [[0, 0], [1, 1]];
    /// <summary>Drawn over the screens rather than among the battle (the spent gold over the buy button).</summary>
    public bool overUi;
    public string badge = "";
    public string badgeColor = "#FFFFFF";
    public float badgeSize = 0.6f;
}
