using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// An effect made of particle sprays and animated pictures: playing it starts the sprays, restarts the
/// pictures' clip, plays its sound and, for the heavy ones, shakes the camera. It also plays when it is
/// activated, so a copy spawned by code that never calls <see cref="PlayEffect"/> still shows; a call in the
/// frame it was activated does not play it twice.
/// </summary>
public sealed class CombatParticleEffect : CombatEffect
{
    /// <summary>The state of <see cref="animator"/> that animates the pictures.</summary>
    public const string PlayState = "play";

    public ParticleEmitter? particleSystem;
    public ParticleEmitter[] particleSystems = [];
    public Animator? animator;
    public SoundEventHelper? sound;
    public bool shakeCamera;

    long playedFrame = -1;

    protected internal override void OnEnable() => Play();

    public override void PlayEffect()
    {
        if (playedFrame != Time.Frame) Play();
    }

    void Play()
    {
        playedFrame = Time.Frame;
        for (int i = 0; i < particleSystems.Length; i++) particleSystems[i].Play();
        animator?.Play(PlayState);
        sound?.RaiseEvent();
        if (shakeCamera) CameraShake.ShakeMain();
    }
}
