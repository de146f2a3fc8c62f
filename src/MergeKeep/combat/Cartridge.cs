using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>What fires a unit's shot when its attack animation reaches the firing frame.</summary>
public abstract class Cartridge : GameComponent
{
    public Unit? unit;
    /// <summary>Volleys per attack for projectiles, ticks per attack for beams.</summary>
    public int shootTotalCount = 1;

    public abstract void Fire(bool isAlliance, SpawnBulletPoint[] spawnPoints, float bulletDamage, float criticalRate,
        float criticalDmg, SceneObject? target);

    /// <summary>The damage of one projectile or tick when an attack's damage is shared among them.</summary>
    protected float Share(float damage, int launchPoints) => damage / Math.Max(1, shootTotalCount * Math.Max(1, launchPoints));

    /// <summary>
    /// Where to aim at <paramref name="target"/> from <paramref name="from"/>: a unit's position, or the nearest point of
    /// anything else (the long wall), so a shot at the wall goes straight at it instead of toward the wall's middle.
    /// </summary>
    public static Vector3 AimPoint(SceneObject target, Vector3 from)
    {
        if (target.Get<Unit>() is not null || target.Get<Collider2D>() is not { } collider) return target.Transform.Position;
        var bounds = collider.Bounds;
        return new Vector3(Math.Clamp(from.X, bounds.X, bounds.X + bounds.Width), Math.Clamp(from.Y, bounds.Y, bounds.Y + bounds.Height), 0);
    }
}
