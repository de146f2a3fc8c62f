namespace MergeKeep;

/// <summary>The events counted for the install-attribution SDK; each count is stored under the id's name.</summary>
public enum AttributionEventId
{
    ad_banner_show = 0,
    ad_banner_click = 1,
    ad_interstitial_show = 2,
    ad_interstitial_click = 3,
    ad_videorewared_show = 4,
    ad_videorewared_click = 5,
    session = 6,
    level_up = 7,
}
