using System.Collections.Concurrent;
using System.Globalization;
using MergeKeep.Platform;

namespace MergeKeep;

/// <summary>
/// Gold and gems earned and spent. The wallet reports every change it applies, with the placement and item its
/// poster gave (or the reason's name when it gave none), so a new way of paying or earning is reported without code
/// of its own. Enemy gold comes a coin at a time: it is added up per stage and reported as one amount when the match
/// ends or is left. Money moved during a match also carries the stage's number and kind.
/// </summary>
public sealed partial class AnalyticsManager
{
    /// <summary>Where the gold dropped by enemies is reported from; its item is the stage number.</summary>
    public const string ON_ENEMY_DIED = "ON_ENEMY_DIED";

    static readonly ConcurrentDictionary<EventID, string> reasonNames = new();

    long enemyGold, enemyGem;
    TblStageDatabase? enemyStage;

    public static void LogEarnMoney(MoneyType moneyType, string placementName, string itemId, long value) =>
        LogMoney(moneyType, earned: true, placementName, itemId, value, MatchStage);

    public static void LogSpendMoney(MoneyType moneyType, string placementName, string itemId, long value) =>
        LogMoney(moneyType, earned: false, placementName, itemId, value, MatchStage);

    /// <summary>A change the wallet has applied. Allocates nothing once each source has been seen.</summary>
    public static void LogWalletChange(in UserInfoMessage change)
    {
        if (change.reason == EventID.OnEnemyDied && instance is { } manager)
        {
            manager.AddEnemyGold(change.amountUserGold, change.amountUserGem);
            return;
        }
        string placement = change.placement is { Length: > 0 } given ? given : ReasonName(change.reason);
        string item = change.itemId ?? "";
        var stage = MatchStage;
        LogSigned(MoneyType.Gold, change.amountUserGold, placement, item, stage);
        LogSigned(MoneyType.Gem, change.amountUserGem, placement, item, stage);
    }

    void AddEnemyGold(int gold, int gem)
    {
        var stage = LevelManager.currentStage;
        if (stage != enemyStage) ReportEnemyGold();
        enemyStage = stage;
        enemyGold += gold;
        enemyGem += gem;
    }

    /// <summary>The enemy gold added up since the last report, as one earning of its stage.</summary>
    void ReportEnemyGold()
    {
        long gold = enemyGold, gem = enemyGem;
        enemyGold = enemyGem = 0;
        if (gold == 0 && gem == 0) return;
        string item = enemyStage is { } stage ? stage.stageIndex.ToString(CultureInfo.InvariantCulture) : "";
        LogSigned(MoneyType.Gold, gold, ON_ENEMY_DIED, item, enemyStage);
        LogSigned(MoneyType.Gem, gem, ON_ENEMY_DIED, item, enemyStage);
    }

    static void LogSigned(MoneyType moneyType, long amount, string placement, string item, TblStageDatabase? stage)
    {
        if (amount > 0) LogMoney(moneyType, earned: true, placement, item, amount, stage);
        else if (amount < 0) LogMoney(moneyType, earned: false, placement, item, -amount, stage);
    }

    static void LogMoney(MoneyType moneyType, bool earned, string placement, string item, long value, TblStageDatabase? stage)
    {
        var data = new AnalyticsData();
        data.Add("source", AnalyticsNames.Source(placement, item));
        data.Add("amount", value);
        if (stage is not null)
        {
            data.Add("level", stage.stageIndex);
            data.Add("mode", ModeName(stage.stageFarmType));
        }
        string name = moneyType == MoneyType.Gold ? earned ? "earn_gold" : "spend_gold" : earned ? "earn_crystal" : "spend_crystal";
        LogEvent(name, data);
    }

    /// <summary>The stage being played, from its loading to its result popup; null at home.</summary>
    static TblStageDatabase? MatchStage =>
        GameStateManager.Instance?.GameState is { } state && state is not (GameState.None or GameState.Home) ? LevelManager.currentStage : null;

    static string ReasonName(EventID reason) => reason == EventID.None ? "" : reasonNames.GetOrAdd(reason, static r => r.ToString());
}
