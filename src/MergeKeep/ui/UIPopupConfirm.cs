using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Asks before something that cannot be taken back — leaving a stage that is running: the question, "Leave" to go
/// on and "Stay" (or the close control, or Esc) to change nothing. It opens over the popup that asked.
/// </summary>
public sealed class UIPopupConfirm : UICore
{
    public const string LeaveTitle = "LEAVE STAGE?";

    public static UIPopupConfirm? instance;

    public Label txtTitle = null!;
    public Label txtQuestion = null!;
    public Button btnLeave = null!;
    public Button btnStay = null!;

    Action? onLeave;

    public static UIPopupConfirm Build(Transform layer)
    {
        var confirm = UiKit.Popup<UIPopupConfirm>(layer, nameof(UIPopupConfirm), new Vector2(440, 360), out var card);
        confirm.txtTitle = UiKit.Ribbon(card, LeaveTitle, 320, UiStyle.Danger);
        UIGameOverLayout.Tint(confirm.txtTitle, UiStyle.Danger, UiStyle.DangerEdge);
        UiKit.CloseButton(card).Clicked += confirm.Hide;
        confirm.txtQuestion = UiKit.Text(card, "Question", "", UiStyle.BodySize, new Vector2(0, 44), new Vector2(380, 130));
        confirm.btnStay = UiKit.Button(card, "Stay", UiButtonStyle.Primary, "Stay", new Vector2(96, -110), new Vector2(180, 80), "menu/play");
        confirm.btnLeave = UiKit.Button(card, "Leave", UiButtonStyle.Danger, "Leave", new Vector2(-96, -110), new Vector2(180, 80), "menu/home");
        confirm.SceneObject.SetActive(true);
        return confirm;
    }

    /// <summary>Asks <paramref name="question"/>; <paramref name="leave"/> runs only if the player says Leave. Without the popup it runs at once.</summary>
    public static void Ask(string question, Action leave)
    {
        if (instance is not { } confirm)
        {
            leave();
            return;
        }
        confirm.onLeave = leave;
        confirm.txtQuestion.Text = question;
        confirm.Show();
    }

    protected internal override void Awake()
    {
        base.Awake();
        instance = this;
        btnStay.Clicked += Hide;
        btnLeave.Clicked += Ins_OnLeaveClick;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Ins_OnLeaveClick()
    {
        var leave = onLeave;
        onLeave = null;
        Hide();
        leave?.Invoke();
    }

    public override void Hide()
    {
        if (state is UIAnimStatus.IsHide or UIAnimStatus.IsAnimationHide) return;
        base.Hide();
    }
}
