using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The game's own ad network, standing where a mediation SDK would: a reward video is a sponsor card that plays
/// for <see cref="videoSeconds"/> of real time and then earns its reward; closing it early earns nothing. An interstitial
/// is the same card with a close control that appears after <see cref="interstitialCloseSeconds"/>. The network is
/// local, so it is always reachable and always has an ad ready, unless the developer setting
/// <see cref="AdsManager.DEV_AD_RESULT"/> forces a result: then every request ends that way at once (tests and
/// testers reach every branch and its toast). It has no banner to draw; banner requests load and show nothing.
/// Notifications are raised on the main loop, like an SDK's after they are marshalled there.
/// </summary>
public sealed class SponsorAdNetwork
{
    public float videoSeconds = 5;
    public float interstitialCloseSeconds = 2;
    /// <summary>The card the ads play on.</summary>
    public UIAdVideo? screen;

    public event Action<bool>? RewardedAvailabilityChanged;
    public event Action<string>? Rewarded;
    public event Action<string>? RewardedShowFailed;
    /// <summary>The player closed the video before its end: no reward, but nothing is broken either.</summary>
    public event Action? RewardedSkipped;
    public event Action? RewardedClicked;
    public event Action? RewardedClosed;

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialShown;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialClosed;

    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;

    public string AppKey { get; private set; } = "";
    public bool AdaptersDebug { get; set; }

    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey;
        Log.Info("[Sponsor] ready for " + string.Join(", ", adUnits));
    }

    public bool IsRewardedVideoAvailable => AdsManager.ForcedResult != AdEvent.NotAvailable;

    public void ShowRewardedVideo(string placement)
    {
        switch (AdsManager.ForcedResult)
        {
            case AdEvent.Success:
                Rewarded?.Invoke(placement);
                RewardedClosed?.Invoke();
                return;
            case AdEvent.Fail:
                RewardedShowFailed?.Invoke("forced by " + AdsManager.DEV_AD_RESULT);
                return;
        }
        if (screen is null)
        {
            RewardedShowFailed?.Invoke("no screen to play on");
            return;
        }
        screen.PlayVideo(videoSeconds,
            onEarned: () => Rewarded?.Invoke(placement),
            onClosedEarly: () => RewardedSkipped?.Invoke(),
            onClicked: () => RewardedClicked?.Invoke(),
            onClosed: () =>
            {
                RewardedClosed?.Invoke();
                RewardedAvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
            });
    }

    public bool IsInterstitialReady => AdsManager.ForcedResult != AdEvent.NotAvailable;

    public void LoadInterstitial()
    {
        if (IsInterstitialReady) InterstitialReady?.Invoke();
        else InterstitialLoadFailed?.Invoke("no interstitial to show");
    }

    public void ShowInterstitial(string placement)
    {
        switch (AdsManager.ForcedResult)
        {
            case AdEvent.Success:
                InterstitialShown?.Invoke();
                InterstitialClosed?.Invoke();
                return;
            case AdEvent.Fail:
                InterstitialShowFailed?.Invoke("forced by " + AdsManager.DEV_AD_RESULT);
                return;
        }
        if (screen is null)
        {
            InterstitialShowFailed?.Invoke("no screen to play on");
            return;
        }
        screen.PlayInterstitial(interstitialCloseSeconds, onClicked: () => InterstitialClicked?.Invoke(), onClosed: () => InterstitialClosed?.Invoke());
        InterstitialShown?.Invoke();
    }

    public void LoadBanner(AdBannerPosition position, string placement)
    {
        if (AdsManager.ForcedResult is AdEvent.Fail or AdEvent.NotAvailable) BannerLoadFailed?.Invoke("no banner for " + placement + " at " + position);
        else BannerLoaded?.Invoke();
    }
}
