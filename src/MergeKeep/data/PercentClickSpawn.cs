namespace MergeKeep;

/// <summary>A spawn percentage record kept with the settings; nothing reads it.</summary>
public class PercentClickSpawn
{
    public float percent;
}
