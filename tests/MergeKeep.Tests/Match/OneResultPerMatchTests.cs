/*
 * Plays matches in a headless game and reports their end more than once, in different orders, to
 * check that a single result counts. Some tests report through the scene, with a dying last enemy
 * or an enemy at the check line, and so exercise the code that decides the result. Others post the
 * win or loss event directly, which skips that decision and tests the payment alone. OnRewardStage
 * on the recorded bus marks a payment, and gold and maxStage show its effect.
 */
using MergeKeep.Tests.Harness;

namespace MergeKeep.Tests.Match;

/// <summary>However the reports of a match's end arrive, it has one result and pays once.</summary>
[Collection("Game")]
public sealed class OneResultPerMatchTests
{
    [Fact]
    public void Two_last_enemy_reports_in_one_step_make_one_win_paid_once()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2, gold: 0));
        game.Fight();

        // Both reports arrive before the game is stepped, so the second one cannot rely on a later
        // frame to be ignored.
        game.LastEnemyDies();
        game.LastEnemyDies();
        game.Step(2);

        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateWin));
        Assert.Equal(1, game.Bus.Count(EventID.OnRewardStage));
        // The save starts with 0 gold and two cleared stages, so the balance must equal the reward
        // of stage 3 exactly. A second payment would double it.
        Assert.Equal(game.Scene.Content.GetStageData("3")!.goldEarn, game.Player.gold);
    }

    [Fact]
    public void A_farm_stage_won_at_the_check_line_is_not_won_again_when_its_last_enemy_goes()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(6, gold: 0));
        game.EnterStage(game.Farm(StageFarmType.Gold));
        game.EnemyReachesCheckLine();
        int paid = game.Player.gold;
        // Without a payment above 0, the later comparison would hold even if nothing were ever
        // paid.
        Assert.True(paid > 0);

        game.EnemyReachesCheckLine();
        game.LastEnemyDies();

        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateWin));
        Assert.Equal(paid, game.Player.gold);
    }

    [Fact]
    public void A_lost_campaign_stage_is_not_won_by_a_shot_that_lands_afterwards()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2, gold: 0));
        game.Fight();
        game.EnemyReachesCheckLine();

        game.LastEnemyDies();
        game.EnemyReachesCheckLine();

        Assert.Equal(GameState.Lose, game.State);
        Assert.Equal(0, game.Bus.Count(EventID.OnGameStateWin));
        Assert.Equal(1, game.Bus.Count(EventID.OnGameStateLose));
        // With no drops and no reward the save is as it started: 0 gold and two cleared stages.
        Assert.Equal((0, 2), (game.Player.gold, game.Player.maxStage));
    }

    [Theory]
    [InlineData(EventID.OnGameStateWin, EventID.OnGameStateWin)]
    [InlineData(EventID.OnGameStateLose, EventID.OnGameStateWin)]
    [InlineData(EventID.OnGameStateWin, EventID.OnGameStateLose)]
    public void The_wallet_settles_only_the_first_result_of_a_match(EventID first, EventID second)
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2, gold: 0));
        game.Fight();
        var stage = game.CurrentStage;

        // A win carries its stage and a loss carries null, the same parameters the real scene
        // sends.
        game.Post(first, first == EventID.OnGameStateWin ? stage : null);
        int gold = game.Player.gold;
        game.Post(second, second == EventID.OnGameStateWin ? stage : null);

        Assert.Equal(1, game.Bus.Count(EventID.OnRewardStage));
        Assert.Equal(gold, game.Player.gold);
        // Stage 3 counts as cleared only when the win came first. A win after a loss leaves
        // maxStage at 2.
        Assert.Equal(first == EventID.OnGameStateWin ? 3 : 2, game.Player.maxStage);
    }

    [Fact]
    public void A_match_left_for_home_has_no_result_to_pay()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2, gold: 0));
        game.Fight();
        var stage = game.CurrentStage;
        game.Post(EventID.OnGameStatePause);
        game.Post(EventID.OnStageSelecting);

        // The stage is kept from before leaving, so this late win names a real stage and is still
        // not paid.
        game.Post(EventID.OnGameStateWin, stage);

        Assert.Equal(0, game.Bus.Count(EventID.OnRewardStage));
        Assert.Equal((0, 2), (game.Player.gold, game.Player.maxStage));
    }

    [Fact]
    public void The_next_match_has_its_own_result()
    {
        using var game = HeadlessGame.Start(Saves.Cleared(2));
        game.Fight();
        game.LastEnemyDies();

        game.Post(EventID.OnGameStateNext);
        game.RunUntilPlay();
        game.LastEnemyDies();

        // The bus is not cleared between the matches, so the count covers both: stage 3, then
        // stage 4.
        Assert.Equal(2, game.Bus.Count(EventID.OnRewardStage));
        Assert.Equal(4, game.Player.maxStage);
    }
}
