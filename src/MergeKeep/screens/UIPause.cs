using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The pause popup of a match: continue where it stopped, or quit to the home map once the player has said so to
/// the question that follows. Opening it does not change the game state — the pause button that opens it has
/// already paused the match.
/// </summary>
public sealed class UIPause : UICore
{
    public UIAnimation pauseAnim = null!;
    public Button btnContinue = null!;
    public Button btnQuit = null!;
    public Button btnSound = null!;
    Image soundIcon = null!;

    public static UIPause Build(Transform layer)
    {
        var pause = UiKit.Popup<UIPause>(layer, nameof(UIPause), new Vector2(420, 400), out var card);
        pause.pauseAnim = card.SceneObject.Get<UIAnimation>()!;
        UIGameOverLayout.Tint(UiKit.Ribbon(card, "PAUSED", 300, UiStyle.Secondary), UiStyle.Secondary, UiStyle.SecondaryEdge);
        UiKit.Icon(card, "Figure", "menu/pause", new Vector2(0, 78), 96);
        pause.btnContinue = UiKit.Button(card, "Continue", UiButtonStyle.Primary, "Continue", new Vector2(0, -46), new Vector2(300, 82), "menu/play");
        pause.btnQuit = UiKit.Button(card, "Quit", UiButtonStyle.Danger, "Quit", new Vector2(0, -144), new Vector2(300, 74), "menu/home");
        // Only a host with a master volume offers the switch; the game keeps no volume of its own.
        pause.btnSound = UiKit.Button(card, "Sound", UiButtonStyle.Secondary, "", new Vector2(150, 78), new Vector2(72, 72));
        pause.soundIcon = UiKit.Icon(pause.btnSound.Transform, "SoundIcon", "menu/sound", Vector2.Zero, 44);
        pause.btnSound.SceneObject.SetActive(HostSound.Available);
        pause.SceneObject.SetActive(true);
        return pause;
    }

    protected internal override void Awake()
    {
        base.Awake();
        btnContinue.Clicked += Ins_OnContinuesClick;
        btnQuit.Clicked += Ins_OnQuitClick;
        btnSound.Clicked += Ins_OnSoundClick;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowSoundState();
    }

    // The card still takes presses while it fades out: only the first choice of a pause counts, so a late Continue
    // cannot start the play state on the home screen.
    public void Ins_OnContinuesClick()
    {
        if (GameStateManager.Instance?.GameState != GameState.Pause) return;
        this.PostEvent(EventID.OnGameStatePlay);
        Hide();
    }

    public const string LeaveQuestion = "Leave the stage? The gold earned so far is kept, but the stage is not won.";

    public void Ins_OnQuitClick() => UIPopupConfirm.Ask(LeaveQuestion, () =>
    {
        if (GameStateManager.Instance?.GameState != GameState.Pause) return;
        this.PostEvent(EventID.OnStageSelecting);
        Hide();
    });

    public void Ins_OnSoundClick()
    {
        HostSound.Toggle();
        ShowSoundState();
    }

    void ShowSoundState() => soundIcon.Sprite = UiKit.Picture(HostSound.Muted ? "menu/mute" : "menu/sound");
}
