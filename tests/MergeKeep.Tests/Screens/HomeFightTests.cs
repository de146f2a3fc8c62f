/*
 * Starts from saves with different progress, plays or skips a stage, and checks which stage the
 * fight button then loads. The two tests that finish a stage first go home through the win popup,
 * so the button is judged by what that stage left behind.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>What the home screen's fight button loads: the stage left off at, never a farm stage, never nothing.</summary>
[Collection("Game")]
public sealed class HomeFightTests
{
    [Fact]
    public void With_every_campaign_stage_cleared_fight_plays_the_last_stage()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(120));

        game.FightFromHome();

        // There is no stage after 120 to go on to, so the button falls back to it.
        Assert.Equal(120, game.CurrentStage!.stageIndex);
        Assert.Equal(GameState.Play, game.State);
    }

    [Fact]
    public void After_a_farm_stage_fight_plays_the_next_campaign_stage_and_counts_no_farm_play()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(9));
        game.EnterStage(game.Farm(StageFarmType.Gold));
        // In this farm stage an enemy at the check line brings up the win popup, whose home button
        // is pressed next.
        game.EnemyReachesCheckLine();
        LeaveTheWinPopupHome(game);
        Assert.Equal("Stage 10", game.Panel<UIHomeScreen>().txtFightStage.Text);

        game.FightFromHome();

        Assert.Equal((10, StageFarmType.None), (game.CurrentStage!.stageIndex, game.CurrentStage.stageFarmType));
        Assert.Equal(0, StoredSettings.GetInt(PlayerPrefConstant.STAGE_FARM_COUNT + StageFarmType.Gold));
    }

    [Fact]
    public void After_a_campaign_stage_fight_replays_the_stage_last_played()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        game.LastEnemyDies();
        LeaveTheWinPopupHome(game);

        game.FightFromHome();

        // Stage 4 follows the three cleared ones and has just been won, yet the button loads it
        // again and not stage 5.
        Assert.Equal(4, game.CurrentStage!.stageIndex);
    }

    static void LeaveTheWinPopupHome(HeadlessGame game)
    {
        game.Settle();
        game.StepSeconds(3);
        game.Press(ScreenDriver.WinHome);
    }
}
