namespace MergeKeep;

/// <summary>The waves of one level in the older wave asset.</summary>
public class LevelWavesData
{
    public int level;
    public WaveData[] waves = [];

    /// <summary>0-based, clamped into the array.</summary>
    public WaveData GetWaveData(int index)
    {
        if (waves == null || waves.Length == 0) throw new InvalidOperationException("waveDatas is null or empty!!!");
        return waves[Math.Clamp(index, 0, waves.Length - 1)];
    }
}
