using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Keeps the tutorial's step in the stored settings and answers what the rest of the game asks about it. This
/// build has no guided sequence yet: nothing starts one, <see cref="Init"/> only records the stage, and
/// <see cref="IsTutorialOver"/> answers true so no control waits for a tutorial that never comes. The stage entry
/// check of the screen router starts every stage at once.
/// </summary>
public sealed class TutorialManager : LazySingleton<TutorialManager>
{
    public const string TUTORIAL_STEP = "TUTORIAL_STEP";
    /// <summary>Steps above this one mean the tutorial is over.</summary>
    public const int LastStep = (int)TutorialType.Ingame8_Farm_3;

    int? currentStep;
    /// <summary>The stage whose part of the sequence is running: 0 at home, the stage number in a match.</summary>
    public int currentStage;

    public int CurrentStep
    {
        get => currentStep ??= StoredSettings.GetInt(TUTORIAL_STEP);
        set
        {
            currentStep = value;
            StoredSettings.SetInt(TUTORIAL_STEP, value);
            StoredSettings.Save();
        }
    }

    /// <summary>Whether the game should behave as after the tutorial: every button shown, every offer made.</summary>
    public bool IsTutorialOver => true;

    protected internal override void Start() => Log.Info("TUTORIAL CURRENT STEP " + CurrentStep);

    /// <summary>Would start the sequence's part for <paramref name="stage"/>; without a sequence it only records the stage.</summary>
    public void Init(bool reset, int stage)
    {
        currentStage = stage;
        if (reset) CurrentStep = 0;
    }

    /// <summary>The player did what the step asked: the step is done and the next one comes.</summary>
    public void Next()
    {
        this.PostEvent(EventID.OnTutorialStepDone, CurrentStep);
        CurrentStep += 1;
        int step = CurrentStep;
        if (CompletesStagePart(currentStage, step))
        {
            this.PostEvent(EventID.OnTutorialComplete, currentStage);
            return;
        }
        if (currentStage == 5 && step > (int)TutorialType.Ingame5_UseItem) return;
        int minLevelFarm = GameDataManager.Instance.GameConfig.minLevelFarm;
        if (currentStage >= minLevelFarm && step > LastStep)
        {
            this.PostEvent(EventID.OnTutorialComplete, minLevelFarm);
            return;
        }
        this.PostEvent(EventID.OnTutorialStepChanged, step);
    }

    public void Next(TutorialType tutorialType)
    {
        if (CurrentStep == (int)tutorialType) Next();
    }

    static bool CompletesStagePart(int stage, int step) => stage switch
    {
        1 => step > 5,
        2 => step > 7,
        3 => step > 9,
        4 => step > 11,
        6 => step > 14,
        7 => step > 18,
        _ => false,
    };
}
