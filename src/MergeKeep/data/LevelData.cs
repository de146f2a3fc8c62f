namespace MergeKeep;

/// <summary>The older wave asset: waves per level.</summary>
public class LevelData
{
    public LevelWavesData[] levelWaves = [];
}
