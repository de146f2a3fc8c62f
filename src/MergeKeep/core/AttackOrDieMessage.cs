using System.Numerics;

namespace MergeKeep;

/// <summary>An effect to spawn at a place.</summary>
public struct AttackOrDieMessage
{
    public string effectID;
    public Vector3 posistion;
}
