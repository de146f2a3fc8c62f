/*
 * Drives whole matches through the headless game and then checks three records of them against
 * each other: the analytics file, the stored counters and the player's wallet. ReadBack flushes
 * the log and parses one JSON object per line, so a test calls it once the play it wants to see is
 * over. Sum, Counter and Row then pull single figures out of the events, the settings and the
 * printed report. The last two tests skip the match flow and call the ad and wallet logging
 * directly, one of them to measure allocations.
 */
using System.Text.Json;
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>Stages played with the mouse and read back from the analytics file, and the designers' report on it.</summary>
[Collection("Game")]
public sealed class AnalyticsJourneyTests
{
    /// <summary>
    /// One logged event. Both readers throw when the key is missing or holds another JSON kind, so
    /// a dropped or retyped parameter fails the test instead of passing as a default.
    /// </summary>
    sealed record Line(string Name, JsonElement Params)
    {
        public string Text(string key) => Params.GetProperty(key).GetString()!;
        public long Number(string key) => Params.GetProperty(key).GetInt64();
    }

    static List<Line> ReadBack(HeadlessGame game)
    {
        // Events still buffered would be missing from the file, so the flush must come before the
        // read.
        Analytics.Flush();
        // Clone detaches the parameters from their JsonDocument, so a Line stays readable without
        // keeping the document it was parsed from.
        return File.ReadAllLines(Path.Combine(game.Host.DataFolder, Analytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => new Line(e.GetProperty("name").GetString()!, e.GetProperty("params").Clone()))
            .ToList();
    }

    /// <summary>Stage 3 cleared, two monsters and two elites in the formation (the elites on slots 10 and 12), gems to spend.</summary>
    static UserData Player()
    {
        // With stage 3 as the highest cleared, the next fight from home is stage 4, whose win is
        // then a first win.
        var save = Saves.Cleared(3, gold: 1000, gem: 20);
        // Comes back as the text "12" in the normal_tier parameter of win_level.
        save.userAssetData.maxTier = 12;
        // Monsters and elites alternate on purpose: the win event must pick out just the elites
        // and join them as "elite_01|elite_03".
        save.userFormationData.userFormation.AddRange([
            new() { allianceID = "normal_02", indexPosition = 0 },
            new() { allianceID = "elite_01", indexPosition = 10 },
            new() { allianceID = "normal_03", indexPosition = 1 },
            new() { allianceID = "elite_03", indexPosition = 12 },
        ]);
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_01", unitLevel = 3 });
        save.userEliteUnitData.Add(new UserEliteData { unitID = "elite_03", unitLevel = 5 });
        return save;
    }

    /// <summary>
    /// Spent amounts are logged as positive numbers, so a balance is earned minus spent. A name
    /// that was not logged sums to 0.
    /// </summary>
    static long Sum(IEnumerable<Line> lines, string name) => lines.Where(l => l.Name == name).Sum(l => l.Number("amount"));

    [Fact]
    public void A_won_and_a_lost_stage_read_back_with_their_events_and_money_that_balances_the_wallet_and_the_report_shows_both()
    {
        using var game = ScreenDriver.AtHome(Player());
        game.MeetEveryMonster();
        // Read before the fight, because the balance at the end compares the change from here with
        // the money events in the whole file. A movement logged earlier would upset it.
        int gold = UserDatabaseManager.Gold, gems = UserDatabaseManager.Gem;

        // Stage 4: a monster bought, enemy gold, the win, then on to stage 5.
        game.FightFromHome();
        game.Press(ScreenDriver.Spawn);
        // The two drops are expected back as one event of 40 + 25 = 65, not as two.
        game.EnemyDrops(40);
        game.EnemyDrops(25);
        game.LastEnemyDies();
        game.Settle();
        // The way on to the next stage appears only some seconds after the win popup, so clicking
        // at once would miss it.
        game.StepSeconds(3);
        game.ClickOn(ScreenDriver.Next);
        game.RunUntilPlay();
        game.Settle();

        // Stage 5: a monster bought, enemy gold, the loss, the gold doubled with a video, which replays the stage.
        game.Press(ScreenDriver.Spawn);
        game.EnemyDrops(30);
        game.EnemyReachesCheckLine();
        game.Settle();
        // The outcome of the video must be set before the click that starts it.
        ScreenDriver.ForceAds(AdEvent.Success);
        game.ClickOn(ScreenDriver.LoseDouble);
        game.RunUntilPlay();

        var lines = ReadBack(game);
        var names = lines.Select(l => l.Name).ToList();
        // The filter keeps stage and video events and drops the money events, whose names hold
        // neither word. Order matters here: the first win precedes the plain win, and the video is
        // shown and viewed before the restart and the second start of stage 5.
        Assert.Equal(["level_none_4_start", "level_win_first_time", "win_level", "win_level_none_4", "level_none_5_start", "lose_level", "lose_level_none_5",
            "videoreward_show", "videoreward_viewed", "restart_level", "level_none_5_start"],
            names.Where(n => n.Contains("level", StringComparison.Ordinal) || n.StartsWith("video", StringComparison.Ordinal)));

        var firstWin = lines.Single(l => l.Name == "level_win_first_time");
        Assert.Equal((4, "None", 1), (firstWin.Number("level"), firstWin.Text("mode"), firstWin.Number("total_match")));
        var win = lines.Single(l => l.Name == "win_level");
        Assert.Equal((4, "None", "12", "elite_01|elite_03"), (win.Number("level"), win.Text("mode"), win.Text("normal_tier"), win.Text("elite_formation")));
        Assert.InRange(win.Number("time_play"), 1, 60);
        var loss = lines.Single(l => l.Name == "lose_level");
        Assert.Equal((5, "None"), (loss.Number("level"), loss.Text("mode")));
        Assert.Equal((5, "None"), (lines.Single(l => l.Name == "restart_level").Number("level"), lines.Single(l => l.Name == "restart_level").Text("mode")));

        // Every gold and gem movement, with its source and, in a match, its stage.
        var money = lines.Where(l => l.Name is "earn_gold" or "spend_gold" or "earn_crystal" or "spend_crystal")
            .Select(l => (l.Name, l.Text("source"), l.Number("amount"), l.Params.TryGetProperty("level", out var at) ? at.GetInt64() : 0)).ToList();
        // The price is taken from the log itself, so the list below proves the source and stage of
        // the purchase but not its amount. The wallet balance further down covers the amount.
        int price4 = (int)money.First(m => m.Name == "spend_gold").Item3;
        // The purchase is logged when made, the enemy gold as one sum ahead of the stage reward.
        // The suffix _4 in a source is the stage number.
        Assert.Equal([
            ("spend_gold", "ON_GAME_SPAWN_ALLIANCE_ON_GAME_SPAWN_ALLIANCE", price4, 4L),
            ("earn_gold", "ON_ENEMY_DIED_4", 65, 4),
            ("earn_gold", "ON_GAME_STAGE_REWARD_4", 1200, 4),
            ("earn_crystal", "ON_GAME_STAGE_REWARD_4", 5, 4),
        ], money.Take(4));
        // The 30 gold dropped in stage 5 is logged once as enemy gold and once more for the
        // doubling, both with level 5.
        Assert.Contains(("earn_gold", "ON_ENEMY_DIED_5", 30L, 5L), money);
        Assert.Contains(("earn_gold", "ON_X2_LOSE_ON_X2_LOSE", 30L, 5L), money);
        // Final minus starting gold must equal earned minus spent, so a movement that is unlogged
        // or logged twice shows up here.
        Assert.Equal(UserDatabaseManager.Gold - gold, Sum(lines, "earn_gold") - Sum(lines, "spend_gold"));
        Assert.Equal(UserDatabaseManager.Gem - gems, Sum(lines, "earn_crystal") - Sum(lines, "spend_crystal"));

        // Stage 5 has two matches for one loss because the replay after the video counts as a new
        // match.
        Assert.Equal((1, 1, 2, 1, 1), (Counter("STAGE_TOTAL_MATCH_None_4"), Counter("STAGE_COMPLETE_None_4"), Counter("STAGE_TOTAL_MATCH_None_5"),
            Counter("STAGE_FAILED_None_5"), Counter("STAGE_RESTART_None_5")));
        Assert.Equal(1, game.Player.TotalAdRewarded);

        var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(game.Host.DataFolder, output));
        var report = output.ToString();
        Assert.Contains("0 broken or partial lines skipped", report);
        // The leading figures repeat the counters: one match and one win give 100%, while stage 5
        // below has two matches, no win, one loss and one restart, hence 0%.
        Assert.Equal(["1", "1", "0", "0", "100%"], Row(report, "stage 4")[..5]);
        Assert.Equal(["2", "0", "1", "1", "0%"], Row(report, "stage 5")[..5]);
        // The seventh figure is the gold earned in stage 4, 65 + 1200 = 1265. Commas are removed
        // on both sides so that digit grouping cannot decide the result.
        Assert.Equal(Util.FormatNumber(65 + 1200).Replace(",", ""), Row(report, "stage 4")[6].Replace(",", ""));
        Assert.Contains("ON_GAME_SPAWN_ALLIANCE", report);
        Assert.Contains("ON_X2_LOSE", report);
    }

    [Fact]
    public void Only_the_first_win_of_a_stage_is_a_first_win_and_a_second_result_for_one_start_counts_once()
    {
        // The save already has stage 5 cleared, yet the first win of stage 4 is still expected, so
        // "first" does not follow from the highest cleared stage.
        using var game = ScreenDriver.AtHome(Saves.Cleared(5));
        game.EnterStage(4);
        game.LastEnemyDies();
        // A second win and then a loss are posted for a match that is already won. Neither may add
        // an event or a counter.
        game.Post(EventID.OnGameStateWin, game.CurrentStage);
        game.Post(EventID.OnGameStateLose);
        // The restart opens a new match, so the next win counts again, though no longer as a first
        // one.
        game.Post(EventID.OnGameStateRestart, game.CurrentStage);
        game.RunUntilPlay();
        game.LastEnemyDies();
        game.Settle();

        var names = ReadBack(game).Select(l => l.Name).Where(n => n is "level_win_first_time" or "win_level" or "lose_level").ToList();
        Assert.Equal(["level_win_first_time", "win_level", "win_level"], names);
        Assert.Equal((2, 0, 2), (Counter("STAGE_COMPLETE_None_4"), Counter("STAGE_FAILED_None_4"), Counter("STAGE_TOTAL_MATCH_None_4")));
    }

    [Fact]
    public void An_interstitial_is_reported_under_its_own_type_and_counted_for_the_player()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(5));
        // Show and Success become interstitial_show and interstitial_viewed, but the pair raises
        // the player's interstitial count by only 1 and leaves the rewarded count at 0.
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Show, "ON_NEXT_STAGE", "");
        AdsManager.SetStatus(AdType.Interstitial, AdEvent.Success, "ON_NEXT_STAGE", "");

        var ads = ReadBack(game).Where(l => l.Name.StartsWith("interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal([("interstitial_show", "ON_NEXT_STAGE_Unknow"), ("interstitial_viewed", "ON_NEXT_STAGE_Unknow")], ads.Select(l => (l.Name, l.Text("source"))));
        Assert.Equal((1, 0), (game.Player.TotalAdInterstitial, game.Player.TotalAdRewarded));
    }

    [Fact]
    public void Reporting_a_purchase_or_enemy_gold_in_play_allocates_nothing()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(5));
        game.FightFromHome();
        // The negative amount makes this a spend_gold event.
        var buy = new UserInfoMessage { amountUserGold = -40, reason = EventID.OnUISpawnAlliance, placement = "ON_GAME_SPAWN_ALLIANCE", itemId = "ON_GAME_SPAWN_ALLIANCE" };
        var drop = new UserInfoMessage { amountUserGold = 3, reason = EventID.OnEnemyDied };
        // A warm-up lets one-time costs, such as compiling the methods and growing buffers, fall
        // outside the measurement.
        for (int i = 0; i < 50; i++)
        {
            AnalyticsManager.LogWalletChange(buy);
            AnalyticsManager.LogWalletChange(drop);
        }
        Analytics.Flush();

        // This counter covers the current thread only, so work on other threads does not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            AnalyticsManager.LogWalletChange(buy);
            AnalyticsManager.LogWalletChange(drop);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 warm-up and 200 measured purchases make 250, which proves that the calls without
        // allocation really logged their events.
        Assert.Equal(250, ReadBack(game).Count(l => l.Name == "spend_gold"));
    }

    /// <summary>
    /// Keys end in the mode and the stage number, as in STAGE_COMPLETE_None_4.
    /// </summary>
    static int Counter(string key) => StoredSettings.GetInt(key);

    /// <summary>The figures of the report's row for <paramref name="stage"/>, after its name.</summary>
    static string[] Row(string report, string stage) => report.Split('\n')
        .Select(l => l.Trim())
        .First(l => l.StartsWith(stage + " ", StringComparison.Ordinal))[stage.Length..]
        .Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
