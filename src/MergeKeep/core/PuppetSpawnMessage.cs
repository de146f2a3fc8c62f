namespace MergeKeep;

/// <summary>A dummy enemy to spawn for a puppet.</summary>
public struct PuppetSpawnMessage
{
    public string enemyID;
    public int puppetLevel;
    /// <summary>Effect shown where the dummy appears.</summary>
    public string effectID;
}
