namespace MergeKeep.Platform;

public abstract partial class Component
{
    /// <summary>
    /// Advances the component in the animation phase, after the updates and tweens, while it is active and enabled.
    /// Engine parts that animate (animators, particle emitters) override it; a virtual call, so the pass needs no cast.
    /// </summary>
    internal virtual void Animate(float scaledDelta, float unscaledDelta) { }
}
