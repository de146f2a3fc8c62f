using System.Globalization;
using MergeKeep.Headless;
using MergeKeep.Platform;

namespace MergeKeep.Balance;

/// <summary>One run of the bot: a content folder, a seed for the game's dice, a policy, how far to go.</summary>
public sealed record RunSettings(string ContentFolder, int Seed, BotPolicy Policy, int ToStage, int StuckAfter, string? DataFolder = null);

/// <summary>
/// The bot's campaign: from a fresh player it fights the next stage from the home map again and again (a lost
/// stage is fought again), does its between-stage round before each fight, turns to the farm stages when a stage
/// is lost twice in a row, and stops once it has cleared the last stage asked for or lost that many times in a
/// row. Every attempt, farm stages included, is one record. It ends by closing the game, which saves.
/// </summary>
public sealed class CampaignRun : IDisposable
{
    const float LoadingPatience = 20, ResultPatience = 60;
    const string BossPrefix = "boss_";

    readonly RunSettings settings;
    readonly GameSession session;
    readonly Ledger ledger;
    readonly Popups popups;
    readonly HomeActions home;
    readonly UIInfo topBar;
    readonly UIHomeScreen homeScreen;
    readonly UIGameOver result;
    readonly DateTime firstDay;
    int wavesStarted;

    CampaignRun(RunSettings settings)
    {
        this.settings = settings;
        session = GameSession.Start(settings.ContentFolder, settings.Seed, settings.DataFolder, settings.Policy.Videos);
        ledger = new Ledger();
        popups = new Popups(session, settings.Policy, ledger);
        home = new HomeActions(session, settings.Policy, ledger, popups);
        topBar = UiPath.Panel<UIInfo>();
        homeScreen = UiPath.Panel<UIHomeScreen>();
        result = UiPath.Panel<UIGameOver>();
        firstDay = GameSession.Now.Date;
        EventDispatcher.Instance.RegisterListener(EventID.OnWaveStart, _ => wavesStarted++);
    }

    public List<AttemptRecord> Attempts { get; } = new();

    public static List<AttemptRecord> Play(RunSettings settings)
    {
        using var run = new CampaignRun(settings);
        run.Campaign();
        return run.Attempts;
    }

    void Campaign()
    {
        var policy = settings.Policy;
        int lossesInRow = 0;
        while (UserDatabaseManager.Stage < settings.ToStage && lossesInRow < settings.StuckAfter)
        {
            if (policy.Farm && lossesInRow > 0 && lossesInRow % policy.LossesBeforeFarm == 0) Farm();
            home.BetweenStages();
            var attempt = Attempt(() => session.Press(HighlightedStage(), 0));
            lossesInRow = attempt.Won ? 0 : lossesInRow + 1;
        }
        session.Quit();
    }

    /// <summary>
    /// The stage the map highlights, the one after the highest cleared, in the middle of the map as it opens. (The
    /// fight button plays the stage the last match was, a win or not.)
    /// </summary>
    Button HighlightedStage() =>
        homeScreen.allStages.FirstOrDefault(s => s.outerEfx.ActiveSelf && GameSession.Usable(s.stageButton))?.stageButton
        ?? homeScreen.btnFight;

    /// <summary>Every farm play the daily limits allow now; when none is left today, the player comes back the next day.</summary>
    void Farm()
    {
        var farm = new FarmPlayer(session);
        if (!farm.Available) return;
        int played = 0;
        while (true)
        {
            var choice = farm.Next();
            if (choice.Card is { } card)
            {
                Attempt(() => session.Press(card.btnFight, 0));
                played++;
                continue;
            }
            if (choice.Wait > TimeSpan.Zero)
            {
                session.MoveClock(choice.Wait);
                continue;
            }
            if (played > 0) return;
            // Everything is spent for today: back tomorrow morning.
            var now = GameSession.Now;
            session.MoveClock(now.Date.AddDays(1).AddHours(9) - now);
        }
    }

    AttemptRecord Attempt(Action enter)
    {
        wavesStarted = 0;
        enter();
        if (!session.WaitFor(() => GameSession.State == GameState.Play, LoadingPatience))
            throw new InvalidOperationException("the stage did not start; the state is " + GameSession.State + "; on screen: " + GameSession.OnScreen());
        var stage = LevelManager.currentStage!;
        double start = GameSession.GameSeconds;
        var player = new MatchPlayer(session, settings.Policy, popups);
        player.Play();
        var record = new AttemptRecord
        {
            Seed = settings.Seed,
            Policy = settings.Policy.Name,
            Attempt = Attempts.Count + 1,
            Day = (GameSession.Now.Date - firstDay).Days,
            Stage = stage.stageIndex,
            Kind = stage.stageFarmType == StageFarmType.None ? AttemptRecord.Campaign : stage.stageFarmType.ToString().ToLowerInvariant(),
            Boss = stage.stage.waves.Any(w => w.columns.Any(c => c.enemy_id.StartsWith(BossPrefix, StringComparison.Ordinal))),
            Result = player.Left ? AttemptRecord.Left : GameSession.State == GameState.Win ? AttemptRecord.Win : AttemptRecord.Lose,
            Seconds = Math.Round(GameSession.GameSeconds - start, 2),
            WaveSeconds = stage.stage.waves.Sum(w => w.timeDelay + w.timeTotal),
            WavesStarted = wavesStarted,
            BarrierLeft = Math.Round(topBar.hpSlider.Value * 100, 1),
            Buys = player.Buys,
            Merges = player.Merges,
            BoostersUsed = player.BoostersUsed,
            Power = Math.Round(player.Board.Power, 1),
            BoardUnits = player.Board.Units,
            TopMonster = player.Board.TopMonster,
        };
        ClaimAndGoHome();
        Player(record);
        record.Book(ledger.Take());
        Attempts.Add(record);
        Console.Error.WriteLine($"[{settings.Policy.Name} {settings.Seed}] attempt {record.Attempt}: {record.Kind} {record.Stage} {record.Result} in {record.Seconds:0.#} s, " +
                                $"barrier {record.BarrierLeft:0}%, gold {record.Gold}, power {record.Power:0}");
        return record;
    }

    /// <summary>Claims what the result popup and any reward popup hold, then goes home.</summary>
    void ClaimAndGoHome()
    {
        bool home = session.WaitFor(() =>
        {
            if (GameSession.State == GameState.Home && GameSession.Shown(homeScreen)) return true;
            popups.Clear();
            if (GameSession.Shown(result))
            {
                if (GameSession.Usable(result.homeBtnWin)) session.Press(result.homeBtnWin, 0);
                else if (GameSession.Usable(result.homeBtnLose)) session.Press(result.homeBtnLose, 0);
            }
            return false;
        }, ResultPatience);
        if (!home) throw new InvalidOperationException("the result did not lead back home; the state is " + GameSession.State + "; on screen: " + GameSession.OnScreen());
        session.Wait(0.6f);
        popups.Clear();
    }

    static void Player(AttemptRecord record)
    {
        record.Gold = UserDatabaseManager.Gold;
        record.Gems = UserDatabaseManager.Gem;
        record.PlayerLevel = UserDatabaseManager.Level;
        record.Exp = UserDatabaseManager.Exp;
        record.LabPriceOff = UserDatabaseManager.LevelPriceOff;
        record.LabIncome = UserDatabaseManager.LevelIncome;
        record.LabAttack = UserDatabaseManager.LevelAttack;
        record.LabHp = UserDatabaseManager.LevelHp;
        record.LabCrit = UserDatabaseManager.LevelCrit;
        record.EliteLevels = string.Join(" ", UserDatabaseManager.userData!.userEliteUnitData
            .OrderBy(e => e.unitID, StringComparer.Ordinal)
            .Select(e => e.unitID + ":" + e.unitLevel.ToString(CultureInfo.InvariantCulture)));
    }

    public void Dispose() => session.Dispose();
}
