using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The player's elites: it delivers bought and gifted monsters and shards, raises an elite's level when asked (or
/// unlocks it by itself once gifted shards cover the unlock) and carries out the changes of the battle deck. Every
/// request reaches it on the bus; the other parts of this class hold the upgrade and the deck.
/// </summary>
public sealed partial class EliteManager : LazySingleton<EliteManager>
{
    /// <summary>
    /// Whether the next upgrade request came from the player: true makes every refusal a toast. The upgrade controls
    /// set it right before asking; shard deliveries clear it for their quiet unlock check.
    /// </summary>
    public bool isShowToast;

    protected internal override void OnEnable()
    {
        Listen(EventID.OnEliteUpgrade, OnEliteUpgradeHandler);
        Listen(EventID.OnUIEliteFormationChange, OnUIEliteFormationChangeHandler);
        Listen(EventID.OnUIShopBuyItem, OnUIShopBuyItemHandler);
    }

    /// <summary>
    /// A monster goes to the queue for the board; an elite bought whole is worth its unlock shards; shards go to the
    /// elite's record. The record is saved at once, so a gift is never lost to a quit. Shards may complete an unlock,
    /// which is then checked quietly.
    /// </summary>
    void OnUIShopBuyItemHandler(object? param)
    {
        var item = (ShopItemData)param!;
        bool delivered = item.itemType switch
        {
            ItemType.NORMAL => DeliverNormal(item),
            ItemType.ELITE or ItemType.SHARD => DeliverShards(item),
            _ => false,
        };
        if (!delivered) return;
        if (item.buyType is ItemBuyType.GEM or ItemBuyType.ADS or ItemBuyType.IAP) ToastBought(item);
        if (item.itemType == ItemType.SHARD)
        {
            isShowToast = false;
            this.PostEvent(EventID.OnEliteUpgrade, item.id);
        }
    }

    bool DeliverNormal(ShopItemData item)
    {
        var queue = UserDatabaseManager.userData!.queueUnit;
        int before = queue.Count;
        UserDatabaseManager.AddToQueueUnit(item.id);
        if (queue.Count == before) return false;
        UserDatabaseManager.SaveUserData();
        this.PostEvent(EventID.OnAddQueue, Boxes.Of(queue.Count));
        if (item.buyType is ItemBuyType.GEM or ItemBuyType.ADS) this.PostEvent(EventID.OnBuyNormal);
        return true;
    }

    bool DeliverShards(ShopItemData item)
    {
        if (EliteRow(item.id) is not { } row)
        {
            Log.Warning("[EliteManager] '" + item.id + "' is not an elite: its " + item.itemType + " delivery is refused");
            return false;
        }
        if (item.quantity < 0)
        {
            Log.Warning("[EliteManager] a delivery of " + item.quantity + " shards of " + item.id + " is refused");
            return false;
        }
        long shards = item.quantity;
        if (item.itemType == ItemType.ELITE)
        {
            // One elite bought is worth exactly the shards of its unlock.
            var rank = item.rank > TblUnitRank.Normal ? item.rank : row.rank;
            shards *= GameDataManager.Instance.GetShardData("1", rank)?.shard ?? 0;
        }
        var record = EnsureRecord(item.id);
        record.unitCurrentShard = (int)Math.Clamp(Math.Max(record.unitCurrentShard, 0) + shards, 0, int.MaxValue);
        UserDatabaseManager.SaveUserData();
        return true;
    }

    void ToastBought(ShopItemData item)
    {
        var texts = GameDataManager.Instance;
        string text = item.itemType == ItemType.SHARD
            ? Util.FormatText(texts.GetLocalizationData(Constant.Shop_Bought_Shard_Successfully).name, item.quantity, item.name)
            : Util.FormatText(texts.GetLocalizationData(Constant.Shop_Bought_Normal_Successfully).name, item.name);
        this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = text, canTouch = false });
    }

    /// <summary>The elite's record; a new one is the record of an elite never unlocked.</summary>
    static UserEliteData EnsureRecord(string eliteID)
    {
        if (UserDatabaseManager.GetUserEliteUnitData(eliteID) is { } record) return record;
        record = UserDatabaseManager.NewUserEliteData(eliteID);
        record.unitLevel = UserDatabaseManager.NoEliteRecord;
        return record;
    }

    /// <summary>The published row of an elite of the player-monster table; none for any other id.</summary>
    public static TblUnitData? EliteRow(string? id) =>
        id is not null && GameDataManager.Instance.AllianceGameDatas.GetUnitById(id) is { publish: true, rank: > TblUnitRank.Normal } row ? row : null;
}
