/*
 * Selects the status component that ProjectileTemplates adds to a projectile; Backward takes the
 * switch's default case there.
 */
namespace MergeKeep;

public enum AffectKind
{
    Slow,
    Stun,
    Backward,
}
