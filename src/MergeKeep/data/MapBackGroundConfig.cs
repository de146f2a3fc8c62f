namespace MergeKeep;

/// <summary>The stage backgrounds, in priority order.</summary>
public class MapBackGroundConfig
{
    public MapBackGroundDefine[] mapBackGroundDefines = [];

    /// <summary>The first entry whose range holds the stage index; where ranges overlap the earlier wins.</summary>
    public MapBackGroundDefine? GetStageMap(int stageIndex)
    {
        foreach (var entry in mapBackGroundDefines)
            if (entry.fromStage <= stageIndex && stageIndex <= entry.toStage) return entry;
        return null;
    }
}
