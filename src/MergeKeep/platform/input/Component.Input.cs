namespace MergeKeep.Platform;

public abstract partial class Component
{
    /// <summary>
    /// Every frame after a press on one of this object's colliders, while the pointer stays held — wherever it
    /// is now (read it from <see cref="Pointer"/>). Follows <see cref="OnPointerDown"/>; <see cref="OnPointerUp"/> ends it.
    /// </summary>
    protected internal virtual void OnPointerDrag() { }
}
