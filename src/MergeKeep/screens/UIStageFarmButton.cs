using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A farm stage card of the farm list: its kind's icon, title and description, and the daily limit — plays left,
/// or the wait until the next one, refreshed every second of real time while the card is shown.
/// </summary>
public sealed class UIStageFarmButton : GameComponent
{
    public Label txtStage = null!;
    public Label txtDesc = null!;
    public Label txtTime = null!;
    public Button btnFight = null!;
    public Image imgIcon = null!;
    /// <summary>Icons in the order Gold, Gem, Normal, Boss.</summary>
    public Sprite[] spr = [];
    public TblStageDatabase? stageData;
    public Action? onSelected;
    Routine? activityTimer;

    protected internal override void Awake() => btnFight.Clicked += Ins_OnSelected;

    protected internal override void OnEnable()
    {
        activityTimer = TimerManager.DelayCall(1, CalculateStageFarmLimit, isRepeat: true);
        if (stageData is not null) CalculateStageFarmLimit();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        TimerManager.StopDelayCall(activityTimer);
        activityTimer = null;
    }

    public void FillData(TblStageDatabase stage)
    {
        stageData = stage;
        var (icon, key) = stage.stageFarmType switch
        {
            StageFarmType.Gold => (0, Constant.Stage_Farm_Gold),
            StageFarmType.Gem => (1, Constant.Stage_Farm_Gem),
            StageFarmType.Normal => (2, Constant.Stage_Farm_Normal),
            StageFarmType.Boss => (3, Constant.Stage_Farm_Boss),
            _ => (0, ""),
        };
        if (icon < spr.Length) imgIcon.Sprite = spr[icon];
        var text = GameDataManager.Instance.GetLocalizationData(key);
        txtStage.Text = text.name;
        txtDesc.Text = text.content_1;
        CalculateStageFarmLimit();
    }

    public void CalculateStageFarmLimit()
    {
        if (stageData is null) return;
        var info = Util.CalculateStageFarmLimit(stageData.stageFarmType);
        txtTime.Text = info.timeCountdown != 0
            ? "Next time: " + Util.FormatTime(info.timeCountdown)
            : "Times left: " + info.timesRemain;
        btnFight.Interactable = info.canJoinActivity;
    }

    public const string LeaveQuestion = "Leave the stage you are playing for this farm stage? The gold earned so far is kept.";

    /// <summary>Loads the farm stage; from a stage that is running, only once the player agrees to leave it.</summary>
    public void Ins_OnSelected()
    {
        if (stageData is null) return;
        if (GameStateManager.Instance?.GameState is GameState.Play or GameState.Pause) UIPopupConfirm.Ask(LeaveQuestion, Select);
        else Select();
    }

    void Select()
    {
        if (stageData is null) return;
        onSelected?.Invoke();
        this.PostEvent(EventID.OnUIPopupLoading, stageData);
        SaveActivityTime();
    }

    /// <summary>Counts one play of this farm kind today and starts its wait.</summary>
    public void SaveActivityTime() => Util.CountStageFarmPlay(stageData!.stageFarmType);
}
