/*
 * Ends a stage by a win or a loss and inspects the result card: frame by frame while it fades in,
 * then its button layout and its tip once it has settled. The tip is tested through the whole game
 * for three kinds of play, and by calling DefeatTips.Choose directly for the case that would need
 * a full board.
 */
using MergeKeep.Platform;
using MergeKeep.Tests.Harness;
using MergeKeep.Tests.Journeys;
using MergeKeep.Tests.Ui;

namespace MergeKeep.Tests.Screens;

/// <summary>The result card comes in with its content, a farm win's lone button stands in the middle, and a loss gives one tip from the stage.</summary>
[Collection("Game")]
public sealed class ResultPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_card_never_shows_without_its_content(bool win)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        if (win) game.LastEnemyDies();
        else game.Post(EventID.OnGameStateLose);
        var card = game.Find("UIGameOver/Card");
        var content = game.Find(win ? "UIGameOver/Card/Win content" : "UIGameOver/Card/Lose content");

        for (int frame = 0; frame < 90; frame++)
        {
            game.Step();
            // Frames in which the card is hidden, has no CanvasGroup or is at most half opaque are
            // skipped. From there on the content must be active and at least faintly visible.
            if (!card.ActiveInHierarchy || card.Get<CanvasGroup>() is not { Alpha: > 0.5f }) continue;
            Assert.True(content.ActiveInHierarchy && content.Get<CanvasGroup>()!.Alpha > 0, $"the card shows empty at frame {frame}");
        }
    }

    [Fact]
    public void After_a_farm_win_home_alone_stands_in_the_middle()
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(9));
        game.EnterStage(game.Farm(StageFarmType.Gold));
        game.LastEnemyDies();
        game.StepSeconds(4);
        var home = ((RectTransform)game.Find(ScreenDriver.WinHome).Transform).ScreenRect;
        Assert.False(game.Visible(ScreenDriver.Next));
        // Half of the 540-wide window is 270; the trailing 1 is the number of decimals compared.
        Assert.Equal(270, home.Center.X, 1);
    }

    /// <summary>
    /// The flags are used booster and merged. The rows show the order of precedence: without a
    /// booster that tip is given, with one the missing merge comes next, and with both the board's
    /// empty slots are named.
    /// </summary>
    public static TheoryData<bool, bool, string> Tips => new()
    {
        { false, false, DefeatTips.UseBoosters.Text },
        { true, false, DefeatTips.Merge.Text },
        { true, true, DefeatTips.FillBoard.Text },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_loss_gives_the_tip_of_what_the_stage_lacked(bool usedBooster, bool merged, string tip)
    {
        using var game = ScreenDriver.AtHome(Saves.Cleared(3));
        game.FightFromHome();
        if (usedBooster) game.Host.Key(Key.Digit3);
        game.Step();
        if (merged)
        {
            var board = game.Manager<AllianceManager>();
            // Empties the board first, so the two equal monsters are the only ones and stand in
            // known slots.
            board.ClearAllAlliance();
            board.SpawnAllianceByPercent("normal_03", game.Slot(0));
            board.SpawnAllianceByPercent("normal_03", game.Slot(1));
            game.Step();
            // Dropping one onto its equal merges them, which leaves a single monster and so a
            // board with room, as the third row needs.
            game.Drag(game.Slot(0), game.Slot(1));
            game.Step(3);
        }
        game.Post(EventID.OnGameStateLose);
        game.StepSeconds(2);

        Assert.Equal(tip, game.Panel<UIGameOver>().txtTip.Text);
        Assert.True(game.Shows(tip.Split(' ')[0]));
    }

    /// <summary>
    /// Two boosters used, five merges and ten units on ten slots rule out the other three tips, so
    /// the choice falls through to gathering gold.
    /// </summary>
    [Fact]
    public void A_full_board_of_merged_monsters_that_used_its_boosters_is_told_to_gather_gold()
        => Assert.Equal(DefeatTips.Gather, DefeatTips.Choose(boostersUsed: 2, merges: 5, highestLevel: 8, units: 10, slots: 10));
}
