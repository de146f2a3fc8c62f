using System.Numerics;

namespace MergeKeep;

/// <summary>An egg to place or hatch.</summary>
public struct EggAllianceMessage
{
    public bool isGoldEgg;
    public EAllianceLevel levelAtSpawn;
    /// <summary>Seconds until it hatches.</summary>
    public float timeToSpawn;
    public Vector3 eggPosition;
}
