namespace MergeKeep;

/// <summary>A wave of the older wave asset (kept as a data type; the match reads the stage tables).</summary>
public class WaveData
{
    public int index;
    public float waveTime;
    public float delay;
    public EnemyLevelIdentify[] enemies = [];
    public bool isStart;
}
