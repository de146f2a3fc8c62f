using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The pause popup of a match: continue where it stopped, or quit to the home map. Opening it does not change the
/// game state — the pause button that opens it has already paused the match.
/// </summary>
public sealed class UIPause : UICore
{
    public UIAnimation pauseAnim = null!;
    public Button btnContinue = null!;
    public Button btnQuit = null!;

    public static UIPause Build(Transform layer)
    {
        var pause = UiKit.Popup<UIPause>(layer, nameof(UIPause), new Vector2(420, 400), out var card);
        pause.pauseAnim = card.SceneObject.Get<UIAnimation>()!;
        UIGameOverLayout.Tint(UiKit.Ribbon(card, "PAUSED", 300, UiStyle.Secondary), UiStyle.Secondary, UiStyle.SecondaryEdge);
        UiKit.Icon(card, "Figure", "menu/pause", new Vector2(0, 78), 96);
        pause.btnContinue = UiKit.Button(card, "Continue", UiButtonStyle.Primary, "Continue", new Vector2(0, -46), new Vector2(300, 82), "menu/play");
        pause.btnQuit = UiKit.Button(card, "Quit", UiButtonStyle.Danger, "Quit", new Vector2(0, -144), new Vector2(300, 74), "menu/home");
        pause.SceneObject.SetActive(true);
        return pause;
    }

    protected internal override void Awake()
    {
        base.Awake();
        btnContinue.Clicked += Ins_OnContinuesClick;
        btnQuit.Clicked += Ins_OnQuitClick;
    }

    public void Ins_OnContinuesClick()
    {
        this.PostEvent(EventID.OnGameStatePlay);
        Hide();
    }

    public void Ins_OnQuitClick()
    {
        this.PostEvent(EventID.OnStageSelecting);
        Hide();
    }
}
