namespace MergeKeep;

/// <summary>
/// The look of one stage range's battlefield: ground gradients in front of and behind the barrier, the five
/// enemy lanes, the decorations and a drifting ambient layer. <see cref="name"/> is the background layer the
/// stage ranges name.
/// </summary>
public sealed class BackgroundTheme
{
    public string name = "";
    /// <summary>Gradient stops from the top of the field down to the barrier.</summary>
    public string[] field = [];
    /// <summary>Broad soft bands across the field; "" for none.</summary>
    public string fieldStripe = "";
    /// <summary>Gradient stops from the barrier down to the bottom of the screen (the board's ground).</summary>
    public string[] home = [];
    public string homeStripe = "";
    public string lane = "";
    public string laneEdge = "";
    /// <summary>Pebbles along the lanes; "" for none.</summary>
    public string laneStone = "";
    public BackgroundDecoration[] decorations = [];
    public BackgroundAmbient[] ambient = [];
    /// <summary>Seeds the scatter, so a theme looks the same every time it is shown.</summary>
    public int seed;
}
