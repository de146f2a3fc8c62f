using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Reports what players do — stage starts, wins, first wins, losses, restarts, ads, every gold and gem earned or
/// spent — as named events to the engine's analytics service and the cloud services helper, and keeps per-stage
/// counters in stored settings and ad counters in the player record. Each started stage has one result: a second
/// win or loss for the same start is not counted again.
/// </summary>
public sealed partial class AnalyticsManager : LazySingleton<AnalyticsManager>
{
    public const string STAGE_TOTAL_MATCH = "STAGE_TOTAL_MATCH";
    public const string STAGE_RESTART = "STAGE_RESTART";
    public const string STAGE_FAILED = "STAGE_FAILED";
    public const string STAGE_COMPLETE = "STAGE_COMPLETE";
    public const string STAGE_TIME_PLAY = "STAGE_TIME_PLAY";

    /// <summary>When the stage in play (or, before any, the game) started.</summary>
    public DateTime gameTimeStart;
    bool resultPending;

    public static AnalyticsManager? instance => Existing;

    protected internal override void Awake()
    {
        base.Awake();
        gameTimeStart = Clock.Now;
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnStageSelected, OnStageSelectedHandler);
        Listen(EventID.OnGameStateWin, OnGameStateWinHandler);
        Listen(EventID.OnGameStateLose, OnGameStateLoseHandler);
        Listen(EventID.OnGameStateRestart, OnGameStateRestartHandler);
        Listen(EventID.OnGameStateHome, OnGameStateHomeHandler);
        AdsManager.OnStateChanged += OnAdStateChanged;
    }

    protected internal override void OnDisable()
    {
        AdsManager.OnStateChanged -= OnAdStateChanged;
        base.OnDisable();
    }

    protected internal override void OnAppPause(bool paused)
    {
        if (paused) ReportEnemyGold();
    }

    protected internal override void OnAppQuit() => ReportEnemyGold();

    /// <summary>The key of a per-stage counter: "STAGE_TOTAL_MATCH_None_1" for the first campaign stage's starts.</summary>
    public static string StageKey(string counter, TblStageDatabase stage) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", counter, ModeName(stage.stageFarmType), stage.stageIndex);

    void OnStageSelectedHandler(object? param)
    {
        if (param is not TblStageDatabase stage) return;
        ReportEnemyGold();
        LogEvent(string.Format(CultureInfo.InvariantCulture, "level_{0}_{1}_start", ModeName(stage.stageFarmType), stage.stageIndex), default);
        Increment(StageKey(STAGE_TOTAL_MATCH, stage));
        gameTimeStart = Clock.Now;
        resultPending = true;
    }

    void OnGameStateWinHandler(object? param)
    {
        if (!TakeResult(param, out var stage)) return;
        string complete = StageKey(STAGE_COMPLETE, stage);
        if (StoredSettings.GetInt(complete) == 0)
        {
            var first = logStage;
            first.Add("total_match", StoredSettings.GetInt(StageKey(STAGE_TOTAL_MATCH, stage)));
            LogEvent("level_win_first_time", first);
        }
        ReportResult("win_Level", stage);
        Increment(complete);
    }

    void OnGameStateLoseHandler(object? param)
    {
        if (!TakeResult(param, out var stage)) return;
        ReportResult("lose_Level", stage);
        Increment(StageKey(STAGE_FAILED, stage));
    }

    /// <summary>Counted, and reported so that replays can be told from fresh starts.</summary>
    void OnGameStateRestartHandler(object? param)
    {
        if ((LevelManager.currentStage ?? param as TblStageDatabase) is not { } stage) return;
        LogEvent("restart_Level", logStage);
        Increment(StageKey(STAGE_RESTART, stage));
    }

    void OnGameStateHomeHandler(object? param) => ReportEnemyGold();

    /// <summary>The first result of a started stage: enemy gold of the match reported, the attempt's time stored.</summary>
    bool TakeResult(object? param, out TblStageDatabase stage)
    {
        stage = (LevelManager.currentStage ?? param as TblStageDatabase)!;
        if (!resultPending || stage is null) return false;
        resultPending = false;
        ReportEnemyGold();
        return true;
    }

    void ReportResult(string name, TblStageDatabase stage)
    {
        int seconds = (int)Math.Clamp(Math.Floor((Clock.Now - gameTimeStart).TotalSeconds), 0, int.MaxValue);
        var data = logStage;
        data.Add("normal_tier", UserDatabaseManager.userData is null ? "0" : UserDatabaseManager.GetMaxTier().ToString(CultureInfo.InvariantCulture));
        data.Add("elite_formation", EliteFormation());
        data.Add("time_play", seconds);
        LogEvent(name, data);
        LogEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", name, ModeName(stage.stageFarmType), stage.stageIndex), default);
        StoredSettings.SetInt(StageKey(STAGE_TIME_PLAY, stage), seconds);
    }

    /// <summary>The elites of the saved formation (its slots 10 and up), joined by "|".</summary>
    static string EliteFormation()
    {
        if (UserDatabaseManager.userData is not { } record) return "";
        var elites = new List<string>();
        foreach (var entry in record.userFormationData.userFormation)
            if (entry.indexPosition >= BattlefieldLayout.BoardSlots) elites.Add(entry.allianceID);
        return string.Join("|", elites);
    }

    /// <summary>The ad layer's reports: a show and a success of each ad type under that type's own name.</summary>
    void OnAdStateChanged(AdType type, AdEvent adEvent, string placement, string itemId)
    {
        if (adEvent is not (AdEvent.Show or AdEvent.Success)) return;
        if (adEvent == AdEvent.Success && UserDatabaseManager.userData?.userAssetData is { } asset)
        {
            switch (type)
            {
                case AdType.Interstitial: asset.TotalAdInterstitial++; break;
                case AdType.VideoReward: asset.TotalAdRewarded++; break;
                case AdType.Banner: asset.TotalAdBanner++; break;
            }
        }
        var data = new AnalyticsData();
        data.Add("source", AnalyticsNames.Source(placement, itemId));
        LogEvent(AdEventName(type, adEvent == AdEvent.Success), data);
    }

    static string AdEventName(AdType type, bool viewed) => type switch
    {
        AdType.Interstitial => viewed ? "Interstitial_viewed" : "Interstitial_show",
        AdType.Banner => viewed ? "Banner_viewed" : "Banner_show",
        _ => viewed ? "VideoReward_viewed" : "VideoReward_show",
    };

    static void Increment(string key) => StoredSettings.SetInt(key, StoredSettings.GetInt(key) + 1);
}
