namespace MergeKeep.Platform;

/// <summary>Space kept free inside a layout group's rectangle, in UI units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
