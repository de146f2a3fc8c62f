namespace MergeKeep;

/// <summary>A status effect a projectile carries, as the designers wrote it.</summary>
public sealed record AffectRecipe(AffectKind Kind, string Effect, float Time, float Move, float Attack, float Distance);
