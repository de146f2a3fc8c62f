using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game scene: every manager and the battlefield, created inactive in the order the game relies on and then
/// activated together. Launching it ends in Home with the next campaign stage chosen, once the player data has
/// loaded (a few frames). Activation order is registration order on the bus, so the list in <see cref="Compose"/>
/// is behaviour: a manager added there hears each event after the managers above it.
/// </summary>
public sealed class GameScene
{
    GameScene(GameContent content, BattlefieldLayout layout)
    {
        Content = content;
        Layout = layout;
        Root = new SceneObject(nameof(GameScene));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public GameContent Content { get; }
    public BattlefieldLayout Layout { get; }

    /// <summary>Loads and validates the content folder and builds the scene in the running engine.</summary>
    public static GameScene Build(Engine engine, string contentFolder) =>
        Build(engine, ContentLoader.LoadValidated(contentFolder), BattlefieldLayout.Load(contentFolder), contentFolder);

    /// <summary>Builds the scene from loaded content; the unit templates come from <paramref name="templatesFolder"/> (the content folder when null).</summary>
    public static GameScene Build(Engine engine, GameContent content, BattlefieldLayout layout, string? templatesFolder = null)
    {
        if (Engine.Current != engine) throw new InvalidOperationException("The scene is built in the running engine");
        GameDataManager.Install(content);
        UnitTemplates.Register(templatesFolder ?? ContentLocator.Find());
        var scene = new GameScene(content, layout);
        scene.Compose();
        scene.Root.SetActive(true);
        return scene;
    }

    /// <summary>
    /// One line per manager, in activation order. For each event, handlers of the same class run in this order, so
    /// a manager whose handler must see another's work goes below it; work that must precede every manager is
    /// registered Early instead.
    /// </summary>
    void Compose()
    {
        // Records each new state in an Early handler, before any other handler of a state event reads it.
        Add<GameStateManager>();
        Add<GameDataManager>();
        // The UI host comes before every panel: their show and hide requests run on it.
        var ui = UIManager.Create(Root.Transform);
        var tutorial = Add<TutorialManager>();
        // The player data's load waits on the cloud status check, so the helper must exist before it starts.
        Add<CloudServicesHelper>();
        // Hears a stage's restart before the stage manager starts it again, and each result before the wallet pays it.
        Add<AnalyticsManager>();
        Add<UserDatabaseManager>(players => players.levelStats = Content.levelStats);
        var background = Add<BackgroundManager>();
        Battlefield.Build(Root.Transform, Layout, background);
        // The wall is set up at each level before the board adds its units' bonus to it.
        BarrierBuilder.Build(Root.Transform, Layout, background);
        Add<BulletManager>();
        // Queues a wave's spawns when it starts, so it clears the field at a level's start before the waves are loaded.
        Add<EnemyManager>();
        Add<LoadingManager>();
        Add<LevelManager>(FillStages);
        Add<LevelManagerHandler>();
        Add<EnemyWaveManager>();
        Add<EnemyWaveManagerHandler>();
        BoardScene.Build(Root.Transform, BoardLayout.Load(ContentLocator.Find()));
        // Counters that read the highest stage cleared before a win raises it belong above the wallet.
        Add<DailyQuestProcessManager>();
        Add<AchievementProcessManager>();
        Add<GameCoreManager>();
        // Receives every delivery of monsters and shards, the first-clear gift of a win among them.
        Add<EliteManager>();
        Add<NotifyManager>();
        Add<AdsManager>();
        Add<AdNetworkHelper>(ads => ads.network.screen = UIAdVideo.Create(ui));
        Add<ItemManager>();
        Add<LabManager>();
        Add<AttributionHelper>();
        Add<SocialSdkHelper>();
        // The router answers each initialisation with the stage's start (or its tutorial part), so it comes last.
        var router = GameUIManager.Build(ui, Root.Transform);
        router.home = UIHomeScreen.Build(ui.Layer(UILayer.Screen));
        router.ingame = UIIngameScreen.Build(ui.Layer(UILayer.Screen));
        // Backgrounds, sound and effects need the camera and the buy button's marker, both made above.
        LookAndSound.Build(Root.Transform, ContentLocator.Find(), Content.mapBackGroundConfig, Layout);
        router.info = UIInfo.Build(ui.Layer(UILayer.TopBar));
        router.gameover = UIGameOver.Build(ui.Layer(UILayer.Popup));
        router.pause = UIPause.Build(ui.Layer(UILayer.Popup));
        router.popupSelectLevelFarm = UIPopupSelectLevelFarm.Build(ui.Layer(UILayer.Popup));
        router.shop = UIShop.Build(ui.Layer(UILayer.FullScreen));
        router.lab = UILab.Build(ui.Layer(UILayer.Popup));
        router.team = UITeam.Build(ui.Layer(UILayer.FullScreen));
        router.monsterInfo = UIMonsterInfo.Build(ui.Layer(UILayer.Popup));
        router.popupNewMonster = UIPopupNewMonster.Build(ui.Layer(UILayer.Popup));
        router.quest = UIPopupDailyQuest.Build(ui.Layer(UILayer.Popup));
        router.achievement = UIAchievement.Build(ui.Layer(UILayer.Popup));
        router.daily = UIDailyReward.Build(ui.Layer(UILayer.Popup));
        router.spin = UIPopupSpin.Build(ui.Layer(UILayer.Popup));
        router.rate = UIPopupRate.Build(ui.Layer(UILayer.Popup));
        router.userInfo = UIUserInfo.Build(ui.Layer(UILayer.Popup));
        router.avatar = UIPopupAvatar.Build(ui.Layer(UILayer.Popup));
        UIPopupConfirm.Build(ui.Layer(UILayer.Popup));
        router.tutorial = tutorial.tut = UITutorial.Build(ui.Layer(UILayer.Tutorial));
        router.tutorial.Bind(router.home, router.ingame, router.info, router.shop, router.popupSelectLevelFarm, Root.GetInChildren<EggRewardManager>(includeInactive: true)!);
        var oldOverlay = UIManagerOld.Build(ui.Layer(UILayer.Toast));
        Add<GameKeys>(keys => keys.Bind(router.ingame, router.info, router.pause, router.tutorial, oldOverlay));
    }

    T Add<T>(Action<T>? setUp = null) where T : Component, new()
    {
        var manager = new SceneObject(typeof(T).Name, Root.Transform).Add<T>();
        setUp?.Invoke(manager);
        return manager;
    }

    void FillStages(LevelManager levels)
    {
        levels.levelsContainer = Content.levelsContainer;
        levels.stageFarmGoldContainer = Content.stageFarmGoldContainer;
        levels.stageFarmGemContainer = Content.stageFarmGemContainer;
        levels.stageFarmNormalContainer = Content.stageFarmNormalContainer;
        levels.stageFarmBossContainer = Content.stageFarmBossContainer;
    }
}
