using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>Starting and stopping tweens and delayed calls on the running engine. All run on scaled time unless made <c>Unscaled()</c>.</summary>
public static class Tweens
{
    public static Tween Move(Transform t, Vector3 to, float duration) => Start(TweenKind.Move, t, to, duration);
    public static Tween MoveX(Transform t, float x, float duration) => Start(TweenKind.MoveX, t, new Vector3(x, 0, 0), duration);
    public static Tween LocalMove(Transform t, Vector3 to, float duration) => Start(TweenKind.LocalMove, t, to, duration);
    public static Tween Scale(Transform t, Vector3 to, float duration) => Start(TweenKind.Scale, t, to, duration);
    /// <summary>Turns to an absolute world z angle in degrees, the long way if asked (no shortest path).</summary>
    public static Tween RotateZ(Transform t, float toDegrees, float duration) => Start(TweenKind.RotateZ, t, new Vector3(toDegrees, 0, 0), duration);
    public static Tween Anchor(RectTransform r, Vector2 to, float duration) => Start(TweenKind.Anchor, r, new Vector3(to, 0), duration);
    public static Tween AnchorX(RectTransform r, float x, float duration) => Start(TweenKind.AnchorX, r, new Vector3(x, 0, 0), duration);
    public static Tween AnchorY(RectTransform r, float y, float duration) => Start(TweenKind.AnchorY, r, new Vector3(y, 0, 0), duration);
    public static Tween Size(RectTransform r, Vector2 to, float duration) => Start(TweenKind.Size, r, new Vector3(to, 0), duration);
    public static Tween Fade(IFadeable target, float alpha, float duration) => Start(TweenKind.Fade, target, new Vector3(alpha, 0, 0), duration);
    public static Tween Fill(IFillable target, float to, float duration) => Start(TweenKind.Fill, target, new Vector3(to, 0, 0), duration);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> every update.
    /// <paramref name="target"/> (optional) is what <see cref="Kill"/> finds it by.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, object? target = null)
        => Runner.Add(new Tween(TweenKind.Value, target, OwnerOf(target), new Vector3(to, 0, 0), duration, setter).From(new Vector3(from, 0, 0)));

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> (scaled unless <c>Unscaled()</c>); cancel with Kill or an id.</summary>
    public static Tween Delay(float seconds, Action action)
        => Runner.Add(new Tween(TweenKind.Delay, null, null, Vector3.Zero, seconds).OnComplete(action));

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end and complete.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillId(object id, bool complete = false) => Runner.KillId(id, complete);

    static Tween Start(TweenKind kind, object target, Vector3 to, float duration)
        => Runner.Add(new Tween(kind, target, OwnerOf(target), to, duration));

    static SceneObject? OwnerOf(object? target) => target switch
    {
        Transform t => t.SceneObject,
        Component c => c.SceneObject,
        _ => null,
    };

    static TweenRunner Runner => Engine.Current.Tweens;
}
