using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>The mover of a projectile: a fixed speed along a direction, handed to its body.</summary>
public sealed class DirectionVelocity : Component
{
    public Body2D? bulletRigibody;
    /// <summary>World units per second.</summary>
    public float bulletVelocity;
    public Vector3 bulletDirection;

    public float BulletVelocity { get => bulletVelocity; set => bulletVelocity = value; }
    public Vector3 BulletDirection { set => bulletDirection = value; }
    public Vector3 Direction => bulletDirection;

    public void SetVelocity()
    {
        if (bulletRigibody is { } body) body.Velocity = new Vector2(bulletDirection.X, bulletDirection.Y) * bulletVelocity;
    }
}
