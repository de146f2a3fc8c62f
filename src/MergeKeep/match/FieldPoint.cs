using System.Numerics;

namespace MergeKeep;

/// <summary>A point of the battlefield layout, in world units.</summary>
public struct FieldPoint
{
    public float x;
    public float y;

    public readonly Vector3 ToVector3() => new(x, y, 0);
}
