namespace MergeKeep.Platform;

/// <summary>A component the engine advances in the animation phase while it is active and enabled.</summary>
internal interface IAnimated
{
    void Animate(float scaledDelta, float unscaledDelta);
}
