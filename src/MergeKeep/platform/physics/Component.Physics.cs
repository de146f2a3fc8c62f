namespace MergeKeep.Platform;

public abstract partial class Component
{
    /// <summary>
    /// Another collider started to overlap one of this object's colliders, in a physics step
    /// (see <see cref="Physics2D"/> for when contacts are reported).
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
}
