using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A kinematic body: each physics step moves its object by <see cref="Velocity"/> × the step, in world space.
/// Physics steps come from game time, so bodies stand still while the time scale is 0. There is no gravity and
/// no collision response; the transform stays authoritative (tweens may move a body too).
/// The colliders of the same object count as moving colliders for trigger contacts.
/// </summary>
public sealed class Body2D : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    protected internal override void OnEnable() => Engine!.Module<PhysicsModule>().AddBody(this);
    protected internal override void OnDisable() => Engine!.Module<PhysicsModule>().RemoveBody(this);

    internal int slot = -1;

    Vector2 builtVelocity;

    internal override void RememberBuilt()
    {
        base.RememberBuilt();
        builtVelocity = Velocity;
    }

    internal override void RestoreBuilt()
    {
        base.RestoreBuilt();
        Velocity = builtVelocity;
    }
}
