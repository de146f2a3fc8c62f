using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's keys on the desktop, each pressing the control a player would click, so every rule of that control
/// holds: Esc closes the top-most popup that has a close control (continues a paused match) or else pauses a match
/// in play; Space buys a monster; 1–6 use the boosters from left to right; F1 shows the developers' text overlay;
/// M switches the sound off or on (where the host has a master volume) and says which on screen, unless a text
/// field has the keyboard. Buying and boosters answer only in play with no popup open.
/// </summary>
public sealed class GameKeys : Component
{
    const string CloseControl = "Close";
    public const string SoundOff = "Sound off", SoundOn = "Sound on";
    static readonly Key[] BoosterKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6];
    /// <summary>Layers whose panels cover the game, top first (the full screens — shop, team — cover the board). Toasts cover nothing and are not in it.</summary>
    static readonly UILayer[] Covering = [UILayer.Ad, UILayer.Loading, UILayer.Tutorial, UILayer.Popup, UILayer.FullScreen];

    public UIIngameScreen ingame = null!;
    public UIInfo info = null!;
    public UIPause pause = null!;
    public UITutorial? tutorial;
    public UIManagerOld? oldOverlay;
    public BoosterButton[] boosters = [];

    public void Bind(UIIngameScreen ingameScreen, UIInfo topBar, UIPause pausePopup, UITutorial? tutorialOverlay, UIManagerOld? overlay)
    {
        ingame = ingameScreen;
        info = topBar;
        pause = pausePopup;
        tutorial = tutorialOverlay;
        oldOverlay = overlay;
        boosters = ingameScreen.Boosters;
    }

    protected internal override void Update()
    {
        if (Keyboard.WasPressed(Key.Escape)) Escape();
        if (Keyboard.WasPressed(Key.F1)) oldOverlay?.Toggle();
        if (Keyboard.WasPressed(Key.M) && HostSound.Available && !Typing()) ToggleSound();
        bool tutorialWaits = tutorial is { IsWaiting: true };
        if (!tutorialWaits && !InPlayWithNothingOpen()) return;
        var only = tutorialWaits ? tutorial!.LitButton : null;
        if (Keyboard.WasPressed(Key.Space)) Press(ingame.spawnBtn, tutorialWaits, only);
        for (int i = 0; i < BoosterKeys.Length && i < boosters.Length; i++)
            if (Keyboard.WasPressed(BoosterKeys[i])) Press(boosters[i].boosterButton, tutorialWaits, only);
    }

    static void Press(Button? button, bool tutorialWaits, Button? lit)
    {
        if (button is not null && (!tutorialWaits || button == lit)) button.Click();
    }

    void Escape()
    {
        if (TopPanel() is { } top)
        {
            if (top == pause.SceneObject) pause.btnContinue.Click();
            else CloseControlOf(top)?.Click();
            return;
        }
        if (GameStateManager.Instance?.GameState == GameState.Play) info.btnPause.Click();
    }

    static void ToggleSound()
    {
        HostSound.Toggle();
        EventDispatcher.Instance.PostEvent(EventID.OnUIPopupToast, new ToastData { content = HostSound.Muted ? SoundOff : SoundOn });
    }

    /// <summary>The game's one text field (the profile name) has the keyboard: M is a letter then.</summary>
    static bool Typing() => World.FindFirst<TextInput>() is { IsFocused: true };

    bool InPlayWithNothingOpen() => GameStateManager.Instance?.GameState == GameState.Play && TopPanel() is null;

    /// <summary>The panel drawn over everything else that covers the game, or null when nothing does.</summary>
    static SceneObject? TopPanel()
    {
        if (UIManager.instance is not { } ui) return null;
        foreach (var layer in Covering)
        {
            var canvas = ui.Layer(layer);
            for (int i = canvas.ChildCount - 1; i >= 0; i--)
            {
                var panel = canvas.GetChild(i).SceneObject;
                if (panel.ActiveInHierarchy && panel.Get<UIAnimation>() is { Status: not UIAnimStatus.IsHide }) return panel;
            }
        }
        return null;
    }

    /// <summary>The panel's close control within two levels (the panel, its card), when it can be pressed.</summary>
    static Button? CloseControlOf(SceneObject panel)
    {
        var root = panel.Transform;
        for (int i = -1; i < root.ChildCount; i++)
        {
            var holder = i < 0 ? root : root.GetChild(i);
            if (holder.Find(CloseControl)?.SceneObject.Get<Button>() is { IsInteractable: true } close) return close;
        }
        return null;
    }
}
