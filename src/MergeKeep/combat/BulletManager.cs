using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Holds every projectile in flight under <see cref="bulletContainer"/> (at the origin, unrotated, so a projectile's
/// place in it is its place in the world). Projectiles never meet each other, and the enemies' shots never meet the
/// enemies, so those pairs are left out of the contact search.
/// </summary>
public sealed class BulletManager : LazySingleton<BulletManager>
{
    /// <summary>The parent of every projectile; this manager's own object unless the scene sets another.</summary>
    public Transform? bulletContainer;

    public Transform Container => bulletContainer ??= Transform;

    protected internal override void Awake()
    {
        base.Awake();
        Physics2D.SetLayersCollide(Layers.Projectile, Layers.Projectile, false);
        Physics2D.SetLayersCollide(Layers.EnemyProjectile, Layers.EnemyProjectile, false);
        Physics2D.SetLayersCollide(Layers.EnemyProjectile, Layers.Projectile, false);
        Physics2D.SetLayersCollide(Layers.EnemyProjectile, Layers.Enemy, false);
    }
}
