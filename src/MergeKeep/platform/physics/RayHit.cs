using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>A collider met by a ray: where (world) and how far along the ray. A ray that starts inside a collider meets it at its origin, distance 0.</summary>
public readonly record struct RayHit(Collider2D Collider, Vector2 Point, float Distance);
