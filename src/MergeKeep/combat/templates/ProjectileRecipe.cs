using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>One kind of projectile as the designers wrote it in templates/projectiles.json.</summary>
public sealed record ProjectileRecipe(
    string Id,
    float Speed,
    string[] TargetTag,
    int TargetLayer,
    bool IsThrough,
    bool ExplodeOnTarget,
    float RangeDamageAOE,
    float RangeDamageAOEFoward,
    float RangeAffectAOE,
    float RangeAffectAOEFoward,
    float Radius,
    AffectRecipe[] Affects,
    string Picture,
    Color ShapeColor,
    float Size);
