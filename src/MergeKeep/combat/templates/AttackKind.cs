namespace MergeKeep;

/// <summary>The attack controller a unit template carries.</summary>
public enum AttackKind
{
    None,
    /// <summary><see cref="AttackAlliance"/>: the nearest enemy in range.</summary>
    Alliance,
    /// <summary><see cref="AttackEnemy"/>: the wall straight ahead.</summary>
    Enemy,
}
