/*
 * Drives a lost match from defeat through the lose popup to the replay, checking gold, stage and
 * spawn count on the way. Each test starts at home with three stages cleared and 500 gold, enters
 * the fight, and loses either by letting an enemy arrive or by posting the lose event. Enemy gold
 * has to be dropped before the loss, because the popup shows what that match earned. The event bus
 * is cleared just before the action under test, so its counts cover that action alone.
 */
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Journeys;

/// <summary>Losing a stage: the lose popup, replaying at once, and doubling the gold with a video.</summary>
[Collection("Game")]
public sealed class LosingJourneyTests
{
    [Fact]
    public void A_lost_stage_shows_the_enemy_gold_and_replay_restarts_it_at_once_with_progress_and_gold_kept()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 500));
        game.FightFromHome();
        game.Press(ScreenDriver.Spawn);
        // Read after the spawn and before the drop, so the later sum of gold plus 30 is free of
        // whatever the spawn cost.
        int gold = UserDatabaseManager.Gold;
        int spawns = UserDatabaseManager.SpawnCount;
        game.EnemyDrops(30);

        game.EnemyReachesCheckLine();
        game.Settle();

        var result = game.Panel<UIGameOver>();
        Assert.True(!result.win && game.IsShown<UIGameOver>());
        Assert.Equal(("30", "60"), (result.rewardLoseCoinTxt.Text, result.rewardX2LoseTxt.Text));
        Assert.True(result.btnLoseX2.SceneObject.ActiveSelf);
        // Replay and home come in late, so they must still be hidden once the panels have settled.
        Assert.False(result.replayBtn.SceneObject.ActiveSelf || result.homeBtnLose.SceneObject.ActiveSelf);
        Assert.False(game.Visible(ScreenDriver.Pause));
        // 1.1 s of the figure's show, then 1.7 s of its idle.
        game.StepSeconds(2.9f);
        Assert.True(result.replayBtn.SceneObject.ActiveSelf && result.homeBtnLose.SceneObject.ActiveSelf);

        game.Bus.Clear();
        game.ClickOn(ScreenDriver.Replay);
        game.RunUntilPlay();

        Assert.Equal(0, game.Bus.Count(EventID.OnUIPopupLoading));
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateRestart));
        // Three stages are cleared, so the fight and its replay are both on stage 4, while the
        // saved progress stays at 3.
        Assert.Equal(4, game.CurrentStage!.stageIndex);
        Assert.Equal((3, gold + 30, spawns), (UserDatabaseManager.Stage, UserDatabaseManager.Gold, UserDatabaseManager.SpawnCount));
        game.Settle();
        Assert.True(game.IsHidden<UIGameOver>() && game.IsShown<UIIngameScreen>());
        Assert.True(game.Visible(ScreenDriver.Pause));
    }

    [Fact]
    public void Doubling_the_lost_gold_pays_it_once_more_and_replays_by_itself()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 500));
        game.FightFromHome();
        game.EnemyDrops(30);
        game.Post(EventID.OnGameStateLose);
        game.Settle();
        ScreenDriver.ForceAds(AdEvent.Success);
        game.Bus.Clear();

        game.ClickOn(ScreenDriver.LoseDouble);
        // The second click tries to collect twice; the single video and single restart below show
        // that it had no effect.
        game.ClickOn(ScreenDriver.LoseDouble);
        game.RunUntilPlay();

        // 500 at the start, 30 dropped by the enemy and 30 more for the video.
        Assert.Equal(560, UserDatabaseManager.Gold);
        Assert.Equal((1, 1), (game.Bus.Count(EventID.OnWatchVideo), game.Bus.Count(EventID.OnGameStateRestart)));
        game.Settle();
        Assert.True(game.IsHidden<UIGameOver>());
    }

    [Fact]
    public void A_loss_without_enemy_gold_offers_no_video_and_a_failed_video_keeps_the_popup()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3, gold: 500));
        game.FightFromHome();
        game.Post(EventID.OnGameStateLose);
        game.Settle();
        Assert.False(game.Panel<UIGameOver>().btnLoseX2.SceneObject.ActiveSelf);

        // The same game goes on to a second loss, this time with gold to double.
        game.Post(EventID.OnGameStateRestart);
        game.RunUntilPlay();
        game.EnemyDrops(30);
        game.Post(EventID.OnGameStateLose);
        game.Settle();
        ScreenDriver.ForceAds(AdEvent.NotAvailable);
        game.Press(ScreenDriver.LoseDouble);

        Assert.True(game.IsShown<UIGameOver>());
        Assert.True(game.Panel<UIGameOver>().btnLoseX2.SceneObject.ActiveSelf);
        Assert.Equal("Video not ready, please try again...!", game.Bus.Last<ToastData>(EventID.OnUIPopupToast).content);
        // The drop itself is kept, 500 + 30, and the failed video adds nothing.
        Assert.Equal(530, UserDatabaseManager.Gold);
    }
}
