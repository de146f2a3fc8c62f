/*
 * Separates reward videos, interstitials and banners in requests and status reports.
 */
namespace MergeKeep;

public enum AdType
{
    Interstitial = 0,
    VideoReward = 1,
    Banner = 2,
}
