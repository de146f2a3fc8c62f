using System.Numerics;
using MergeKeep.Platform;
using MergeKeep.Tests.Platform;

namespace MergeKeep.Tests.Harness;

/// <summary>
/// The real game scene on the headless host, driven the way a player would: start from a save, pick a stage, step
/// frames, and read the state, the player record and every post on the bus. Dispose ends the engine and deletes
/// its data folder. Tests using it belong to the "Game" collection.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    const int FramesToLoad = 30;

    HeadlessGame(HeadlessHost host, BusLog bus, GameScene scene)
    {
        Host = host;
        Bus = bus;
        Scene = scene;
    }

    public HeadlessHost Host { get; }
    /// <summary>Every log line written since the start.</summary>
    public LogCapture Log { get; } = new();
    /// <summary>Every post since the start (or the last <see cref="BusLog.Clear"/>).</summary>
    public BusLog Bus { get; }
    public GameScene Scene { get; }

    public GameState State => GameStateManager.Instance?.GameState ?? GameState.None;
    public TblStageDatabase? CurrentStage => LevelManager.currentStage;
    public UserAsset Player => UserDatabaseManager.userData!.userAssetData;

    /// <summary>
    /// Writes <paramref name="save"/> (a fresh record when null) as the save file, lets <paramref name="files"/> change
    /// the data folder, builds the scene from <paramref name="content"/> (the shipped content when null) and, unless
    /// told otherwise, plays until Home. The player is past the guided first stages unless <paramref name="tutorial"/>.
    /// </summary>
    public static HeadlessGame Start(UserData? save = null, GameContent? content = null, bool toHome = true, Action<string>? files = null, bool tutorial = false)
        => Start(new HeadlessHost(fonts: GameContents.Font), save ?? Saves.Fresh(), content, toHome, files, tutorial);

    /// <summary>
    /// The game on <paramref name="host"/>, from <paramref name="save"/> or, when null, from whatever the host's data
    /// folder already holds (a restart, the tutorial's step included).
    /// </summary>
    public static HeadlessGame Start(HeadlessHost host, UserData? save, GameContent? content = null, bool toHome = true, Action<string>? files = null,
        bool tutorial = false)
    {
        HeadlessGame? game = null;
        try
        {
            if (save is not null)
            {
                Util.SaveData(Constant.USER_DATA_NAME_FILE, save);
                if (!tutorial) TutorialManager.MarkDone();
            }
            files?.Invoke(host.DataFolder);
            var bus = new BusLog();
            game = new HeadlessGame(host, bus, GameScene.Build(host.Engine, content ?? GameContents.Shipped, GameContents.Layout));
            // A new player's home map opens on the tutorial's home part, in the tutorial's state.
            if (toHome && !game.RunUntil(() => game.State == GameState.Home || (tutorial && game.State == GameState.Tutorial), FramesToLoad))
                throw new InvalidOperationException("The game did not reach Home after loading the player data");
            return game;
        }
        catch
        {
            if (game is null) host.Dispose();
            else game.Dispose();
            throw;
        }
    }

    public T Manager<T>() where T : Component => Scene.Root.GetInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene");

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public void Post(EventID id, object? param = null) => EventDispatcher.Instance.PostEvent(id, param);

    /// <summary>Registers a test's own handler after every manager of the scene.</summary>
    public void Listen(EventID id, Action<object?> handler, EventType type = EventType.Normal) =>
        EventDispatcher.Instance.RegisterListener(id, handler, type);

    public TblStageDatabase Campaign(int index) => Scene.Content.levelsContainer.stages.First(s => s.stage.index == index);

    public TblStageDatabase Farm(StageFarmType kind, int number = 1) =>
        Scene.Content.StageContainers.First(c => c.stageFarmType == kind).stages[number - 1];

    /// <summary>World position of a formation slot: board slots 0–9, elite slots 10–14.</summary>
    public Vector3 Slot(int code) => code < BattlefieldLayout.BoardSlots
        ? BackgroundManager.AllianceSpawnPoints[code].Position
        : BackgroundManager.EliteSpawnPoints[code - BattlefieldLayout.BoardSlots].Position;

    /// <summary>Presses at a world point, drags to another over <paramref name="frames"/> frames and releases.</summary>
    public void Drag(Vector3 from, Vector3 to, int frames = 10) => Host.Drag(Host.ToScreen(from), Host.ToScreen(to), frames);

    /// <summary>Opens the loading screen for <paramref name="stage"/> and plays until the match is in Play.</summary>
    public void EnterStage(TblStageDatabase? stage)
    {
        Post(EventID.OnUIPopupLoading, stage);
        RunUntilPlay();
    }

    public void EnterStage(int campaignIndex) => EnterStage(Campaign(campaignIndex));

    /// <summary>The home screen's fight button: the current stage.</summary>
    public void Fight() => EnterStage(CurrentStage);

    public void RunUntilPlay()
    {
        if (!RunUntil(() => State == GameState.Play))
            throw new InvalidOperationException("The stage did not reach Play; the state is " + State);
    }

    /// <summary>What the enemy manager pays when an enemy dies: match earnings.</summary>
    public void EnemyDrops(int gold, int gem = 0) =>
        Post(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = gold, amountUserGem = gem, reason = EventID.OnEnemyDied });

    /// <summary>What the enemy manager reports when the last enemy of the last wave is gone.</summary>
    public void LastEnemyDies() => Post(EventID.OnLastEnemyDied);

    /// <summary>An enemy walks through the check line: a moving trigger tagged "Enemy", for one physics step.</summary>
    public void EnemyReachesCheckLine()
    {
        var line = BackgroundManager.Instance.checkPointPosition!.Position;
        var enemy = new SceneObject("Enemy at the check line") { Tag = CheckPoint.EnemyTag, Layer = Layers.Enemy };
        enemy.Transform.Position = line + new Vector3(0, 0.5f, 0);
        var body = enemy.Add<Body2D>();
        body.Velocity = new Vector2(0, -30);
        var collider = enemy.Add<CircleCollider2D>();
        collider.Radius = 0.2f;
        collider.IsTrigger = true;
        Step(3);
        World.Destroy(enemy);
        Step();
    }

    /// <summary>
    /// Marks every monster and elite as already announced, for tests about something else: a kind met for the first
    /// time brings up its notice, which holds the pointer until it is closed.
    /// </summary>
    public void MeetEveryMonster()
    {
        foreach (var unit in Scene.Content.allianceGameDatas.units) StoredSettings.SetInt(PlayerPrefConstant.TEAM_NORMAL_INFO + unit.id, 1);
    }

    /// <summary>The player record as the save file holds it now.</summary>
    public UserData ReadSaveFile() => Util.LoadData(Constant.USER_DATA_NAME_FILE)
        ?? throw new InvalidOperationException("The save file does not load");

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }
}
