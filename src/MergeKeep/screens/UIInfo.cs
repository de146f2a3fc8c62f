using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The top bar, on screen at home and in a match: gold, gems, the player's level and experience, the avatar, and in
/// a match the barrier's hit points, the stage and wave, and the pause button. Beside it the right-hand menu of
/// features, which slides out of view when a stage begins and back with its arrow.
/// </summary>
public sealed class UIInfo : UICore
{
    const float MenuSlideSeconds = 0.5f;
    const int DebugCurrencyGift = 10000;
    const string DebugGiftPlacement = "DEBUG_GIFT";
    const int LastTutorialStep = 22;
    public const string ArrowAway = "menu/right", ArrowBack = "menu/left";

    public Label txtUserCoin = null!;
    public Label txtUserGem = null!;
    public Label txtUserExp = null!;
    public Label txtUserLevel = null!;
    public Label txtUserStage = null!;
    public Button btnPause = null!;
    public Image btnDailyQuestNoti = null!;
    public Image btnAchievementNoti = null!;
    public Image btnDailyGiftNoti = null!;
    public Image btnEmegenctyNoti = null!;
    public Button btnSpinReward = null!;
    public Button btnDailyQuest = null!;
    public Button btnAchievement = null!;
    public Button btnDailyGift = null!;
    public Button btnEmergencySupply = null!;
    public Button btnStageFarm = null!;
    public Button btnLab = null!;
    public Button btnAvatar = null!;
    public Button btnAddCoin = null!;
    public Button btnAddGem = null!;
    public Button arrowButton = null!;
    public RectTransform groupButtonRight = null!;
    /// <summary>The menu's toggle arrow.</summary>
    public Image arrowIcon = null!;
    public Image imgAvatar = null!;
    public bool hideRightMenu = true;
    public Vector2 posLeft, posRight;
    public Slider hpSlider = null!;
    public Label txtUserHp = null!;
    public Slider expSlider = null!;
    public SceneObject matchRow = null!;
    public SceneObject stagePill = null!;
    public Image background = null!;
    public List<LayoutGroup> grids = new();
    public List<CanvasGroup> additionFeatureCanvas = new();
    public int barrierCurrHp, barrierMaxHp, currentStageIndex, totalWaves;
    public CanvasGroup canvasGroup = null!;
    public bool firstActiveEmegencySupply;

    PauseResumePopupBehaviour pauseBehaviour = null!;
    /// <summary>Between a stage's start and the way home: the tutorial's home part shows the home look.</summary>
    bool inMatch;
    /// <summary>What the texts show now, so a number is formatted again only when it changes.</summary>
    int shownGold = -1, shownGem = -1, shownHp = -1, shownMaxHp = -1, shownExp = -1, shownNeeded = -1, shownLevel = -1;

    public static UIInfo Build(Transform layer) => UIInfoLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        pauseBehaviour = btnPause.SceneObject.Add<PauseResumePopupBehaviour>();
        pauseBehaviour.eventRaise = EventID.OnGameStatePause;
        btnPause.Clicked += OnPauseClick;
        btnAvatar.Clicked += () => this.PostEvent(EventID.OnUIPopupUserInfo);
        btnAddCoin.Clicked += () => this.PostEvent(EventID.OnUIIAPCoin);
        btnAddGem.Clicked += () => this.PostEvent(EventID.OnUIIAPGem);
        btnDailyQuest.Clicked += () => this.PostEvent(EventID.OnButtonUIDailyQuest);
        btnAchievement.Clicked += () => this.PostEvent(EventID.OnButtonUIAchievement);
        btnDailyGift.Clicked += () => this.PostEvent(EventID.OnButtonUIDailyReward);
        btnSpinReward.Clicked += () => this.PostEvent(EventID.OnButtonUISpinReward);
        btnEmergencySupply.Clicked += EmergencySupply;
        btnStageFarm.Clicked += () => this.PostEvent(EventID.OnButtonUIStageFarm);
        btnLab.Clicked += () => this.PostEvent(EventID.OnButtonUILab);
        arrowButton.Clicked += ShowHideRightMenu;

        btnDailyQuestNoti.SceneObject.SetActive(false);
        btnAchievementNoti.SceneObject.SetActive(false);
        btnEmergencySupply.SceneObject.SetActive(false);
        btnSpinReward.SceneObject.SetActive(false);
        btnStageFarm.SceneObject.SetActive(false);
        posLeft = groupButtonRight.AnchoredPosition;
        UserDatabaseManager.OnDataLoaded += OnDataLoadedHandler;
        ObjectHandle(isIngame: false);
    }

    protected internal override void OnDestroy() => UserDatabaseManager.OnDataLoaded -= OnDataLoadedHandler;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnUIUpdateUserInfo, OnUIUpdateUserInfoHandler);
        Listen(EventID.OnUIIAPCoin, OnUIIAPCoinHandler);
        Listen(EventID.OnUIIAPGem, OnUIIAPGemHandler);
        Listen(EventID.OnGameStateHome, OnGameStateHomeHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        Listen(EventID.OnGameStateLevelStart, OnGameStateLevelStartHandler);
        Listen(EventID.OnGameStatePlay, OnGameStatePlayHandler);
        Listen(EventID.OnGameStatePause, OnGameStatePauseHandler);
        Listen(EventID.OnGameStateTutorial, OnGameStatePauseHandler);
        Listen(EventID.OnGameStateWin, OnGameStateResultHandler);
        Listen(EventID.OnGameStateLose, OnGameStateResultHandler);
        Listen(EventID.OnWaveStart, OnWaveStartHandler);
        Listen(EventID.OnBarierHPChange, OnBarierHPChangeHandler);
        Listen(EventID.OnUIUpdateSpawnPrice, OnUIUpdateSpawnPriceHandler);
        Listen(EventID.OnEmergencySupply, OnEmergencySupplyHandler);
        Listen(EventID.OnRewardStage, OnRewardStageHandler);
        Listen(EventID.OnStageSelecting, OnRewardStageHandler);
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
        Listen(EventID.OnTutorialStepDone, OnTutorialStepDoneHandler);
        Listen(EventID.OnTutorialComplete, OnTutorialCompleteHandler);
        Listen(EventID.OnChangeAvatar, OnChangeAvatarHandler);
        GameDataManager.DebugModeChanged += ShowDebugShortcuts;
        Listen(EventID.OnCheckQuestNumber, OnCheckQuestNumberHandler);
        Listen(EventID.OnCheckAchievementNumber, OnCheckAchievementNumberHandler);
        Listen(EventID.OnCheckSpinNumber, OnCheckSpinNumberHandler);
        Listen(EventID.OnClaimDailyReward, OnClaimDailyRewardHandler);
        Listen(EventID.OnButtonUIShowRightMenu, OnButtonUIShowRightMenuHandler);
        // The counts posted while the bar was hidden (at the start) were not heard: ask again.
        if (UserDatabaseManager.IsDataLoaded) RecountRewards();
    }

    /// <summary>The quests and achievements ready to claim, for the dots.</summary>
    static void RecountRewards()
    {
        DailyQuestProcessManager.Instance.checkNumberRequestClaim();
        AchievementProcessManager.Instance.checkNumberRequestClaim();
    }

    protected internal override void OnDisable()
    {
        GameDataManager.DebugModeChanged -= ShowDebugShortcuts;
        base.OnDisable();
    }

    public override void Show(Action? onDone = null)
    {
        base.Show(onDone);
        if (UserDatabaseManager.userData is null) return;
        ShowWallet(UserDatabaseManager.Gold, UserDatabaseManager.Gem);
        UpdateExp();
        OptimizeLayout();
    }

    void OnDataLoadedHandler()
    {
        RecountRewards();
        UpdateExp();
        RefreshAvatar();
        RefreshFarmButton();
        RefreshDailyGiftDot();
        RefreshSpinButton();
    }

    void OnUIUpdateUserInfoHandler(object? param)
    {
        var totals = (UserInfoMessage)param!;
        ShowWallet(totals.amountUserGold, totals.amountUserGem);
        UpdateExp();
    }

    void OnUIIAPCoinHandler(object? param) => DebugGift(new UserInfoMessage { amountUserGold = DebugCurrencyGift, placement = DebugGiftPlacement, itemId = "GOLD" });

    void OnUIIAPGemHandler(object? param) => DebugGift(new UserInfoMessage { amountUserGem = DebugCurrencyGift, placement = DebugGiftPlacement, itemId = "GEM" });

    void DebugGift(UserInfoMessage gift)
    {
        if (GameDataManager.Instance.DebugMode) this.PostEvent(EventID.OnUpdateUserInfo, gift);
    }

    void OnGameStateHomeHandler(object? param)
    {
        inMatch = false;
        txtUserStage.Text = "";
        stagePill.SetActive(false);
        ObjectHandle(isIngame: false);
        UpdateExp();
        OptimizeLayout();
        IdleGold.Restart();
        RefreshDailyGiftDot();
        RefreshSpinButton();
    }

    void OnGameStateInitLevelHandler(object? param)
    {
        inMatch = true;
        currentStageIndex = (int)param!;
        ObjectHandle(isIngame: false);
        ShowStageLabel();
        OptimizeLayout();
        RefreshSpinButton();
        hideRightMenu = true;
        ShowHideRightMenu();
    }

    void OnGameStateLevelStartHandler(object? param)
    {
        var stage = (TblStageDatabase)param!;
        currentStageIndex = stage.stageIndex;
        totalWaves = stage.stage.waves.Count;
        if (stage.stageFarmType == StageFarmType.None) txtUserStage.Format($"Stage {stage.stageIndex}");
        OptimizeLayout();
    }

    void OnGameStatePlayHandler(object? param)
    {
        ObjectHandle(isIngame: true);
        IdleGold.Restart();
        RefreshFarmButton();
    }

    void OnGameStatePauseHandler(object? param) => ObjectHandle(isIngame: false);

    /// <summary>The match has ended: no pausing over the result.</summary>
    void OnGameStateResultHandler(object? param) => btnPause.SceneObject.SetActive(false);

    void OnWaveStartHandler(object? param)
    {
        ShowStageLabel((TblWaveData)param!);
        OptimizeLayout();
    }

    void OnBarierHPChangeHandler(object? param)
    {
        var hp = (MessageHP)param!;
        barrierCurrHp = (int)hp.CurrentHP;
        barrierMaxHp = (int)hp.MaxHP;
        hpSlider.Value = barrierMaxHp > 0 ? Math.Clamp(barrierCurrHp / (float)barrierMaxHp, 0, 1) : 0;
        if (barrierCurrHp == shownHp && barrierMaxHp == shownMaxHp) return;
        shownHp = barrierCurrHp;
        shownMaxHp = barrierMaxHp;
        txtUserHp.Format($"{barrierCurrHp} / {barrierMaxHp}");
    }

    /// <summary>
    /// The supply appears the first time an egg is out of reach while a supply is left today, and stays until
    /// today's supplies are used up, even when the gold comes back.
    /// </summary>
    void OnUIUpdateSpawnPriceHandler(object? param) => RefreshEmergencySupply((bool)param!);

    void RefreshEmergencySupply(bool affordable)
    {
        bool available = Util.CanGetEmergencyReward();
        if (available && !affordable) firstActiveEmegencySupply = true;
        if (!available) firstActiveEmegencySupply = false;
        bool show = available && firstActiveEmegencySupply;
        if (btnEmergencySupply.SceneObject.ActiveSelf == show) return;
        btnEmergencySupply.SceneObject.SetActive(show);
        OptimizeLayout();
    }

    /// <summary>A supply was taken (and recorded when it was): the button goes once today's are used up.</summary>
    void OnEmergencySupplyHandler(object? param) => RefreshEmergencySupply(affordable: true);

    void OnRewardStageHandler(object? param) => UpdateExp();

    void OnTutorialStepChangedHandler(object? param)
    {
        int step = (int)param!;
        if (step is >= 0 and <= LastTutorialStep) SetInput(false);
    }

    /// <summary>The boss stage's hint runs inside the match: the bar comes back when it ends, not when the stage does.</summary>
    void OnTutorialStepDoneHandler(object? param)
    {
        if ((int)param! == (int)TutorialType.Ingame5_UseItem) SetInput(true);
    }

    void OnTutorialCompleteHandler(object? param) => SetInput(true);

    void OnChangeAvatarHandler(object? param) => RefreshAvatar();

    void OnCheckQuestNumberHandler(object? param) => btnDailyQuestNoti.SceneObject.SetActive((int)param! > 0);

    void OnCheckAchievementNumberHandler(object? param) => btnAchievementNoti.SceneObject.SetActive((int)param! > 0);

    void OnCheckSpinNumberHandler(object? param) => RefreshSpinButton();

    void OnClaimDailyRewardHandler(object? param) => RefreshDailyGiftDot();

    void OnButtonUIShowRightMenuHandler(object? param) => ShowHideRightMenu();

    void OnPauseClick()
    {
        if (GameStateManager.Instance?.GameState != GameState.Play) return;
        pauseBehaviour.ButtonClick();
        this.PostEvent(EventID.OnUIPopupPause);
    }

    /// <summary>The supply button: offers today's next supply; a button left from before the limit was reached only goes.</summary>
    public void EmergencySupply()
    {
        if (EmergencySupplyOffer.Make() is { } offer) this.PostEvent(EventID.OnUIPopupAsk, offer);
        else RefreshEmergencySupply(affordable: true);
    }

    /// <summary>Slides the right-hand menu out of view, or back, leaving its arrow on screen.</summary>
    public void ShowHideRightMenu()
    {
        bool moveRight = hideRightMenu;
        Tweens.Kill(groupButtonRight);
        Tweens.AnchorX(groupButtonRight, moveRight ? posRight.X : posLeft.X, MenuSlideSeconds).Unscaled();
        // The arrow points the way the next press moves the menu (a picture each way: a mirrored picture is drawn upside down).
        arrowIcon.Sprite = UiKit.Picture(moveRight ? ArrowBack : ArrowAway);
        hideRightMenu = !hideRightMenu;
    }

    /// <summary>The match look shows the pause button and the match row; the home look hides them. The bar stays opaque: the map and the field pass under it.</summary>
    void ObjectHandle(bool isIngame)
    {
        btnPause.SceneObject.SetActive(isIngame);
        matchRow.SetActive(isIngame || (inMatch && GameStateManager.Instance?.GameState is GameState.Pause or GameState.Tutorial));
        ShowDebugShortcuts();
    }

    void ShowDebugShortcuts()
    {
        bool debug = GameDataManager.Instance.DebugMode;
        btnAddCoin.SceneObject.SetActive(debug);
        btnAddGem.SceneObject.SetActive(debug);
    }

    /// <summary>The experience toward the next level; at the last level (nothing more needed) the bar shows full.</summary>
    void UpdateExp()
    {
        if (UserDatabaseManager.userData is null) return;
        int level = UserDatabaseManager.Level, exp = UserDatabaseManager.Exp;
        int needed = GameDataManager.Instance.GetExpLevelUp(level);
        expSlider.Value = needed > 0 ? Math.Clamp(exp / (float)needed, 0, 1) : 1;
        if (exp == shownExp && needed == shownNeeded && level == shownLevel) return;
        (shownExp, shownNeeded, shownLevel) = (exp, needed, level);
        if (needed > 0) txtUserExp.Format($"{exp} / {needed} ");
        else txtUserExp.Format($"{exp} / - ");
        txtUserLevel.Format($"{level}");
    }

    void ShowWallet(int gold, int gem)
    {
        if (gold != shownGold) Util.ShowNumber(txtUserCoin, shownGold = gold);
        if (gem != shownGem) Util.ShowNumber(txtUserGem, shownGem = gem);
    }

    /// <summary>The stage's number or the farm's name; during a wave, the wave and the stage's count of waves after it.</summary>
    void ShowStageLabel(TblWaveData? wave = null)
    {
        var stage = LevelManager.currentStage;
        string? farm = stage is null || stage.stageFarmType == StageFarmType.None
            ? null
            : GameDataManager.Instance.GetLocalizationData(FarmKey(stage.stageFarmType)).name;
        if (wave is null && farm is null) txtUserStage.Format($"Stage {currentStageIndex}");
        else if (wave is null) txtUserStage.Text = farm!;
        else if (farm is null) txtUserStage.Format($"Stage {currentStageIndex} - {wave.name}/{totalWaves}");
        else txtUserStage.Format($"{farm} - {wave.name}/{totalWaves}");
        stagePill.SetActive(true);
    }

    /// <summary>The text key of a farm kind's name.</summary>
    public static string FarmKey(StageFarmType kind) => kind switch
    {
        StageFarmType.Gold => Constant.Stage_Farm_Gold,
        StageFarmType.Gem => Constant.Stage_Farm_Gem,
        StageFarmType.Normal => Constant.Stage_Farm_Normal,
        StageFarmType.Boss => Constant.Stage_Farm_Boss,
        _ => "",
    };

    /// <summary>The hidden menu entries take no room; the supply's dot follows its button.</summary>
    void OptimizeLayout()
    {
        foreach (var grid in grids) grid.Rebuild();
        btnEmegenctyNoti.SceneObject.SetActive(btnEmergencySupply.SceneObject.ActiveSelf);
    }

    void RefreshFarmButton()
    {
        if (UserDatabaseManager.userData is null) return;
        bool show = UserDatabaseManager.Stage + 1 >= GameDataManager.Instance.GameConfig.minLevelFarm;
        if (btnStageFarm.SceneObject.ActiveSelf == show) return;
        btnStageFarm.SceneObject.SetActive(show);
        OptimizeLayout();
    }

    void RefreshSpinButton()
    {
        if (UserDatabaseManager.userData is null) return;
        bool show = Util.CanSpinReward(false) && UserDatabaseManager.Stage + 1 >= GameDataManager.Instance.GameConfig.spinStartShowLevel;
        if (btnSpinReward.SceneObject.ActiveSelf == show) return;
        btnSpinReward.SceneObject.SetActive(show);
        OptimizeLayout();
    }

    void RefreshDailyGiftDot()
    {
        bool claimable = false;
        for (int day = 1; day <= 7 && !claimable; day++) claimable = Util.CanClaimDailyReward(day);
        btnDailyGiftNoti.SceneObject.SetActive(claimable);
    }

    void RefreshAvatar() => UIAvatar.Paint(imgAvatar);

    void SetInput(bool on)
    {
        canvasGroup.Interactable = canvasGroup.BlocksRaycasts = on;
        foreach (var group in additionFeatureCanvas) group.Interactable = group.BlocksRaycasts = on;
    }
}
