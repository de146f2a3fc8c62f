using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A short message in a dark pill that drops in over the upper field, clear of the top bar and its side menu, and closes itself after its time, counted in real
/// time so it also closes while the match is paused. It is not modal: the pointer reaches everything around it.
/// A tap on the pill closes it early when the toast allows touching; otherwise taps pass through it too. A toast
/// asked for while one is showing only replaces the text: the first toast's timer still closes it.
/// </summary>
public sealed class UIToast : UICore
{
    public UIAnimation toastAnim = null!;
    public Label txt = null!;
    /// <summary>The pill: it catches taps when the toast can be touched.</summary>
    public Image fade = null!;
    Routine? autoHide;

    public static UIToast Create(UIManager ui)
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Toast), nameof(UIToast));
        UiKit.Animation(root, UIAnimation.NavigationType.Toast, UIAnimation.Type.None, UIAnimation.Type.None);
        var toast = root.Add<UIToast>();

        // Animated parts rest at their anchor: the slot places the pill, the pill slides inside it.
        var slot = UiKit.Rect(root.Transform, "Slot", new Vector2(0.5f, 1), new Vector2(-12, -210), new Vector2(370, 84));
        var pill = UiKit.Stretch(slot, "Pill");
        toast.fade = UiKit.Shape(pill, UiStyle.Glass.WithAlpha(0.92f), 30, 3, UiStyle.GlassEdge, UiStyle.DropShadow);
        var tap = pill.SceneObject.Add<Button>();
        tap.PressedScale = 1;
        tap.Clicked += toast.Ins_OnToastClick;
        toast.txt = UiKit.Rimmed(UiKit.Text(UiKit.Stretch(pill, "Text", new Padding(22, 8, 22, 10)), "", UiStyle.BodySize, UiStyle.Light), UiStyle.TextRim);
        toast.toastAnim = UiKit.Animation(pill.SceneObject, UIAnimation.NavigationType.None, UIAnimation.Type.SlideIn, UIAnimation.Type.FadeOut,
            0.22f, 0.2f, UIAnimation.MovePosition.TopScreenEdge);
        root.SetActive(true);
        return toast;
    }

    public void Show(ToastData data)
    {
        txt.Text = data.content;
        fade.RaycastTarget = data.canTouch;
        Show(() => StartTimer(data.time));
    }

    public override void Hide()
    {
        TimerManager.StopDelayCall(autoHide);
        autoHide = null;
        base.Hide();
    }

    void StartTimer(float seconds)
    {
        TimerManager.StopDelayCall(autoHide);
        autoHide = TimerManager.DelayCall(MathF.Max(seconds, 0), Hide, false);
    }

    void Ins_OnToastClick()
    {
        if (state == UIAnimStatus.IsShow) Hide();
    }
}
