using System.Numerics;

namespace MergeKeep.Platform;

/// <summary>
/// One running interpolation, configured fluently right after it is made. Start values are read when it
/// actually starts (after its delay), on its first update. OnStart fires then, OnUpdate every update,
/// OnComplete once at the end (never for endless loops). A zero-length tween completes on its first update.
/// </summary>
public sealed class Tween
{
    /// <summary>Slack for float frame times that add up to just under a duration.</summary>
    const float Slack = 1e-5f;

    readonly TweenKind kind;
    readonly object? target;
    readonly Action<float>? setter;
    Vector3 from, to;
    float duration, delay, delayLeft;
    double elapsed;
    Ease ease = Ease.Default;
    Curve? curve;
    int loops = 1;
    bool yoyo, started, fromGiven;
    object? id;
    Action? onStart, onUpdate, onComplete;

    internal Tween(TweenKind kind, object? target, SceneObject? owner, Vector3 to, float duration, Action<float>? setter = null)
    {
        this.kind = kind;
        this.target = target;
        this.setter = setter;
        this.to = to;
        this.duration = float.IsFinite(duration) ? MathF.Max(0, duration) : 0;
        Owner = owner;
        Alive = true;
    }

    /// <summary>Still running (not completed nor killed).</summary>
    public bool Alive { get; private set; }
    internal bool IsUnscaled { get; private set; }
    internal bool IsLate { get; private set; }
    internal object? Target => target;
    internal object? IdValue => id;
    /// <summary>The scene object the target belongs to; when it stops existing the tween dies silently.</summary>
    internal SceneObject? Owner { get; }
    /// <summary>In the engine's list of running tweens (a dead tween stays there until the end of its frame).</summary>
    internal bool Listed { get; set; }

    public Tween After(float delaySeconds) { delay = delayLeft = float.IsFinite(delaySeconds) ? MathF.Max(0, delaySeconds) : 0; return this; }
    public Tween Easing(Ease value) { ease = value; curve = null; return this; }
    public Tween Easing(Curve value) { curve = value; return this; }
    /// <summary>Plays back and forth; each half counts as one loop, -1 for endless.</summary>
    public Tween Yoyo(int loopCount = -1) { yoyo = true; loops = loopCount < 0 ? -1 : Math.Max(1, loopCount); return this; }
    /// <summary>Runs on real time, through pauses.</summary>
    public Tween Unscaled() { IsUnscaled = true; return this; }
    /// <summary>Advances after the late per-frame hooks instead of before them.</summary>
    public Tween InLatePhase() { IsLate = true; return this; }
    public Tween Id(object value) { id = value; return this; }
    public Tween OnStart(Action action) { onStart = action; return this; }
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>
    /// Runs the tween again over <paramref name="durationSeconds"/>, with its settings and callbacks, from where its
    /// target is when it starts; a running one starts over. What a button that tweens on every press reuses.
    /// </summary>
    public Tween Replay(float durationSeconds)
    {
        duration = float.IsFinite(durationSeconds) ? MathF.Max(0, durationSeconds) : 0;
        delayLeft = delay;
        elapsed = 0;
        started = false;
        Alive = true;
        if (!Listed) Engine.Current.Tweens.Add(this);
        return this;
    }

    /// <summary>As <see cref="Replay"/>, toward <paramref name="end"/> (a position, scale or other end value of its kind).</summary>
    public Tween ReplayTo(Vector3 end, float durationSeconds)
    {
        to = end;
        return Replay(durationSeconds);
    }

    internal Tween From(Vector3 value) { from = value; fromGiven = true; return this; }

    /// <summary>Stops the tween: where it is, or (<paramref name="complete"/>) at its end values with OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!Alive) return;
        if (complete) Finish(runCallbacks: true);
        else Alive = false;
    }

    /// <summary>Jumps to the end values and stops; with <paramref name="runCallbacks"/> false no callback runs at all.</summary>
    public void Finish(bool runCallbacks)
    {
        if (!Alive) return;
        if (!started) { started = true; CaptureStart(); }
        bool endsAtStart = yoyo && loops > 0 && loops % 2 == 0;
        Apply(endsAtStart ? 0 : 1);
        Alive = false;
        if (runCallbacks && onComplete is { } done) Guard(done, "Tween completion");
    }

    internal void Advance(float delta)
    {
        if (Owner is { Exists: false }) { Alive = false; return; }
        if (delayLeft > 0)
        {
            delayLeft -= delta;
            if (delayLeft > Slack) return;
            delta = -delayLeft;
            delayLeft = 0;
        }
        if (!started)
        {
            started = true;
            CaptureStart();
            if (onStart is { } start) Guard(start, "Tween start");
            if (!Alive) return;
        }
        elapsed += delta;

        bool finished;
        float progress;
        if (duration <= 0) { finished = true; progress = 1; }
        else
        {
            double loop = Math.Floor(elapsed / duration + Slack);
            finished = loops > 0 && loop >= loops;
            if (finished) progress = yoyo && loops % 2 == 0 ? 0 : 1;
            else
            {
                progress = Math.Clamp((float)((elapsed - loop * duration) / duration), 0, 1);
                if (yoyo && ((long)loop & 1) == 1) progress = 1 - progress;
            }
        }
        Apply(progress);
        if (onUpdate is { } update) Guard(update, "Tween update");
        if (!finished || !Alive) return;
        Alive = false;
        if (onComplete is { } complete) Guard(complete, "Tween completion");
    }

    void CaptureStart()
    {
        if (fromGiven) return;
        from = kind switch
        {
            TweenKind.Move => Transform.Position,
            TweenKind.MoveX => new Vector3(Transform.Position.X, 0, 0),
            TweenKind.LocalMove => Transform.LocalPosition,
            TweenKind.Scale => Transform.LocalScale,
            TweenKind.RotateZ => new Vector3(Transform.RotationZ, 0, 0),
            TweenKind.Anchor => new Vector3(Rect.AnchoredPosition, 0),
            TweenKind.AnchorX => new Vector3(Rect.AnchoredPosition.X, 0, 0),
            TweenKind.AnchorY => new Vector3(Rect.AnchoredPosition.Y, 0, 0),
            TweenKind.Size => new Vector3(Rect.Size, 0),
            TweenKind.Fade => new Vector3(((IFadeable)target!).Alpha, 0, 0),
            TweenKind.Fill => new Vector3(((IFillable)target!).FillAmount, 0, 0),
            _ => Vector3.Zero,
        };
    }

    void Apply(float progress)
    {
        if (kind == TweenKind.Delay) return;
        float eased = curve?.Evaluate(progress) ?? Platform.Easing.Apply(ease, progress);
        var value = from + (to - from) * eased;
        switch (kind)
        {
            case TweenKind.Move: Transform.Position = value; break;
            case TweenKind.MoveX: Transform.Position = Transform.Position with { X = value.X }; break;
            case TweenKind.LocalMove: Transform.LocalPosition = value; break;
            case TweenKind.Scale: Transform.LocalScale = value; break;
            case TweenKind.RotateZ: Transform.RotationZ = value.X; break;
            case TweenKind.Anchor: Rect.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenKind.AnchorX: Rect.AnchoredPosition = Rect.AnchoredPosition with { X = value.X }; break;
            case TweenKind.AnchorY: Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = value.X }; break;
            case TweenKind.Size: Rect.Size = new Vector2(value.X, value.Y); break;
            case TweenKind.Fade: ((IFadeable)target!).Alpha = value.X; break;
            case TweenKind.Fill: ((IFillable)target!).FillAmount = value.X; break;
            case TweenKind.Value: Engine.Current.Invoke(setter!, value.X, "Tween value"); break;
        }
    }

    Transform Transform => (Transform)target!;
    RectTransform Rect => (RectTransform)target!;

    static void Guard(Action action, string what) => Engine.Current.Invoke(action, what);
}
