using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>An effect or boost on one unit. Percentages are percent values (50 is 50 %).</summary>
public struct UnitAffectParam
{
    /// <summary>The unit component affected.</summary>
    public Component target;
    /// <summary>Effect to show.</summary>
    public string effectID;
    /// <summary>Seconds for slow, stun and boost; the push-back distance in world units for a backward push.</summary>
    public float quantity;
    public float percentMoveSpeed;
    public float percentAttackSpeed;
    public float percentAttackDamage;
    public float percentAttackCrit;
}
