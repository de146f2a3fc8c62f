using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The guided first stages: one step number kept in the stored settings, so the sequence survives restarts and never
/// runs twice. It moves the sequence on when the player does what a step asks, tells the overlay what to show, ends
/// each stage's part (which starts the stage) and decides at each stage start whether a part runs first.
/// </summary>
public sealed class TutorialManager : LazySingleton<TutorialManager>
{
    public const string TUTORIAL_STEP = "TUTORIAL_STEP";
    /// <summary>Steps above this one mean the tutorial is over.</summary>
    public const int LastStep = (int)TutorialType.Ingame8_Farm_3;
    /// <summary>The step of a player who has been through the whole sequence.</summary>
    public const int DoneStep = LastStep + 1;

    /// <summary>The overlay that shows each step.</summary>
    public UITutorial? tut;
    int? currentStep;
    /// <summary>The stage whose part of the sequence is running: 0 at home, the stage number in a match.</summary>
    public int currentStage;

    /// <summary>
    /// The stored step. A stored value below the first step reads as not started and one past the last as done, so no
    /// value can hold a control back for good.
    /// </summary>
    public int CurrentStep
    {
        get => currentStep ??= Math.Clamp(StoredSettings.GetInt(TUTORIAL_STEP), 0, DoneStep);
        set
        {
            currentStep = value;
            StoredSettings.SetInt(TUTORIAL_STEP, value);
            StoredSettings.Save();
        }
    }

    /// <summary>Whether the player has been through the whole sequence.</summary>
    public bool IsTutorialOver => CurrentStep > LastStep;

    /// <summary>Marks the sequence as done in the stored settings: developers and tools that start from a new player past it.</summary>
    public static void MarkDone()
    {
        if (Existing is { } manager) manager.CurrentStep = DoneStep;
        else
        {
            StoredSettings.SetInt(TUTORIAL_STEP, DoneStep);
            StoredSettings.Save();
        }
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
        Listen(EventID.OnTutorialStepDone, OnTutorialStepDoneHandler);
        Listen(EventID.OnUISpawnAlliance, OnUISpawnAllianceHandler);
        Listen(EventID.OnMergeSuccess, OnMergeSuccessHandler);
        Listen(EventID.OnAllianceSwarpDone, OnAllianceSwarpDoneHandler);
        // Early: at the start of stage 1 the step moves past the home part before the router looks at it.
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler, EventType.Early);
        Listen(EventID.OnGameStateWin, OnGameStateWinHandler);
        Listen(EventID.OnGameStateLose, OnGameStateLoseHandler);
    }

    protected internal override void Start() => Log.Info("TUTORIAL CURRENT STEP " + CurrentStep);

    /// <summary>
    /// Starts the part of <paramref name="stage"/> (0: home) from the current step, or from step 0 when
    /// <paramref name="reset"/>. Every part but the boss stage's holds the game in the tutorial state.
    /// </summary>
    public void Init(bool reset, int stage)
    {
        if (stage != TutorialParts.BossStage) this.PostEvent(EventID.OnGameStateTutorial);
        currentStage = stage;
        if (reset) CurrentStep = 0;
        this.PostEvent(EventID.OnTutorialStepChanged, CurrentStep);
    }

    /// <summary>
    /// The check at each stage's start: starts the stage's part and answers true, or answers false when the stage
    /// starts at once. Farm stages never have one.
    /// </summary>
    public bool StartStagePart(int stage, bool farm)
    {
        int step = CurrentStep;
        if (farm) return false;
        // Closed with the shop still open after its chest: only closing it was left, so the farm part comes next.
        if (stage == TutorialParts.ShopStage && step == (int)TutorialType.Ingame7_Shop_3)
        {
            CurrentStep = (int)TutorialType.Ingame8_1;
            return false;
        }
        if (TutorialParts.EntryStep(stage, step, GameDataManager.Instance.GameConfig.minLevelFarm) is not { } from) return false;
        if (from != step) CurrentStep = from;
        Init(false, stage);
        return true;
    }

    /// <summary>The player did what the step asked: the step is done and the next one comes, or the stage's part ends.</summary>
    public void Next()
    {
        this.PostEvent(EventID.OnTutorialStepDone, CurrentStep);
        CurrentStep += 1;
        int step = CurrentStep;
        if (TutorialParts.CompletesStagePart(currentStage, step))
        {
            this.PostEvent(EventID.OnTutorialComplete, currentStage);
            return;
        }
        // The boss stage's part runs inside a match already started.
        if (currentStage == TutorialParts.BossStage && step > (int)TutorialType.Ingame5_UseItem) return;
        int minLevelFarm = GameDataManager.Instance.GameConfig.minLevelFarm;
        if (currentStage >= minLevelFarm && step > LastStep)
        {
            this.PostEvent(EventID.OnTutorialComplete, minLevelFarm);
            return;
        }
        this.PostEvent(EventID.OnTutorialStepChanged, step);
    }

    /// <summary><see cref="Next()"/>, only while the sequence waits at <paramref name="tutorialType"/>.</summary>
    public void Next(TutorialType tutorialType)
    {
        if (CurrentStep == (int)tutorialType) Next();
    }

    void OnTutorialStepChangedHandler(object? param) => tut?.Show((int)param!);

    void OnTutorialStepDoneHandler(object? param) => tut?.Hide((int)param!, currentStage);

    void OnUISpawnAllianceHandler(object? param) => Next(TutorialType.Ingame1_Spawn);

    void OnMergeSuccessHandler(object? param)
    {
        Next(TutorialType.Ingame1_Merge);
        if (currentStage == 2) Next(TutorialType.Ingame2_Swarp);
    }

    void OnAllianceSwarpDoneHandler(object? param)
    {
        if (currentStage == 2) Next(TutorialType.Ingame2_Swarp);
    }

    void OnGameStateInitLevelHandler(object? param) => Next(TutorialType.SelectStage);

    void OnGameStateWinHandler(object? param)
    {
        if (currentStage != TutorialParts.BossStage) return;
        // Won before the boss came into view: its hint has nothing left to show.
        if (CurrentStep == (int)TutorialType.Ingame5_1) CurrentStep = (int)TutorialType.Ingame5_UseItem;
        Next(TutorialType.Ingame5_UseItem);
    }

    void OnGameStateLoseHandler(object? param)
    {
        if (currentStage == TutorialParts.BossStage && CurrentStep is 13 or 20 or 21 or 22) Next();
    }
}
