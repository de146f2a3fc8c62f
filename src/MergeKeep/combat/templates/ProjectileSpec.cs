using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>One kind of projectile as the designers wrote it in templates/projectiles.json.</summary>
public sealed record ProjectileSpec(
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
    AffectSpec[] Affects,
    string Picture,
    Color ShapeColor,
    float Size);
