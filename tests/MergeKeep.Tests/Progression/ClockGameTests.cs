using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>
/// Moving the clock to get the day's rewards again: everything of the day is taken, the clock moves, and every
/// reward is tried again. Nothing pays twice, nothing goes negative, and the game goes on.
/// </summary>
[Collection("Game")]
public sealed class ClockGameTests
{
    /// <summary>What one round of trying every timed reward handed out.</summary>
    readonly record struct Taken(int CheckIns, int Spins, int Supplies, int Quests, int IdleOffers);

    static readonly TimeSpan Year = TimeSpan.FromDays(365);

    public static TheoryData<string, int, int, int> Moves() => new()
    {
        // the move, in hours; a move back after the rewards of the new time were taken; the days until they return
        { "back an hour", -1, 0, 1 },
        { "back a day", -24, 0, 2 },
        { "back a year", -24 * 365, 0, 1 },
        { "forward a year", 24 * 365, 0, 1 },
        { "forward a year, then back after taking its rewards", 24 * 365, -24 * 365, 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void No_reward_pays_twice_none_goes_negative_and_the_game_goes_on(string move, int hours, int thenHours, int daysUntilNext)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(GameContents.Shipped.gameConfig.spinStartShowLevel));
        ScreenDriver.ForceAds(AdEvent.Success);
        var config = GameDataManager.Instance.GameConfig;
        var all = new Taken(1, config.maxTimesSpinPerDay, config.maxTimesSupply, 1, 1);
        var quest = QuestProgress.DailyQuest(QuestType.SPAWN_EGG)!;
        for (int i = 0; i < quest.numberRequest; i++) DailyQuestProcessManager.Instance.AddProcessToQuest(QuestType.SPAWN_EGG);
        Assert.Equal(all, TakeEverything(game, TimeSpan.FromHours(config.maxHourAFK)));

        var moved = TakeEverything(game, TimeSpan.FromHours(hours));
        bool forward = hours > 0;
        Assert.Equal(forward ? all with { Quests = 0 } : default, moved);
        if (thenHours != 0) Assert.Equal(default, TakeEverything(game, TimeSpan.FromHours(thenHours)));
        Assert.Equal(default, TakeEverything(game, TimeSpan.FromSeconds(30)));

        Assert.True(UserDatabaseManager.Gold >= 0 && UserDatabaseManager.Gem >= 0, move);
        foreach (var key in CountKeys) Assert.InRange(StoredSettings.GetInt(key), 0, 100);
        // The rewards come back with the next calendar day of the clock, or once it has passed the day last used.
        for (int day = 1; day < daysUntilNext; day++)
        {
            game.ClockBy(TimeSpan.FromDays(1));
            Assert.False(Util.CanSpinReward(false) || DailyCheckIn.ClaimableDay() > 0, move);
        }
        game.ClockBy(TimeSpan.FromDays(1));
        Assert.True(Util.CanSpinReward(true) && Util.CanGetEmergencyReward() && DailyCheckIn.ClaimableDay() > 0, move);
        game.Post(EventID.OnStageSelecting);
        game.FightFromHome();
        game.StepSeconds(2);
        Assert.Equal(GameState.Play, game.State);
    }

    static readonly string[] CountKeys =
    [
        PlayerPrefConstant.DAILY_REWARD_COUNT, PlayerPrefConstant.SPIN_REWARD_COUNT, PlayerPrefConstant.EMERGENCY_SUPPLY_COUNT,
        QuestProgress.DailyKey(QuestType.SPAWN_EGG), QuestProgress.DailyFinishKey(QuestType.SPAWN_EGG),
    ];

    /// <summary>The window goes away for <paramref name="by"/> of the clock, and on coming back every timed reward is tried.</summary>
    static Taken TakeEverything(HeadlessGame game, TimeSpan by)
    {
        game.Bus.Clear();
        game.Host.Pause();
        game.ClockBy(by);
        game.Host.Resume();
        game.Settle();
        int idle = game.Bus.Params(EventID.OnUIPopupAsk).Count(p => ((PopupAskData)p!).eventId == EventID.OnAFKReward);
        if (idle > 0) game.Press(Rewards.NoThanks);

        int checkIns = 0;
        while (DailyCheckIn.ClaimableDay() is > 0 and var day && DailyCheckIn.Claim(day)) checkIns++;
        int spins = 0;
        for (; Util.CanSpinReward(false) && spins < 100; spins++) SpinWheel.Record();
        int supplies = 0;
        while (EmergencySupplyOffer.TryTake() && supplies < 100) supplies++;
        // The purchases made before the first round reach the quest; a day begun again has not reached it.
        int quests = DailyQuestProcessManager.Instance.Claim(QuestProgress.DailyQuest(QuestType.SPAWN_EGG)!) ? 1 : 0;
        for (int i = 0; i < 10 && !game.IsHidden<UIPopupReward>(); i++) game.Press(Rewards.ClaimReward);
        return new Taken(checkIns, spins, supplies, quests, idle);
    }
}
