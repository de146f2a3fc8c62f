namespace MergeKeep.Monkey;

/// <summary>
/// The rules every moment of play must keep, checked from the bus as results arrive and from the record after each
/// action: one result per match, no result outside a match, no negative currency or stock.
/// </summary>
public sealed class GameRules
{
    readonly MonkeyReport report;
    readonly Func<string> lately;
    readonly Queue<string> states = new();
    bool matchOpen;
    int results;

    /// <param name="lately">Describes the actions just before, for the failure message.</param>
    public GameRules(MonkeyReport report, Func<string> lately)
    {
        this.report = report;
        this.lately = lately;
    }

    /// <summary>Registers on the running engine's bus; call once per engine, after the scene is built.</summary>
    public void Listen()
    {
        matchOpen = false;
        results = 0;
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.OnGameStateInitLevel, _ => CloseMatch(), EventType.Early);
        bus.RegisterListener(EventID.OnGameStateHome, _ => CloseMatch(), EventType.Early);
        bus.RegisterListener(EventID.OnGameStateLevelStart, _ => OpenMatch(), EventType.Early);
        bus.RegisterListener(EventID.OnGameStateWin, _ => Result(won: true), EventType.Early);
        bus.RegisterListener(EventID.OnGameStateLose, _ => Result(won: false), EventType.Early);
        foreach (var id in new[] { EventID.OnGameStatePause, EventID.OnGameStatePlay, EventID.OnGameStateRestart, EventID.OnGameStateNext, EventID.OnStageSelected, EventID.OnGameStateTutorial, EventID.OnGameStateInitLevel, EventID.OnGameStateLevelStart, EventID.OnGameStateHome, EventID.OnGameStateWin, EventID.OnGameStateLose })
            bus.RegisterListener(id, _ => { states.Enqueue(id + "@" + MergeKeep.Platform.Time.Frame); if (states.Count > 16) states.Dequeue(); }, EventType.Early);
    }

    /// <summary>The record's numbers, after an action.</summary>
    public void Check(string after)
    {
        if (!UserDatabaseManager.IsDataLoaded || UserDatabaseManager.userData is not { } data) return;
        var asset = data.userAssetData;
        Require(asset.gold >= 0, "gold", asset.gold);
        Require(asset.gem >= 0, "gems", asset.gem);
        Require(asset.energyUpQuantity >= 0 && asset.coinUpQuantity >= 0 && asset.ropeQuantity >= 0 && asset.cherryBombQuantity >= 0
                && asset.critChangeQuantity >= 0 && asset.dmgIncreaseQuantity >= 0, "booster stock", 0);
        Require(asset.eggQueue >= 0, "queued eggs", asset.eggQueue);
        Require(asset.level >= 1, "player level", asset.level);

        void Require(bool holds, string what, int value)
        {
            if (!holds) report.Fail($"{what} went below its floor ({value}) after {after}");
        }
    }

    void CloseMatch()
    {
        matchOpen = false;
        results = 0;
    }

    void OpenMatch()
    {
        matchOpen = true;
        results = 0;
        report.Matches++;
        if (LevelManager.currentStage is { stageFarmType: not StageFarmType.None }) report.FarmMatches++;
    }

    void Result(bool won)
    {
        string kind = won ? "win" : "loss";
        if (!matchOpen) report.Fail($"a {kind} outside a match (state {GameStateManager.Instance?.GameState}) after {lately()}; states {string.Join(",", states)}");
        else if (++results > 1) report.Fail($"a second result ({kind}) in one match after {lately()}");
        if (won) report.Wins++;
        else report.Losses++;
    }
}
