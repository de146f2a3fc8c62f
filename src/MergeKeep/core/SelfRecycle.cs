using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Returns its object to the pool (or destroys it, if it came from none) <see cref="timeExist"/> seconds of game time after it appeared.</summary>
public sealed class SelfRecycle : Component
{
    public float timeExist;

    /// <summary>Seconds left before it goes back; counted by the engine with every other one, in the late phase.</summary>
    public float SecondsLeft => Engine?.Countdowns.Left(this) ?? 0;

    protected internal override void OnEnable() => Engine!.Countdowns.Start(this, timeExist);

    protected internal override void OnDisable() => Engine!.Countdowns.Stop(this);

    internal override void CountdownEnded()
    {
        if (SceneObject.ActiveInHierarchy) ObjectPool.Recycle(SceneObject);
    }
}
