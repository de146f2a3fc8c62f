using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>A rectangle of <see cref="Size"/> (scaled by the object's world scale), turned with the object's world rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override Shape2D ComputeShape()
    {
        var half = Vector2.Abs(size) * WorldScale(Transform) * 0.5f;
        return Shape2D.Box(WorldCenter(Transform, Offset), half, Transform.RotationZ);
    }
}
