using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Chooses the stage being played and drives it from selection to start: the stage containers, the current stage,
/// the farm draw and the selection events. A stage starts only after every handler of its initialisation has run,
/// even when the start is asked for from inside that initialisation.
/// </summary>
public sealed class LevelManager : GameStateHandler
{
    public TblStageDatabaseContainer levelsContainer = new() { stageFarmType = StageFarmType.None };
    public TblStageDatabaseContainer stageFarmGoldContainer = new() { stageFarmType = StageFarmType.Gold };
    public TblStageDatabaseContainer stageFarmGemContainer = new() { stageFarmType = StageFarmType.Gem };
    public TblStageDatabaseContainer stageFarmNormalContainer = new() { stageFarmType = StageFarmType.Normal };
    public TblStageDatabaseContainer stageFarmBossContainer = new() { stageFarmType = StageFarmType.Boss };

    /// <summary>The stage selected or being played; kept after a match so the fight button replays or continues from it.</summary>
    public static TblStageDatabase? currentStage;
    /// <summary>The last farm draw: one stage per non-empty farm kind, ordered gold, gem, boss, normal.</summary>
    public static List<TblStageDatabase> farmStages = new();

    bool initialising;
    bool startAsked;

    protected internal override void Awake() => UserDatabaseManager.OnDataLoaded += OnDataLoadedHandler;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnStageSelected, OnStageSelectedHandler);
        Listen(EventID.OnStageCurrentSelected, OnStageCurrentSelectedHandler);
        Listen(EventID.OnStageSelecting, OnStageSelectingHandler);
        Listen(EventID.OnTutorialComplete, OnTutorialCompleteHandler);
        Listen(EventID.OnButtonUIStageFarm, OnButtonUIStageFarmHandler);
    }

    protected internal override void OnDestroy()
    {
        UserDatabaseManager.OnDataLoaded -= OnDataLoadedHandler;
        currentStage = null;
        farmStages = new();
    }

    void OnDataLoadedHandler()
    {
        currentStage = GetCurrentStage();
        this.PostEvent(EventID.OnGameStateHome, levelsContainer.stages);
    }

    void OnStageSelectingHandler(object? param) => this.PostEvent(EventID.OnGameStateHome, levelsContainer.stages);

    void OnButtonUIStageFarmHandler(object? param)
    {
        var drawn = new List<TblStageDatabase>(4);
        Draw(stageFarmGoldContainer, drawn);
        Draw(stageFarmGemContainer, drawn);
        Draw(stageFarmBossContainer, drawn);
        Draw(stageFarmNormalContainer, drawn);
        farmStages = drawn;
        this.PostEvent(EventID.OnUIStageFarmSelecting, farmStages);
    }

    void OnStageSelectedHandler(object? param)
    {
        currentStage = (TblStageDatabase?)param;
        InitLevel(currentStage?.stageIndex ?? 1);
    }

    void OnStageCurrentSelectedHandler(object? param)
    {
        currentStage = GetCurrentStage();
        InitLevel(currentStage?.stageIndex ?? 1);
    }

    void OnTutorialCompleteHandler(object? param)
    {
        // Asked for from inside the initialisation (the in-match screen does so when no tutorial runs): the start
        // waits until every initialisation handler, whatever its class or place, has prepared the stage.
        if (initialising) startAsked = true;
        else StartLevel();
    }

    protected override void OnGameStateRestartHandler(object? param) => this.PostEvent(EventID.OnStageSelected, currentStage);

    protected override void OnGameStateNextHandler(object? param) => this.PostEvent(EventID.OnUIPopupLoading, StageAfterResult());

    /// <summary>
    /// The campaign stage after the highest one cleared. With every stage cleared it is the last campaign stage, so
    /// the fight button keeps offering a stage that plays rather than a stage that does not exist.
    /// </summary>
    TblStageDatabase? GetCurrentStage()
    {
        int next = UserDatabaseManager.Stage + 1;
        var stages = levelsContainer.stages;
        foreach (var stage in stages)
            if (stage.stage.index == next) return stage;
        return stages.Count > 0 ? stages[^1] : null;
    }

    /// <summary>The next campaign stage after a campaign stage; the same stage again after the last one or a farm stage.</summary>
    TblStageDatabase? StageAfterResult()
    {
        if (currentStage is not { stageFarmType: StageFarmType.None } played) return currentStage;
        foreach (var stage in levelsContainer.stages)
            if (stage.stage.index == played.stageIndex + 1) return stage;
        return played;
    }

    void InitLevel(int stageIndex)
    {
        if (initialising)
        {
            this.PostEvent(EventID.OnGameStateInitLevel, stageIndex);
            return;
        }
        initialising = true;
        startAsked = false;
        try
        {
            this.PostEvent(EventID.OnGameStateInitLevel, stageIndex);
        }
        finally
        {
            initialising = false;
        }
        if (!startAsked) return;
        startAsked = false;
        StartLevel();
    }

    void StartLevel()
    {
        if (currentStage is { } stage) this.PostEvent(EventID.OnGameStateLevelStart, stage);
    }

    static void Draw(TblStageDatabaseContainer container, List<TblStageDatabase> into)
    {
        var stages = container.stages;
        if (stages.Count > 0) into.Add(stages[Rng.Range(0, stages.Count)]);
    }
}
