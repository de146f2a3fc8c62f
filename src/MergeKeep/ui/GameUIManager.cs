using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The screen router: it holds every panel and opens the right one when an event or a game state arrives. Panels of
/// features that are not in the game yet stay empty; a button that would open one shows a "coming soon" toast, and
/// automatic notices (rating) show nothing. Offers never vanish: an offer that arrives while another
/// is open waits its turn, and the idle-gold clock restarts only when the idle-gold offer actually opens.
/// </summary>
public sealed class GameUIManager : GameStateHandler
{
    // the framework's own panels
    public UIToast toast = null!;
    public UIPopupAsk ask = null!;
    public UIPopupReward popupreward = null!;
    /// <summary>Tells the player, on the first home screen, that the saved game could not be read.</summary>
    public UIPopupNotice notice = null!;
    public UIReward reward = null!;
    /// <summary>The start-up loading screen, hidden once the home screen is up.</summary>
    public UILoadingGame? loadingGame;
    // the screens
    public UIHomeScreen? home;
    public UIIngameScreen? ingame;
    public UIInfo? info;
    public UIGameOver? gameover;
    public UIPause? pause;
    public UIPopupSelectLevelFarm? popupSelectLevelFarm;
    public UIShop? shop;
    public UILab? lab;
    public UITeam? team;
    public UIMonsterInfo? monsterInfo;
    public UIPopupNewMonster? popupNewMonster;
    public UIDailyReward? daily;
    public UIPopupDailyQuest? quest;
    public UIAchievement? achievement;
    public UIPopupSpin? spin;
    public UIPopupRate? rate;
    public UIUserInfo? userInfo;
    public UIPopupAvatar? avatar;
    public UITutorial? tutorial;
    // features still to come
    public UICore? barrier;
    public bool canGetData;

    const float RateDelaySeconds = 1;

    readonly Queue<PopupAskData> waitingAsks = new();
    readonly List<TblUnitData> heldNotices = new();
    bool askOpen;
    bool startNoticeDone;
    /// <summary>Where the idle time stood when the game started, before this session restarted it.</summary>
    long coldStartIdleSince;

    /// <summary>
    /// The framework's panels on the host's layers and the router over them, under <paramref name="parent"/>;
    /// the loading manager opens the stage loading screen.
    /// </summary>
    public static GameUIManager Build(UIManager ui, Transform parent)
    {
        var host = new SceneObject(nameof(GameUIManager), parent);
        host.SetActive(false);
        var router = host.Add<GameUIManager>();
        router.loadingGame = UILoadingGame.Create(ui);
        // The scene's own loading manager, which has not woken yet: asking for the instance would make a second one.
        var loadingManager = parent.SceneObject.GetInChildren<LoadingManager>(includeInactive: true) ?? LoadingManager.Instance;
        loadingManager.loading = UILoading.Create(ui);
        router.popupreward = UIPopupReward.Create(ui);
        router.reward = UIReward.Create(ui);
        router.ask = UIPopupAsk.Create(ui);
        router.toast = UIToast.Create(ui);
        router.notice = UIPopupNotice.Create(ui);
        router.barrier = UIBarrier.Create(ui);
        host.SetActive(true);
        return router;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Read before anything restarts the idle time this session: home, play and pause all do.
        if (!UserDatabaseManager.IsDataLoaded) coldStartIdleSince = IdleGold.Since;
        UserDatabaseManager.OnDataLoaded += OnDataLoadedHandler;
        ask.anim.OnHideCompleted += OnAskHiddenHandler;
        if (shop is not null) shop.anim.OnStatusChanged += OnFullScreenStatusChanged;
        if (team is not null) team.anim.OnStatusChanged += OnFullScreenStatusChanged;
        if (tutorial is not null) tutorial.anim.OnHideCompleted += OnTutorialOverlayHidden;
        Listen(EventID.OnUIShop, OnUIShopHandler);
        Listen(EventID.OnUIEliteTeam, OnUIEliteTeamHandler);
        Listen(EventID.OnUIEliteInfo, OnUIEliteInfoHandler);
        Listen(EventID.OnUIPopupPause, OnUIPopupPauseHandler);
        Listen(EventID.OnUIShopOpenChest, OnUIShopOpenChestHandler);
        Listen(EventID.OnAllianceSpawn, OnAllianceSpawnHandler);
        Listen(EventID.OnUIPopupToast, OnUIPopupToastHandler);
        Listen(EventID.OnUIPopupBarrier, OnUIPopupBarrierHandler);
        Listen(EventID.OnUIPopupAsk, OnUIPopupAskHandler);
        Listen(EventID.OnUIPopupUserInfo, OnUIPopupUserInfoHandler);
        Listen(EventID.OnUIStageFarmSelecting, OnUIStageFarmSelectingHandler);
        Listen(EventID.OnButtonUIDailyReward, OnButtonUIDailyRewardHandler);
        Listen(EventID.OnButtonUIDailyQuest, OnButtonUIDailyQuestHandler);
        Listen(EventID.OnButtonUISpinReward, OnButtonUISpinRewardHandler);
        Listen(EventID.OnButtonUILab, OnButtonUILabHandler);
        Listen(EventID.OnButtonUIAchievement, OnButtonUIAchievementHandler);
        // Late: the reward popup fills itself in its own Normal handler of the same event first.
        Listen(EventID.OnRewardLevelUp, OnRewardHandler, EventType.Late);
        Listen(EventID.OnClaimDailyReward, OnRewardHandler, EventType.Late);
        Listen(EventID.OnClaimQuest, OnRewardHandler, EventType.Late);
        Listen(EventID.OnRewardTutorial, OnRewardHandler, EventType.Late);
        Listen(EventID.OnClaimSpinReward, OnRewardHandler, EventType.Late);
        Listen(EventID.OnClaimAchievement, OnRewardHandler, EventType.Late);
        Listen(EventID.OnUIPopupWin, OnUIPopupWinHandler);
        Listen(EventID.OnUIPopupAvatar, OnUIPopupAvatarHandler);
        Listen(EventID.OnGameStateChange, OnGameStateChangeHandler);
    }

    protected internal override void OnDisable()
    {
        UserDatabaseManager.OnDataLoaded -= OnDataLoadedHandler;
        ask.anim.OnHideCompleted -= OnAskHiddenHandler;
        if (shop is not null) shop.anim.OnStatusChanged -= OnFullScreenStatusChanged;
        if (team is not null) team.anim.OnStatusChanged -= OnFullScreenStatusChanged;
        if (tutorial is not null) tutorial.anim.OnHideCompleted -= OnTutorialOverlayHidden;
        base.OnDisable();
    }

    void OnDataLoadedHandler() => canGetData = true;

    protected override void OnGameStateHomeHandler(object? param)
    {
        base.OnGameStateHomeHandler(param);
        if (ingame?.state == UIAnimStatus.IsShow && rate is not null && Util.IsShowRate()) TimerManager.DelayCall(RateDelaySeconds, () => rate.Show(), isRepeat: false);
        ingame?.Hide();
        if (home is null) HomeReady();
        else
        {
            // The start-up loading screen goes as the home comes in, so the home takes input during its entrance.
            loadingGame?.Hide();
            home.Show(CampaignInOrder(param), UserDatabaseManager.Stage + 1, HomeReady);
        }
        info?.Show();
        // A new player: the tutorial begins on the home map. A player marked past it (developers, tools) never starts it again.
        if (UserDatabaseManager.Stage > 1 || HasFormation() || TutorialManager.Instance.IsTutorialOver) return;
        // A save that could not be read is told first: the tutorial's dark screen would leave its notice no way to close.
        if (!startNoticeDone && UserDatabaseManager.StartLoad is { Unread: not null }) notice.anim.OnHideCompleted += StartHomeTutorialAfterNotice;
        else TutorialManager.Instance.Init(true, 0);
    }

    static bool HasFormation() => UserDatabaseManager.LoadUserFormation().userFormation is { Count: > 0 };

    void StartHomeTutorialAfterNotice()
    {
        notice.anim.OnHideCompleted -= StartHomeTutorialAfterNotice;
        if (GameStateManager.Instance?.GameState == GameState.Home) TutorialManager.Instance.Init(true, 0);
    }

    void HomeReady()
    {
        loadingGame?.Hide();
        if (startNoticeDone) return;
        startNoticeDone = true;
        // The first home after the start: a spin whose wheel still turned when the game closed pays now, and the
        // gold earned since the game closed is offered once the map is up.
        if (SpinWheel.TakePending() is { } spun) this.PostEvent(EventID.OnClaimSpinReward, spun);
        OfferIdleGold(coldStartIdleSince);
        if (UserDatabaseManager.StartLoad is not { Unread: { } unread } read) return;
        var texts = GameDataManager.Instance;
        string content = texts.GetLocalizationData(read.FromBackup ? Constant.Desc_Popup_Backup_Start : Constant.Desc_Popup_Fresh_Start).name;
        notice.Show(texts.GetLocalizationData(Constant.Header_Popup_Save_Notice).name, string.Format(CultureInfo.InvariantCulture, content, unread));
    }

    protected override void OnGameStateInitLevelHandler(object? param)
    {
        ingame?.Show();
        home?.Hide();
        StageEntryCheck((int)param!);
    }

    protected override void OnGameStateLoseHandler(object? param) => gameover?.Show(false);

    void OnUIShopHandler(object? param)
    {
        if (GameStateManager.Instance?.GameState == GameState.Tutorial && TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame7_Shop_1)
            TutorialManager.Instance.Next(TutorialType.Ingame7_Shop_1);
        Open(shop, "the shop");
    }

    /// <summary>The right-hand menu stands over the corner of the shop and the team: it steps aside while either is on screen.</summary>
    void OnFullScreenStatusChanged(UIAnimStatus status) =>
        info?.groupButtonRight.SceneObject.SetActive(shop is not { state: not UIAnimStatus.IsHide } && team is not { state: not UIAnimStatus.IsHide });

    void OnUIEliteTeamHandler(object? param) => Open(team, "the team");

    void OnUIEliteInfoHandler(object? param)
    {
        if (monsterInfo is null) Open(null, "monster details");
        else monsterInfo.Show((string)param!);
    }

    void OnUIPopupPauseHandler(object? param) => pause?.Show();

    void OnUIShopOpenChestHandler(object? param) => reward.Show((ChestItemDataWithType)param!);

    /// <summary>
    /// Each monster kind is announced once per installation; the level-1 monster not during the tutorial, which
    /// introduces it itself. Any other kind counts as seen only once its notice has been on screen.
    /// </summary>
    void OnAllianceSpawnHandler(object? param)
    {
        var unit = (TblUnitData)param!;
        if (StoredSettings.GetInt(SeenKey(unit)) != 0) return;
        // The tutorial's own first monster is shown by the tutorial itself: met, without a notice.
        if (GameStateManager.Instance?.GameState == GameState.Tutorial && unit.index <= 1)
        {
            MarkSeen(unit);
            return;
        }
        // Over a tutorial hint the notice would cover the one control lit: it comes once the stage's part is over.
        if (tutorial is { IsGuiding: true })
        {
            if (!heldNotices.Contains(unit)) heldNotices.Add(unit);
            return;
        }
        popupNewMonster?.Init(unit, MarkSeen);
    }

    void OnTutorialOverlayHidden()
    {
        foreach (var unit in heldNotices) popupNewMonster?.Init(unit, MarkSeen);
        heldNotices.Clear();
    }

    static void MarkSeen(TblUnitData unit)
    {
        StoredSettings.SetInt(SeenKey(unit), 1);
        StoredSettings.Save();
    }

    static string SeenKey(TblUnitData unit) => PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id;

    void OnUIPopupToastHandler(object? param) => toast.Show((ToastData)param!);

    void OnUIPopupBarrierHandler(object? param)
    {
        if (GameStateManager.Instance?.GameState == GameState.Play) Open(barrier, "wall details");
    }

    void OnUIPopupAskHandler(object? param)
    {
        var data = (PopupAskData)param!;
        if (askOpen) waitingAsks.Enqueue(data);
        else OpenAsk(data);
    }

    void OnUIPopupUserInfoHandler(object? param) => Open(userInfo, "the profile");

    void OnUIStageFarmSelectingHandler(object? param)
    {
        if (popupSelectLevelFarm is null) Open(null, "farm stages");
        else popupSelectLevelFarm.Show((List<TblStageDatabase>)param!);
    }

    void OnButtonUIDailyRewardHandler(object? param) => Open(daily, "daily gifts");

    void OnButtonUIDailyQuestHandler(object? param) => Open(quest, "daily quests");

    void OnButtonUISpinRewardHandler(object? param) => Open(spin, "the lucky wheel");

    void OnButtonUILabHandler(object? param) => Open(lab, "the lab");

    void OnButtonUIAchievementHandler(object? param) => Open(achievement, "achievements");

    void OnRewardHandler(object? param) => popupreward.Show();

    void OnUIPopupWinHandler(object? param) => gameover?.Show(true);

    void OnUIPopupAvatarHandler(object? param) => Open(avatar, "avatars");

    void OnGameStateChangeHandler(object? param)
    {
        if (GameStateManager.Instance?.GameState is not (GameState.Win or GameState.Lose)) return;
        avatar?.Hide();
        userInfo?.Hide();
        achievement?.Hide();
        barrier?.Hide();
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (canGetData) UserDatabaseManager.SaveUserData();
        if (paused) IdleGold.Restart();
        else if (canGetData) OfferIdleGold(IdleGold.Since);
    }

    void OnAskHiddenHandler()
    {
        askOpen = false;
        if (waitingAsks.TryDequeue(out var next)) OpenAsk(next);
    }

    void OpenAsk(PopupAskData data)
    {
        askOpen = true;
        // The idle time restarts when its offer is on screen, so an offer that has to wait loses nothing.
        if (data.eventId == EventID.OnAFKReward) IdleGold.Restart();
        ask.Show(data);
    }

    /// <summary>The gold earned while away since <paramref name="since"/>, offered at home.</summary>
    void OfferIdleGold(long since)
    {
        if (GameStateManager.Instance?.GameState != GameState.Home || AfkOfferPending) return;
        if (IdleGold.Offer(since) is { } offer) this.PostEvent(EventID.OnUIPopupAsk, offer);
    }

    /// <summary>An idle-gold offer already open or waiting: its clock has not restarted yet, so a second one would pay twice.</summary>
    bool AfkOfferPending
    {
        get
        {
            if (askOpen && ask.popupAskData.eventId == EventID.OnAFKReward) return true;
            foreach (var waiting in waitingAsks)
                if (waiting.eventId == EventID.OnAFKReward) return true;
            return false;
        }
    }

    /// <summary>The stage starts with its part of the tutorial, or at once.</summary>
    void StageEntryCheck(int stage)
    {
        bool farm = LevelManager.currentStage is { stageFarmType: not StageFarmType.None };
        if (!TutorialManager.Instance.StartStagePart(stage, farm)) this.PostEvent(EventID.OnTutorialComplete, stage);
    }

    /// <summary>The campaign stages the home map shows, ordered by their number.</summary>
    static List<TblStageDatabase> CampaignInOrder(object? param)
    {
        var stages = new List<TblStageDatabase>((List<TblStageDatabase>?)param ?? []);
        stages.Sort((a, b) => a.stageIndex.CompareTo(b.stageIndex));
        return stages;
    }

    void Open(UICore? panel, string feature)
    {
        if (panel is not null) panel.Show();
        else toast.Show(new ToastData { content = "Coming soon: " + feature + "!" });
    }
}
