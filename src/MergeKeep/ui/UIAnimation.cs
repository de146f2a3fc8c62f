using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Slides, fades or pops a panel in and out, always on real time so panels keep moving while the match is
/// paused. Show and hide requests are routines run by <see cref="UIManager"/>: a request that arrives while the
/// panel is animating waits for the animation to end (it is never dropped), a show on a shown panel and a hide on
/// a hidden one do nothing. A panel stops taking input as soon as it starts to go. A show also waits while another registered panel of the same navigation is still
/// coming in, so two popups never slide in on top of each other and neither is lost. The nearest parts below the
/// panel carrying their own animation (looking through plain holders) play with it unless
/// <see cref="dontPlayWithParent"/>; the panel is shown when the last of them is.
/// </summary>
public sealed partial class UIAnimation : Component
{
    /// <summary>A slight overshoot for the pop-in scale.</summary>
    static readonly Curve PopCurve = new((0, 0), (0.7f, 1.06f), (1, 1));
    const float PopSmallScale = 0.82f;

    public NavigationType navigation;
    public bool dontPlayWithParent;
    public bool hideAtStart = true;
    public bool hideAtEnd = true;
    public bool animationAtStart;
    UIAnimStatus status;
    public event Action<UIAnimStatus>? OnStatusChanged;

    public Type animationIn = Type.FadeIn;
    public MovePosition startPos;
    public float timeAnimationIn = 0.25f;
    public float timeDelayIn;
    public event Action? OnStart;
    public event Action? OnShowCompleted;

    public Type animationOut = Type.FadeOut;
    public MovePosition endPos;
    public float timeAnimationOut = 0.175f;
    public float timeDelayOut;
    public event Action? OnHideCompleted;
    /// <summary>One-shot callback of the last show, run once after the next completed hide.</summary>
    Action? onHideCompleted;

    public RectTransform rectTransform = null!;
    public CanvasGroup? canvasGroup;

    public UIAnimStatus Status
    {
        get => status;
        set
        {
            if (status == value) return;
            status = value;
            OnStatusChanged?.Invoke(value);
        }
    }

    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    protected internal override void Awake()
    {
        try
        {
            rectTransform = Transform as RectTransform ?? throw new InvalidOperationException("a panel needs a UI object");
            canvasGroup ??= Get<CanvasGroup>();
            SceneObject.SetActive(!hideAtStart);
            if (animationAtStart) Play(animationIn, showing: true, playback: false, null, null, null);
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimation] " + SceneObject.Name + "!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!" + e.Message);
        }
    }

    public void Show() => Show(null, null, false);
    public void Show(bool playback) => Show(null, null, playback);
    public void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    public void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        onHideCompleted = onHide;
        UIManager.instance?.StartRoutine(ShowRoutine(onStart, onCompleted, playback));
    }

    public void Hide() => Hide(null);
    public void Hide(Action? onCompleted) => UIManager.instance?.StartRoutine(HideRoutine(onCompleted));

    IEnumerator<Wait?> ShowRoutine(Action? onStart, Action? onCompleted, bool playback)
    {
        while (IsAnimation || AnotherOfMyKindComingIn()) yield return null;
        if (status == UIAnimStatus.IsShow) yield break;
        Status = UIAnimStatus.IsAnimationShow;
        if (canvasGroup is not null) canvasGroup.BlocksRaycasts = true;
        Play(animationIn, showing: true, playback, onStart, onCompleted, null);
    }

    IEnumerator<Wait?> HideRoutine(Action? onCompleted)
    {
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsHide) yield break;
        Status = UIAnimStatus.IsAnimationHide;
        // A panel on its way out takes no more input: what it uncovers can be used at once.
        Group().BlocksRaycasts = false;
        Play(animationOut, showing: false, playback: false, null, null, onCompleted);
    }

    bool AnotherOfMyKindComingIn()
    {
        var registered = navigation switch
        {
            NavigationType.Screen => UIManager.listScreen,
            NavigationType.Popup => UIManager.listPopup,
            _ => null,
        };
        if (registered is null) return false;
        foreach (var panel in registered)
            if (panel != this && panel.navigation == navigation && panel.status == UIAnimStatus.IsAnimationShow) return true;
        return false;
    }

    /// <summary>
    /// Plays one kind of animation. <paramref name="showing"/> says which way a <see cref="Type.None"/> switch goes;
    /// the other kinds carry their own direction.
    /// </summary>
    void Play(Type type, bool showing, bool playback, Action? onStart, Action? onShowCompleted, Action? onHideCompleted)
    {
        try
        {
            Register();
            switch (type)
            {
                case Type.SlideIn:
                    SlideIn(GetPosition(playback ? endPos : startPos), onStart, onShowCompleted);
                    break;
                case Type.SlideOut:
                    SlideOut(GetPosition(playback ? startPos : endPos), onHideCompleted);
                    break;
                case Type.FadeIn: FadeIn(onStart, onShowCompleted); break;
                case Type.FadeOut: FadeOut(onHideCompleted); break;
                case Type.PopIn: PopIn(onStart, onShowCompleted); break;
                case Type.PopOut: PopOut(onHideCompleted); break;
                default:
                    if (showing) SwitchIn(onStart, onShowCompleted);
                    else SwitchOut(onHideCompleted);
                    break;
            }
        }
        catch (Exception e)
        {
            Status = UIAnimStatus.IsHide;
            Log.Error("[UIAnimaion] SlideIn: " + (SceneObject is null ? "True" : "False") + "  " + SceneObject?.Name + " | " + e.StackTrace + " " + e.Message);
        }
    }

    void Register()
    {
        if (navigation == NavigationType.Popup)
        {
            if (!UIManager.listPopup.Contains(this)) UIManager.listPopup.Add(this);
            UIManager.curPopup = this;
        }
        else if (navigation == NavigationType.Screen)
        {
            if (!UIManager.listScreen.Contains(this)) UIManager.listScreen.Add(this);
            UIManager.curScreen = this;
        }
    }

    void SlideIn(Vector2 from, Action? onStart, Action? onShowCompleted)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 1;
        SceneObject.SetActive(true);
        Tweens.Kill(rectTransform, complete: true);
        rectTransform.AnchoredPosition = from;
        Tweens.Anchor(rectTransform, UIManager.startAnchoredPosition2D, timeAnimationIn).After(timeDelayIn).Easing(Ease.OutCubic).Unscaled()
            .OnStart(() => Started(onStart))
            .OnComplete(() => Cascade(showing: true, () => Shown(onShowCompleted)));
    }

    void FadeIn(Action? onStart, Action? onShowCompleted)
    {
        var group = Group();
        group.Alpha = 0;
        SceneObject.SetActive(true);
        Tweens.Kill(group);
        Tweens.Kill(rectTransform);
        Tweens.Anchor(rectTransform, UIManager.startAnchoredPosition2D, 0).Unscaled().OnComplete(() =>
            Tweens.Fade(group, 1, timeAnimationIn).After(timeDelayIn).Easing(Ease.OutCubic).Unscaled()
                .OnStart(() => Started(onStart))
                .OnComplete(() => Cascade(showing: true, () => Shown(onShowCompleted))));
    }

    void PopIn(Action? onStart, Action? onShowCompleted)
    {
        var group = Group();
        group.Alpha = 0;
        SceneObject.SetActive(true);
        Tweens.Kill(group);
        Tweens.Kill(rectTransform, complete: true);
        rectTransform.AnchoredPosition = UIManager.startAnchoredPosition2D;
        rectTransform.LocalScale = new Vector3(PopSmallScale, PopSmallScale, 1);
        Tweens.Fade(group, 1, timeAnimationIn * 0.6f).After(timeDelayIn).Unscaled();
        Tweens.Scale(rectTransform, Vector3.One, timeAnimationIn).After(timeDelayIn).Easing(PopCurve).Unscaled()
            .OnStart(() => Started(onStart))
            .OnComplete(() => Cascade(showing: true, () => Shown(onShowCompleted)));
    }

    void SwitchIn(Action? onStart, Action? onShowCompleted)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 1;
        SceneObject.SetActive(true);
        rectTransform.AnchoredPosition = UIManager.startAnchoredPosition2D;
        Started(onStart);
        Cascade(showing: true, () => Shown(onShowCompleted));
    }

    void SlideOut(Vector2 to, Action? onHideCompleted)
    {
        Tweens.Kill(rectTransform, complete: true);
        Tweens.Anchor(rectTransform, to, timeAnimationOut).After(timeDelayOut).Easing(Ease.InCubic).Unscaled()
            .OnComplete(() => Hidden(onHideCompleted));
        Cascade(showing: false, null);
    }

    void FadeOut(Action? onHideCompleted)
    {
        var group = Group();
        Tweens.Kill(group, complete: true);
        Tweens.Fade(group, 0, timeAnimationOut).After(timeDelayOut).Easing(Ease.InCubic).Unscaled()
            .OnComplete(() => Hidden(onHideCompleted));
        Cascade(showing: false, null);
    }

    void PopOut(Action? onHideCompleted)
    {
        var group = Group();
        Tweens.Kill(group, complete: true);
        Tweens.Kill(rectTransform, complete: true);
        Tweens.Scale(rectTransform, new Vector3(PopSmallScale, PopSmallScale, 1), timeAnimationOut).After(timeDelayOut).Easing(Ease.InCubic).Unscaled();
        Tweens.Fade(group, 0, timeAnimationOut).After(timeDelayOut).Easing(Ease.InCubic).Unscaled()
            .OnComplete(() =>
            {
                rectTransform.LocalScale = Vector3.One;
                Hidden(onHideCompleted);
            });
        Cascade(showing: false, null);
    }

    /// <summary>Without a tween of its own the panel is hidden once its parts have played out.</summary>
    void SwitchOut(Action? onHideCompleted) => Cascade(showing: false, () => Hidden(onHideCompleted));

    void Started(Action? onStart)
    {
        onStart?.Invoke();
        OnStart?.Invoke();
    }

    void Shown(Action? onShowCompleted)
    {
        Status = UIAnimStatus.IsShow;
        onShowCompleted?.Invoke();
        OnShowCompleted?.Invoke();
    }

    /// <summary>The panel is put away before anyone hears it is hidden, so a listener may show it again at once.</summary>
    void Hidden(Action? onCompleted)
    {
        Status = UIAnimStatus.IsHide;
        SceneObject.SetActive(!hideAtEnd);
        onCompleted?.Invoke();
        OnHideCompleted?.Invoke();
        var once = onHideCompleted;
        onHideCompleted = null;
        once?.Invoke();
    }

    /// <summary>Plays the direct children's own animations; only the last one reports completion.</summary>
    void Cascade(bool showing, Action? onDone)
    {
        var children = ChildAnimations();
        if (children.Count == 0)
        {
            onDone?.Invoke();
            return;
        }
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var last = i == children.Count - 1 ? onDone : null;
            if (showing) child.Play(child.animationIn, showing: true, playback: false, null, last, null);
            else child.Play(child.animationOut, showing: false, playback: false, null, null, last);
        }
    }

    /// <summary>The nearest animated parts below the panel: plain holders in between are looked through.</summary>
    List<UIAnimation> ChildAnimations()
    {
        var found = new List<UIAnimation>();
        Collect(Transform, found);
        return found;
    }

    static void Collect(Transform parent, List<UIAnimation> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Get<UIAnimation>() is not { } anim) Collect(child, found);
            else if (!anim.dontPlayWithParent) found.Add(anim);
        }
    }

    CanvasGroup Group() => canvasGroup ??= Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>();

    /// <summary>Where a slide starts or ends, in the parent's rectangle.</summary>
    Vector2 GetPosition(MovePosition position)
    {
        try
        {
            var start = UIManager.startAnchoredPosition2D;
            var parent = rectTransform.Parent as RectTransform;
            var screen = UIManager.CanvasSize(rectTransform);
            var rect = rectTransform.Rect;
            float x = rect.Width * rectTransform.Pivot.X + screen.X / 2;
            float y = rect.Height * rectTransform.Pivot.Y + screen.Y / 2;
            switch (position)
            {
                case MovePosition.ParentPosition: return parent?.AnchoredPosition ?? start;
                case MovePosition.LocalPosition: return parent is null ? start : Vector2.Zero;
                case MovePosition.TopScreenEdge: return new Vector2(start.X, y);
                case MovePosition.RightScreenEdge: return new Vector2(x, start.Y);
                case MovePosition.BottomScreenEdge: return new Vector2(start.X, -y);
                case MovePosition.LeftScreenEdge: return new Vector2(-x, start.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return start;
            }
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimaion] GetPosition: " + SceneObject.Name + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }
}
