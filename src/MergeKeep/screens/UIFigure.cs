using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A picture that acts: "show" pops it in with a little overshoot and a wobble, "idle" keeps it breathing until it
/// is hidden, and the stronger "idle2" and "idle3" of higher elite stages add a sway. Runs on real time, like the
/// panel it sits in.
/// </summary>
public sealed class UIFigure : Component
{
    public const string Show = "show";
    public const string Idle = "idle";
    public const string Idle2 = "idle2";
    public const string Idle3 = "idle3";

    static readonly Curve PopCurve = new((0, 0), (0.6f, 1.18f), (0.8f, 0.94f), (1, 1));

    /// <summary>The animation last played.</summary>
    public string Playing { get; private set; } = "";

    public void Play(string animation)
    {
        Playing = animation;
        Tweens.Kill(Transform);
        Transform.LocalRotationZ = 0;
        if (animation == Show)
        {
            Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            Tweens.Scale(Transform, Vector3.One, 0.55f).Easing(PopCurve).Unscaled();
            Transform.LocalRotationZ = -12;
            Tweens.RotateZ(Transform, 0, 0.6f).Easing(Ease.OutCubic).Unscaled();
            return;
        }
        var (grow, sway) = animation switch
        {
            Idle3 => (1.15f, 7f),
            Idle2 => (1.11f, 4f),
            _ => (1.07f, 0f),
        };
        Transform.LocalScale = Vector3.One;
        Tweens.Scale(Transform, new Vector3(grow, grow, 1), 0.8f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
        if (sway == 0) return;
        Transform.LocalRotationZ = -sway;
        Tweens.RotateZ(Transform, sway, 1.2f).Easing(Ease.InOutCubic).Yoyo().Unscaled();
    }

    protected internal override void OnDisable() => Tweens.Kill(Transform);
}
