using System.Numerics;

namespace MergeKeep;

/// <summary>Parameters of a jump in space.</summary>
public struct JumpData3D(Vector3 gravity, Vector3 initialVelocity)
{
    public Vector3 gravity = gravity;
    public Vector3 initialVelocity = initialVelocity;
}
