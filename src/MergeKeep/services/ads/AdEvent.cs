namespace MergeKeep;

/// <summary>The state of an ad request and its result.</summary>
public enum AdEvent
{
    Fail = -1,
    Load = 0,
    Offer = 1,
    Show = 2,
    /// <summary>The reward was earned, the interstitial was shown, or the banner loaded.</summary>
    Success = 3,
    Click = 4,
    Close = 5,
    Cancel = 6,
    NotInternet = 7,
    NotAvailable = 8,
    NotTimeToShow = 9,
}
