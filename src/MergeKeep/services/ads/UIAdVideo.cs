/*
 * Plays one sponsor card at a time and reports its outcome through callbacks. Create builds the
 * card and wires its buttons; PlayVideo or PlayInterstitial then starts a show through Begin, and
 * Update counts it down. A show ends in Close, reached from Update when a video is earned or from
 * the close button. Whether onEarned is set is what tells a video from an interstitial during the
 * countdown.
 */
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The sponsor network's screen: a full-screen card from one of the game's made-up sponsors with a countdown in
/// real time. A reward video earns its reward when the countdown ends and then closes itself; its close control is
/// there from the start and closing early earns nothing. An interstitial shows its close control once its short
/// wait is over. A tap on the sponsor's picture counts as a click.
/// </summary>
public sealed class UIAdVideo : UICore
{
    /// <summary>
    /// Begin takes these in order and wraps round, so the fifth show uses the first entry again.
    /// </summary>
    static readonly (string Picture, string Name, string Slogan)[] Sponsors =
    [
        ("menu/tower", "Sturdy Stone & Sons", "Walls that laugh at zombies. Since forever."),
        ("egg/gold", "Sunny Side Hatchery", "Fresh golden eggs with strong monsters inside!"),
        ("fx/confetti", "Merge Fest", "Two of a kind? Make it one of a kind!"),
        ("currency/gem", "Sparkle Gem Mines", "Shiny gems, dug with care by friendly golems."),
    ];

    /// <summary>
    /// Create fills these controls; both play methods rely on them being set.
    /// </summary>
    public Image picture = null!;
    public Label sponsorName = null!;
    public Label slogan = null!;
    public Label countdown = null!;
    public Slider progress = null!;
    public Button btnClose = null!;

    bool playing, rewarded;
    float total, remaining;
    /// <summary>
    /// lastSecond is the whole second last written to the label, so the text changes once a second,
    /// not every frame.
    /// </summary>
    int shownCount, lastSecond;
    Action? onEarned, onClosedEarly, onClicked, onClosed;

    public bool IsPlaying => playing;

    public static UIAdVideo Create(UIManager ui)
    {
        var root = UiKit.PanelRoot(ui.Layer(UILayer.Ad), nameof(UIAdVideo));
        var dim = UiKit.Backdrop(root);
        dim.Color = new Color(10, 10, 26, 235);
        UiKit.Animation(root, UIAnimation.NavigationType.None, UIAnimation.Type.FadeIn, UIAnimation.Type.FadeOut, 0.15f, 0.15f);
        var panel = root.Add<UIAdVideo>();

        var card = (RectTransform)UiKit.Card(root.Transform, "Card", Vector2.Zero, new Vector2(470, 640)).Transform;
        UiKit.Animation(card.SceneObject, UIAnimation.NavigationType.None, UIAnimation.Type.PopIn, UIAnimation.Type.PopOut, 0.22f, 0.15f);
        UiKit.Ribbon(card, "SPONSORED", 300, UiStyle.Video).OutlineColor = UiStyle.VideoEdge;

        var stage = UiKit.Well(card, "Stage", new Vector2(0, 120), new Vector2(400, 270), 22);
        stage.Color = new Color(255, 236, 190);
        stage.RaycastTarget = true;
        var click = stage.SceneObject.Add<Button>();
        click.PressedScale = 0.98f;
        click.Clicked += panel.Ins_OnSponsorClick;
        panel.picture = UiKit.Icon(stage.Transform, "Picture", "menu/tower", new Vector2(0, 4), 160);

        panel.sponsorName = UiKit.Text(card, "Sponsor", "", UiStyle.HeadingSize, new Vector2(0, -48), new Vector2(420, 44));
        panel.slogan = UiKit.Text(card, "Slogan", "", UiStyle.BodySize, new Vector2(0, -104), new Vector2(400, 64));
        panel.slogan.Color = UiStyle.InkSoft;
        panel.countdown = UiKit.Text(card, "Countdown", "", UiStyle.BodySize, new Vector2(0, -178), new Vector2(400, 36));
        panel.progress = UiKit.Bar(card, "Progress", new Vector2(0, -226), new Vector2(380, 30), UiStyle.Video);

        panel.btnClose = UiKit.CloseButton(card, "Close");
        panel.btnClose.Clicked += panel.Ins_OnCloseClick;
        root.SetActive(true);
        return panel;
    }

    public void PlayVideo(float seconds, Action onEarned, Action onClosedEarly, Action onClicked, Action onClosed)
    {
        // Begin clears the reward callbacks, so they are assigned after it, and before
        // ShowCountdown, which picks its wording by onEarned.
        Begin(seconds, onClicked, onClosed);
        this.onEarned = onEarned;
        this.onClosedEarly = onClosedEarly;
        btnClose.SceneObject.SetActive(true);
        ShowCountdown();
    }

    public void PlayInterstitial(float closeAfterSeconds, Action onClicked, Action onClosed)
    {
        Begin(closeAfterSeconds, onClicked, onClosed);
        btnClose.SceneObject.SetActive(false);
        ShowCountdown();
    }

    protected internal override void Update()
    {
        // An interstitial whose wait is over stays playing with nothing remaining until its close
        // button is tapped.
        if (!playing || remaining <= 0) return;
        // Unscaled time is needed because AdsBase.PauseApp sets Time.Scale to 0 while an ad is up.
        remaining -= Time.UnscaledDelta;
        ShowCountdown();
        if (remaining > 0) return;
        if (onEarned is { } earned)
        {
            rewarded = true;
            // Cleared before the call so neither outcome can be reported again; earned runs before
            // Close so the reward precedes the closing notice.
            onEarned = onClosedEarly = null;
            earned();
            Close();
        }
        else btnClose.SceneObject.SetActive(true);
    }

    void Ins_OnCloseClick()
    {
        if (!playing) return;
        // An interstitial has no onClosedEarly, so its tap only closes the card.
        var early = rewarded ? null : onClosedEarly;
        onEarned = onClosedEarly = null;
        early?.Invoke();
        Close();
    }

    void Ins_OnSponsorClick()
    {
        if (playing) onClicked?.Invoke();
    }

    void Begin(float seconds, Action onClicked, Action onClosed)
    {
        var sponsor = Sponsors[shownCount++ % Sponsors.Length];
        picture.Sprite = UiKit.Picture(sponsor.Picture);
        sponsorName.Text = sponsor.Name;
        slogan.Text = sponsor.Slogan;
        // The minimum keeps ShowCountdown from dividing by zero and lets Update reach the end,
        // since it returns at once when nothing remains.
        total = MathF.Max(seconds, 0.01f);
        remaining = total;
        // No countdown yields -1, so the first ShowCountdown of a show writes its text.
        lastSecond = -1;
        rewarded = false;
        onEarned = onClosedEarly = null;
        this.onClicked = onClicked;
        this.onClosed = onClosed;
        playing = true;
        Show();
    }

    void Close()
    {
        playing = false;
        // Kept in a local because the fields are cleared before the callback is handed to the hide
        // animation.
        var closed = onClosed;
        onClosed = onClicked = null;
        anim.Hide(closed);
    }

    void ShowCountdown()
    {
        progress.Value = 1 - MathF.Max(remaining, 0) / total;
        // Rounds up: with 4.2 of 5 seconds left the label says 5 and the bar stands at 0.16; 0
        // appears only when time is up.
        int second = (int)MathF.Ceiling(MathF.Max(remaining, 0));
        if (second == lastSecond) return;
        lastSecond = second;
        bool video = onEarned is not null;
        countdown.Text = second > 0
            ? (video ? "Your reward in " : "You can close this in ") + second
            : "Thanks for watching!";
    }
}
