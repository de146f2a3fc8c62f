namespace MergeKeep;

/// <summary>Parameters of a jump along one axis.</summary>
public struct JumpData(float gravity, float initialVelocity)
{
    public float gravity = gravity;
    public float initialVelocity = initialVelocity;
}
