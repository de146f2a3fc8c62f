using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep.Desktop;

/// <summary>Moves its object at a fixed velocity and wraps it from the bottom of the field back to the top (bench scene).</summary>
public sealed class Drifter : Component
{
    public Vector2 Velocity { get; set; }
    public float Top { get; set; } = 6.4f;
    public float Bottom { get; set; } = -1.6f;

    protected internal override void Update()
    {
        var p = Transform.Position + new Vector3(Velocity * Time.Delta, 0);
        if (p.Y < Bottom) p.Y = Top;
        if (p.Y > Top) p.Y = Bottom;
        Transform.Position = p;
    }
}
