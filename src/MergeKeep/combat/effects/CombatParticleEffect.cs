using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// An effect made of particle sprays and animated pictures: playing it starts the sprays, restarts the
/// pictures' clip, plays its sound and, for the heavy ones, shakes the camera.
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

    public override void PlayEffect()
    {
        for (int i = 0; i < particleSystems.Length; i++) particleSystems[i].Play();
        animator?.Play(PlayState);
        sound?.RaiseEvent();
        if (shakeCamera) CameraShake.ShakeMain();
    }
}
