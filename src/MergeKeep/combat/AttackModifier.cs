namespace MergeKeep;

/// <summary>
/// One slow or boost running on an attack, with the time it has left. Each ends on its own: when one runs out the
/// stats are computed again from the base values with the ones still running.
/// </summary>
public struct AttackModifier
{
    public AttackModifierKind kind;
    /// <summary>Percent change of the attack frequency (−50 halves it).</summary>
    public float percentAttackSpeed;
    /// <summary>Percent added to the damage.</summary>
    public float percentAttackDamage;
    /// <summary>Crit chance multiplier in percent (200 doubles it; 100 or less leaves it).</summary>
    public float percentAttackCrit;
    public float remaining;
}
