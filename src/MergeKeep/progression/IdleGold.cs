using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The gold earned while away: whole minutes since the idle clock last restarted, at most <c>maxHourAFK</c> hours,
/// paid at the stage income of one minute each. The idle clock restarts when a match starts playing, at home, when
/// the game goes to the background or quits, and when the offer opens; it never moves back, so setting the clock
/// back and forth pays nothing twice.
/// </summary>
public static class IdleGold
{
    const string HeaderKey = "Header_Popup_AFK_Reward";
    const int GoldPileIndex = 3;
    const int VideoMultiplier = 2, GemMultiplier = 3;

    /// <summary>The moment idle time counts from; 0 when it never started.</summary>
    public static long Since => RewardClock.Moment(PlayerPrefConstant.AFK_SAVE_TIME);

    /// <summary>Restarts the idle time from now.</summary>
    public static void Restart() => RewardClock.Stamp(PlayerPrefConstant.AFK_SAVE_TIME);

    /// <summary>
    /// The offer for the idle time since <paramref name="since"/>, or null: nothing before the tutorial's second
    /// step, when the idle time never started, or for less than a minute away.
    /// </summary>
    public static PopupAskData? Offer(long since)
    {
        var tutorial = TutorialManager.Instance;
        if (!tutorial.IsTutorialOver && tutorial.CurrentStep <= 1) return null;
        if (since <= 0) return null;
        var config = GameDataManager.Instance.GameConfig;
        int minutes = (int)Math.Min(Math.Floor(RewardClock.SecondsSince(since) / 60), config.maxHourAFK * 60.0);
        if (minutes < 1) return null;
        int gold = Util.GetGoldPerMin(minutes);
        return new PopupAskData
        {
            sprIndex = GoldPileIndex,
            eventId = EventID.OnAFKReward,
            header = GameDataManager.Instance.GetLocalizationData(HeaderKey).name,
            content = "+" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture),
            rewardGold = gold,
            gemRequire = config.afkGemRequire,
            promoteAds = VideoMultiplier,
            promoteGem = GemMultiplier,
        };
    }
}
