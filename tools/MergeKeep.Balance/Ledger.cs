using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>Where gold and gems come from and go to. Rewards: the quests, achievements, check-in, wheel and idle gold.</summary>
public enum Source { Kills, Buys, Stage, Video, Chest, Shop, Lab, Elites, Rewards, Other }

/// <summary>
/// Books every change of gold and gems the wallet applies under a source: the match's own reasons (enemy gold,
/// monster purchases), the stage reward while a result is up, and otherwise whatever the bot says it is doing
/// (the lab, the shop...). Taken since the last <see cref="Take"/>.
/// </summary>
public sealed class Ledger
{
    public static readonly Source[] Sources = Enum.GetValues<Source>();

    readonly long[] gold = new long[Sources.Length], gems = new long[Sources.Length];
    long goldEarned, goldSpent, gemsEarned, gemsSpent;

    public Ledger() => EventDispatcher.Instance.RegisterListener(EventID.OnUpdateUserInfo, OnUpdateUserInfoHandler, EventType.Early);

    /// <summary>What the bot is doing now; <see cref="Source.Other"/> when nothing in particular.</summary>
    public Source Doing { get; set; } = Source.Other;

    public Flows Take()
    {
        var flows = new Flows((long[])gold.Clone(), (long[])gems.Clone(), goldEarned, goldSpent, gemsEarned, gemsSpent);
        Array.Clear(gold);
        Array.Clear(gems);
        goldEarned = goldSpent = gemsEarned = gemsSpent = 0;
        return flows;
    }

    void OnUpdateUserInfoHandler(object? param)
    {
        var change = (UserInfoMessage)param!;
        // The wallet refuses a change that would overdraw: it is no flow.
        if ((long)UserDatabaseManager.Gold + change.amountUserGold < 0 || (long)UserDatabaseManager.Gem + change.amountUserGem < 0) return;
        var source = change.reason switch
        {
            EventID.OnEnemyDied => Source.Kills,
            EventID.OnUISpawnAlliance => Source.Buys,
            _ when Doing == Source.Other && GameSession.State is GameState.Win or GameState.Lose => Source.Stage,
            _ => Doing,
        };
        gold[(int)source] += change.amountUserGold;
        gems[(int)source] += change.amountUserGem;
        if (change.amountUserGold > 0) goldEarned += change.amountUserGold;
        else goldSpent -= change.amountUserGold;
        if (change.amountUserGem > 0) gemsEarned += change.amountUserGem;
        else gemsSpent -= change.amountUserGem;
    }
}

/// <summary>Signed gold and gem amounts per source, and the totals earned and spent.</summary>
public sealed record Flows(long[] Gold, long[] Gems, long GoldEarned, long GoldSpent, long GemsEarned, long GemsSpent);
