/*
 * Sends the window away by pausing the host, moving the clock and resuming, then looks for the
 * idle gold offer in the ask popup. The offer is worked out from the whole minutes between the
 * stored time and the return, up to a cap, and is made on the home screen but not in a match. The
 * player's answer decides how many times the amount is paid. Offers are counted over the bus
 * record of the whole game, so a later count of 1 means that no second offer came.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Progression;

/// <summary>The gold earned while away: offered on coming back home and after a restart, capped, and paid once.</summary>
[Collection("Game")]
public sealed class IdleGoldJourneyTests
{
    static HeadlessGame AtHome(int gems = 0, Action<string>? files = null)
    {
        var game = ScreenDriver.AtHome(Saves.Cleared(3, gem: gems), files: files);
        ScreenDriver.ForceAds(AdEvent.Success);
        return game;
    }

    /// <summary>Minimises the window for <paramref name="away"/> and brings it back.</summary>
    static void Away(HeadlessGame game, TimeSpan away)
    {
        // The pause has to come before the clock moves, or the time away would not lie between
        // leaving and returning.
        game.Host.Pause();
        game.ClockBy(away);
        game.Host.Resume();
        game.Settle();
    }

    static int IdleOffers(HeadlessGame game) =>
        game.Bus.Params(EventID.OnUIPopupAsk).Count(p => ((PopupAskData)p!).eventId == EventID.OnAFKReward);

    /// <summary>
    /// Seconds are cut down to whole minutes: 59 give none, and 3 hours and 59 seconds give 180.
    /// Ten hours would be 600 minutes but stop at the cap of 480.
    /// </summary>
    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(3 * 3600 + 59, 180)]
    [InlineData(10 * 3600, 480)]
    public void Coming_back_offers_the_whole_minutes_away_up_to_the_cap(int seconds, int minutes)
    {
        using var game = AtHome();

        Away(game, TimeSpan.FromSeconds(seconds));

        Assert.Equal(minutes > 0 ? 1 : 0, IdleOffers(game));
        if (minutes == 0) return;
        var offer = game.Panel<UIPopupAsk>().popupAskData;
        Assert.Equal(480, GameDataManager.Instance.GameConfig.maxHourAFK * 60);
        Assert.Equal((Util.GetGoldPerMin(minutes), "+" + Util.GetGoldPerMin(minutes)), (offer.rewardGold, offer.content));
        Assert.True(game.Shows("While you were away"));
    }

    /// <summary>
    /// The columns are the button, how many times the offer is paid, and how many gem prices are
    /// taken. Declining still pays the plain amount.
    /// </summary>
    [Theory]
    [InlineData(Rewards.NoThanks, 1, 0)]
    [InlineData(ScreenDriver.OfferVideo, 2, 0)]
    [InlineData(Rewards.PayGems, 3, 1)]
    public void Declined_it_pays_once_for_a_video_twice_and_for_gems_three_times(string choice, int times, int gemPrices)
    {
        using var game = AtHome(gems: 500);
        Away(game, TimeSpan.FromHours(2));
        int gold = UserDatabaseManager.Gold, offer = game.Panel<UIPopupAsk>().popupAskData.rewardGold;

        game.Press(choice);

        Assert.Equal(gold + times * offer, UserDatabaseManager.Gold);
        Assert.Equal(500 - gemPrices * GameDataManager.Instance.GameConfig.afkGemRequire, UserDatabaseManager.Gem);
        Assert.Equal(1, game.Bus.Count(EventID.OnAFKReward));
        Assert.True(game.IsHidden<UIPopupAsk>());
    }

    [Fact]
    public void Too_few_gems_say_so_and_keep_the_offer_open()
    {
        using var game = AtHome(gems: 0);
        Away(game, TimeSpan.FromHours(2));

        // With no gems the payment fails, so the reward event must not be sent and the popup stays
        // for another choice.
        game.Press(Rewards.PayGems);

        Assert.True(game.IsShown<UIPopupAsk>());
        Assert.Equal(0, game.Bus.Count(EventID.OnAFKReward));
    }

    [Fact]
    public void A_restart_offers_the_time_since_the_game_closed_once_the_home_map_is_up()
    {
        // The leaving time is written to the settings two hours back, so the start itself finds
        // 120 minutes without any pause.
        using var game = AtHome(files: _ => Util.SetStoredTicks(PlayerPrefConstant.AFK_SAVE_TIME, Clock.Now.AddHours(-2)));

        Assert.Equal(1, IdleOffers(game));
        Assert.Equal(Util.GetGoldPerMin(120), game.Panel<UIPopupAsk>().popupAskData.rewardGold);
        Assert.True(game.IsShown<UIHomeScreen>() && game.IsShown<UIPopupAsk>());
        game.Press(Rewards.NoThanks);
        // Ten seconds are less than a minute, so a new offer here could only be the two hours
        // offered again.
        Away(game, TimeSpan.FromSeconds(10));
        Assert.Equal(1, IdleOffers(game));
    }

    [Fact]
    public void Setting_the_clock_forward_back_and_forward_again_pays_the_idle_gold_once()
    {
        using var game = AtHome();
        Away(game, TimeSpan.FromHours(8));
        game.Press(Rewards.NoThanks);
        Assert.Equal(1, IdleOffers(game));

        Away(game, TimeSpan.FromHours(-8));
        // This only brings the clock back to the moment already paid up to, so the eight hours
        // must not count as new time away.
        Away(game, TimeSpan.FromHours(8));
        Away(game, TimeSpan.FromSeconds(30));

        Assert.Equal(1, IdleOffers(game));
    }

    [Fact]
    public void Coming_back_to_a_match_offers_nothing()
    {
        using var game = AtHome();
        game.FightFromHome();

        Away(game, TimeSpan.FromHours(3));

        Assert.Equal(0, IdleOffers(game));
        Assert.Equal(GameState.Play, game.State);
    }
}
