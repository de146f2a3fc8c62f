using System.Numerics;

namespace MergeKeep;

/// <summary>A child enemy to spawn next to its mother.</summary>
public struct MotherSpawnMessage
{
    public string enemyID;
    public int enemyLevel;
    public Vector3 motherPosition;
    /// <summary>Effect shown where the child appears.</summary>
    public string effectID;
}
