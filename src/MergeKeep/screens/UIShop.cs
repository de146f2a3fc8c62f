using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The shop: booster packs for gold or gems on one tab; on the other the two chests and a stock of elite shards
/// and of monsters, each stock with its countdown to the next free change and a gem-priced reset. The first card
/// of each stock filled is offered for a video (shards only while today's free videos last). A match keeps
/// running behind the shop. Only the time of the last change of stock is kept; the cards themselves live on the
/// screen and are dealt anew at each start.
/// </summary>
public sealed class UIShop : UICore
{
    public const int BoostersTab = 0, GeneralTab = 1;
    const int LastTutorialStep = 22;
    const string ResetNotEnoughGem = "Shop_Reset_Not_Enough_Gem";

    public int numberOfNormal = 3;
    public int numberOfElite = 3;
    public int gemRequireReset = 60;
    public UITab tabs = null!;
    /// <summary>The pages in tab order: boosters, general.</summary>
    public SceneObject[] pages = [];
    public Template shopItem = null!;
    public Template boosterItem = null!;
    public Transform boosterGoldContent = null!;
    public Transform boosterGemContent = null!;
    public Transform shardContent = null!;
    public Transform monsterContent = null!;
    public UIChest freeChest = null!;
    public UIChest gemChest = null!;
    public Label txtShardTimer = null!;
    public Label txtMonsterTimer = null!;
    public Button btnResetShard = null!;
    public Button btnResetMonster = null!;
    public Button btnClose = null!;

    readonly List<UIShopItem> shards = new();
    readonly List<UIShopItem> monsters = new();
    readonly List<UIShopItem> boosters = new();
    int lastTab = GeneralTab;
    Routine? refreshTimer;

    public IReadOnlyList<UIShopItem> ShardCards => shards;
    public IReadOnlyList<UIShopItem> MonsterCards => monsters;
    public IReadOnlyList<UIShopItem> BoosterCards => boosters;
    public int CurrentTab { get; private set; } = -1;

    public static UIShop Build(Transform layer) => UIShopLayout.Build(layer);

    protected internal override void Awake()
    {
        base.Awake();
        tabs.OnTabChanged += OnTabChanged;
        btnClose.Clicked += Hide;
        btnResetShard.Clicked += Ins_OnResetShardClick;
        btnResetMonster.Clicked += Ins_OnResetMonsterClick;
        ObjectPool.CreatePool(shopItem, numberOfElite + numberOfNormal + 2);
    }

    protected internal override void OnEnable()
    {
        Listen(EventID.OnUIShopOpenChest, OnUIShopOpenChestHandler);
        Listen(EventID.OnGameStateInitLevel, OnGameStateInitLevelHandler);
    }

    protected internal override void OnDisable()
    {
        StopRefreshTimer();
        base.OnDisable();
    }

    public override void Show(Action? onDone = null)
    {
        var tutorial = TutorialManager.Instance;
        if (!tutorial.IsTutorialOver && tutorial.CurrentStep < LastTutorialStep) lastTab = GeneralTab;
        if (boosters.Count == 0) BuildBoosters();
        else RefreshBoosterPrices();
        if (RefreshDue(out _)) ChangeStocks();
        else FillStocks();
        base.Show(onDone);
        tabs.SelectTab(lastTab);
    }

    /// <summary>Closing the shop in the tutorial, after its chest, ends the shop's part of the tutorial.</summary>
    public override void Hide()
    {
        StopRefreshTimer();
        bool open = state != UIAnimStatus.IsHide;
        base.Hide();
        if (open && GameStateManager.Instance?.GameState == GameState.Tutorial) TutorialManager.Instance.Next(TutorialType.Ingame7_Shop_3);
    }

    // ── tabs ─────────────────────────────────────────────────────────────
    void OnTabChanged(int index)
    {
        lastTab = CurrentTab = index;
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == index);
        StopRefreshTimer();
        if (index != GeneralTab) return;
        refreshTimer = TimerManager.DelayCall(1, RefreshTick, isRepeat: true);
        RefreshTick();
    }

    /// <summary>Once a second on the general tab: the stocks change for free when their time is up; the countdowns show what is left.</summary>
    public void RefreshTick()
    {
        if (RefreshDue(out double elapsed))
        {
            ChangeStocks();
            elapsed = 0;
        }
        var data = GameDataManager.Instance;
        string left = Util.FormatTime((int)Math.Max(data.GameConfig.timeResetSecond - elapsed, 0));
        txtShardTimer.Text = Util.FormatText(data.GetLocalizationData(Constant.Shop_New_Shard_Appear).name, left);
        txtMonsterTimer.Text = Util.FormatText(data.GetLocalizationData(Constant.Shop_New_Monster_Appear).name, left);
    }

    void StopRefreshTimer()
    {
        TimerManager.StopDelayCall(refreshTimer);
        refreshTimer = null;
    }

    /// <summary>Seconds since the stock last changed, and whether that is past the time between changes.</summary>
    static bool RefreshDue(out double elapsed)
    {
        elapsed = (Clock.Now.Ticks - UserDatabaseManager.RefreshTime) / (double)TimeSpan.TicksPerSecond;
        // A clock set back starts the count again rather than waiting for the old moment to come back.
        if (elapsed < 0) elapsed = GameDataManager.Instance.GameConfig.timeResetSecond + 1;
        return elapsed > GameDataManager.Instance.GameConfig.timeResetSecond;
    }

    /// <summary>Both stocks dealt anew, and their countdown restarted.</summary>
    void ChangeStocks()
    {
        ClearStock(shards);
        ClearStock(monsters);
        UserDatabaseManager.RefreshTime = Clock.Now.Ticks;
        FillStocks();
        UserDatabaseManager.SaveUserData();
    }

    // ── stocks ───────────────────────────────────────────────────────────
    void FillStocks()
    {
        FillStock(shards, ItemType.SHARD, numberOfElite, shardContent);
        FillStock(monsters, ItemType.NORMAL, numberOfNormal, monsterContent);
    }

    /// <summary>Deals cards up to <paramref name="number"/>: the first one dealt is the video card when one is allowed, the rest cost gems.</summary>
    void FillStock(List<UIShopItem> stock, ItemType kind, int number, Transform content)
    {
        bool first = true;
        while (stock.Count < number)
        {
            bool video = first && (kind == ItemType.NORMAL || Util.CanWatchFreeShard());
            first = false;
            var card = shopItem.Spawn<UIShopItem>(content);
            card.Transform.SetAsLastSibling();
            card.onBought = OnCardBought;
            card.FillData(GameDataManager.Instance.ShopItemManager.GetItem(video ? ItemBuyType.ADS : ItemBuyType.GEM, kind));
            stock.Add(card);
        }
    }

    static void ClearStock(List<UIShopItem> stock)
    {
        foreach (var card in stock)
        {
            card.onBought = null;
            card.SceneObject.Recycle();
        }
        stock.Clear();
    }

    /// <summary>A used video card gives way at once to a new one of its kind: always for monsters, for shards while today's free videos last.</summary>
    void OnCardBought(UIShopItem card, ShopItemData item)
    {
        if (item.buyType != ItemBuyType.ADS || card.data != item) return;
        var shop = GameDataManager.Instance.ShopItemManager;
        if (item.itemType == ItemType.NORMAL) card.FillData(shop.GetItem(ItemBuyType.ADS, ItemType.NORMAL));
        else if (item.itemType == ItemType.SHARD && MoreFreeShardsToday()) card.FillData(shop.GetItem(ItemBuyType.ADS, ItemType.SHARD));
    }

    static bool MoreFreeShardsToday()
    {
        int limit = GameDataManager.Instance.GameConfig.limitShardAds;
        return limit > 0 && StoredSettings.GetInt(PlayerPrefConstant.FREE_SHARD_COUNT) < limit;
    }

    public void Ins_OnResetShardClick() => ResetStock(shards, ItemType.SHARD);

    public void Ins_OnResetMonsterClick() => ResetStock(monsters, ItemType.NORMAL);

    /// <summary>A stock dealt anew for gems; the countdown of both stocks starts again.</summary>
    void ResetStock(List<UIShopItem> stock, ItemType kind)
    {
        if (UserDatabaseManager.Gem < gemRequireReset)
        {
            this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(ResetNotEnoughGem).name });
            return;
        }
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGem = -gemRequireReset, placement = Constant.SHOP_RESET, itemId = kind == ItemType.SHARD ? "SHARD" : "MONSTER" });
        ClearStock(stock);
        UserDatabaseManager.RefreshTime = Clock.Now.Ticks;
        if (kind == ItemType.SHARD) FillStock(shards, kind, numberOfElite, shardContent);
        else FillStock(monsters, kind, numberOfNormal, monsterContent);
        UserDatabaseManager.SaveUserData();
        RefreshTick();
    }

    // ── boosters ─────────────────────────────────────────────────────────
    /// <summary>Each booster twice, in the shop's order: a pack for gold (minutes of income) and a pack for gems.</summary>
    void BuildBoosters()
    {
        foreach (var buyType in (ItemBuyType[])[ItemBuyType.GOLD, ItemBuyType.GEM])
            foreach (var (type, key, _) in BoosterKinds())
            {
                var card = boosterItem.Spawn<UIShopItem>(buyType == ItemBuyType.GOLD ? boosterGoldContent : boosterGemContent);
                card.Transform.SetAsLastSibling();
                card.onBought = OnCardBought;
                card.FillData(BoosterItem(type, key, buyType));
                boosters.Add(card);
            }
    }

    /// <summary>Gold packs are priced in minutes of the player's income, which grows with the stage and the lab.</summary>
    void RefreshBoosterPrices()
    {
        foreach (var card in boosters)
            if (card.data is { buyType: ItemBuyType.GOLD } item) card.FillData(BoosterItem(item.itemType, item.id, ItemBuyType.GOLD));
    }

    static ShopItemData BoosterItem(ItemType type, string key, ItemBuyType buyType)
    {
        var pack = BoosterKinds().First(kind => kind.Type == type).Pack;
        bool gold = buyType == ItemBuyType.GOLD;
        return new ShopItemData
        {
            id = key, name = GameDataManager.Instance.GetLocalizationData(key).name, itemType = type, buyType = buyType,
            price = gold ? Util.GetGoldPerMin(pack.goldPrice) : pack.gemPrice,
            quantity = gold ? pack.goldPackQuantity : pack.gemPackQuantity,
        };
    }

    static IEnumerable<(ItemType Type, string Key, BoostUpItem Pack)> BoosterKinds()
    {
        var config = GameDataManager.Instance.GameConfig;
        yield return (ItemType.BOOSTER_CRIT, Constant.Active_Crit_Booster, config.boostUpCrit);
        yield return (ItemType.BOOSTER_ATTACK, Constant.Active_Dmg_Booster, config.boostUpDmg);
        yield return (ItemType.BOOSTER_GOLD, Constant.Active_Gold_Booster, config.boostUpGold);
        yield return (ItemType.BOOSTER_SPEED, Constant.Active_Speed_Booster, config.boostUpSpeed);
        yield return (ItemType.CHERRY_BOMB, Constant.Active_Cherry_Bomb, config.cherryBomb);
        yield return (ItemType.TIED_UP, Constant.Active_Rope, config.rope);
    }

    // ── chests ───────────────────────────────────────────────────────────
    void OnUIShopOpenChestHandler(object? param) => ChestDelivery.Deliver((ChestItemDataWithType)param!);

    /// <summary>A new stage (Next or Replay on a result) comes back to the match, not to the shop.</summary>
    void OnGameStateInitLevelHandler(object? param) => Hide();
}
