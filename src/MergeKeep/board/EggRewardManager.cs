using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Sends the flying reward egg across the field during a stage, from <c>stageMin</c> on, every <c>rewardTimeSpawn</c>
/// seconds after it last went; at most one is out at a time.
/// </summary>
public sealed class EggRewardManager : LazySingleton<EggRewardManager>
{

    public Template? eggFly;
    public Transform? pathA, pathB;
    public float rewardTimeSpawn;
    public bool isFlying;
    public bool isLevelStarted;
    public bool isPassStage2;

    static GameConfig Config => GameDataManager.Instance.GameConfig;

    protected internal override void Awake()
    {
        base.Awake();
        if (Existing != this) return;
        eggFly ??= BoardTemplates.FlyingEgg;
        ObjectPool.CreatePool(eggFly, 1);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnGameStateLevelStart, OnGameStateLevelStartHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
        Listen(EventID.OnGameStateLose, OnMatchOverHandler);
        Listen(EventID.OnGameStateWin, OnMatchOverHandler);
        Listen(EventID.OnStageSelecting, OnMatchOverHandler);
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
    }

    protected internal override void Update()
    {
        if (!isPassStage2) return;
        if (rewardTimeSpawn > 0 && isLevelStarted) rewardTimeSpawn -= Time.Delta;
        else if (rewardTimeSpawn <= 0 && isLevelStarted && !isFlying) SendEgg();
    }

    /// <summary>The egg was tapped or flew off: the countdown starts again.</summary>
    public void OnEggDisappear()
    {
        isFlying = false;
        rewardTimeSpawn = Config.rewardTimeSpawn;
    }

    void OnGameStateInitLevelHandler(object? param)
    {
        isLevelStarted = false;
        isPassStage2 = UserDatabaseManager.Stage >= Config.stageMin;
    }

    void OnGameStateLevelStartHandler(object? param)
    {
        isLevelStarted = true;
        rewardTimeSpawn = Config.rewardTimeSpawn;
    }

    void OnMatchOverHandler(object? param) => isLevelStarted = false;

    void OnTutorialStepChangedHandler(object? param)
    {
        // The stage-3 part starts with the egg held back; its egg step then sends the egg at once.
        if (param is not int step) return;
        if (step == (int)TutorialType.Ingame3_1) isLevelStarted = false;
        else if (step == (int)TutorialType.Ingame3_Egg)
        {
            rewardTimeSpawn = 0;
            isLevelStarted = true;
        }
    }

    void SendEgg()
    {
        if (eggFly is null || pathA is null || pathB is null) return;
        isFlying = true;
        var egg = ObjectPool.Spawn<EggAnim>(eggFly, Transform, Transform.InverseTransformPoint(pathA.Position));
        egg.Fly(pathB.Position, isStart: true);
    }
}
