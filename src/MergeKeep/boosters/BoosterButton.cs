using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A booster button of the in-match screen. A click uses one booster from the player's stock, or, with the stock
/// empty, offers the booster for a rewarded video (the ask popup posts the purchase event after the video, and the
/// purchase applies the booster once without touching the stock). The in-match screen starts the cooldown with
/// <see cref="DoWork"/> after every use; the cooldown runs on game time, so it freezes in a pause.
/// </summary>
public abstract class BoosterButton : GameComponent
{
    public Button? boosterButton;
    /// <summary>Cooldown overlay; its fill runs from 1 to 0.</summary>
    public Image? boosterBG;
    public Label? quantity;
    public Label? timerText;
    /// <summary>Effect id sent with the command.</summary>
    public string effectID = "";
    public Image? countImg;
    /// <summary>Badge behind the stock: element 0 when usable, element 1 when not.</summary>
    public Sprite?[] countSprs = [];
    public Image? icon;
    public Sprite? iconNormal, iconGrayscale;
    /// <summary>Seconds of cooldown left; 0 or less when none.</summary>
    public float counter;

    public const string EmptyMark = "+";
    public static readonly Color EmptyTint = new(150, 150, 150);

    static readonly string?[] timerTexts = new string?[10_000];

    Tween? cooldown;
    float cooldownLength;
    Action? click, cooldownStart, cooldownUpdate, cooldownEnd;

    /// <summary>The player's stock of this booster.</summary>
    public abstract int Stock { get; set; }
    /// <summary>The command a use or purchase posts.</summary>
    public abstract EventID Command { get; }
    /// <summary>The event the ask popup posts once the video was watched.</summary>
    public abstract EventID PurchaseEvent { get; }
    /// <summary>The booster's settings; its effect time is also the cooldown.</summary>
    public abstract BoostUpItem Item { get; }
    protected abstract int SprIndex { get; }
    protected abstract string HeaderKey { get; }
    protected abstract string ContentKey { get; }
    /// <summary>What the command carries (no handler reads it).</summary>
    protected virtual object? CommandParam => effectID;
    /// <summary>What the command carries when the booster was bought by video.</summary>
    protected virtual object? PurchaseParam => null;

    /// <summary>Seconds the booster acts, which the in-match screen passes to <see cref="DoWork"/>.</summary>
    public float EffectTime => Item.effectTime;
    public bool IsCoolingDown => counter > 0;
    /// <summary>The cooldown overlay's fill: 1 when it starts, 0 when over.</summary>
    public float CooldownFill => boosterBG?.FillAmount ?? 0;

    protected internal override void Awake()
    {
        click = ButtonClick;
        cooldownStart = OnCooldownStart;
        cooldownUpdate = OnCooldownUpdate;
        cooldownEnd = OnCooldownEnd;
        if (boosterButton is not null) boosterButton.Clicked += click;
        if (boosterBG is not null) boosterBG.FillAmount = 0;
        ShowTimer(false);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnCheckQuantityBooster, OnCheckQuantityBoosterHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        Listen(PurchaseEvent, OnPurchaseHandler);
        OnCheckQuantityBoosterHandler(null);
    }

    protected internal override void OnDestroy()
    {
        if (boosterButton is not null && click is not null) boosterButton.Clicked -= click;
    }

    /// <summary>The button's click: use one from the stock, or offer one for a video when the stock is empty.</summary>
    public virtual void ButtonClick()
    {
        if (IsCoolingDown) return;
        if (CanUseBooster(Stock))
        {
            this.PostEvent(Command, CommandParam);
            Stock -= 1;
            if (quantity is not null) quantity.Text = Stock.ToString(CultureInfo.InvariantCulture);
            return;
        }
        var texts = GameDataManager.Instance;
        this.PostEvent(EventID.OnUIPopupAsk, new PopupAskData
        {
            sprIndex = SprIndex,
            eventId = PurchaseEvent,
            header = texts.GetLocalizationData(HeaderKey).name,
            content = texts.GetLocalizationData(ContentKey).name,
            promoteAds = 0,
            promoteGem = 0,
        });
    }

    /// <summary>What a screen calls to press the button.</summary>
    public void Use() => ButtonClick();

    public bool CanUseBooster(float userQuantity) => userQuantity > 0 && counter <= 0;

    /// <summary>Shows the stock and the usable or empty look.</summary>
    public virtual void OnCheckQuantityBoosterHandler(object? param)
    {
        if (quantity is not null) quantity.Text = Stock.ToString(CultureInfo.InvariantCulture);
        if (CanUseBooster(Stock)) ActiveFunction();
        else DeactiveFunction();
    }

    /// <summary>Starts the cooldown of <paramref name="counterLong"/> seconds: the button rests, the fill and the timer run down.</summary>
    public void DoWork(float counterLong)
    {
        cooldown?.Kill();
        cooldownLength = counterLong;
        if (boosterBG is null) return;
        boosterBG.FillAmount = 1;
        cooldown = cooldown?.Replay(counterLong) ?? Tweens.Fill(boosterBG, 0, counterLong).Easing(Ease.Linear).InLatePhase()
            .OnStart(cooldownStart!).OnUpdate(cooldownUpdate!).OnComplete(cooldownEnd!);
    }

    /// <summary>Ends a running cooldown at once, without the end-of-cooldown refresh: a new level, a tutorial hint that needs the button.</summary>
    public void EndCooldown()
    {
        counter = 0;
        cooldown?.Finish(runCallbacks: false);
        if (boosterBG is not null) boosterBG.FillAmount = 0;
        if (boosterButton is not null) boosterButton.Interactable = true;
        ShowTimer(false);
    }

    public void ActiveFunction()
    {
        if (boosterButton is not null) boosterButton.Interactable = true;
        if (boosterBG is not null) boosterBG.FillAmount = 0;
        if (icon is not null)
        {
            icon.Sprite = iconNormal;
            icon.Color = Color.White;
        }
        if (countImg is not null && countSprs.Length > 0) countImg.Sprite = countSprs[0];
    }

    /// <summary>
    /// The empty look, a dimmed picture with "+" on its badge (one more for a video: an empty badge read as a notice
    /// dot); the button stays clickable so that it still offers the video.
    /// </summary>
    public void DeactiveFunction()
    {
        if (quantity is not null) quantity.Text = EmptyMark;
        if (icon is not null)
        {
            icon.Sprite = iconGrayscale;
            icon.Color = EmptyTint;
        }
        if (countImg is not null && countSprs.Length > 1) countImg.Sprite = countSprs[1];
    }

    public void OnGameStateInitLevelHandler(object? param) => EndCooldown();

    void OnPurchaseHandler(object? param) => this.PostEvent(Command, PurchaseParam);

    void OnCooldownStart()
    {
        if (boosterButton is not null) boosterButton.Interactable = false;
        counter = cooldownLength;
        ShowTimer(true);
    }

    void OnCooldownUpdate()
    {
        counter -= Time.Delta;
        if (timerText is not null) timerText.Text = TimerText(counter);
    }

    void OnCooldownEnd()
    {
        counter = 0;
        if (boosterButton is not null) boosterButton.Interactable = true;
        ShowTimer(false);
        this.PostEvent(EventID.OnCheckQuantityBooster);
    }

    void ShowTimer(bool shown) => timerText?.SceneObject.SetActive(shown);

    /// <summary>The time left as "00.00"; each text is made once, so a running cooldown allocates nothing per frame.</summary>
    static string TimerText(float seconds)
    {
        int hundredths = (int)MathF.Round(MathF.Max(seconds, 0) * 100, MidpointRounding.AwayFromZero);
        if (hundredths >= timerTexts.Length) return (hundredths / 100f).ToString("00.00", CultureInfo.InvariantCulture);
        return timerTexts[hundredths] ??= (hundredths / 100f).ToString("00.00", CultureInfo.InvariantCulture);
    }
}
