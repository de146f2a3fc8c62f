namespace MergeKeep;

/// <summary>One wave of a stage; <c>name</c> is the wave label shown in the match.</summary>
public class TblWaveData : TblData
{
    /// <summary>Seconds from the wave becoming current to its start.</summary>
    public float timeDelay;
    /// <summary>Seconds from its start to the next wave.</summary>
    public float timeTotal = 1.0f;
    public List<TblColumnData> columns = new();
    /// <summary>Run-time flag of the wave clock; never stored.</summary>
    public bool isStart;
}
