using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>A pooled visual effect, found by <see cref="effectID"/>. It only shows: it never changes the game.</summary>
public abstract class CombatEffect : Component
{
    public string effectID = "";

    public virtual void PlayEffect() { }

    public void Recycle() => ObjectPool.Recycle(SceneObject);
}
