namespace MergeKeep;

/// <summary>How the home map lays out: the winding path up through the stage buttons and the decorations beside it.</summary>
public sealed class HomeMapStyle
{
    /// <summary>World units between two stage buttons, up the map, and the free space below the first and above the last.</summary>
    public float spacing = 1.5f;
    public float margin = 2;
    /// <summary>How far the path swings sideways, and over how many stages it swings once left and right.</summary>
    public float amplitude = 1.6f;
    public float wavelength = 9;
    public float width = 7.2f;
    public string path = "#E8D3A2";
    public string pathEdge = "#8C6E4A";
    public float pathWidth = 0.5f;
    /// <summary>Each theme's decorations are scattered over its stretch of the map at this share of their field counts.</summary>
    public float decorationShare = 0.6f;
    public int stagesPerTheme = 10;
}
