using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The generic part of an ad network adapter: per ad kind a ready flag, a retry counter and the caller's callback,
/// which is cleared after <see cref="AdEvent.Success"/> or <see cref="AdEvent.Fail"/> so it runs at most once per
/// request. A failed load retries every 3 seconds of real time up to the configured maximum (real time, because
/// most videos are asked for from popups that have stopped game time). The statics exist once per adapter class.
/// </summary>
public abstract class AdsBase<T> : Component where T : AdsBase<T>
{
    const float RetrySeconds = 3;

    public string appIdANDROID = "";
    public string interIdANDROID = "";
    public string rewardIdANDROID = "";
    public string appIdIPHONE = "";
    public string interIdIPHONE = "";
    public string rewardIdIPHONE = "";

    public int interCountMax = 3;
    public string interPlacemenetName = "Default";
    public string interItemId = "Default";
    public Action<AdEvent>? onInterShowSuccess;

    public int rewardCountMax = 3;
    public string rewardPlacementName = "Default";
    public string rewardItemId = "Default";
    public Action<AdEvent>? onRewardShowSuccess;
    public AdEvent rewardEvent = AdEvent.NotAvailable;

    public int bannerCountMax = 3;

    public static string TAG = "[ADS] ";
    public static string AppKeyId = "UnSupport";
    public static string InterUnitId = "";
    public static string RewardUnitId = "";
    public static int InterCountTry;
    public static int RewardCountTry;
    public static int BannerCountTry;
    public static bool InterIsReady;
    public static bool RewardIsReady;
    public static T? instance;

    protected internal override void Awake()
    {
        switch (App.Platform)
        {
            case RuntimePlatform.Android:
                (AppKeyId, InterUnitId, RewardUnitId) = (appIdANDROID, interIdANDROID, rewardIdANDROID);
                break;
            case RuntimePlatform.IPhone:
                (AppKeyId, InterUnitId, RewardUnitId) = (appIdIPHONE, interIdIPHONE, rewardIdIPHONE);
                break;
        }
        instance = (T)this;
    }

    protected internal override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        TAG = "[ADS] ";
        AppKeyId = "UnSupport";
        InterUnitId = RewardUnitId = "";
        InterCountTry = RewardCountTry = BannerCountTry = 0;
        InterIsReady = RewardIsReady = false;
    }

    // ── reward video ─────────────────────────────────────────────────────
    protected virtual void RewardInit() { }
    protected virtual void RewardLoad() { }
    protected virtual void RewardOnReady() { }

    protected virtual void RewardOnLoadFailed(string error, object? obj)
    {
        FailReward();
        if (RewardCountTry >= rewardCountMax) return;
        if (obj is not null)
            Log.Error(TAG + "RewardOnLoadFailed " + error + " rewardIsReady: " + RewardIsReady + " " + obj +
                      " re-trying in 3 seconds count " + RewardCountTry + "/" + rewardCountMax);
        RewardCountTry++;
        StartRoutine(After(RetrySeconds, RewardLoad));
    }

    protected virtual void RewardOnShowFailed(string error, object? obj) => FailReward();

    /// <summary>The player closed the video early: it earns nothing, and the ad itself is fine, so there is nothing to reload.</summary>
    protected virtual void RewardOnSkipped()
    {
        Log.Info(TAG + "RewardOnSkipped: the video was closed before its end");
        FailReward();
    }

    protected virtual void RewardOnShowSuscess(object? obj)
    {
        Log.Info("ADS RewardOnShowSuscess: " + obj);
        rewardEvent = AdEvent.Success;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Success, rewardPlacementName, rewardItemId);
        // The grant runs on the main loop: an SDK may report the reward from its own thread.
        MainThread.Post(() => TakeRewardCallback()?.Invoke(AdEvent.Success));
    }

    protected virtual void RewardOnClick(object? obj) => AdsManager.SetStatus(AdType.VideoReward, AdEvent.Click, rewardPlacementName, rewardItemId);

    protected virtual void RewardOnClose()
    {
        PauseApp(false);
        rewardEvent = AdEvent.Load;
        RewardLoad();
    }

    public void RewardShow(Action<AdEvent> callback, string placement, string itemId)
    {
        rewardEvent = AdEvent.Show;
        InterCountTry = 0;
        rewardPlacementName = placement;
        rewardItemId = itemId;
        onRewardShowSuccess = callback;
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Show, placement, itemId);
        PauseApp(true);
    }

    // ── interstitial ─────────────────────────────────────────────────────
    protected virtual void InterInit() { }
    protected virtual void InterLoad() { }
    protected virtual void InterOnReady() { }

    protected virtual void InterOnLoadFailed(object? obj)
    {
        FailInterstitial();
        if (InterCountTry >= interCountMax) return;
        if (obj is not null) Log.Error(TAG + "InterOnLoadFailed " + obj + " re-trying in 3 seconds " + InterCountTry + "/" + interCountMax);
        InterCountTry++;
        StartRoutine(After(RetrySeconds, InterLoad));
    }

    protected virtual void InterOnShowFailed(object? obj)
    {
        FailInterstitial();
        InterLoad();
    }

    protected virtual void InterOnShowSuscess() => AdsManager.SetStatus(AdType.Interstitial, AdEvent.Success, interPlacemenetName, interItemId);

    protected virtual void InterOnClick() => AdsManager.SetStatus(AdType.Interstitial, AdEvent.Click, interPlacemenetName, interItemId);

    /// <summary>The caller hears of a shown interstitial only now, so what follows it (the next stage) never starts under it.</summary>
    protected virtual void InterOnClose()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Close, interPlacemenetName, interItemId);
        InterLoad();
        PauseApp(false);
        TakeInterCallback()?.Invoke(AdEvent.Success);
    }

    public void InterShow(Action<AdEvent> callback, string placement, string itemId)
    {
        interPlacemenetName = placement;
        interItemId = itemId;
        onInterShowSuccess = callback;
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Show, placement, itemId);
        PauseApp(true);
    }

    // ── banner ───────────────────────────────────────────────────────────
    protected virtual void InitBanner() { }
    protected virtual void LoadBanner() { }

    /// <summary>Stops game time while an ad is up; restarts it afterwards unless the game itself is paused.</summary>
    public void PauseApp(bool pause)
    {
        if (pause) Time.Scale = 0;
        else if (GameStateManager.Instance?.GameState != GameState.Pause) Time.Scale = 1;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    protected static IEnumerator<Wait?> After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    void FailReward()
    {
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Fail, rewardPlacementName, rewardItemId);
        RewardIsReady = false;
        PauseApp(false);
        TakeRewardCallback()?.Invoke(AdEvent.Fail);
    }

    void FailInterstitial()
    {
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Fail, interPlacemenetName, interItemId);
        InterIsReady = false;
        PauseApp(false);
        TakeInterCallback()?.Invoke(AdEvent.Fail);
    }

    Action<AdEvent>? TakeRewardCallback()
    {
        var callback = onRewardShowSuccess;
        onRewardShowSuccess = null;
        return callback;
    }

    Action<AdEvent>? TakeInterCallback()
    {
        var callback = onInterShowSuccess;
        onInterShowSuccess = null;
        return callback;
    }
}
