using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Returns a one-shot sound copy to its pool once its clip has finished. Clips run on real time, so the copy
/// follows the audio rather than game time: a sped-up or paused match neither cuts a sound short nor holds it.
/// </summary>
public sealed class SoundSelfRecycle : Component
{
    public AudioPlayer? player;

    protected internal override void LateUpdate()
    {
        if (player is { IsPlaying: false } && SceneObject.ActiveInHierarchy) ObjectPool.Recycle(SceneObject);
    }
}
