using System.Globalization;
using System.Numerics;
using System.Text;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The match's control area at the bottom of the screen — the egg (buy) button with the next egg's price, the shop
/// and team buttons with their dots, the six booster buttons — and the big banner that announces each wave.
/// </summary>
public sealed class UIIngameScreen : UICore
{
    const int BoosterStepFirst = 12, LastTutorialStep = 22;
    const string WaveStartKey = "Ingame_Wave_Start";
    const float BannerFadeIn = 0.5f;
    static readonly object Affordable = true, NotAffordable = false;

    public Label txtSpawnSprice = null!;
    public BoosterEnergyUp boostUpButton = null!;
    public BoosterCoinUp coinUpButton = null!;
    public BoosterDmg dmgUpButton = null!;
    public BoosterCritChance critUpButton = null!;
    public CherryBomb cherryBombButton = null!;
    public TiedUp ropeButton = null!;
    public Image notiQueue = null!;
    public Image notiFreeChest = null!;
    public Image eggAnim = null!;
    public Color colorAtValid = Color.White;
    public Color colorAtInvalid = Color.Black;
    public Label waveLbl = null!;
    public float timeIn = 0.5f, timeOut = 0.5f, timeAlive = 0.75f;
    /// <summary><see cref="WAVE_FORMAT"/> parsed, and the text it was parsed from.</summary>
    CompositeFormat? bannerFormat;
    string? bannerFormatOf;
    /// <summary>The banner's tweens, made for the first wave and replayed for each later one.</summary>
    Tween? bannerIn, bannerScale, bannerOut;
    public Button shopBtn = null!;
    public Button teamBtn = null!;
    public Button spawnBtn = null!;
    /// <summary>The speed and gold boosters' own buttons.</summary>
    public Button engineBtn = null!;
    public UIBossBar bossBar = null!;
    public Button coinBtn = null!;
    public string WAVE_FORMAT = "WAVE <size=64>{0}</size> STARTED!!!";
    public CanvasGroup canvasGroup = null!;

    int shownPrice = -1;

    public static UIIngameScreen Build(Transform layer) => UIIngameScreenLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        spawnBtn.Clicked += () => this.PostEvent(EventID.OnUISpawnAlliance);
        shopBtn.Clicked += () => this.PostEvent(EventID.OnUIShop);
        teamBtn.Clicked += () => this.PostEvent(EventID.OnUIEliteTeam);
        waveLbl.Text = "";
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnUIUpdateSpawnPrice, OnUIUpdateSpawnPriceHandler);
        Listen(EventID.OnUpdateUserInfo, OnUpdateUserInfoHandler, EventType.Late);
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
        Listen(EventID.OnTutorialComplete, OnTutorialCompleteHandler);
        Listen(EventID.OnAddQueue, OnQueueChangedHandler);
        Listen(EventID.OnFreeChest, OnFreeChestHandler);
        Listen(EventID.OnRemoveQueue, OnQueueChangedHandler);
        Listen(EventID.OnEliteNoti, OnEliteNotiHandler);
        Listen(EventID.OnWaveStart, OnWaveStartHandler);
        Listen(EventID.OnGameStateChange, OnGameStateChangeHandler);
        Listen(EventID.OnGameStateTutorial, OnGameStateTutorialHandler);
        Listen(EventID.OnUIShopBuyItem, OnUIShopBuyItemHandler);
        Listen(EventID.OnUIEnergyUp, _ => boostUpButton.DoWork(Config.boostUpSpeed.effectTime));
        Listen(EventID.OnUICoinUp, _ => coinUpButton.DoWork(Config.boostUpGold.effectTime));
        Listen(EventID.OnUIDmgUp, _ => dmgUpButton.DoWork(Config.boostUpDmg.effectTime));
        Listen(EventID.OnUICritUp, _ => critUpButton.DoWork(Config.boostUpCrit.effectTime));
        Listen(EventID.OnUICherryBomb, _ => cherryBombButton.DoWork(Config.cherryBomb.effectTime));
        Listen(EventID.OnUIRope, _ => ropeButton.DoWork(Config.rope.effectTime));
    }

    /// <summary>The six booster buttons, left to right as the keys 1–6 use them.</summary>
    public BoosterButton[] Boosters => [boostUpButton, coinUpButton, dmgUpButton, critUpButton, cherryBombButton, ropeButton];

    public override void Show(Action? onDone = null)
    {
        canvasGroup.BlocksRaycasts = true;
        base.Show(onDone);
        this.PostEvent(EventID.OnCheckQuantityBooster);
        WAVE_FORMAT = GameDataManager.Instance.GetLocalizationData(WaveStartKey).name;
        ShowPrice(UserDatabaseManager.Gold >= CurrentPrice);
        RefreshQueueDot();
        notiFreeChest.SceneObject.SetActive(NotifyManager.notifyChest);
        var tutorial = TutorialManager.Instance;
        if (!tutorial.IsTutorialOver) ApplyTutorialGate(tutorial.CurrentStep);
    }

    /// <summary>The controls let the pointer through at once while the screen fades out over the home map.</summary>
    public override void Hide()
    {
        StopBanner();
        canvasGroup.BlocksRaycasts = false;
        base.Hide();
    }

    void OnUIUpdateSpawnPriceHandler(object? param) => ShowPrice((bool)param!);

    // Every change of gold: boxed once, not on each of them.
    void OnUpdateUserInfoHandler(object? param) =>
        this.PostEvent(EventID.OnUIUpdateSpawnPrice, UserDatabaseManager.Gold >= CurrentPrice ? Affordable : NotAffordable);

    void OnTutorialStepChangedHandler(object? param) => ApplyTutorialGate((int)param!);

    void OnTutorialCompleteHandler(object? param) => canvasGroup.Interactable = canvasGroup.BlocksRaycasts = true;

    void OnFreeChestHandler(object? param) => notiFreeChest.SceneObject.SetActive(NotifyManager.notifyChest);

    void OnQueueChangedHandler(object? param) => notiQueue.SceneObject.SetActive((int)param! > 0 || NotifyManager.notifyUprade);

    void OnEliteNotiHandler(object? param) => RefreshQueueDot();

    /// <summary>The wave's name in the banner's text from the tables, or that text as it stands when it makes no format.</summary>
    void ShowBannerText(string waveName)
    {
        if (!ReferenceEquals(bannerFormatOf, WAVE_FORMAT)) (bannerFormatOf, bannerFormat) = (WAVE_FORMAT, Util.ParseFormat(WAVE_FORMAT, 1));
        if (bannerFormat is null) waveLbl.Text = WAVE_FORMAT;
        else waveLbl.Format(bannerFormat, waveName);
    }

    /// <summary>The wave's number pops from five times its size, stays, then fades.</summary>
    void OnWaveStartHandler(object? param)
    {
        var wave = (TblWaveData)param!;
        StopBanner();
        ShowBannerText(wave.name);
        waveLbl.Alpha = 0;
        waveLbl.Transform.LocalScale = new Vector3(5, 5, 1);
        if (bannerIn is null || bannerScale is null || bannerOut is null)
        {
            bannerIn = Tweens.Fade(waveLbl, 1, BannerFadeIn).Easing(Ease.InCubic);
            bannerScale = Tweens.Scale(waveLbl.Transform, Vector3.One, timeIn).Easing(Ease.InCubic);
            bannerOut = Tweens.Fade(waveLbl, 0, timeOut).After(timeIn + timeAlive).Easing(Ease.InCubic);
            return;
        }
        bannerIn.Replay(BannerFadeIn);
        bannerScale.Replay(timeIn);
        bannerOut.After(timeIn + timeAlive).Replay(timeOut);
    }

    /// <summary>
    /// Buying, the shop, the team and the speed and gold boosters work only while the match is in play; a booster
    /// cooling down stays resting through a pause.
    /// </summary>
    void OnGameStateChangeHandler(object? param)
    {
        bool play = GameStateManager.Instance?.GameState == GameState.Play;
        shopBtn.Interactable = teamBtn.Interactable = spawnBtn.Interactable = play;
        engineBtn.Interactable = play && !boostUpButton.IsCoolingDown;
        coinBtn.Interactable = play && !coinUpButton.IsCoolingDown;
    }

    void OnGameStateTutorialHandler(object? param)
    {
        bool shown = TutorialManager.Instance.CurrentStep >= BoosterStepFirst;
        boostUpButton.SceneObject.SetActive(shown);
        coinUpButton.SceneObject.SetActive(shown);
        if (shown) this.PostEvent(EventID.OnCheckQuantityBooster);
    }

    /// <summary>Boosters bought in the shop show in the stock numbers at once.</summary>
    void OnUIShopBuyItemHandler(object? param)
    {
        if (((ShopItemData)param!).itemType is ItemType.BOOSTER_SPEED or ItemType.BOOSTER_GOLD or ItemType.BOOSTER_ATTACK
            or ItemType.BOOSTER_CRIT or ItemType.CHERRY_BOMB or ItemType.TIED_UP)
            this.PostEvent(EventID.OnCheckQuantityBooster);
    }

    void ApplyTutorialGate(int step)
    {
        if (step > LastTutorialStep) return;
        if (step == 16) shopBtn.Interactable = true;
        if (step == 3) spawnBtn.Interactable = true;
        bool boosters = step >= BoosterStepFirst;
        foreach (var booster in Boosters) booster.SceneObject.SetActive(boosters);
        if (boosters) this.PostEvent(EventID.OnCheckQuantityBooster);
    }

    static GameConfig Config => GameDataManager.Instance.GameConfig;

    static int CurrentPrice => UserDatabaseManager.CalculateSpawnPrice(UserDatabaseManager.SpawnCount);

    void ShowPrice(bool affordable)
    {
        int price = CurrentPrice;
        if (price != shownPrice) txtSpawnSprice.Text = (shownPrice = price).ToString(CultureInfo.InvariantCulture);
        eggAnim.Color = affordable ? colorAtValid : colorAtInvalid;
    }

    /// <summary>The team button's dot: monsters wait for the board, or an elite can be upgraded.</summary>
    void RefreshQueueDot() => notiQueue.SceneObject.SetActive(UserDatabaseManager.userData?.queueUnit.Count > 0 || NotifyManager.notifyUprade);

    void StopBanner()
    {
        Tweens.Kill(waveLbl);
        Tweens.Kill(waveLbl.Transform);
        waveLbl.Text = "";
        waveLbl.Alpha = 1;
        waveLbl.Transform.LocalScale = Vector3.One;
    }
}
