/*
 * Derives edges, center and hit tests from a corner and a size that must not be negative.
 */
using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>An axis-aligned rectangle: corner (X, Y) and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
    /// <summary>
    /// Touching edges count: X from 0 to 2 meets X from 2 to 5.
    /// </summary>
    public bool Overlaps(RectF other) => X <= other.XMax && other.X <= XMax && Y <= other.YMax && other.Y <= YMax;
}
