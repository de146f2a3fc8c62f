using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>Raising an elite's level with its shards and gold, and unlocking it.</summary>
public sealed partial class EliteManager
{
    /// <summary>The highest level an elite reaches.</summary>
    public const int MaxLevel = 29;

    /// <summary>
    /// One level up for the elite, or its unlock. Asked by the player (<see cref="isShowToast"/> set) every refusal
    /// is a toast, checked in the order shards, gold, gems, top level; a quiet check only ever unlocks, and places a
    /// new elite on the first free deck slot. The gold is paid before the level is written, and both are saved
    /// together, so no crash can keep a level without its price. Gems are only required, never spent.
    /// </summary>
    void OnEliteUpgradeHandler(object? param)
    {
        RefreshBadge();
        string? id = param as string;
        if (EliteRow(id) is not { } row || UserDatabaseManager.GetUserEliteUnitData(id!) is not { } record) return;
        if (record.unitLevel < 0) record.unitLevel = 0;
        if (NextLevelCost(record.unitLevel, row.rank) is not { } cost) return;
        if (!isShowToast && record.unitLevel >= 1)
        {
            RefreshBadge();
            return;
        }

        string? refusal = record.unitCurrentShard < cost.shard ? Constant.Upgrade_Not_Enough_Shard
            : UserDatabaseManager.Gold < cost.gold ? Constant.Upgrade_Not_Enough_Coin
            : UserDatabaseManager.Gem < cost.gem ? Constant.Upgrade_Not_Enough_Gem
            : record.unitLevel >= MaxLevel ? Constant.Upgrade_Limited_Level
            : null;
        if (refusal is not null)
        {
            if (isShowToast) this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(refusal).name });
            return;
        }

        if (!Pay(cost.gold, id!)) return;
        record.unitCurrentShard -= cost.shard;
        record.unitLevel += 1;
        UserDatabaseManager.SaveUserData();

        bool unlocked = record.unitLevel == 1;
        this.PostEvent(unlocked ? EventID.OnEliteMergeSuccess : EventID.OnEliteUpgradeSuccess);
        RefreshBadge();
        this.PostEvent(EventID.OnUIEliteInfoUpgrade);
        if (!unlocked) return;
        this.PostEvent(EventID.OnAllianceSpawn, row);
        if (!isShowToast && FreeDeckSlot() is int slot)
            this.PostEvent(EventID.OnUIEliteFormationChange, new updateBattleDeck { originId = id, targetIndex = slot });
    }

    /// <summary>Pays through the wallet, which reports the spending; false (and nothing to apply) when it refused the amount.</summary>
    bool Pay(int gold, string eliteID)
    {
        if (gold == 0) return true;
        int before = UserDatabaseManager.Gold;
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage
        {
            amountUserGold = -gold, reason = EventID.OnEliteUpgrade, placement = Constant.ON_ELITE_UPGRADE, itemId = eliteID,
        });
        if (UserDatabaseManager.Gold == before - gold) return true;
        Log.Error("[EliteManager] the wallet did not take " + gold + " gold for " + eliteID + ": the upgrade is not applied");
        return false;
    }

    /// <summary>The shard row of the level after <paramref name="level"/> (level 0 asks for the unlock).</summary>
    public static TblShardData? NextLevelCost(int level, TblUnitRank rank) =>
        GameDataManager.Instance.GetShardData((Math.Max(level, 0) + 1).ToString(CultureInfo.InvariantCulture), rank);

    /// <summary>What the next level asks for, or null at the top level: the shard table goes on past it, the elite does not.</summary>
    public static TblShardData? NextUpgrade(int level, TblUnitRank rank) => level >= MaxLevel ? null : NextLevelCost(level, rank);

    void RefreshBadge()
    {
        NotifyManager.CalculateEliteUpgrade();
        this.PostEvent(EventID.OnEliteNoti);
    }
}
