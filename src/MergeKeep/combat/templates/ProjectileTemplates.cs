using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The projectile templates built from templates/projectiles.json: a trigger circle on the projectile layer with a
/// body, its mover, its status effects and its look (a small picture, or a disc of colour). The cartridges pool
/// them; other launchers (the cherry bomb, boss rockets) find theirs here by id.
/// </summary>
public static class ProjectileTemplates
{
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    public static Template? Get(string id)
    {
        lock (gate) return templates.GetValueOrDefault(id);
    }

    /// <summary>The template of <paramref name="spec"/>, built the first time it is asked for.</summary>
    public static Template GetOrBuild(ProjectileSpec spec)
    {
        lock (gate)
        {
            if (templates.TryGetValue(spec.Id, out var known)) return known;
            var template = new Template(spec.Id, root => Build(root, spec));
            templates[spec.Id] = template;
            return template;
        }
    }

    static void Build(SceneObject root, ProjectileSpec spec)
    {
        root.Layer = Layers.Projectile;
        var bullet = root.Add<Bullet>();
        var mover = root.Add<DirectionVelocity>();
        var body = root.Add<Body2D>();
        var collider = root.Add<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = spec.Radius;
        mover.bulletRigibody = body;
        mover.bulletVelocity = spec.Speed;

        bullet.bullelVelocity = mover;
        bullet.targetTag = spec.TargetTag;
        bullet.targetLayer = spec.TargetLayer;
        bullet.isThrough = spec.IsThrough;
        bullet.explodeOnTarget = spec.ExplodeOnTarget;
        bullet.rangeDamageAOE = spec.RangeDamageAOE;
        bullet.rangeDamageAOEFoward = spec.RangeDamageAOEFoward;
        bullet.rangeAffectAOE = spec.RangeAffectAOE;
        bullet.rangeAffectAOEFoward = spec.RangeAffectAOEFoward;
        bullet.bulletAffects = Affects(root, spec.Affects);

        if (spec.Picture.Length > 0)
        {
            var sprite = root.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite(spec.Picture, new Vector2(spec.Size, spec.Size));
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = BattleSorting.Projectile;
        }
        else
        {
            var disc = root.Add<ShapeRenderer>();
            disc.Shape = ShapeKind.Circle;
            disc.Size = new Vector2(spec.Size, spec.Size);
            disc.Color = spec.ShapeColor;
            disc.SortingLayer = BattleSorting.Layer;
            disc.SortingOrder = BattleSorting.Projectile;
        }
    }

    static Affect[] Affects(SceneObject root, AffectSpec[] specs)
    {
        var affects = new Affect[specs.Length];
        for (int i = 0; i < specs.Length; i++)
        {
            affects[i] = Affect(root, specs[i]);
            affects[i].affectEffectID = specs[i].Effect;
        }
        return affects;
    }

    static Affect Affect(SceneObject root, AffectSpec spec)
    {
        switch (spec.Kind)
        {
            case AffectKind.Slow:
                var slow = root.Add<SlowAffect>();
                slow.timeAffectQuantity = spec.Time;
                slow.percentMoveSpeed = spec.Move;
                slow.percentAttackSpeed = spec.Attack;
                return slow;
            case AffectKind.Stun:
                var stun = root.Add<StunAffect>();
                stun.timeAffectQuantity = spec.Time;
                return stun;
            default:
                var push = root.Add<BackwardAffect>();
                push.affectQuantity = spec.Distance;
                return push;
        }
    }
}
