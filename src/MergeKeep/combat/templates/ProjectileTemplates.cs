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

    /// <summary>The template of <paramref name="recipe"/>, built the first time it is asked for.</summary>
    public static Template GetOrBuild(ProjectileRecipe recipe)
    {
        lock (gate)
        {
            if (templates.TryGetValue(recipe.Id, out var known)) return known;
            var template = new Template(recipe.Id, root => Build(root, recipe));
            templates[recipe.Id] = template;
            return template;
        }
    }

    static void Build(SceneObject root, ProjectileRecipe recipe)
    {
        // The enemies' own shots fly through their crowd: on a layer of their own they are not paired with every enemy they pass.
        root.Layer = (recipe.TargetLayer & Layers.MaskOf(Layers.Enemy)) == 0 ? Layers.EnemyProjectile : Layers.Projectile;
        var bullet = root.Add<Bullet>();
        var mover = root.Add<DirectionVelocity>();
        var body = root.Add<Body2D>();
        var collider = root.Add<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = recipe.Radius;
        mover.bulletRigibody = body;
        mover.bulletVelocity = recipe.Speed;

        bullet.bullelVelocity = mover;
        bullet.targetTag = recipe.TargetTag;
        bullet.targetLayer = recipe.TargetLayer;
        bullet.isThrough = recipe.IsThrough;
        bullet.explodeOnTarget = recipe.ExplodeOnTarget;
        bullet.rangeDamageAOE = recipe.RangeDamageAOE;
        bullet.rangeDamageAOEFoward = recipe.RangeDamageAOEFoward;
        bullet.rangeAffectAOE = recipe.RangeAffectAOE;
        bullet.rangeAffectAOEFoward = recipe.RangeAffectAOEFoward;
        bullet.bulletAffects = Affects(root, recipe.Affects);

        if (recipe.Picture.Length > 0)
        {
            var sprite = root.Add<SpriteRenderer>();
            sprite.Sprite = new Sprite(recipe.Picture, new Vector2(recipe.Size, recipe.Size));
            sprite.SortingLayer = BattleSorting.Layer;
            sprite.SortingOrder = BattleSorting.Projectile;
        }
        else
        {
            var disc = root.Add<ShapeRenderer>();
            disc.Shape = ShapeKind.Circle;
            disc.Size = new Vector2(recipe.Size, recipe.Size);
            disc.Color = recipe.ShapeColor;
            disc.SortingLayer = BattleSorting.Layer;
            disc.SortingOrder = BattleSorting.Projectile;
        }
    }

    static Affect[] Affects(SceneObject root, AffectRecipe[] recipes)
    {
        var affects = new Affect[recipes.Length];
        for (int i = 0; i < recipes.Length; i++)
        {
            affects[i] = Affect(root, recipes[i]);
            affects[i].affectEffectID = recipes[i].Effect;
        }
        return affects;
    }

    static Affect Affect(SceneObject root, AffectRecipe recipe)
    {
        switch (recipe.Kind)
        {
            case AffectKind.Slow:
                var slow = root.Add<SlowAffect>();
                slow.timeAffectQuantity = recipe.Time;
                slow.percentMoveSpeed = recipe.Move;
                slow.percentAttackSpeed = recipe.Attack;
                return slow;
            case AffectKind.Stun:
                var stun = root.Add<StunAffect>();
                stun.timeAffectQuantity = recipe.Time;
                return stun;
            default:
                var push = root.Add<BackwardAffect>();
                push.affectQuantity = recipe.Distance;
                return push;
        }
    }
}
