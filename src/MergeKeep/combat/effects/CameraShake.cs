using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Shakes the camera it sits on: <see cref="ShakeCamera"/> sets the trigger "CameraShakeTrigger" on
/// <see cref="CamerShakeAnimator"/>, whose shake clip swings the camera around where it stood and puts it back.
/// Heavy effects call it from their data; nothing else needs to. Set <see cref="shake"/> before it wakes.
/// </summary>
public sealed class CameraShake : Component
{
    public const string Trigger = "CameraShakeTrigger";
    const string Idle = "idle", Shake = "shake";

    public Animator? CamerShakeAnimator;
    public CameraShakeDefinition shake = new();

    Vector3 rest;
    bool shaking;

    protected internal override void Awake()
    {
        CamerShakeAnimator ??= SceneObject.Get<Animator>() ?? SceneObject.Add<Animator>();
        CamerShakeAnimator.Controller = new AnimatorController(Idle)
            .Add(new AnimationClip(Idle, 1, loop: true).Procedural(static (animator, _) => animator.Get<CameraShake>()?.Settle()))
            .Add(new AnimationClip(Shake, shake.time).Procedural(static (animator, t) => animator.Get<CameraShake>()?.Pose(t)).Then(Idle))
            .OnTrigger(Trigger, Shake);
    }

    public void ShakeCamera() => CamerShakeAnimator?.SetTrigger(Trigger);

    /// <summary>Shakes the main camera, when it has a shake.</summary>
    public static void ShakeMain() => Camera.Main?.Get<CameraShake>()?.ShakeCamera();

    void Pose(float t)
    {
        if (!shaking)
        {
            rest = Transform.LocalPosition;
            shaking = true;
        }
        float fade = 1 - t;
        float phase = t * shake.time * shake.frequency * MathF.Tau;
        var offset = new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0) * (shake.amplitude * fade * fade);
        Transform.LocalPosition = rest + offset;
    }

    /// <summary>Back where the camera stood once the shake is over.</summary>
    void Settle()
    {
        if (!shaking) return;
        Transform.LocalPosition = rest;
        shaking = false;
    }

    protected internal override void OnDisable() => Settle();
}
