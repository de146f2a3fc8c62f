/*
 * Loses a stage and replays it under a chosen pacing, and watches which interstitials are reported
 * and when the restart event is posted. The pacing is written into the content before the game
 * starts with it. LoseAndReplay is one full round, and time between rounds is added on the host's
 * clock.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>Interstitials after a result: none in the first minutes of play, then spaced out, and the way on waits for them.</summary>
[Collection("Game")]
public sealed class InterstitialPacingTests
{
    [Fact]
    public void Replays_show_no_interstitial_in_the_first_minutes_then_one_and_then_none_until_the_gap_has_passed()
    {
        var content = GameContents.Fresh();
        var config = content.gameConfig;
        (config.isShowInterstitial, config.timeBeforeShowInterMinutes, config.timeBetweenInterSeconds) = (true, 10, 180);
        using var game = ScreenDriver.AtHome(Saves.Cleared(3), content);
        var interstitials = new List<string>();
        // Keeps only interstitials that ended in success, as placement and item in one string, so
        // the assertions can check how many there were and where.
        AdsManager.OnStateChanged += (type, result, placement, item) =>
        {
            if (type == AdType.Interstitial && result == AdEvent.Success) interstitials.Add(placement + " " + item);
        };
        ScreenDriver.ForceAds(AdEvent.Success);
        game.FightFromHome();

        LoseAndReplay(game);
        // Only the seconds of one round have passed, well short of the ten minutes asked for.
        Assert.Empty(interstitials);

        game.Host.Clock.Advance(TimeSpan.FromMinutes(11));
        LoseAndReplay(game);
        // The loss is reported under this same placement, followed by 4, the stage after the three
        // cleared ones.
        Assert.Equal(["ON_GAME_STATE_WIN 4"], interstitials);

        game.Host.Clock.Advance(TimeSpan.FromSeconds(60));
        LoseAndReplay(game);
        // Little more than a minute has gone by since the last one, less than the 180 s gap, so
        // the list still holds that single entry.
        Assert.Single(interstitials);
    }

    [Fact]
    public void The_replay_waits_for_the_interstitial_to_be_closed()
    {
        var content = GameContents.Fresh();
        var config = content.gameConfig;
        (config.isShowInterstitial, config.timeBeforeShowInterMinutes, config.timeBetweenInterSeconds) = (true, 0, 0);
        using var game = ScreenDriver.AtHome(Saves.Cleared(3), content);
        game.FightFromHome();
        game.Post(EventID.OnGameStateLose);
        game.Settle();
        game.StepSeconds(3);
        // Emptied before the click, so the restart count covers the replay alone.
        game.Bus.Clear();

        game.ClickOn(ScreenDriver.Replay);
        game.StepSeconds(3);
        Assert.True(game.IsShown<UIAdVideo>());
        // Three seconds after the click the video is still open and the restart has not been
        // posted; closing the video is what releases it.
        Assert.Equal(0, game.Bus.Count(EventID.OnGameStateRestart));

        game.Press("UIAdVideo/Card/Close");
        game.RunUntilPlay();
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateRestart));
    }

    /// <summary>
    /// Asserts exactly one restart per round, so a replay that is lost or posted twice fails here
    /// and not in the caller's interstitial counts.
    /// </summary>
    static void LoseAndReplay(HeadlessGame game)
    {
        game.Post(EventID.OnGameStateLose);
        game.Settle();
        game.StepSeconds(3);
        game.Bus.Clear();
        game.ClickOn(ScreenDriver.Replay);
        game.RunUntilPlay();
        game.Settle();
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateRestart));
    }
}
