namespace MergeKeep.Platform;

/// <summary>A circle; its world radius is <see cref="Radius"/> times the larger of the object's absolute x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override Shape2D ComputeShape()
    {
        var scale = WorldScale(Transform);
        return Shape2D.Circle(WorldCenter(Transform, Offset), MathF.Abs(radius) * MathF.Max(scale.X, scale.Y));
    }
}
