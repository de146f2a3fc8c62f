namespace MergeKeep;

/// <summary>What fires a unit's shot.</summary>
public enum CartridgeKind
{
    None,
    /// <summary>Projectiles (<see cref="BulletCartridge"/>).</summary>
    Bullet,
    /// <summary>A line that hits everything on it (<see cref="SkillCartridge"/>); a melee blow is a beam of one tick with no colour.</summary>
    Beam,
}
