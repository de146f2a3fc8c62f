using MergeKeep.Platform;

namespace MergeKeep.Tests.Platform;

/// <summary>Writes each trigger contact it receives as "receiver>other" into a shared journal, then runs an optional reaction.</summary>
public sealed class PhysicsContactRecorder : Component
{
    public List<string>? Journal;
    public Action<PhysicsContactRecorder, Collider2D>? OnContact;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        Journal?.Add($"{SceneObject.Name}>{other.SceneObject.Name}");
        OnContact?.Invoke(this, other);
    }
}
