namespace MergeKeep;

/// <summary>A kind of child a mother gives birth to, and how long she waits after giving birth to one.</summary>
public sealed record Mother_01_Dict(string enemyID, float timeSpawn);
