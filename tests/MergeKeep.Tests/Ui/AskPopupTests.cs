/*
 * Drives the offer dialog through a headless game that starts with 1000 gold and 50 gems, and
 * checks what each way out of an offer pays. A test posts its offer through Offer, makes a choice
 * by clicking a scene path or calling the dialog directly, steps time forward, then reads
 * balances, recorded events and the panel state. Force has to run before the video is chosen,
 * because it writes the ad result to stored settings; tests that skip it go through the sponsor
 * video instead. xUnit builds the class anew for each test, so each has its own game.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Ui;

/// <summary>The offer dialog in the real scene: its video and gem choices, their failures, and one grant per offer.</summary>
[Collection("Game")]
public sealed class AskPopupTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start(Saves.Cleared(3, gold: 1000, gem: 50));

    public void Dispose() => game.Dispose();

    UIPopupAsk Ask => game.Panel<UIPopupAsk>();

    /// <summary>
    /// The plain amount is 100. The multipliers make it 100 × 2 = 200 for the video and 100 × 3 =
    /// 300 for the gem choice, which costs 20 of the 50 gems.
    /// </summary>
    static PopupAskData IdleGold() => new()
    {
        sprIndex = 3, eventId = EventID.OnAFKReward, header = "While you were away", content = "+100",
        rewardGold = 100, gemRequire = 20, promoteAds = 2, promoteGem = 3,
    };

    /// <summary>
    /// Carries no gold and no multipliers: what it grants is seen only as an OnBuySpeedBooster
    /// event, which the tests count.
    /// </summary>
    static PopupAskData SpeedBooster() => new() { sprIndex = 2, eventId = EventID.OnBuySpeedBooster, header = "Speed Booster" };

    void Offer(PopupAskData data)
    {
        game.Post(EventID.OnUIPopupAsk, data);
        // Long enough for the popup to finish coming in. The assert after it makes a dialog that
        // never opened fail here, not later as a wrong balance.
        game.StepSeconds(0.6f);
        Assert.Equal(UIAnimStatus.IsShow, Ask.state);
    }

    static void Force(AdEvent result) => StoredSettings.SetString(AdsManager.DEV_AD_RESULT, result.ToString());

    [Fact]
    public void An_idle_gold_offer_shows_both_multiplied_amounts_and_declining_pays_the_plain_amount()
    {
        Offer(IdleGold());
        Assert.True(game.Shows("+300") && game.Shows("+200") && game.Shows("x3") && game.Shows("x2"));

        game.ClickOn("UIPopupAsk/Card/NoThanks");
        game.StepSeconds(0.5f);

        Assert.Equal(1100, UserDatabaseManager.Gold);
        Assert.Equal(1, game.Bus.Count(EventID.OnAFKReward));
        Assert.Equal(UIAnimStatus.IsHide, Ask.state);
    }

    [Fact]
    public void A_successful_video_pays_the_video_multiple_once_however_often_the_offer_is_taken()
    {
        Force(AdEvent.Success);
        Offer(IdleGold());

        // All four calls land in the same frame, before the dialog can close. Only the first may
        // count: 1000 + 200 = 1200 gold, with the gems still at 50 and no plain 100 added by
        // OnHide.
        Ask.Watch();
        Ask.Watch();
        Ask.PayGem();
        Ask.OnHide();
        game.StepSeconds(0.5f);

        Assert.Equal(1200, UserDatabaseManager.Gold);
        Assert.Equal(50, UserDatabaseManager.Gem);
        Assert.Equal(1, game.Bus.Count(EventID.OnWatchVideo));
        Assert.Equal(1, game.Bus.Count(EventID.OnAFKReward));
        Assert.Equal(UIAnimStatus.IsHide, Ask.state);
    }

    [Fact]
    public void A_failed_video_keeps_a_gold_offer_open_with_the_failure_toast_and_grants_nothing()
    {
        Force(AdEvent.Fail);
        Offer(IdleGold());

        game.ClickOn("UIPopupAsk/Card/Choices/Video");
        game.StepSeconds(0.5f);

        Assert.True(game.Shows("Something wrong, please try again...!"));
        Assert.Equal(1000, UserDatabaseManager.Gold);
        // The failed video must not use the offer up: the dialog stays shown and set up, so
        // another choice can still be made.
        Assert.Equal(UIAnimStatus.IsShow, Ask.state);
        Assert.True(Ask.isSetup);
        Assert.Equal(0, game.Bus.Count(EventID.OnWatchVideo));
    }

    [Theory]
    [InlineData(AdEvent.Fail, "Something wrong, please try again...!")]
    [InlineData(AdEvent.NotInternet, "Please check your internet connection...!")]
    [InlineData(AdEvent.NotAvailable, "Video not ready, please try again...!")]
    public void A_booster_offer_in_a_match_closes_without_its_booster_when_the_video_brings_nothing(AdEvent result, string toast)
    {
        // The match has to be running before the offer opens, or there would be nothing for the
        // dialog to pause and later resume.
        game.Fight();
        Force(result);
        Offer(SpeedBooster());
        Assert.Equal(GameState.Pause, game.State);

        Ask.Watch();
        // An ad that is not ready is waited for in real time: the match is paused, the wait still ends.
        game.StepSeconds(3.5f);

        Assert.Equal(0, game.Bus.Count(EventID.OnBuySpeedBooster));
        Assert.Equal(UIAnimStatus.IsHide, Ask.state);
        Assert.Equal(GameState.Play, game.State);
        // Looks in the recorded events, not on the screen, since a toast may have closed again by
        // the end of the 3.5 seconds.
        Assert.Contains(game.Bus.Params(EventID.OnUIPopupToast), p => ((ToastData)p!).content == toast);
    }

    [Fact]
    public void The_sponsor_video_plays_its_seconds_with_the_match_frozen_then_the_booster_arrives_in_play()
    {
        game.Fight();
        Offer(SpeedBooster());

        game.ClickOn("UIPopupAsk/Card/Choices/Video");
        game.StepSeconds(1);
        Assert.True(game.Shows("Your reward in"));
        // The countdown is on screen while the time scale is 0, so the video has to count in real
        // time or it would never end.
        Assert.Equal(0, Time.Scale);

        // Together with the first second this makes six, enough for the video to end and the
        // dialog to close.
        game.StepSeconds(5);
        Assert.Equal(1, game.Bus.Count(EventID.OnWatchVideo));
        Assert.Equal(1, game.Bus.Count(EventID.OnBuySpeedBooster));
        // The offer resumed the match before handing out the booster.
        Assert.Equal(GameState.Play, game.Bus.All.Last(p => p.Id == EventID.OnBuySpeedBooster).StateBefore);
        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void Closing_the_sponsor_video_early_earns_nothing_and_is_no_error()
    {
        Offer(IdleGold());
        game.ClickOn("UIPopupAsk/Card/Choices/Video");
        game.StepSeconds(1);

        // One second in, the reward is not yet earned. Closing takes the same route as a failed
        // ad, with toast and open offer, but must leave the error log empty.
        game.ClickOn("UIAdVideo/Card/Close");
        game.StepSeconds(0.5f);

        Assert.True(game.Shows("Something wrong, please try again...!"));
        Assert.Equal(1000, UserDatabaseManager.Gold);
        Assert.Equal(UIAnimStatus.IsShow, Ask.state);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Too_few_gems_keep_the_offer_open_with_a_toast()
    {
        var expensive = IdleGold();
        // Dearer than the 50 gems in the save, so the payment has to be refused with nothing
        // deducted.
        expensive.gemRequire = 80;
        Offer(expensive);

        Ask.PayGem();
        game.StepSeconds(0.3f);

        Assert.True(game.Shows("Not enough gems!"));
        Assert.Equal(50, UserDatabaseManager.Gem);
        Assert.Equal(UIAnimStatus.IsShow, Ask.state);
        Assert.True(Ask.isSetup);
    }
}
