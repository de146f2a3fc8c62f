using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// One card of the shop: a booster pack, elite shards or a monster, with its picture, name, pack size and the
/// control of its price — gems, gold or a video. A bought unit or shard card is greyed and takes no more clicks;
/// booster packs stay for sale. A card takes one purchase at a time: clicks while its video plays are ignored,
/// and the video's answer delivers the item the card showed when it was clicked, even if the stock has moved on.
/// </summary>
public sealed class UIShopItem : GameComponent
{
    const float GreyAlpha = 0.5f;

    public Image imgItem = null!;
    public Image imgOutSide = null!;
    public Label txtName = null!;
    public Label txtQuantity = null!;
    public Button btnGem = null!;
    public Button btnAds = null!;
    public Button btnGold = null!;
    public CanvasGroup group = null!;
    /// <summary>Frame colours of ranks 1, 2 and 3 (Rare, Epic, Legendary); other ranks keep the plain frame.</summary>
    public Color[] rankFrames = [new(66, 140, 236), new(168, 84, 222), new(245, 180, 30)];
    public bool disableAfterBuy = true;
    public ShopItemData? data;
    /// <summary>Told after each successful purchase (paid, delivered and saved), with the item bought.</summary>
    public Action<UIShopItem, ShopItemData>? onBought;

    bool bought, pending;

    public bool IsBought => bought;

    protected internal override void Awake()
    {
        btnGem.Clicked += Ins_OnBuyClick;
        btnAds.Clicked += Ins_OnBuyClick;
        btnGold.Clicked += Ins_OnBuyClick;
    }

    public void FillData(ShopItemData item)
    {
        data = item;
        bought = pending = false;
        btnGem.SceneObject.SetActive(item.buyType == ItemBuyType.GEM);
        btnAds.SceneObject.SetActive(item.buyType == ItemBuyType.ADS);
        btnGold.SceneObject.SetActive(item.buyType == ItemBuyType.GOLD);
        UiKit.LabelOf(btnGem).Text = UiKit.LabelOf(btnGold).Text = Util.FormatNumber(item.price);
        txtName.Text = item.name;
        bool unit = item.itemType is ItemType.NORMAL or ItemType.SHARD;
        txtQuantity.Transform.Parent!.SceneObject.SetActive(item.quantity > 0);
        txtQuantity.Text = "x" + item.quantity;
        imgItem.Sprite = UiKit.Picture(Picture(item) ?? "menu/new");
        int frame = (int)item.rank;
        imgOutSide.OutlineColor = unit && frame >= 1 && frame <= rankFrames.Length ? rankFrames[frame - 1] : UiStyle.WellEdge;
        ShowBuyable(true);
    }

    /// <summary>The price control: pays and delivers, or says why it cannot.</summary>
    public void Ins_OnBuyClick()
    {
        if (data is not { } item || bought || pending) return;
        switch (item.buyType)
        {
            case ItemBuyType.GEM:
            case ItemBuyType.GOLD:
                bool gems = item.buyType == ItemBuyType.GEM;
                if ((gems ? UserDatabaseManager.Gem : UserDatabaseManager.Gold) < item.price)
                {
                    Toast(gems ? Constant.Shop_Item_Not_Enough_Gem : Constant.Shop_Item_Not_Enough_Gold);
                    return;
                }
                this.PostEvent(EventID.OnUpdateUserInfo, gems
                    ? new UserInfoMessage { amountUserGem = -item.price, placement = Constant.SHOP_BUY_ITEM, itemId = item.id }
                    : new UserInfoMessage { amountUserGold = -item.price, placement = Constant.SHOP_BUY_ITEM, itemId = item.id });
                Succeed(item);
                break;
            case ItemBuyType.ADS:
                pending = true;
                ShowBuyable(false);
                AdsManager.ShowVideoReward(result => OnVideoResult(item, result), Constant.SHOP_BUY_ITEM, item.id);
                break;
        }
    }

    void OnVideoResult(ShopItemData item, AdEvent result)
    {
        bool stillShown = data == item;
        if (stillShown) pending = false;
        if (result != AdEvent.Success)
        {
            AdsManager.ShowNoticeOnFail(result);
            if (stillShown) ShowBuyable(true);
            return;
        }
        Util.CountShopVideo();
        if (stillShown) Succeed(item);
        else Deliver(item);
        this.PostEvent(EventID.OnWatchVideo);
    }

    void Succeed(ShopItemData item)
    {
        if (disableAfterBuy && item.itemType is ItemType.NORMAL or ItemType.SHARD or ItemType.ELITE)
        {
            bought = true;
            ShowBuyable(false);
        }
        Deliver(item);
    }

    void Deliver(ShopItemData item)
    {
        this.PostEvent(EventID.OnUIShopBuyItem, item);
        UserDatabaseManager.SaveUserData();
        onBought?.Invoke(this, item);
    }

    void ShowBuyable(bool buyable)
    {
        btnGem.Interactable = btnAds.Interactable = btnGold.Interactable = buyable;
        group.Alpha = bought ? GreyAlpha : 1;
    }

    void Toast(string key) => this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(key).name });

    static string? Picture(ShopItemData item)
    {
        var thumbnails = GameDataManager.Instance.ThumbnailManager;
        return item.itemType switch
        {
            ItemType.NORMAL => thumbnails.getSpriteNormal(item.id),
            ItemType.SHARD or ItemType.ELITE => thumbnails.getSpriteElite(item.id, Math.Max(UserDatabaseManager.GetUserEliteUnitLevel(item.id), 0)),
            _ => BoosterPicture(item.itemType),
        };
    }

    /// <summary>Each booster's own picture, the same one its button in a match shows.</summary>
    public static string BoosterPicture(ItemType type) => type switch
    {
        ItemType.BOOSTER_SPEED => "booster/speed",
        ItemType.BOOSTER_GOLD => "booster/coin",
        ItemType.BOOSTER_ATTACK => "booster/damage",
        ItemType.BOOSTER_CRIT => "booster/crit",
        ItemType.CHERRY_BOMB => "booster/cherry",
        ItemType.TIED_UP => "booster/rope",
        ItemType.GOLD_EGG => "egg/gold",
        _ => "menu/new",
    };
}
