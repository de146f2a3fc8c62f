namespace MergeKeep;

/// <summary>The waves of one stage.</summary>
public class TblStageData : TblData
{
    public List<TblWaveData> waves = new();

    /// <summary>The wave with the 1-based number, clamped into the list (0 and below give the first, past the end the last).</summary>
    public TblWaveData GetWaveData(int waveIndex)
    {
        if (waves == null || waves.Count == 0) throw new InvalidOperationException("waveDatas is null or empty!!!");
        return waves[Math.Clamp(waveIndex - 1, 0, waves.Count - 1)];
    }
}
