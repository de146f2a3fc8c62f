using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The one door to advertising: screens ask for a reward video or an interstitial with a callback and a
/// placement, and get exactly one <see cref="AdEvent"/> back when the request ends. Every change of an ad's state
/// goes through <see cref="SetStatus"/>, which logs it and tells <see cref="OnStateChanged"/>.
///
/// The desktop build plays the game's own sponsor network (<see cref="SponsorAdNetwork"/>) behind the mediation
/// adapter, so videos take real seconds here as on a phone instead of succeeding at once. The stored developer
/// setting <see cref="DEV_AD_RESULT"/> ("Success", "Fail", "NotAvailable" or "NotInternet") forces the result of
/// every request while it is set.
/// </summary>
public sealed class AdsManager : Component
{
    public const string DEV_AD_RESULT = "DEV_AD_RESULT";
    const string Tag = "[AdsManager] ";
    const string PleaseWait = "Ads is showing... please wait!";

    public AdNetwork adNetWork = AdNetwork.NetMediation;
    public bool initAtStart = true;

    public static AdsManager? instance;
    public static float TotalTimePlay;
    public static int TotalSuccess;
    public static DateTime LastTimeShowAd;
    public static event Action<AdType, AdEvent, string, string>? OnStateChanged;
    public static AdType currentType;
    public static AdEvent currentEvent;
    public static string currentPlacement = "";
    public static string currentItem = "";

    public static bool IsTimeToShowAds => true;

    /// <summary>The sponsor network is local: reachable unless the developer setting says otherwise.</summary>
    public static bool IsConnected => ForcedResult != AdEvent.NotInternet;

    /// <summary>The result the developer setting forces, or null when ads play normally.</summary>
    public static AdEvent? ForcedResult
    {
        get
        {
            if (!Engine.IsRunning) return null;
            string text = StoredSettings.GetString(DEV_AD_RESULT, "");
            return Enum.TryParse(text, ignoreCase: true, out AdEvent forced)
                   && forced is AdEvent.Success or AdEvent.Fail or AdEvent.NotAvailable or AdEvent.NotInternet
                ? forced
                : null;
        }
    }

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        if (initAtStart) Init();
    }

    protected internal override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        OnStateChanged = null;
        TotalTimePlay = 0;
        TotalSuccess = 0;
        LastTimeShowAd = default;
        currentType = default;
        currentEvent = default;
        currentPlacement = currentItem = "";
    }

    public static void Init()
    {
        if (instance is null)
        {
            Log.Info(Tag + "NULL");
            return;
        }
        switch (instance.adNetWork)
        {
            case AdNetwork.NetMediation: AdNetworkHelper.Init(false); break;
            case AdNetwork.NetDirect:
            case AdNetwork.NetAltMediation:
                Log.Error(Tag + instance.adNetWork + " is not implemented");
                break;
            default:
                Log.Error(Tag + "Please select ads network!!");
                break;
        }
    }

    public static void ShowVideoReward(Action<AdEvent> callback, string placementName, string itemId)
        => Show(AdType.VideoReward, callback, placementName, itemId);

    public static void ShowInterstitial(Action<AdEvent> callback, string placementName, string itemId)
        => Show(AdType.Interstitial, callback, placementName, itemId);

    /// <summary>The standard toast for a result that brought no reward.</summary>
    public static void ShowNoticeOnFail(AdEvent result)
    {
        string? text = result switch
        {
            AdEvent.NotInternet => "Please check your internet connection...!",
            AdEvent.NotAvailable => "Video not ready, please try again...!",
            AdEvent.Fail => "Something wrong, please try again...!",
            _ => null,
        };
        if (text is not null) EventDispatcher.Instance.PostEvent(EventID.OnUIPopupToast, new ToastData { content = text });
    }

    public static void SetStatus(AdType type, AdEvent adEvent, string placement, string itemId)
    {
        if (instance is null) return;
        currentType = type;
        currentEvent = adEvent;
        currentPlacement = placement;
        currentItem = itemId;
        if (adEvent == AdEvent.Success)
        {
            TotalTimePlay = 0;
            TotalSuccess++;
            LastTimeShowAd = Clock.Now;
        }
        Log.Info(Tag + type + " " + adEvent + " " + placement + " " + itemId);
        OnStateChanged?.Invoke(type, adEvent, placement, itemId);
    }

    static void Show(AdType type, Action<AdEvent> callback, string placement, string itemId)
    {
        if (instance is null)
        {
            Log.Info(Tag + "NULL");
            callback(AdEvent.NotAvailable);
            return;
        }
        if (!IsConnected)
        {
            SetStatus(type, AdEvent.NotInternet, placement, itemId);
            callback(AdEvent.NotInternet);
            return;
        }
        // On a phone the SDK takes a moment to put its video up; the sponsor card appears at once.
        if (App.IsMobile) EventDispatcher.Instance.PostEvent(EventID.OnUIPopupToast, new ToastData { content = PleaseWait });
        switch (instance.adNetWork)
        {
            case AdNetwork.NetMediation:
                if (type == AdType.VideoReward) AdNetworkHelper.ShowRewarded(callback, placement, itemId, 3);
                else AdNetworkHelper.ShowInterstitial(callback, placement, itemId, 1);
                break;
            case AdNetwork.NetDirect:
            case AdNetwork.NetAltMediation:
                Log.Error(Tag + instance.adNetWork + " is not implemented");
                break;
            default:
                callback(AdEvent.NotAvailable);
                break;
        }
    }
}
