using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A homing shell: it flies straight at <see cref="TargetPosition"/> and, on reaching it (within 0.1, or past it, so no
/// speed carries it over), bursts into a projectile of <see cref="bulletTemplate"/> that explodes on the spot with the
/// shell's damage, then goes back to its pool. It bursts once.
/// </summary>
public sealed class Rocket : Component
{
    public const float ReachDistance = 0.1f;
    public const string DefaultTextStyle = "textDmgRed";

    public Body2D? rb;
    public float rocketVelocity = 5;
    public Template? bulletTemplate;
    public float damage;
    public Vector3 targetPosition;
    public string effectHitID = "";
    public string textDealDmgID = DefaultTextStyle;
    public bool isCrit;

    Vector2 heading;
    bool flying;

    public Vector3 TargetPosition { get => targetPosition; set => targetPosition = value; }

    protected internal override void Awake() => ObjectPool.CreatePool(bulletTemplate, Boss_03_Skill_Rocket.RocketsPerVolley * 2);

    protected internal override void OnEnable() => flying = true;

    public void SetDamage(float d) => damage = d;

    public void SetVelocity()
    {
        var toward = targetPosition - Transform.Position;
        heading = new Vector2(toward.X, toward.Y);
        heading = heading.LengthSquared() > 1e-8f ? Vector2.Normalize(heading) : -Vector2.UnitY;
        if (rb is not null) rb.Velocity = heading * rocketVelocity;
    }

    protected internal override void LateUpdate()
    {
        if (!flying) return;
        var at = Transform.Position;
        var toPoint = new Vector2(targetPosition.X - at.X, targetPosition.Y - at.Y);
        if (toPoint.Length() > ReachDistance && Vector2.Dot(toPoint, heading) > 0) return;
        Burst();
    }

    void Burst()
    {
        flying = false;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        if (bulletTemplate is not null)
        {
            var container = BulletManager.Instance.Container;
            var point = targetPosition with { Z = Transform.Position.Z };
            var bullet = ObjectPool.Spawn<Bullet>(bulletTemplate, container, container.InverseTransformPoint(point));
            bullet.SetTargetPos(point);
            bullet.dmg = damage;
            bullet.isCrit = isCrit;
            bullet.effectHitID = effectHitID;
            bullet.textDealDmgID = textDealDmgID;
        }
        ObjectPool.Recycle(SceneObject);
    }
}
