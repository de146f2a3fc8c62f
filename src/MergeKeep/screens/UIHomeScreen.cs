using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The home screen: the scrolling map of campaign stages with the player's avatar above the stage to play next,
/// the fight button and the bottom bar (shop, team). Choosing a stage opens its loading screen.
/// </summary>
public sealed class UIHomeScreen : UICore
{
    public RectTransform contentTf = null!;
    public Transform groupBtn = null!;
    public RectTransform currentLevelAvatar = null!;
    public ScrollView scrollView = null!;
    public CanvasGroup bottomCanvasGroup = null!;
    public Image imgAvatar = null!;
    public Image notiQueue = null!;
    public Image notiFreeChest = null!;
    public Button btnFight = null!;
    public Label txtFightStage = null!;
    public Button btnShop = null!;
    public Button btnTeam = null!;
    public Transform trail = null!;
    public Transform ground = null!;
    public List<UIStageButton> allStages = new();
    public CanvasGroup canvasGroup = null!;

    List<TblStageDatabase> stages = new();
    int currStage;
    int paintedStages = -1;

    public static UIHomeScreen Build(Transform layer) => UIHomeScreenLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        btnFight.Clicked += btnFightClick;
        btnShop.Clicked += () => this.PostEvent(EventID.OnUIShop);
        btnTeam.Clicked += () => this.PostEvent(EventID.OnUIEliteTeam);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnTutorialStepChanged, OnTutorialStepChangedHandler);
        Listen(EventID.OnAddQueue, OnQueueChangedHandler);
        Listen(EventID.OnFreeChest, OnFreeChestHandler);
        Listen(EventID.OnRemoveQueue, OnQueueChangedHandler);
        Listen(EventID.OnEliteNoti, OnEliteNotiHandler);
        Listen(EventID.OnChangeAvatar, OnChangeAvatarHandler);
        GameDataManager.DebugModeChanged += OnDebugModeChanged;
        scrollView.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        GameDataManager.DebugModeChanged -= OnDebugModeChanged;
        base.OnDisable();
    }

    /// <summary>
    /// Shows the map of <paramref name="campaign"/> (in stage order) with <paramref name="currentStage"/> — the
    /// stage after the highest cleared — highlighted; <paramref name="onDone"/> runs at the end of the frame. The
    /// map is filled before it fades in, so it never shows empty.
    /// </summary>
    public void Show(List<TblStageDatabase> campaign, int currentStage, Action? onDone)
    {
        stages = campaign;
        currStage = currentStage;
        RefreshQueueDot();
        notiFreeChest.SceneObject.SetActive(NotifyManager.notifyChest);
        RefreshAvatar();
        FillStages();
        canvasGroup.BlocksRaycasts = true;
        base.Show();
        UIManager.instance?.StartRoutine(AfterFilled(onDone));
    }

    /// <summary>The map is filled at once, so what covers it (the start-up screen) may go as the map fades in.</summary>
    static IEnumerator<Wait?> AfterFilled(Action? onDone)
    {
        yield return Wait.EndOfFrame;
        onDone?.Invoke();
    }

    /// <summary>Input comes back from any tutorial lock; the map lets the pointer through at once while it fades out.</summary>
    public override void Hide()
    {
        canvasGroup.Interactable = true;
        bottomCanvasGroup.Interactable = bottomCanvasGroup.BlocksRaycasts = true;
        canvasGroup.BlocksRaycasts = false;
        base.Hide();
    }

    /// <summary>
    /// Plays the stage the match left off at. After a farm stage — or with no stage chosen — it is the campaign
    /// stage to play next instead, so the farm's daily limit is never bypassed and a finished campaign still
    /// offers its last stage.
    /// </summary>
    public void btnFightClick() => this.PostEvent(EventID.OnUIPopupLoading, FightStage());

    TblStageDatabase? FightStage()
    {
        if (LevelManager.currentStage is { stageFarmType: StageFarmType.None } current) return current;
        foreach (var stage in stages)
            if (stage.stageIndex == currStage) return stage;
        return stages.Count > 0 ? stages[^1] : LevelManager.currentStage;
    }

    void FillStages()
    {
        if (paintedStages != stages.Count)
        {
            UIHomeScreenLayout.Map(this, stages.Count);
            paintedStages = stages.Count;
        }
        UIStageButton? marked = null;
        for (int i = 0; i < allStages.Count && i < stages.Count; i++)
        {
            var button = allStages[i];
            var stage = stages[i];
            button.FillData(stage, currStage >= stage.stageIndex, currStage, stage.stageIndex % 5 == 0);
            button.onSelected = Hide;
            if (stage.stageIndex == currStage) marked = button;
        }
        txtFightStage.Text = FightStage() is { } next ? StageName(next) : "";
        currentLevelAvatar.SceneObject.SetActive(marked is not null);
        if (marked is null) return;

        var at = ((RectTransform)marked.Transform).AnchoredPosition;
        UIHomeScreenLayout.PlaceMarker(this, at);
        ScrollTo(at.Y);
    }

    /// <summary>Scrolls the map so the stage <paramref name="height"/> units above its bottom stands in the middle of what shows between the top bar and the bottom bar.</summary>
    void ScrollTo(float height)
    {
        float view = UiGeometry.LocalRect((RectTransform)scrollView.Transform).Height;
        float range = contentTf.Size.Y - view;
        if (range <= 0) return;
        float middle = (UIInfoLayout.BarHeight + view - UIHomeScreenLayout.BarOverlap) / 2;
        scrollView.VerticalPosition = 1 - (contentTf.Size.Y - height - middle) / range;
    }

    static string StageName(TblStageDatabase stage) => stage.stageFarmType == StageFarmType.None
        ? "Stage " + stage.stageIndex.ToString(CultureInfo.InvariantCulture)
        : GameDataManager.Instance.GetLocalizationData(UIInfo.FarmKey(stage.stageFarmType)).name;

    void OnTutorialStepChangedHandler(object? param)
    {
        int step = (int)param!;
        if (step is < 0 or > 5) return;
        bool screen = step >= 1, bar = step >= 2;
        canvasGroup.Interactable = canvasGroup.BlocksRaycasts = screen;
        bottomCanvasGroup.Interactable = bottomCanvasGroup.BlocksRaycasts = bar;
        scrollView.Enabled = step != 1;
    }

    void OnFreeChestHandler(object? param) => notiFreeChest.SceneObject.SetActive(NotifyManager.notifyChest);

    void OnQueueChangedHandler(object? param) => notiQueue.SceneObject.SetActive((int)param! > 0 || NotifyManager.notifyUprade);

    void OnEliteNotiHandler(object? param) => RefreshQueueDot();

    void OnChangeAvatarHandler(object? param) => RefreshAvatar();

    /// <summary>Debug mode opens every stage of the map, or closes them again.</summary>
    void OnDebugModeChanged()
    {
        if (stages.Count > 0) FillStages();
    }

    /// <summary>The team button's dot: monsters wait for the board, or an elite can be upgraded.</summary>
    void RefreshQueueDot() => notiQueue.SceneObject.SetActive(UserDatabaseManager.userData?.queueUnit.Count > 0 || NotifyManager.notifyUprade);

    void RefreshAvatar() => UIAvatar.Paint(imgAvatar);
}
