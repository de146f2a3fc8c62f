using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Hands out the boosters and gold eggs bought or won (units and shards are the elites' delivery): a booster pack
/// goes into its stock, gold eggs are laid on the board (those without a free slot wait in the egg queue). The
/// record is saved once the stock has changed, and a purchase (not a gift) is confirmed by a toast. Also hands out
/// item packages, all of a package's items at once.
/// </summary>
public sealed class ItemManager : LazySingleton<ItemManager>
{
    const string GoldName = "gold";

    /// <summary>The name key of each kind a package may carry, for its confirmation.</summary>
    static readonly Dictionary<ItemType, string> NameKeys = new()
    {
        [ItemType.GOLD_EGG] = Constant.Header_Popup_Egg,
        [ItemType.BOOSTER_SPEED] = Constant.Active_Speed_Booster,
        [ItemType.BOOSTER_GOLD] = Constant.Active_Gold_Booster,
        [ItemType.BOOSTER_ATTACK] = Constant.Active_Dmg_Booster,
        [ItemType.BOOSTER_CRIT] = Constant.Active_Crit_Booster,
        [ItemType.CHERRY_BOMB] = Constant.Active_Cherry_Bomb,
        [ItemType.TIED_UP] = Constant.Active_Rope,
        [ItemType.GEM_CHEST] = Constant.Shop_Gem_Chest,
    };

    protected internal override void OnEnable() => Listen(EventID.OnUIShopBuyItem, OnUIShopBuyItemHandler);

    void OnUIShopBuyItemHandler(object? param)
    {
        var item = (ShopItemData)param!;
        if (item.itemType is ItemType.NORMAL or ItemType.SHARD or ItemType.ELITE) return;
        switch (item.itemType)
        {
            case ItemType.GOLD_EGG:
                if (item.quantity > 0) this.PostEvent(EventID.OnClickFlyEggSpawnAlliance, item.quantity);
                break;
            case ItemType.BOOSTER_SPEED: UserDatabaseManager.EnergyUpQuantity = Added(UserDatabaseManager.EnergyUpQuantity, item.quantity); break;
            case ItemType.BOOSTER_GOLD: UserDatabaseManager.CoinUpQuantity = Added(UserDatabaseManager.CoinUpQuantity, item.quantity); break;
            case ItemType.BOOSTER_ATTACK: UserDatabaseManager.DmgIncreaseQuantity = Added(UserDatabaseManager.DmgIncreaseQuantity, item.quantity); break;
            case ItemType.BOOSTER_CRIT: UserDatabaseManager.CritChanceQuantity = Added(UserDatabaseManager.CritChanceQuantity, item.quantity); break;
            case ItemType.CHERRY_BOMB: UserDatabaseManager.CherryBombQuantity = Added(UserDatabaseManager.CherryBombQuantity, item.quantity); break;
            case ItemType.TIED_UP: UserDatabaseManager.RopeQuantity = Added(UserDatabaseManager.RopeQuantity, item.quantity); break;
        }
        UserDatabaseManager.SaveUserData();
        if (item.buyType != ItemBuyType.GIFT) Bought(item.quantity, item.name);
    }

    /// <summary>
    /// Every item of <paramref name="package"/>, in order: gold as minutes of income and gems through the wallet,
    /// everything else as a package delivery (a monster of the item's rank where it names none).
    /// </summary>
    public void DeliverPackage(IAPPackageData package)
    {
        foreach (var entry in package.listItem)
        {
            switch (entry.itemType)
            {
                case ItemType.AFK_COIN:
                    int gold = Util.GetGoldPerMin(entry.quantity);
                    this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = gold, placement = Constant.SHOP_BUY_ITEM, itemId = package.packageName });
                    Bought(gold, GoldName);
                    break;
                case ItemType.GEM:
                    this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGem = entry.quantity, placement = Constant.SHOP_BUY_ITEM, itemId = package.packageName });
                    break;
                default:
                    this.PostEvent(EventID.OnUIShopBuyItem, PackageItem(entry));
                    break;
            }
        }
        UserDatabaseManager.SaveUserData();
    }

    static ShopItemData PackageItem(ItemData entry)
    {
        var item = new ShopItemData { buyType = ItemBuyType.IAP, itemType = entry.itemType, quantity = entry.quantity };
        if (entry.itemType is ItemType.SHARD or ItemType.GOLD_EGG or ItemType.ELITE)
        {
            item.rank = entry.rank;
            item.id = entry.id.Length > 0 ? entry.id : Util.randomMonsterInlist(Util.listMonsterByRank(entry.rank), [])?.id ?? "";
        }
        else if (entry.itemType == ItemType.NORMAL) item.id = entry.id;
        var data = GameDataManager.Instance;
        if (entry.itemType is ItemType.NORMAL or ItemType.SHARD or ItemType.ELITE) item.name = data.GetLocalizationData(item.id).name;
        else if (NameKeys.TryGetValue(entry.itemType, out var key)) item.name = data.GetLocalizationData(key).name;
        return item;
    }

    void Bought(int quantity, string name) => this.PostEvent(EventID.OnUIPopupToast, new ToastData
    {
        content = Util.FormatText(GameDataManager.Instance.GetLocalizationData(Constant.Shop_Bought_Item_Successfully).name, quantity, name),
        canTouch = false,
    });

    static int Added(int stock, int quantity) => (int)Math.Clamp((long)stock + quantity, 0, int.MaxValue);
}
