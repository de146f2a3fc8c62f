using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// The match's wallet and reward bookkeeping: the one place gold and gems change. It applies every signed amount
/// posted on <see cref="EventID.OnUpdateUserInfo"/>, keeps what enemies dropped since the level started, grants the
/// stage reward on a win, runs the automatic level-up, and saves after each result. Each match has exactly one
/// result: a win or loss counts only while one is pending, from the level's start to its first result.
/// </summary>
public sealed class GameCoreManager : GameStateHandler
{
    public int currentEarnGold;
    public int currentUserGold;
    public int currentEarnGem;
    public int currentUserGem;
    public int currentUserExp;

    const string StageRewardPlacement = "ON_GAME_STAGE_REWARD";

    bool resultPending;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Listen(EventID.OnBarierDown, OnBarierDownHandler);
        Listen(EventID.OnUpdateUserInfo, OnUpdateUserInfoHandler);
    }

    // The match is played with one finger.
    protected internal override void Start() => Input.MultiTouchEnabled = false;

    /// <summary>Starts the egg prices again from the first purchase (for a control; no flow calls it).</summary>
    public void ResetSpawnPrice()
    {
        UserDatabaseManager.SpawnCount = 0;
        int price = UserDatabaseManager.CalculateSpawnPrice(0);
        this.PostEvent(EventID.OnUIUpdateSpawnPrice, Boxes.Of(UserDatabaseManager.Gold >= price));
    }

    protected override void OnGameStateHomeHandler(object? param)
    {
        base.OnGameStateHomeHandler(param);
        resultPending = false;
    }

    protected override void OnGameStateLevelStartHandler(object? param)
    {
        currentEarnGem = currentEarnGold = 0;
        resultPending = true;
        TakeSnapshot();
        PostTotals();
    }

    void OnUpdateUserInfoHandler(object? param)
    {
        var change = (UserInfoMessage)param!;
        long gold = (long)UserDatabaseManager.Gold + change.amountUserGold;
        long gem = (long)UserDatabaseManager.Gem + change.amountUserGem;
        if (gold < 0 || gem < 0)
        {
            // Every payer checks affordability first; a change that would still overdraw is a fault, not a debt.
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "[GameCoreManager] Refused a change of {0} gold and {1} gems: the player has {2} gold and {3} gems",
                change.amountUserGold, change.amountUserGem, UserDatabaseManager.Gold, UserDatabaseManager.Gem));
            return;
        }
        if (change.reason == EventID.OnEnemyDied)
        {
            currentEarnGold = Saturate((long)currentEarnGold + change.amountUserGold);
            currentEarnGem = Saturate((long)currentEarnGem + change.amountUserGem);
        }
        // What was applied, which a balance at its ceiling can make less than what was asked.
        var applied = change;
        applied.amountUserGold = Saturate(gold) - UserDatabaseManager.Gold;
        applied.amountUserGem = Saturate(gem) - UserDatabaseManager.Gem;
        UserDatabaseManager.Gold = Saturate(gold);
        UserDatabaseManager.Gem = Saturate(gem);
        AnalyticsManager.LogWalletChange(applied);
        TakeSnapshot();
        PostTotals();
    }

    protected override void OnGameStateWinHandler(object? param)
    {
        if (!TakeResult()) return;
        var stage = (TblStageDatabase)param!;
        int cleared = UserDatabaseManager.Stage;
        int gold = 0, gems = 0, exp = 0, shards = 0;
        string eliteId = "";
        if (stage.stageFarmType != StageFarmType.None)
        {
            gold = Util.GetGoldPerMin(FarmMinutes(stage.stageFarmType));
        }
        else if (cleared < stage.stageIndex)
        {
            var row = GameDataManager.Instance.GetStageData(stage.stageIndex.ToString(CultureInfo.InvariantCulture));
            if (row is null) Log.Error("[GameCoreManager] No reward row for stage " + stage.stageIndex);
            else
            {
                gold = row.goldEarn;
                gems = row.gemEarn;
                exp = row.expEarn;
                shards = row.sharpTotalEarn;
                eliteId = row.sharpIdEarn == Constant.ID_NONE ? RandomEliteId() : row.sharpIdEarn;
            }
            UserDatabaseManager.Stage = stage.stageIndex;
        }

        UserDatabaseManager.Exp = Saturate((long)UserDatabaseManager.Exp + exp);
        this.PostEvent(EventID.OnUpdateUserInfo, new UserInfoMessage
        {
            amountUserGold = gold, amountUserGem = gems, reason = EventID.None,
            placement = StageRewardPlacement, itemId = stage.stageIndex.ToString(CultureInfo.InvariantCulture),
        });
        // The shards are delivered before the save: quitting on the result screen must not lose them.
        if (shards > 0) this.PostEvent(EventID.OnUIShopBuyItem, ShardGift(eliteId, shards));
        UserDatabaseManager.SaveUserData();

        this.PostEvent(EventID.OnRewardStage, new StageRewardMessage
        {
            enemyGoldEarn = Saturate((long)currentEarnGold + gold),
            rewardGoldEarn = gold,
            rewardGemEarn = Saturate((long)currentEarnGem + gems),
            rewardExpEarn = exp,
            rewardEliteId = eliteId,
            rewardEliteShard = shards,
            rewardLevelName = "",
            isWin = true,
            isStageFarm = stage.stageFarmType != StageFarmType.None,
        });
        if (!AutoLevelUp()) this.PostEvent(EventID.OnUIPopupWin);
    }

    protected override void OnGameStateLoseHandler(object? param)
    {
        if (!TakeResult()) return;
        UserDatabaseManager.SaveUserData();
        this.PostEvent(EventID.OnRewardStage, new StageRewardMessage
        {
            enemyGoldEarn = currentEarnGold,
            rewardEliteId = "",
            rewardLevelName = "",
            isStageFarm = LevelManager.currentStage is { stageFarmType: not StageFarmType.None },
        });
    }

    void OnBarierDownHandler(object? param) => Log.Info("====Barier down!====");

    /// <summary>True for the first result of a started match; every later one is ignored.</summary>
    bool TakeResult()
    {
        if (!resultPending) return false;
        resultPending = false;
        return true;
    }

    /// <summary>Gains one player level when the experience covers it; the reward popup then comes from the level-up.</summary>
    static bool AutoLevelUp() => UserDatabaseManager.LevelUp();

    static string RandomEliteId()
    {
        var data = GameDataManager.Instance;
        return data.ShopItemManager.GetEliteIdToStageReward(data.AllianceGameDatas.units);
    }

    static int FarmMinutes(StageFarmType farmType)
    {
        foreach (var setting in GameDataManager.Instance.GameConfig.levelFarmSettings)
            if (setting.levelFarmType == farmType) return setting.winAfkMinutes;
        Log.Error("[GameCoreManager] No farm setting for " + farmType);
        return 0;
    }

    static ShopItemData ShardGift(string eliteId, int shards) => new()
    {
        buyType = ItemBuyType.GIFT,
        itemType = ItemType.SHARD,
        id = eliteId,
        quantity = shards,
    };

    void TakeSnapshot()
    {
        currentUserGold = UserDatabaseManager.Gold;
        currentUserGem = UserDatabaseManager.Gem;
        currentUserExp = UserDatabaseManager.Exp;
    }

    void PostTotals() => BoxedPost<UserInfoMessage>.Post(EventID.OnUIUpdateUserInfo, new UserInfoMessage
    {
        amountUserGold = UserDatabaseManager.Gold,
        amountUserGem = UserDatabaseManager.Gem,
        amountUserExp = UserDatabaseManager.Exp,
        amountUserNeededExp = GameDataManager.Instance.GetExpLevelUp(UserDatabaseManager.Level),
        reason = EventID.None,
    });

    static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
