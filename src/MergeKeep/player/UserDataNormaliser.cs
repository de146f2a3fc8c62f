namespace MergeKeep;

/// <summary>
/// Brings a record read from a file back within the values play can cope with, so an edited or
/// half-damaged save cannot crash a match later: counters and currencies are never negative, levels stay
/// in their ranges, moments that no clock can show read as "never", and formation or queue entries
/// that the board could not place are dropped.
/// </summary>
public static class UserDataNormaliser
{
    /// <summary>Formation codes: ten board slots (0–9), then the five elite slots (10–14).</summary>
    public const int FormationSlotCount = 15;
    public const int MaxNormalTier = 40;
    public const int MinEliteLevel = -1;
    public const int MaxEliteLevel = 29;

    /// <param name="isKnownUnit">Whether a unit id names a unit of the game's tables.</param>
    public static void Normalise(UserData data, Func<string, bool> isKnownUnit)
    {
        NormaliseAsset(data.userAssetData);
        data.queueUnit.RemoveAll(id => !id.StartsWith(Constant.ALLIANCE_PREFIX, StringComparison.Ordinal) || !isKnownUnit(id));
        NormaliseFormation(data.userFormationData.userFormation, isKnownUnit);
        RemoveRepeatedIds(data.userNormalUnitData);
        RemoveRepeatedIds(data.userEliteUnitData);
        foreach (var elite in data.userEliteUnitData)
        {
            elite.unitLevel = Math.Clamp(elite.unitLevel, MinEliteLevel, MaxEliteLevel);
            elite.unitCurrentShard = Math.Max(elite.unitCurrentShard, 0);
        }
    }

    static void NormaliseAsset(UserAsset a)
    {
        a.gold = Math.Max(a.gold, 0);
        a.gem = Math.Max(a.gem, 0);
        a.maxStage = Math.Max(a.maxStage, 0);
        a.level = Math.Max(a.level, 1);
        a.exp = Math.Max(a.exp, 0);
        a.spawnCount = Math.Max(a.spawnCount, 0);
        a.refreshTime = ValidTicks(a.refreshTime);
        a.energyUpQuantity = Math.Max(a.energyUpQuantity, 0);
        a.coinUpQuantity = Math.Max(a.coinUpQuantity, 0);
        a.ropeQuantity = Math.Max(a.ropeQuantity, 0);
        a.cherryBombQuantity = Math.Max(a.cherryBombQuantity, 0);
        a.critChangeQuantity = Math.Max(a.critChangeQuantity, 0);
        a.dmgIncreaseQuantity = Math.Max(a.dmgIncreaseQuantity, 0);
        a.eggQueue = Math.Max(a.eggQueue, 0);
        a.maxTier = Math.Clamp(a.maxTier, 0, MaxNormalTier);
        a.TotalAdBanner = Math.Max(a.TotalAdBanner, 0);
        a.TotalAdInterstitial = Math.Max(a.TotalAdInterstitial, 0);
        a.TotalAdRewarded = Math.Max(a.TotalAdRewarded, 0);
        a.TotalPurchased = Math.Max(a.TotalPurchased, 0);
        a.TotalPlay = Math.Max(a.TotalPlay, 0);
        a.TotalTimePlay = Math.Max(a.TotalTimePlay, 0);
        a.FistTimeOpen = ValidTicks(a.FistTimeOpen);
        a.levelPriceOff = Math.Max(a.levelPriceOff, 0);
        a.levelIncome = Math.Max(a.levelIncome, 0);
        a.levelAttack = Math.Max(a.levelAttack, 0);
        a.levelHp = Math.Max(a.levelHp, 0);
        a.levelCrit = Math.Max(a.levelCrit, 0);
    }

    /// <summary>Keeps the first entry of each slot whose unit is known and whose slot exists.</summary>
    static void NormaliseFormation(List<UserFormationModel> formation, Func<string, bool> isKnownUnit)
    {
        var taken = new bool[FormationSlotCount];
        formation.RemoveAll(entry =>
        {
            int slot = entry.indexPosition;
            if (slot is < 0 or >= FormationSlotCount || taken[slot] || !isKnownUnit(entry.allianceID)) return true;
            taken[slot] = true;
            return false;
        });
    }

    static void RemoveRepeatedIds<T>(List<T> units) where T : UserUnitData
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        units.RemoveAll(unit => unit.unitID.Length == 0 || !seen.Add(unit.unitID));
    }

    static long ValidTicks(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks ? ticks : 0;
}
