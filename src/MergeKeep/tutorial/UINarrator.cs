using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The tutorial's narrator, a picture that acts out two moments: "talk", a lively bounce and wobble while the bubble
/// appears, and "idle", a slow breath while the player reads. Runs on real time: it talks over a frozen match too.
/// </summary>
public sealed class UINarrator : Component
{
    public const string Talk = "talk";
    public const string Idle = "idle";

    /// <summary>The animation playing.</summary>
    public string Current { get; private set; } = Idle;

    public void Play(string animation)
    {
        Current = animation;
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotationZ = 0;
        if (animation == Talk)
        {
            Tweens.Scale(Transform, new Vector3(1.1f, 0.92f, 1), 0.16f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
            Transform.LocalRotationZ = -5;
            Tweens.RotateZ(Transform, 5, 0.32f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        }
        else Tweens.Scale(Transform, new Vector3(1.04f, 1.04f, 1), 0.9f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
    }

    protected internal override void OnDisable() => Tweens.Kill(Transform);
}
