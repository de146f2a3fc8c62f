/*
 * Connects the ad network's events to the steps inherited from AdsBase and starts loads and shows.
 * Init comes first: it sets up the network, then each ad type subscribes its handlers and asks for
 * a first load. The two waiting show methods start a routine that polls a ready flag, then hand
 * over to their DoNotWait counterparts, which ask the network again before showing. The event
 * handlers, loads and shows share those ready flags and the retry counts.
 */
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The mediation adapter: it drives the ad network (here the game's own <see cref="SponsorAdNetwork"/>) for reward
/// videos, interstitials and the banner, and turns the network's notifications into the base adapter's steps. A
/// show waits up to its given seconds of real time for an ad to become ready, then shows it or answers
/// <see cref="AdEvent.NotAvailable"/> and starts a new load.
/// </summary>
public sealed class AdNetworkHelper : AdsBase<AdNetworkHelper>
{
    /// <summary>
    /// Seconds between two looks at a ready flag. The wait routines also subtract it from their
    /// remaining time, so Poll must last this long for the limit to hold.
    /// </summary>
    const float ReadyPoll = 0.25f;
    static readonly Wait Poll = Wait.RealSeconds(ReadyPoll);

    public SponsorAdNetwork network = new();
    public bool bannerIsLoaded;

    /// <summary>
    /// The tag is set before the instance check so that the "instance NULL" line carries it. An
    /// exception is logged and ends the set-up there, so a throw in RewardInit leaves interstitials
    /// and the banner unsubscribed. Each call adds the handlers again, so call it once per
    /// instance.
    /// </summary>
    public static void Init(bool isDebug)
    {
        TAG = "[ADNW] ";
        if (instance is null)
        {
            Log.Info(TAG + "instance NULL");
            return;
        }
        try
        {
            var sdk = instance.network;
            sdk.Init(AppKeyId, "rewardedvideo", "interstitial", "banner");
            sdk.AdaptersDebug = isDebug;
            Log.Info(TAG + "Init " + AppKeyId);
            instance.RewardInit();
            instance.InterInit();
            instance.InitBanner();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Init: " + e.Message);
        }
    }

    // ── reward video ─────────────────────────────────────────────────────
    protected override void RewardInit()
    {
        network.RewardedAvailabilityChanged += _ => RewardOnReady();
        network.Rewarded += placement => RewardOnShowSuscess(placement);
        network.RewardedShowFailed += error => RewardOnLoadFailed("", error);
        network.RewardedSkipped += RewardOnSkipped;
        network.RewardedClicked += () => RewardOnClick(null);
        network.RewardedClosed += RewardOnClose;
        Log.Info(TAG + "RewardInit");
        RewardLoad();
    }

    /// <summary>
    /// Sends no load request to the network: it only picks up a video that is already available.
    /// The flag can go from false to true here but not back; offline it stays as it was and only
    /// the status changes.
    /// </summary>
    protected override void RewardLoad()
    {
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.VideoReward, AdEvent.NotInternet, "", "");
            return;
        }
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.Load, "", "");
        if (!RewardIsReady) RewardIsReady = network.IsRewardedVideoAvailable;
    }

    protected override void RewardOnReady()
    {
        RewardIsReady = network.IsRewardedVideoAvailable;
        RewardCountTry = 0;
        Log.Info(TAG + "RewardOnReady " + RewardIsReady);
    }

    public static void ShowRewarded(Action<AdEvent> callback, string placement, string itemId, float waitSeconds)
    {
        if (instance is null)
        {
            Log.Info(TAG + "instance NULL");
            return;
        }
        instance.StartRoutine(instance.WaitThenShowRewarded(callback, placement, itemId, waitSeconds));
    }

    public static void ShowRewardedDoNotWait(Action<AdEvent> callback, string placement, string itemId)
    {
        if (instance is null)
        {
            callback(AdEvent.Fail);
            Log.Info(TAG + "instance NULL");
            return;
        }
        // The flag may be old by the time a wait ends, so the network is asked once more before
        // anything is shown.
        RewardIsReady = instance.network.IsRewardedVideoAvailable;
        if (RewardIsReady)
        {
            Log.Info(TAG + "ShowRewarded -> Ready");
            // The base adapter receives the callback first, so a notification raised from inside
            // the network's show call finds this step done.
            instance.RewardShow(callback, placement, itemId);
            instance.network.ShowRewardedVideo(RewardUnitId);
            return;
        }
        Log.Error(TAG + "ShowRewarded -> Not Ready");
        AdsManager.SetStatus(AdType.VideoReward, AdEvent.NotAvailable, placement, itemId);
        callback(AdEvent.NotAvailable);
        RewardCountTry = 0;
        instance.RewardLoad();
    }

    /// <summary>
    /// Checks the flag before each pause, so a ready video or a wait of zero or less goes straight
    /// on without pausing. With waitSeconds 0.6 the remainder runs 0.35, 0.1, -0.15: three pauses,
    /// about 0.75 seconds in all.
    /// </summary>
    IEnumerator<Wait?> WaitThenShowRewarded(Action<AdEvent> callback, string placement, string itemId, float waitSeconds)
    {
        float remaining = waitSeconds;
        while (!RewardIsReady && remaining > 0)
        {
            remaining -= ReadyPoll;
            yield return Poll;
        }
        ShowRewardedDoNotWait(callback, placement, itemId);
    }

    // ── interstitial ─────────────────────────────────────────────────────
    protected override void InterInit()
    {
        network.InterstitialReady += InterOnReady;
        network.InterstitialLoadFailed += error => InterOnLoadFailed(error);
        network.InterstitialShown += InterOnShowSuscess;
        network.InterstitialShowFailed += error => InterOnLoadFailed(error);
        network.InterstitialClicked += InterOnClick;
        network.InterstitialClosed += InterOnClose;
        Log.Info(TAG + "InterInit");
        // The load comes after the subscriptions, so an answer raised while the request is still
        // being made is not missed.
        InterLoad();
    }

    protected override void InterLoad()
    {
        if (!AdsManager.IsConnected)
        {
            AdsManager.SetStatus(AdType.Interstitial, AdEvent.NotInternet, "", "");
            return;
        }
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Load, "", "");
        // Unlike the reward flag in RewardLoad, this one is overwritten either way. A load is
        // requested only when no interstitial is ready, and InterOnReady later updates the flag.
        InterIsReady = network.IsInterstitialReady;
        if (!InterIsReady) network.LoadInterstitial();
    }

    protected override void InterOnReady()
    {
        InterIsReady = network.IsInterstitialReady;
        InterCountTry = 0;
        Log.Info(TAG + "InterOnReady " + InterIsReady);
    }

    public static void ShowInterstitial(Action<AdEvent> callback, string placement, string itemId, float waitSeconds)
    {
        if (instance is null)
        {
            Log.Info(TAG + "instance NULL");
            return;
        }
        instance.StartRoutine(instance.WaitThenShowInterstitial(callback, placement, itemId, waitSeconds));
    }

    public static void ShowInterstitialDoNotWait(Action<AdEvent> callback, string placement, string itemId)
    {
        if (instance is null)
        {
            callback(AdEvent.Fail);
            Log.Info(TAG + "instance NULL");
            return;
        }
        InterIsReady = instance.network.IsInterstitialReady;
        if (InterIsReady)
        {
            Log.Info(TAG + "ShowInterstitial -> Ready");
            instance.InterShow(callback, placement, itemId);
            instance.network.ShowInterstitial(InterUnitId);
            return;
        }
        Log.Error(TAG + "ShowInterstitial -> Not Ready");
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.NotAvailable, placement, itemId);
        callback(AdEvent.NotAvailable);
        InterCountTry = 0;
        instance.InterLoad();
    }

    IEnumerator<Wait?> WaitThenShowInterstitial(Action<AdEvent> callback, string placement, string itemId, float waitSeconds)
    {
        float remaining = waitSeconds;
        while (!InterIsReady && remaining > 0)
        {
            remaining -= ReadyPoll;
            yield return Poll;
        }
        ShowInterstitialDoNotWait(callback, placement, itemId);
    }

    // ── banner ───────────────────────────────────────────────────────────
    protected override void InitBanner()
    {
        Log.Info(TAG + "BannerInit");
        network.BannerLoaded += OnBannerAdLoadedEvent;
        network.BannerLoadFailed += OnBannerLoadFailed;
        LoadBanner();
    }

    /// <summary>
    /// The guard stops a delayed retry from requesting another banner when one has loaded in the
    /// meantime.
    /// </summary>
    protected override void LoadBanner()
    {
        if (bannerIsLoaded) return;
        AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "", "");
        network.LoadBanner(AdBannerPosition.Bottom, "Default");
    }

    void OnBannerAdLoadedEvent()
    {
        AdsManager.SetStatus(AdType.Banner, AdEvent.Success, "", "");
        bannerIsLoaded = true;
    }

    /// <summary>
    /// Clears the flag first, or LoadBanner would return without asking. Retries stop once the
    /// count reaches the maximum: from 0 with a maximum of 3, three failures each schedule a load
    /// and the fourth gives up. The count is logged before the increment, so the first retry shows
    /// 0.
    /// </summary>
    void OnBannerLoadFailed(string error)
    {
        bannerIsLoaded = false;
        if (BannerCountTry >= bannerCountMax) return;
        Log.Error(TAG + "OnBannerLoadFailed re-trying in 3 seconds count " + BannerCountTry + "/" + bannerCountMax);
        BannerCountTry++;
        StartRoutine(After(3, LoadBanner));
    }
}
