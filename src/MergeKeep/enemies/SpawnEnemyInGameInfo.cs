namespace MergeKeep;

/// <summary>One queued enemy of a wave: when (seconds from the wave's start), what, in which column and at which level.</summary>
public readonly struct SpawnEnemyInGameInfo(float timeSpawned, string enemyID, int colID, int enemyLevel)
{
    public float timeSpawned { get; } = timeSpawned;
    public string enemyID { get; } = enemyID;
    /// <summary>1-based spawn column.</summary>
    public int colID { get; } = colID;
    public int enemyLevel { get; } = enemyLevel;
}
