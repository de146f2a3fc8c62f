using System.Globalization;
using System.Numerics;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Shows a bundle of rewards — a level-up, the daily gift, a quest, the wheel, an achievement, the tutorial's gift —
/// as cards under a title. The bundle is granted (and the player saved) the moment it is claimed, in the handler of
/// its event, so quitting with the popup open or a second claim arriving before it closes loses nothing; the popup
/// only displays. Bundles that arrive while one is on screen wait their turn. Closing posts the bundle's follow-up
/// event: the win result after a level-up that came from a won stage. A match stands still while a card is up.
/// </summary>
public sealed class UIPopupReward : UICore
{
    public Label reasonTxt = null!;
    public UIAnimation popupAnim = null!;
    public SceneObject rewardCoin = null!;
    public Label rewardGoldTxt = null!;
    public SceneObject rewardGem = null!;
    public Label rewardGemTxt = null!;
    public SceneObject rewardElite = null!;
    public Image rewardEliteImg = null!;
    public Label rewardShardTxt = null!;
    public SceneObject rewardNormal = null!;
    public Image rewardNormalImg = null!;
    public Label rewardNormalTxt = null!;
    public SceneObject rewardEgg = null!;
    public Label rewardEggTxt = null!;
    public SceneObject rewardBoostSpeed = null!;
    public Label rewardBoostSpeedTxt = null!;
    public SceneObject rewardBoostGold = null!;
    public Label rewardBoostGoldTxt = null!;
    public string eliteId = "";
    public EventID nextEventID = EventID.None;
    public ClaimRewardInfo rewardInfo = new();
    /// <summary>Where the last bundle came from, for the earnings report.</summary>
    public string reason = "";
    public string reasonDesc = "";

    readonly Queue<(string Title, EventID Next, ClaimRewardInfo Bundle)> waiting = new();
    bool onScreen;

    public static UIPopupReward Create(UIManager ui)
    {
        var popup = UiKit.Popup<UIPopupReward>(ui.Layer(UILayer.Popup), nameof(UIPopupReward), new Vector2(480, 520), out var card);
        popup.popupAnim = card.SceneObject.Get<UIAnimation>()!;
        popup.reasonTxt = UiKit.Ribbon(card, "", 360);

        var grid = UiKit.Rect(card, "Rewards", new Vector2(0, 34), new Vector2(420, 300));
        UiKit.Grid(grid, new Vector2(126, 142), 3, 12, ChildAlignment.MiddleCenter);
        (popup.rewardCoin, _, popup.rewardGoldTxt) = Cell(grid, "Gold", "currency/gold");
        (popup.rewardGem, _, popup.rewardGemTxt) = Cell(grid, "Gems", "currency/gem");
        (popup.rewardElite, popup.rewardEliteImg, popup.rewardShardTxt) = Cell(grid, "Elite", "currency/shard");
        (popup.rewardNormal, popup.rewardNormalImg, popup.rewardNormalTxt) = Cell(grid, "Monster", "unit/normal_01");
        (popup.rewardEgg, _, popup.rewardEggTxt) = Cell(grid, "Eggs", "egg/green");
        (popup.rewardBoostSpeed, _, popup.rewardBoostSpeedTxt) = Cell(grid, "Speed", "booster/speed");
        (popup.rewardBoostGold, _, popup.rewardBoostGoldTxt) = Cell(grid, "GoldBooster", "booster/coin");

        UiKit.Button(card, "Claim", UiButtonStyle.Primary, "CLAIM", new Vector2(0, -186), new Vector2(250, 80)).Clicked += popup.Hide;
        popup.SceneObject.SetActive(true);
        return popup;
    }

    protected internal override void Awake()
    {
        base.Awake();
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.OnRewardTutorial, OnRewardTutorialHandler);
        bus.RegisterListener(EventID.OnRewardLevelUp, OnRewardLevelUpHandler);
        bus.RegisterListener(EventID.OnClaimDailyReward, OnClaimDailyRewardHandler);
        bus.RegisterListener(EventID.OnClaimQuest, OnClaimQuestHandler);
        bus.RegisterListener(EventID.OnClaimSpinReward, OnClaimSpinRewardHandler);
        bus.RegisterListener(EventID.OnClaimAchievement, OnClaimAchievementHandler);
    }

    protected internal override void OnDestroy()
    {
        if (EventDispatcher.Existing is not { } bus) return;
        bus.RemoveListener(EventID.OnRewardTutorial, OnRewardTutorialHandler);
        bus.RemoveListener(EventID.OnRewardLevelUp, OnRewardLevelUpHandler);
        bus.RemoveListener(EventID.OnClaimDailyReward, OnClaimDailyRewardHandler);
        bus.RemoveListener(EventID.OnClaimQuest, OnClaimQuestHandler);
        bus.RemoveListener(EventID.OnClaimSpinReward, OnClaimSpinRewardHandler);
        bus.RemoveListener(EventID.OnClaimAchievement, OnClaimAchievementHandler);
    }

    void OnRewardTutorialHandler(object? param) => Claim("TUTORIAL DONE", EventID.None, "ON_TUTORIAL_REWARD", "", (ClaimRewardInfo)param!);

    void OnRewardLevelUpHandler(object? param)
    {
        var levelUp = (StageRewardMessage)param!;
        // Only a level-up earned by winning a stage leads on to that stage's result.
        var next = GameStateManager.Instance?.GameState == GameState.Win ? EventID.OnUIPopupWin : EventID.None;
        Claim("LEVEL UP", next, "ON_GAME_LEVEL_UP_REWARD", levelUp.rewardLevelName, new ClaimRewardInfo
        {
            gold = levelUp.rewardGoldEarn,
            gem = levelUp.rewardGemEarn,
            shards = levelUp.rewardEliteShard,
            eliteId = levelUp.rewardEliteId ?? "",
        });
    }

    void OnClaimDailyRewardHandler(object? param)
    {
        var day = (DailyRewardData)param!;
        var bundle = new ClaimRewardInfo();
        TblUnitRank? shardRank = null;
        foreach (var item in day.listItem)
        {
            switch (item.itemType)
            {
                case ItemType.GEM: bundle.gem += item.quantity; break;
                case ItemType.SHARD:
                    bundle.shards += item.quantity;
                    shardRank ??= item.rank;
                    break;
                case ItemType.GOLD_EGG: bundle.greenEgg += item.quantity; break;
                case ItemType.BOOSTER_SPEED: bundle.boosterSpeed += item.quantity; break;
                case ItemType.BOOSTER_GOLD: bundle.boosterGold += item.quantity; break;
            }
        }
        // Every shard of the day goes to one monster of the first shard gift's rank.
        if (shardRank is { } rank) bundle.eliteId = Util.randomMonsterInlist(Util.listMonsterByRank(rank), [])?.id ?? "";
        Claim("DAILY REWARD", EventID.None, "ON_DAILY_REWARD", day.day.ToString(CultureInfo.InvariantCulture), bundle);
    }

    void OnClaimQuestHandler(object? param)
    {
        var quest = (QuestItem)param!;
        Claim("DAILY QUEST", EventID.None, "ON_DAILY_QUEST", quest.questType.ToString(),
            new ClaimRewardInfo { gold = Util.GetGoldPerMin(quest.goldReward), gem = quest.gemReward });
    }

    void OnClaimSpinRewardHandler(object? param)
    {
        var spun = (ChestItemData)param!;
        var bundle = new ClaimRewardInfo();
        switch (spun.gift)
        {
            case ItemType.GEM: bundle.gem = spun.propertiesRelate; break;
            case ItemType.NORMAL: bundle.normalId = SpinWheel.MonsterId(spun.propertiesRelate); break;
            case ItemType.AFK_COIN: bundle.gold = Util.GetGoldPerMin(spun.propertiesRelate); break;
        }
        Claim("SPIN REWARD", EventID.None, "ON_SPIN_REWARD", spun.gift.ToString(), bundle);
    }

    void OnClaimAchievementHandler(object? param)
    {
        var achievement = (AchievementItem)param!;
        int tier = achievement.currentLevel;
        int gems = tier >= 0 && tier < achievement.gemReward.Count ? achievement.gemReward[tier] : 0;
        Claim("ACHIEVEMENT", EventID.None, Constant.On_ACHIEVEMENT, achievement.questType.ToString(), new ClaimRewardInfo { gem = gems });
    }

    /// <summary>Shows the next waiting bundle; nothing while one is on screen (the waiting ones follow it).</summary>
    public override void Show(Action? onDone = null)
    {
        if (onScreen || !waiting.TryDequeue(out var next)) return;
        onScreen = true;
        PopupPause.Hold(this);
        reasonTxt.Text = next.Title;
        nextEventID = next.Next;
        rewardInfo = next.Bundle;
        FillData();
        base.Show(onDone);
    }

    public void FillData()
    {
        var bundle = rewardInfo;
        var thumbnails = GameDataManager.Instance.ThumbnailManager;
        Reveal(rewardCoin, rewardGoldTxt, bundle.gold > 0, bundle.gold.ToString(CultureInfo.InvariantCulture));
        Reveal(rewardGem, rewardGemTxt, bundle.gem > 0, bundle.gem.ToString(CultureInfo.InvariantCulture));
        eliteId = bundle.eliteId;
        if (Reveal(rewardElite, rewardShardTxt, bundle.shards > 0, "x" + bundle.shards) && thumbnails.getSpriteElite(eliteId, 0) is { } elite)
            rewardEliteImg.Sprite = UiKit.Picture(elite);
        bool normal = bundle.normalId.Length > 0;
        if (Reveal(rewardNormal, rewardNormalTxt, normal, normal ? GameDataManager.Instance.GetLocalizationData(bundle.normalId).name : "")
            && thumbnails.getSpriteNormal(bundle.normalId) is { } picture)
            rewardNormalImg.Sprite = UiKit.Picture(picture);
        Reveal(rewardEgg, rewardEggTxt, bundle.greenEgg > 0, "x" + bundle.greenEgg);
        Reveal(rewardBoostSpeed, rewardBoostSpeedTxt, bundle.boosterSpeed > 0, "x" + bundle.boosterSpeed);
        Reveal(rewardBoostGold, rewardBoostGoldTxt, bundle.boosterGold > 0, "x" + bundle.boosterGold);
    }

    /// <summary>The claim control: closes the bundle on screen, then posts its follow-up and shows the next one.</summary>
    public override void Hide()
    {
        if (!onScreen) return;
        onScreen = false;
        var next = nextEventID;
        anim.Hide(() =>
        {
            if (next != EventID.None) this.PostEvent(next);
            Show();
            if (!onScreen) PopupPause.Release(this);
        });
    }

    protected internal override void OnEnable() => Listen(EventID.OnGameStatePlay, OnGameStatePlayHandler, EventType.Late);

    /// <summary>
    /// A match that starts or resumes under the card stands still too, until it is claimed: the tutorial's gift comes
    /// up just as its stage begins, and the wall fell behind it while the player read.
    /// </summary>
    void OnGameStatePlayHandler(object? param)
    {
        if (!onScreen) return;
        PopupPause.Release(this);
        PopupPause.Hold(this);
    }

    /// <summary>Hands out the current bundle: gold and gems through the wallet, shards and monsters as gifts, eggs as random monsters, boosters into stock.</summary>
    public void ClaimReward() => Grant(rewardInfo);

    void Claim(string title, EventID next, string source, string description, ClaimRewardInfo bundle)
    {
        reason = source;
        reasonDesc = description;
        Grant(bundle);
        UserDatabaseManager.SaveUserData();
        waiting.Enqueue((title, next, bundle));
    }

    void Grant(ClaimRewardInfo bundle)
    {
        if (bundle.gold != 0 || bundle.gem != 0)
            this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGold = bundle.gold, amountUserGem = bundle.gem, placement = reason, itemId = reasonDesc });
        if (bundle.shards > 0)
            this.PostEvent(EventID.OnUIShopBuyItem, new ShopItemData { buyType = ItemBuyType.GIFT, itemType = ItemType.SHARD, id = bundle.eliteId, quantity = bundle.shards });
        if (bundle.normalId.Length > 0)
            this.PostEvent(EventID.OnUIShopBuyItem, new ShopItemData { buyType = ItemBuyType.GIFT, itemType = ItemType.NORMAL, id = bundle.normalId });
        var config = GameDataManager.Instance.GameConfig;
        for (int i = 0; i < bundle.greenEgg; i++)
        {
            float percent = Rng.Below(config.GetTotalSpawnPercent());
            string id = Util.GetAllianceStringID((int)config.GetAllianceLevelByPercent(EggType.Green, percent));
            // A gift, not a purchase: no "bought" notice and no shop counts.
            this.PostEvent(EventID.OnUIShopBuyItem, new ShopItemData
            {
                buyType = ItemBuyType.GIFT, itemType = ItemType.NORMAL, id = id, name = GameDataManager.Instance.GetLocalizationData(id).name,
            });
        }
        if (bundle.boosterSpeed > 0)
        {
            UserDatabaseManager.EnergyUpQuantity += bundle.boosterSpeed;
            this.PostEvent(EventID.OnCheckQuantityBooster);
        }
        if (bundle.boosterGold > 0)
        {
            UserDatabaseManager.CoinUpQuantity += bundle.boosterGold;
            this.PostEvent(EventID.OnCheckQuantityBooster);
        }
    }

    static bool Reveal(SceneObject group, Label text, bool shown, string value)
    {
        group.SetActive(shown);
        if (shown) text.Text = value;
        return shown;
    }

    static (SceneObject Group, Image Picture, Label Amount) Cell(Transform grid, string name, string picture)
    {
        var cell = UiKit.Well(grid, name, Vector2.Zero, new Vector2(126, 142), 20);
        var icon = UiKit.Icon(cell.Transform, "Picture", picture, new Vector2(0, 18), 78);
        var amount = UiKit.Text(cell.Transform, "Amount", "", UiStyle.BodySize, new Vector2(0, -46), new Vector2(116, 36));
        return (cell.SceneObject, icon, amount);
    }
}
