namespace MergeKeep;

/// <summary>One background: the stage range it covers (both ends included), its layer and its blurred backdrop picture.</summary>
public class MapBackGroundDefine
{
    public float fromStage;
    public float toStage;
    /// <summary>Name of the background layer template.</summary>
    public string mapBackGroundCanvas = "";
    /// <summary>Name of the blurred backdrop picture.</summary>
    public string spr = "";
}
