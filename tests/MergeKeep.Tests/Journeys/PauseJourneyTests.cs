/*
 * Checks how a match stops and starts again: by the pause card, by keys, under stacked popups and
 * when leaving for home. Most tests enter a fight from home, act through on-screen controls or
 * host keys, let the panels settle, and then compare the game state with the panels shown. Where a
 * player could not reach a control, the tests call the button or its handler directly, so the
 * game's own guards are what is checked. Posted events stand for steps such as losing, which saves
 * playing a whole match.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>Pausing a match, continuing it and quitting it, with the mouse and with the keys.</summary>
[Collection("Game")]
public sealed class PauseJourneyTests
{
    [Fact]
    public void Pausing_freezes_the_match_continue_resumes_it_and_quit_asks_then_goes_home_keeping_the_gold()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 500));
        game.FightFromHome();
        var waves = game.Manager<EnemyWaveManager>();

        game.Press(ScreenDriver.Pause);
        Assert.Equal(GameState.Pause, game.State);
        Assert.True(game.IsShown<UIPause>());
        // Sampled once the pause has settled, so two more seconds of stepping must leave the wave
        // clock exactly equal.
        float clock = waves.elapsed;
        game.StepSeconds(2);
        Assert.Equal(clock, waves.elapsed);
        Assert.Equal(0, Time.Scale);

        game.Press(ScreenDriver.Continue);
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.IsHidden<UIPause>());
        // Settling after Continue already runs 0.6 s of play, enough for the wave clock to move
        // on.
        Assert.True(waves.elapsed > clock);

        game.EnemyDrops(25);
        game.Press(ScreenDriver.Pause);
        // Cleared before quitting, so the zero count of OnRewardStage below speaks for the quit
        // alone.
        game.Bus.Clear();
        game.Press(ScreenDriver.Quit);
        // it asks first; staying changes nothing
        Assert.True(game.IsShown<UIPopupConfirm>());
        game.Press(ScreenDriver.Stay);
        Assert.Equal(GameState.Pause, game.State);
        Assert.True(game.IsShown<UIPause>() && game.IsHidden<UIPopupConfirm>());
        game.Press(ScreenDriver.Quit);
        game.Press(ScreenDriver.Leave);

        Assert.Equal(GameState.Home, game.State);
        Assert.True(game.IsShown<UIHomeScreen>() && game.IsHidden<UIPause>() && game.IsHidden<UIIngameScreen>());
        Assert.Equal(0, game.Bus.Count(EventID.OnRewardStage));
        Assert.True(game.IsHidden<UIGameOver>());
        // 500 from the save plus the 25 dropped: leaving keeps the match's gold, but the stage is
        // not counted as cleared.
        Assert.Equal(525, UserDatabaseManager.Gold);
        Assert.Equal(3, UserDatabaseManager.Stage);
    }

    [Fact]
    public void Esc_pauses_and_continues_space_buys_and_the_number_keys_use_the_boosters()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 500));
        game.MeetEveryMonster();
        // At home there is no match to buy in, so Space must leave the spawn count at zero.
        game.Host.Key(Key.Space);
        game.Step();
        Assert.Equal(0, UserDatabaseManager.SpawnCount);
        game.FightFromHome();

        game.Host.Key(Key.Space);
        game.Step();
        Assert.Equal(1, UserDatabaseManager.SpawnCount);
        // Digit2 sets off the coin booster, seen both as its event and as the button's cooldown;
        // Digit1, tried below while paused, belongs to the energy booster.
        game.Host.Key(Key.Digit2);
        game.Step();
        Assert.Equal(1, game.Bus.Count(EventID.OnUICoinUp));
        Assert.True(game.Panel<UIIngameScreen>().coinUpButton.IsCoolingDown);

        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.Equal(GameState.Pause, game.State);
        Assert.True(game.IsShown<UIPause>());
        // Paused, the keys that play do nothing.
        game.Host.Key(Key.Space);
        game.Host.Key(Key.Digit1);
        game.Step();
        // Still the one spawn bought before the pause.
        Assert.Equal(1, UserDatabaseManager.SpawnCount);
        Assert.Equal(0, game.Bus.Count(EventID.OnUIEnergyUp));

        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.Equal(GameState.Play, game.State);
        Assert.True(game.IsHidden<UIPause>());
    }

    [Fact]
    public void No_pause_over_the_result_neither_by_the_button_nor_by_Esc()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.Post(EventID.OnGameStateLose);
        game.Settle();

        Assert.False(game.Visible(ScreenDriver.Pause));
        // The button is hidden by now, so a mouse click could not reach it. Clicking the component
        // itself checks that the pause is refused in the Lose state and not just out of sight.
        game.Panel<UIInfo>().btnPause.Click();
        game.Host.Key(Key.Escape);
        game.Settle();

        Assert.Equal(GameState.Lose, game.State);
        Assert.True(game.IsHidden<UIPause>() && game.IsShown<UIGameOver>());
    }

    [Fact]
    public void Play_resumes_only_when_the_last_of_two_pausing_popups_closes()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(9));
        game.FightFromHome();
        game.Press(ScreenDriver.MenuArrow);
        game.Press(ScreenDriver.Farm);
        Assert.Equal(GameState.Pause, game.State);
        Assert.True(game.IsShown<UIPopupSelectLevelFarm>());

        // Posted straight to the bus to put a second pausing popup over the farm one.
        game.Post(EventID.OnUIPopupAsk, new PopupAskData { eventId = EventID.OnBuySpeedBooster, header = "Speed" });
        game.Settle();
        // Esc closes the upper popup alone. The farm popup still holds the pause, so the state has
        // to stay Pause until the second Esc.
        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.True(game.IsHidden<UIPopupAsk>() && game.IsShown<UIPopupSelectLevelFarm>());
        Assert.Equal(GameState.Pause, game.State);

        game.Host.Key(Key.Escape);
        game.Settle();
        Assert.True(game.IsHidden<UIPopupSelectLevelFarm>());
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void A_late_continue_on_the_fading_pause_card_does_not_start_play_on_the_home_screen()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.Press(ScreenDriver.Pause);
        var pause = game.Panel<UIPause>();
        game.Bus.Clear();

        // The handlers are called directly, because the late Continue has to reach a card that is
        // already on its way out.
        pause.Ins_OnQuitClick();
        game.Settle();
        UIPopupConfirm.instance!.Ins_OnLeaveClick();
        // Two steps are far shorter than the 0.6 s a panel is given to settle, so Continue arrives
        // while the card is still fading.
        game.Step(2);
        pause.Ins_OnContinuesClick();
        game.Settle();

        Assert.Equal(GameState.Home, game.State);
        // The bus was cleared while paused, so a single OnGameStatePlay here would mean that the
        // late click had started play.
        Assert.Equal(0, game.Bus.Count(EventID.OnGameStatePlay));
        Assert.Equal(1, game.Bus.Count(EventID.OnStageSelecting));
    }
}
