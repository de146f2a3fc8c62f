using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Returns its object to the pool (or destroys it, if it came from none) <see cref="timeExist"/> seconds of game time after it appeared.</summary>
public sealed class SelfRecycle : Component
{
    public float timeExist;
    public float currentTime;

    protected internal override void OnEnable() => currentTime = timeExist;

    protected internal override void LateUpdate()
    {
        currentTime -= Time.Delta;
        if (currentTime <= 0 && SceneObject.ActiveInHierarchy) ObjectPool.Recycle(SceneObject);
    }
}
