using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// A world-space circle or (possibly turned) box with its bounding box, and the exact tests between them.
/// Touching counts as overlapping: a point on the outline is inside.
/// </summary>
internal readonly struct Shape2D
{
    public readonly Vector2 Center;
    public readonly bool IsCircle;
    public readonly float Radius;
    public readonly Vector2 Half;
    /// <summary>The box's local x axis in world space (cos, sin of its rotation); (1, 0) when not turned.</summary>
    public readonly Vector2 AxisX;
    public readonly Vector2 Min, Max;

    Shape2D(Vector2 center, bool circle, float radius, Vector2 half, Vector2 axisX, Vector2 min, Vector2 max)
    {
        Center = center; IsCircle = circle; Radius = radius; Half = half; AxisX = axisX; Min = min; Max = max;
    }
    bool Turned => AxisX.Y != 0;
    Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>False for shapes built from non-finite numbers; such colliders are nowhere.</summary>
    public bool IsValid => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Max.X) && float.IsFinite(Max.Y);

    public static Shape2D Circle(Vector2 center, float radius)
    {
        var extent = new Vector2(radius);
        return new(center, true, radius, extent, Vector2.UnitX, center - extent, center + extent);
    }

    public static Shape2D Box(Vector2 center, Vector2 half, float angleDegrees)
    {
        // Quarter turns are exact so that upright boxes stay on the cheap path.
        Vector2 axisX = Transform.Wrap(angleDegrees) switch
        {
            0 => Vector2.UnitX,
            90 => Vector2.UnitY,
            180 => -Vector2.UnitX,
            270 => -Vector2.UnitY,
            var degrees => new Vector2(MathF.Cos(degrees * (MathF.PI / 180f)), MathF.Sin(degrees * (MathF.PI / 180f))),
        };
        var axisY = new Vector2(-axisX.Y, axisX.X);
        var extent = Vector2.Abs(axisX) * half.X + Vector2.Abs(axisY) * half.Y;
        return new(center, false, 0, half, axisX, center - extent, center + extent);
    }

    public bool BoundsOverlap(in Shape2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point)
    {
        if (IsCircle) return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        var local = ToLocal(point);
        return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Y) <= Half.Y;
    }

    public bool Overlaps(in Shape2D other)
    {
        if (!BoundsOverlap(other)) return false;
        if (IsCircle && other.IsCircle)
        {
            float reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }
        if (IsCircle) return other.TouchesCircle(Center, Radius);
        if (other.IsCircle) return TouchesCircle(other.Center, other.Radius);
        if (!Turned && !other.Turned) return true;      // two upright boxes: their bounds are the boxes
        return !SeparatedAlong(AxisX, other) && !SeparatedAlong(AxisY, other)
            && !other.SeparatedAlong(other.AxisX, this) && !other.SeparatedAlong(other.AxisY, this);
    }

    /// <summary>
    /// Distance along the ray (unit <paramref name="direction"/>) to where it enters the shape, 0 when it starts
    /// inside; false when it misses within <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0;
        if (IsCircle)
        {
            var fromCenter = origin - Center;
            float c = fromCenter.LengthSquared() - Radius * Radius;
            if (c <= 0) return true;
            float b = Vector2.Dot(fromCenter, direction);
            if (b > 0) return false;
            float discriminant = b * b - c;
            if (discriminant < 0) return false;
            distance = MathF.Max(0, -b - MathF.Sqrt(discriminant));
            return distance <= maxDistance;
        }

        var localOrigin = ToLocal(origin);
        var localDirection = Turned ? new Vector2(Vector2.Dot(direction, AxisX), Vector2.Dot(direction, AxisY)) : direction;
        float enter = 0, exit = maxDistance;
        return Slab(localOrigin.X, localDirection.X, Half.X, ref enter, ref exit)
            && Slab(localOrigin.Y, localDirection.Y, Half.Y, ref enter, ref exit)
            && (distance = enter) <= maxDistance;
    }

    Vector2 ToLocal(Vector2 point)
    {
        var relative = point - Center;
        return Turned ? new Vector2(Vector2.Dot(relative, AxisX), Vector2.Dot(relative, AxisY)) : relative;
    }

    bool TouchesCircle(Vector2 center, float radius)
    {
        var local = ToLocal(center);
        var nearest = Vector2.Clamp(local, -Half, Half);
        return Vector2.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test along one of this box's axes.</summary>
    bool SeparatedAlong(Vector2 axis, in Shape2D other)
    {
        float gap = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        return gap > ProjectedHalf(axis) + other.ProjectedHalf(axis);
    }

    float ProjectedHalf(Vector2 axis) =>
        MathF.Abs(Vector2.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector2.Dot(AxisY, axis)) * Half.Y;

    static bool Slab(float origin, float direction, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= -half && origin <= half;
        float near = (-half - origin) / direction, far = (half - origin) / direction;
        if (near > far) (near, far) = (far, near);
        if (near > enter) enter = near;
        if (far < exit) exit = far;
        return enter <= exit;
    }
}
