using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>One hit that has already been applied: what the floating number and the hit effect need.</summary>
public struct DealDamageMessage
{
    /// <summary>Hit effect to show.</summary>
    public string effectID;
    /// <summary>Style of the floating damage number.</summary>
    public string textDmgColorID;
    /// <summary>What delivered the hit (the projectile, the tentacle).</summary>
    public SceneObject attacker;
    /// <summary>World position of the hit.</summary>
    public Vector3 point;
    /// <summary>Whose health took the damage.</summary>
    public SceneObject target;
    /// <summary>Damage actually taken, after armour.</summary>
    public float dmg;
    public bool isCrit;
}
