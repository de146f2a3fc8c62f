using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A picture that acts out the two moments of a result: "show" pops it in with a little overshoot and a wobble,
/// "idle" keeps it breathing until it is hidden. Runs on real time, like the panel it sits in.
/// </summary>
public sealed class UIFigure : Component
{
    public const string Show = "show";
    public const string Idle = "idle";

    static readonly Curve PopCurve = new((0, 0), (0.6f, 1.18f), (0.8f, 0.94f), (1, 1));

    public void Play(string animation)
    {
        Tweens.Kill(Transform);
        Transform.LocalRotationZ = 0;
        if (animation == Show)
        {
            Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            Tweens.Scale(Transform, Vector3.One, 0.55f).Easing(PopCurve).Unscaled();
            Transform.LocalRotationZ = -12;
            Tweens.RotateZ(Transform, 0, 0.6f).Easing(Ease.OutCubic).Unscaled();
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            Tweens.Scale(Transform, new Vector3(1.07f, 1.07f, 1), 0.8f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        }
    }

    protected internal override void OnDisable() => Tweens.Kill(Transform);
}
