using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The effect container's world placement, read once: batched effects are kept in the container's space, as the
/// spawned ones are placed under it, and drawn in the world's.
/// </summary>
readonly struct ContainerSpace
{
    readonly Vector3 origin, scale;
    readonly float cos, sin;

    public readonly float Degrees;

    public ContainerSpace(Transform? container)
    {
        if (container is null) (origin, scale, Degrees) = (Vector3.Zero, Vector3.One, 0);
        else container.ReadWorld(out origin, out scale, out Degrees);
        float radians = Degrees * (MathF.PI / 180f);
        (cos, sin) = Degrees == 0 ? (1, 0) : (MathF.Cos(radians), MathF.Sin(radians));
    }

    public Vector2 Scale => new(scale.X, scale.Y);

    /// <summary>A point of the container's space in the world.</summary>
    public Vector3 World(Vector3 local)
    {
        float x = local.X * scale.X, y = local.Y * scale.Y;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z * scale.Z);
    }
}
