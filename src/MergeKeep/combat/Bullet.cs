using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A projectile from the pool. It flies straight; it hits by touching a target (or, set to explode on target, when it
/// reaches its explode point: within 0.1 of it or past it, so no speed can carry it over the point), damages the
/// victim, an area around the hit and a line ahead of it, each victim once, and fires its status effects. A
/// projectile that has gone back to the pool hits nothing more and is never returned twice.
/// </summary>
public sealed class Bullet : Component
{
    public const float ExplodeDistance = 0.1f;

    public string[] targetTag = [];
    public int targetLayer;
    public Affect[] bulletAffects = [];
    /// <summary>Pierces: keeps flying after a hit.</summary>
    public bool isThrough;
    /// <summary>Ignores contacts and explodes at <see cref="targetExplode"/>.</summary>
    public bool explodeOnTarget;
    public float rangeDamageAOE = 3;
    public float rangeDamageAOEFoward = 3;
    public float rangeAffectAOE;
    public float rangeAffectAOEFoward;
    public DirectionVelocity? bullelVelocity;
    public Vector3 targetExplode;
    public float dmg;
    public string effectHitID = "";
    public string textDealDmgID = "";
    public bool isCrit;
    public readonly List<SceneObject> victims = new(8);
    public readonly List<SceneObject> victimsAffect = new(8);

    readonly List<Collider2D> area = new(16);
    readonly List<RayHit> line = new(16);
    bool inFlight;

    public DirectionVelocity? BullelVelocity => bullelVelocity;
    public string EffectHitID { get => effectHitID; set => effectHitID = value; }
    public string TextDealDmgID { get => textDealDmgID; set => textDealDmgID = value; }
    public bool IsCrit { get => isCrit; set => isCrit = value; }
    /// <summary>Out of the pool and not yet back.</summary>
    public bool InFlight => inFlight;

    protected internal override void OnEnable()
    {
        victims.Clear();
        victimsAffect.Clear();
        inFlight = true;
    }

    protected internal override void OnDisable() => inFlight = false;

    public void SetDamage(float damage) => dmg = damage;

    public void SetTargetPos(Transform target) => SetTargetPos(target.Position);

    public void SetTargetPos(Vector3 point)
    {
        targetExplode = point;
        victimsAffect.Clear();
        isCrit = false;
    }

    protected internal override void Update()
    {
        // Only a shot that bursts at its aim point watches its flight (the recipe says which; it never changes in flight).
        if (!explodeOnTarget)
        {
            RestUpdate();
            return;
        }
        if (!inFlight) return;
        var position = Transform.Position;
        var toPoint = Flat(targetExplode - position);
        var heading = bullelVelocity is null ? Vector2.Zero : Flat(bullelVelocity.Direction);
        bool passed = heading != Vector2.Zero && Vector2.Dot(toPoint, heading) <= 0;
        if (!passed && toPoint.Length() > ExplodeDistance) return;
        Transform.Position = targetExplode with { Z = position.Z };
        Explode();
    }

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        if (!inFlight || explodeOnTarget) return;
        bool damaged = DoDamage(other);
        if (damaged)
        {
            AreaDamage();
            LineDamage();
        }
        if (DoAffect(other))
        {
            AreaAffects();
            LineAffects();
        }
        if (damaged && !isThrough) Recycle();
    }

    protected internal override void OnBecameInvisible() => Recycle();

    void Explode()
    {
        AreaDamage();
        AreaAffects();
        var point = Transform.Position;
        Recycle();
        BoxedPost<DealDamageMessage>.Post(EventID.OnDealDamage, new DealDamageMessage
        {
            effectID = effectHitID, textDmgColorID = "", attacker = null!, point = point, target = null!, dmg = 0, isCrit = false,
        });
    }

    void Recycle()
    {
        if (!inFlight) return;
        inFlight = false;
        ObjectPool.Recycle(SceneObject);
    }

    bool DoDamage(Collider2D collider)
    {
        if (rangeDamageAOE <= 0 && victims.Count > 0 && !isThrough) return false;
        var victim = collider.SceneObject;
        if (!HasTargetTag(victim.Tag) || victim.Get<TakeDamageAble>() is not { } health) return false;
        if (victims.Contains(victim)) return true;
        victims.Add(victim);
        float taken = health.TakeDamage(dmg);
        BoxedPost<DealDamageMessage>.Post(EventID.OnDealDamage, new DealDamageMessage
        {
            effectID = effectHitID, textDmgColorID = textDealDmgID, attacker = SceneObject,
            point = Transform.Position, target = victim, dmg = taken, isCrit = isCrit,
        });
        return true;
    }

    bool DoAffect(Collider2D collider)
    {
        if (bulletAffects.Length == 0) return false;
        var victim = collider.SceneObject;
        if (!HasTargetTag(victim.Tag) || victim.Get<TakeDamageAble>() is null) return false;
        if (victimsAffect.Contains(victim)) return true;
        victimsAffect.Add(victim);
        if (victim.Get<Unit>() is not { } unit) return true;
        for (int i = 0; i < bulletAffects.Length; i++)
        {
            bulletAffects[i].target = unit;
            bulletAffects[i].FireEventAffect();
        }
        return true;
    }

    void AreaDamage()
    {
        if (rangeDamageAOE <= 0) return;
        Physics2D.OverlapCircle(Flat(Transform.Position), rangeDamageAOE, targetLayer, area);
        for (int i = 0; i < area.Count; i++) DoDamage(area[i]);
    }

    void LineDamage()
    {
        if (rangeDamageAOEFoward <= 0) return;
        Physics2D.RaycastAll(Flat(Transform.Position), Vector2.UnitY, rangeDamageAOEFoward, targetLayer, line);
        for (int i = 0; i < line.Count; i++) DoDamage(line[i].Collider);
    }

    void AreaAffects()
    {
        if (rangeAffectAOE <= 0 || bulletAffects.Length == 0) return;
        Physics2D.OverlapCircle(Flat(Transform.Position), rangeAffectAOE, targetLayer, area);
        for (int i = 0; i < area.Count; i++) DoAffect(area[i]);
    }

    void LineAffects()
    {
        if (rangeAffectAOEFoward <= 0 || bulletAffects.Length == 0) return;
        Physics2D.RaycastAll(Flat(Transform.Position), Vector2.UnitY, rangeAffectAOEFoward, targetLayer, line);
        for (int i = 0; i < line.Count; i++) DoAffect(line[i].Collider);
    }

    bool HasTargetTag(string tag)
    {
        for (int i = 0; i < targetTag.Length; i++)
            if (targetTag[i] == tag) return true;
        return false;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
