using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Hands out an opened chest: gold and gems through the wallet, monsters and shards as gifts to the elites'
/// delivery (monsters join the queue, shards the elite's record), then saves the record once for the whole chest.
/// </summary>
public static class ChestDelivery
{
    public static void Deliver(ChestItemDataWithType chest)
    {
        var bus = EventDispatcher.Instance;
        foreach (var item in chest.data)
        {
            switch (item.gift)
            {
                case ItemType.AFK_COIN:
                    bus.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = item.quantity, placement = Constant.SHOP_OPEN_CHEST, itemId = "AFK_COIN" });
                    break;
                case ItemType.GEM:
                    bus.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGem = item.quantity, placement = Constant.SHOP_OPEN_CHEST, itemId = "GEM" });
                    break;
                case ItemType.NORMAL:
                    bus.PostEvent(EventID.OnUIShopBuyItem, Gift(ItemType.NORMAL, item.monsterId, 0));
                    break;
                case ItemType.SHARD:
                    bus.PostEvent(EventID.OnUIShopBuyItem, Gift(ItemType.SHARD, item.monsterId, item.quantity));
                    break;
            }
        }
        UserDatabaseManager.SaveUserData();
    }

    static ShopItemData Gift(ItemType type, string id, int quantity) => new()
    {
        buyType = ItemBuyType.GIFT, itemType = type, id = id, quantity = quantity,
        name = GameDataManager.Instance.GetLocalizationData(id).name,
    };
}
