namespace MergeKeep;

/// <summary>
/// Gold for a player who cannot afford the next monster: a few times a calendar day, for a video. The day's limit
/// is checked when the button is pressed and again when the offer is taken, and the use is recorded before the
/// gold is paid, so an old button or an offer left waiting never pays past the limit.
/// </summary>
public static class EmergencySupplyOffer
{
    const int GoldPileIndex = 3;

    /// <summary>The gold one supply pays.</summary>
    public static int Gold => Util.GetGoldPerMin(GameDataManager.Instance.GameConfig.multiplyAFKSupply);

    /// <summary>The offer of one supply, or null when today's supplies are used up.</summary>
    public static PopupAskData? Make()
    {
        if (!Util.CanGetEmergencyReward()) return null;
        var data = GameDataManager.Instance;
        int gold = Gold;
        return new PopupAskData
        {
            sprIndex = GoldPileIndex,
            eventId = EventID.OnEmergencySupply,
            header = data.GetLocalizationData(Constant.Header_Popup_Emergency_Supply).name,
            content = Util.LocalizedFormat(Constant.Desc_Popup_Emergency_Supply, gold),
            rewardGold = gold,
            onTake = TryTake,
        };
    }

    /// <summary>Records one supply today when one is left; false (nothing recorded) when the limit is reached.</summary>
    public static bool TryTake()
    {
        if (!Util.CanGetEmergencyReward()) return false;
        Util.UseDailyCounter(PlayerPrefConstant.EMERGENCY_SUPPLY_TIME, PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT);
        return true;
    }
}
