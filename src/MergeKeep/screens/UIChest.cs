using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// A chest card of the shop. The free chest opens for a video, a few times a day with a wait between openings; it
/// shows the wait or the openings left, refreshed every second from its first showing on (which also keeps the
/// shop buttons' dot up to date). The gem chest opens for gems and rests three seconds after each opening. An
/// opened chest's rewards go to the shop, which hands them out, and to the chest popup, which shows them.
/// </summary>
public sealed class UIChest : GameComponent
{
    const float GemChestRest = 3;
    const string RareElite = "elite_03";

    public ChestType type;
    /// <summary>Gems the gem chest costs.</summary>
    public int gemRequire = 90;
    public Label txtTitle = null!;
    public Label txtStatus = null!;
    public Button btnOpen = null!;
    public Image imgChest = null!;
    public Image badge = null!;

    Routine? timer;
    bool opening;

    protected internal override void Awake() => btnOpen.Clicked += Ins_OnOpenClick;

    protected internal override void Start() => timer = TimerManager.DelayCall(1, Refresh, isRepeat: true);

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDestroy() => TimerManager.StopDelayCall(timer);

    /// <summary>The card's texts and whether its control works now.</summary>
    public void Refresh()
    {
        if (UserDatabaseManager.userData is null) return;
        if (type == ChestType.GEM)
        {
            UiKit.LabelOf(btnOpen).Text = Util.FormatNumber(gemRequire);
            txtStatus.Text = GameDataManager.Instance.ShopItemManager.gemChestData.quantity.ToString(CultureInfo.InvariantCulture) + " rewards";
            btnOpen.Interactable = !opening;
            return;
        }
        var info = NotifyManager.CalculateChestLimit();
        this.PostEvent(EventID.OnFreeChest);
        txtStatus.Text = info.timeCountdown > 0
            ? "Next time: " + Util.FormatTime(info.timeCountdown)
            : "Times left today: " + info.timesRemain.ToString(CultureInfo.InvariantCulture);
        bool open = NotifyManager.notifyChest && !opening;
        btnOpen.Interactable = open;
        badge.SceneObject.SetActive(open);
    }

    /// <summary>The open control: a video for the free chest, gems for the other.</summary>
    public void Ins_OnOpenClick()
    {
        if (opening || UserDatabaseManager.userData is null) return;
        if (type == ChestType.FREE)
        {
            if (!NotifyManager.CalculateChestLimit().canJoinActivity) return;
            opening = true;
            Refresh();
            AdsManager.ShowVideoReward(OnVideoResult, Constant.SHOP_OPEN_CHEST, "FREE");
            return;
        }
        bool tutorialChest = GameStateManager.Instance?.GameState == GameState.Tutorial
                             && TutorialManager.Instance.CurrentStep == (int)TutorialType.Ingame7_Shop_1;
        if (!tutorialChest)
        {
            if (UserDatabaseManager.Gem < gemRequire)
            {
                this.PostEvent(EventID.OnUIPopupToast, new ToastData { content = GameDataManager.Instance.GetLocalizationData(Constant.Chest_Not_Enough_Gem).name });
                return;
            }
            this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage { amountUserGem = -gemRequire, placement = Constant.SHOP_OPEN_CHEST, itemId = "CHEST_GEM" });
        }
        opening = true;
        Open();
        TimerManager.DelayCall(GemChestRest, () =>
        {
            opening = false;
            Refresh();
        }, isRepeat: false);
    }

    void OnVideoResult(AdEvent result)
    {
        if (result == AdEvent.Success)
        {
            Open();
            this.PostEvent(EventID.OnWatchVideo);
        }
        else AdsManager.ShowNoticeOnFail(result);
        opening = false;
        Refresh();
    }

    /// <summary>
    /// Draws the chest's rewards and hands them on. The counters that say it was opened are stored only after the
    /// rewards are saved, so a crash in between never costs an opened chest.
    /// </summary>
    void Open()
    {
        btnOpen.Interactable = false;
        OpenChest(type);
        if (type == ChestType.FREE)
        {
            RewardClock.Stamp(PlayerPrefConstant.FREE_CHEST_TIME);
            RewardClock.AddOne(PlayerPrefConstant.FREE_CHEST_COUNT);
        }
        StoredSettings.Save();
    }

    /// <summary>
    /// Draws a chest's rewards and hands them on; the first gem chest ever (the tutorial's among them) ends with the
    /// shards of a rare elite, and is recorded as had once its rewards are handed on.
    /// </summary>
    public static void OpenChest(ChestType type)
    {
        var rewards = GameDataManager.Instance.ShopItemManager.getItemFromChest(type);
        bool firstGemChest = type == ChestType.GEM && StoredSettings.GetInt(PlayerPrefConstant.GEM_CHEST_FIRST_TIME) == 0;
        if (firstGemChest && rewards.Count > 0 && FirstGemChestShards() is { } unlock) rewards[^1] = unlock;
        EventDispatcher.Instance.PostEvent(EventID.OnUIShopOpenChest, new ChestItemDataWithType { type = type, data = rewards });
        if (firstGemChest) StoredSettings.SetInt(PlayerPrefConstant.GEM_CHEST_FIRST_TIME, 1);
    }

    /// <summary>The first gem chest's last reward: the shards that unlock a rare elite, never the one the tutorial gives.</summary>
    static ChestItemData? FirstGemChestShards()
    {
        var data = GameDataManager.Instance;
        if (Util.randomMonsterInlist(Util.listMonsterByRank(TblUnitRank.Rare), [RareElite]) is not { } elite) return null;
        int shards = data.GetShardData("1", TblUnitRank.Rare)?.shard ?? 0;
        return shards > 0 ? new ChestItemData { gift = ItemType.SHARD, monsterId = elite.id, quantity = shards } : null;
    }
}
